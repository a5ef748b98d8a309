using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Standalone;

/// <summary>
/// The older single-connection message client of the library: the game's channel with its own
/// three-byte list, a key answer without connection id, one receiver for every connect, and
/// messages handed on directly on the reader thread.
/// </summary>
public sealed class Session_Client : MessageChannel
{
    private const string StandaloneLog = "StandaloneClient";

    private static Session_Client? _instance;

    public static volatile bool isConnectOK;
    public static volatile bool isConnectionFail;
    public static volatile bool isDisconnected;
    public static bool reciveFromMainSession;

    public Session_Client()
    {
        IP = "127.0.0.1";
        PORT = 9911;
    }

    public static Session_Client gI()
    {
        if (_instance is null)
            Interlocked.CompareExchange(ref _instance, new Session_Client(), null);
        return _instance;
    }

    public IMessageHandler messageHandler { get; set; } = new ReceiveHandler();

    public int zoomLevel = 2;

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Standalone;

    protected override bool KeyAnswerCarriesConnectionId => false;

    protected override IMessageHandler CreateHandler() => messageHandler;

    protected override void Deliver(Message message) => CurrentHandler?.onMessage(message);

    public new void connect(string host, int port)
    {
        ProtocolLog.Info(StandaloneLog, "connecting...!");
        ProtocolLog.Info(StandaloneLog, "host: " + host);
        ProtocolLog.Info(StandaloneLog, "port: " + port);
        base.connect(host, port);
    }

    /// <summary>Connects to the second address and port of the key answer when not connected.</summary>
    public void connect2()
    {
        if (connected || string.IsNullOrEmpty(IP2))
            return;
        ProtocolLog.Info(StandaloneLog, "IP2= " + IP2 + " PORT 2= " + PORT2);
        base.connect(IP2, PORT2);
    }

    public void DownloadFile() => sendMessage(new Message(CMD.DOWNLOAD_FILE));

    public void setBackupIcloud(string path)
    {
    }

    /// <summary>The per-frame step: one log line for each connection flag set since, then the flag is cleared.</summary>
    public void Update()
    {
        if (isConnectOK) { isConnectOK = false; ProtocolLog.Info(StandaloneLog, "connect thanh cong"); }
        if (isDisconnected) { isDisconnected = false; ProtocolLog.Info(StandaloneLog, "disconnect"); }
        if (isConnectionFail) { isConnectionFail = false; ProtocolLog.Info(StandaloneLog, "connect fail"); }
    }

    public void OnApplicationQuit()
    {
        ProtocolLog.Info(StandaloneLog, "APP QUIT");
        close();
    }
}
