using System.Net;

namespace GameClient.Protocol.Server;

/// <summary>
/// Where the packet server listens. The XML configuration ("Server"/"IP", "Server"/"Port") is read
/// and written by the server framework's part of this class.
/// </summary>
public partial class BaseServerConfiguration
{
    private int _port = 7000;

    /// <summary>The listening port, 1 to 65535; anything else is refused.</summary>
    public int Port
    {
        get => _port;
        set
        {
            if (value is < 1 or > 65535)
                throw new ArgumentOutOfRangeException(nameof(Port), value, "the packet server's port must be 1 to 65535");
            _port = value;
        }
    }

    public IPAddress Ip { get; set; } = IPAddress.Any;
}
