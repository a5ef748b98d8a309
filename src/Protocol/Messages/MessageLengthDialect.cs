namespace GameClient.Protocol.Messages;

/// <summary>
/// Which commands carry a three-byte length. The game client, the standalone client and the
/// server half each have their own list; the server can be told to frame like the client.
/// </summary>
public sealed class MessageLengthDialect
{
    private readonly Func<sbyte, bool> _threeByte;

    private MessageLengthDialect(string name, Func<sbyte, bool> threeByte)
    {
        Name = name;
        _threeByte = threeByte;
    }

    public string Name { get; }

    /// <summary>The game client's list: -87, -74, -67, -66, -32, 11, 66 and 101 to 127.</summary>
    public static MessageLengthDialect Client { get; } = new("client", c => IsLowThreeByte(c) || c >= 101);

    /// <summary>The standalone client's list: -87, -74, -67, -66, -32, 11 and 66.</summary>
    public static MessageLengthDialect Standalone { get; } = new("standalone", IsLowThreeByte);

    /// <summary>The server half's own list: -128 to -66, -32, 11 and 66.</summary>
    public static MessageLengthDialect Server { get; } = new("server", c => c <= -66 || c == -32 || c == 11 || c == 66);

    public bool UsesThreeByteLength(sbyte command) => _threeByte(command);

    public override string ToString() => Name;

    private static bool IsLowThreeByte(sbyte c) => c is -87 or -74 or -67 or -66 or -32 or 11 or 66;
}
