using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Packet;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Net.Messages;

/// <summary>
/// The game's message channel: every received message goes to the main thread in arrival order,
/// to the handler that is current when it runs; each connect makes a new handler. A connection
/// lost after the grace time shows the same lost-connection box as the packet channel.
/// </summary>
public sealed class Tcp_Client : MessageChannel
{
    private readonly Func<IMessageHandler>? _handlerFactory;

    /// <param name="handlerFactory">Makes the receiver of each connect (the message dispatcher).</param>
    public Tcp_Client(Func<IMessageHandler>? handlerFactory)
    {
        ProtocolLogBridge.Install();
        _handlerFactory = handlerFactory;
        IP = "127.0.0.1";
        PORT = 9911;
    }

    public int zoomLevel = 2;

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

    protected override IMessageHandler? CreateHandler() => _handlerFactory?.Invoke();

    protected override void Deliver(Message message) => onRecieveMsg(message);

    protected override void OnConnectionLost(bool afterGrace)
    {
        if (afterGrace)
            LostConnectionNotice.Show();
    }

    public void onRecieveMsg(Message message) => ThreadManager.ExecuteOnMainThread(() => CurrentHandler?.onMessage(message));

    public void onMessage(Message message) => onRecieveMsg(message);

    private static volatile bool _isConnectOK;
    private static volatile bool _isDisconnected;

    /// <summary>Set when a connect succeeded.</summary>
    public static bool isConnectOK
    {
        get => _isConnectOK;
        set => _isConnectOK = value;
    }

    /// <summary>Set when an established connection ended.</summary>
    public static bool isDisconnected
    {
        get => _isDisconnected;
        set => _isDisconnected = value;
    }
}
