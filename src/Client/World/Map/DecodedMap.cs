namespace GameClient.Client.World.Map;

/// <summary>A decoded map block: the map record and the inner document its JsonData protected.</summary>
public sealed record DecodedMap(LoadMap.QRWListMapModel Record, LoadMap.QRWMapModel Document)
{
    /// <summary>The map key (the record's Code).</summary>
    public string Code => Record.Code;
}
