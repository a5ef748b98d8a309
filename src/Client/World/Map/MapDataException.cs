namespace GameClient.Client.World.Map;

/// <summary>The step of map decoding that failed.</summary>
public enum MapDataStage
{
    /// <summary>The map block is not a map record.</summary>
    Record,

    /// <summary>The record's JsonData does not decrypt.</summary>
    Decrypt,

    /// <summary>The decrypted text does not decompress.</summary>
    Decompress,

    /// <summary>The decompressed text is not a map document.</summary>
    Document,

    /// <summary>The map document holds values the client cannot build (absurd sizes, unusable cell geometry).</summary>
    Limits,

    /// <summary>The gate-label string is not a gate-label record.</summary>
    GateLabels,
}

/// <summary>Map data that cannot be decoded; nothing of it was returned. The message never holds key material.</summary>
public sealed class MapDataException : Exception
{
    public MapDataException(MapDataStage stage, string message, Exception? inner = null) : base(message, inner)
    {
        Stage = stage;
    }

    public MapDataStage Stage { get; }
}
