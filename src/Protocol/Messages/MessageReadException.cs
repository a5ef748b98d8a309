namespace GameClient.Protocol.Messages;

/// <summary>A message field or frame that cannot be read.</summary>
public sealed class MessageReadException : ProtocolException
{
    /// <summary>The text of a byte read at the end of the body.</summary>
    public const string EndOfBody = " loi doc sbyte eof ";

    public MessageReadException(string message) : base(message) { }
}
