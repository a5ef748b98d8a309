using System.Net;
using System.Net.Sockets;

namespace GameClient.Protocol.Server;

/// <summary>
/// The listener of the message-protocol server: one accept thread that gives every accepted
/// connection a <see cref="Session_ME"/> and starts it. A failed accept is logged and the loop
/// goes on; only stopping the listener ends it.
/// </summary>
public sealed class TcpClientServer
{
    private const string LogCategory = "MessageServer";

    // Held around each accept and session start. One per listener: a process-wide lock held during
    // a blocking accept would stall every other listener in the process.
    public readonly object IPLOCK = new();

    private static TcpClientServer? _instance;
    private Thread? _acceptThread;
    private volatile bool _isRunning;

    public static TcpClientServer? Instance
    {
        get => Volatile.Read(ref _instance);
        set => Volatile.Write(ref _instance, value);
    }

    public static TcpClientServer Gi()
    {
        var existing = Instance;
        if (existing is not null) return existing;
        Interlocked.CompareExchange(ref _instance, new TcpClientServer(), null);
        return Instance!;
    }

    public IPAddress? IpAddress { get; set; }

    /// <summary>The listener; the caller creates and binds it before <see cref="Start"/>.</summary>
    public TcpListener? Listener { get; set; }

    public Thread? RunServer { get; set; }

    public bool IsRunning => _isRunning;

    public MessageServerOptions Options { get; set; } = new();

    /// <summary>Raised on the accept thread for every session started.</summary>
    public event Action<Session_ME>? SessionStarted;

    /// <summary>The port the listener is bound to (useful with port 0).</summary>
    public int Port => (Listener?.LocalEndpoint as IPEndPoint)?.Port ?? 0;

    /// <summary>Binds a new listener to <paramref name="address"/> and <paramref name="port"/> (0 picks a free one).</summary>
    public void Bind(IPAddress address, int port)
    {
        if (port is < 0 or > 65535)
            throw new ArgumentOutOfRangeException(nameof(port), port, "port must be 0 to 65535");
        IpAddress = address;
        Listener = new TcpListener(address, port);
    }

    public void Start()
    {
        var listener = Listener ?? throw new InvalidOperationException("the message server has no listener; bind one first");
        listener.Start();
        _isRunning = true;
        var thread = new Thread(AcceptLoop) { IsBackground = true, Name = "MessageServerAccept" };
        _acceptThread = thread;
        thread.Start();
    }

    public void StopServer()
    {
        _isRunning = false;
        try
        {
            Listener?.Stop();
        }
        catch (Exception error)
        {
            ProtocolLog.Info(LogCategory, "Stopping the listener: " + error.Message);
        }
    }

    private void AcceptLoop()
    {
        var listener = Listener;
        while (_isRunning && listener is not null)
        {
            lock (IPLOCK)
            {
                TcpClient client;
                try
                {
                    client = listener.AcceptTcpClient();
                }
                catch (Exception error) when (!_isRunning || error is ObjectDisposedException || error is InvalidOperationException)
                {
                    break;
                }
                catch (Exception error)
                {
                    ProtocolLog.Warn(LogCategory, "An accept failed: " + error.Message);
                    continue;
                }
                try
                {
                    if (!client.Connected)
                    {
                        client.Dispose();
                        continue;
                    }
                    string? endPoint = client.Client.RemoteEndPoint?.ToString();
                    string? ipV4 = endPoint is null ? null : (client.Client.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? endPoint.Split(':')[0];
                    var session = new Session_ME(client, ipV4, Options);
                    session.StartSession();
                    SessionStarted?.Invoke(session);
                }
                catch (Exception error)
                {
                    ProtocolLog.Error(LogCategory, "Starting a session failed", error);
                    try { client.Dispose(); } catch (Exception) { /* closing only */ }
                }
            }
        }
        _isRunning = false;
    }
}
