using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Server;

/// <summary>
/// Settings of the message-protocol server. By default it speaks its own dialect (its own list of
/// three-byte-length commands, a key answer without the connection id); <see cref="ForGameClient"/>
/// gives a server that frames the way the game client reads.
/// </summary>
public sealed class MessageServerOptions
{
    private string _key = "r5Kx";

    /// <summary>The session key, 1 to 127 ASCII characters, the same for every session.</summary>
    public string Key
    {
        get => _key;
        set
        {
            if (string.IsNullOrEmpty(value) || value.Length > 127 || value.Any(c => c > 0x7F))
                throw new ArgumentException("the session key must be 1 to 127 ASCII characters", nameof(Key));
            _key = value;
        }
    }

    /// <summary>Which commands the server sends with a three-byte length.</summary>
    public MessageLengthDialect LengthDialect { get; set; } = MessageLengthDialect.Server;

    /// <summary>Whether the key answer ends with the session's id as the connection id (the game client reads one).</summary>
    public bool AppendConnectionId { get; set; }

    /// <summary>Makes the message handler of a new session; by default the <see cref="Controller"/> that ignores every message.</summary>
    public Func<Session_ME, IMessageHandler_Client>? HandlerFactory { get; set; }

    /// <summary>Checks a login (user name, password, version, type); without one every login fails.</summary>
    public Func<string, string, string, sbyte, bool>? LoginCheck { get; set; }

    /// <summary>A server that frames the way the game client reads: the client's three-byte list and the connection id in the key answer.</summary>
    public static MessageServerOptions ForGameClient() => new()
    {
        LengthDialect = MessageLengthDialect.Client,
        AppendConnectionId = true,
    };
}
