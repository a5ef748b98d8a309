using GameClient.Client.Net.Messages;
using GameClient.Client.Net.Packet;
using GameClient.Client.Settings;
using GameClient.Engine.Logging;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// The two connections of one connect: the message channel (<see cref="Client"/>) and the packet
/// channel (<see cref="LoginServer"/>) with its pair of 8192-byte buffers. A re-login builds a new
/// one; connection objects are never reused.
/// </summary>
public sealed class SocketClient
{
    public const int PacketBufferSize = 8192;

    /// <summary>Goes only into the packet connector's login key.</summary>
    public const string ConnectorName = "Server test";

    private const string LogCategory = "SocketClient";

    private readonly ServerSettings _settings;
    private readonly Func<IMessageHandler>? _messageHandlerFactory;
    private readonly Action<GSPacketIn>? _packetDispatcher;
    private LoginServerConnector? _loginServer;
    private readonly Queue<byte[]> m_packetBufPool = new();

    public int MaxClientCount = 2000;
    public bool m_isRunning;

    public SocketClient(ServerSettings settings, Func<IMessageHandler>? messageHandlerFactory, Action<GSPacketIn>? packetDispatcher)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _messageHandlerFactory = messageHandlerFactory;
        _packetDispatcher = packetDispatcher;
    }

    /// <summary>The packet channel's connector; none before <see cref="Connect"/> or when the settings could not make one.</summary>
    public LoginServerConnector? LoginServer => _loginServer;

    /// <summary>The message channel; none before <see cref="Connect"/>.</summary>
    public Tcp_Client? Client { get; private set; }

    /// <summary>
    /// Starts the message channel's connect on its own thread, then connects the packet channel,
    /// blocking for at most the configured connect time. True when the packet channel is up.
    /// </summary>
    public bool Connect()
    {
        AllocatePacketBuffers();
        var client = new Tcp_Client(_messageHandlerFactory) { ConnectTimeoutMs = ConnectTimeout };
        Client = client;
        client.connect(_settings.Address, _settings.MessagePort);

        byte[] receive = AcquirePacketBuffer();
        byte[] send = AcquirePacketBuffer();
        LoginServerConnector connector;
        try
        {
            connector = new LoginServerConnector(_settings.Address, _settings.PacketPort, _settings.Id, ConnectorName, receive, send);
        }
        catch (ArgumentException error)
        {
            // A bad address or port in the settings must not stop the start-up: the title panel reports it.
            Log.Warn(LogCategory, $"No packet connection to \"{_settings.Address}\":{_settings.PacketPort}: {error.Message}");
            return false;
        }
        connector.ConnectTimeoutMs = ConnectTimeout;
        connector.PacketDispatcher = _packetDispatcher;
        connector.Disconnected += loginServer_Disconnected;
        _loginServer = connector;
        return connector.Connect();
    }

    private int ConnectTimeout => _settings.ConnectTimeoutMs > 0 ? _settings.ConnectTimeoutMs : 5000;

    /// <summary>Two fresh buffers for the packet connection.</summary>
    public void AllocatePacketBuffers()
    {
        lock (m_packetBufPool)
        {
            m_packetBufPool.Clear();
            m_packetBufPool.Enqueue(new byte[PacketBufferSize]);
            m_packetBufPool.Enqueue(new byte[PacketBufferSize]);
        }
    }

    /// <summary>The next pooled buffer, or a new one when the pool is empty.</summary>
    public byte[] AcquirePacketBuffer()
    {
        lock (m_packetBufPool)
            return m_packetBufPool.Count > 0 ? m_packetBufPool.Dequeue() : new byte[PacketBufferSize];
    }

    private void loginServer_Disconnected(BaseClient client) => client.Disconnect();

    /// <summary>Closes the packet connection.</summary>
    public void Stop() => _loginServer?.Disconnect();

    /// <summary>Closes the message channel (silently), then the packet connection.</summary>
    public void DisConnect()
    {
        Client?.cleanNetwork();
        _loginServer?.Disconnect();
    }
}
