namespace GameClient.Protocol;

/// <summary>Bad bytes on the wire or in a buffer: the codec's own error, never a crash of the reader.</summary>
public class ProtocolException : Exception
{
    public ProtocolException(string message) : base(message) { }

    public ProtocolException(string message, Exception inner) : base(message, inner) { }
}
