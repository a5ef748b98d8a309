namespace GameClient.Client.Net.Util;

/// <summary>Why an encoded data block could not be decoded.</summary>
public enum DataDecodeError
{
    /// <summary>A layer was not valid Base64.</summary>
    NotBase64,

    /// <summary>The cipher bytes are not a whole, non-empty number of blocks, or the block is shorter than its header.</summary>
    Truncated,

    /// <summary>The padding did not check out: a wrong pass phrase, salt or IV, or damaged cipher text.</summary>
    WrongKey,

    /// <summary>The length prefix states more bytes than the inflation limit allows.</summary>
    TooLarge,

    /// <summary>The inflated data is longer or shorter than its length prefix states.</summary>
    LengthMismatch,

    /// <summary>The gzip stream is damaged.</summary>
    DamagedStream,
}

/// <summary>An encoded map or skeleton block could not be decoded. The message never holds key material.</summary>
public sealed class DataDecodeException : Exception
{
    public DataDecodeException(DataDecodeError error, string message, Exception? inner = null) : base(message, inner)
    {
        Error = error;
    }

    public DataDecodeError Error { get; }
}
