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

    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private static TcpClientServer? _instance;
    private readonly object _runLock = new();
    private AcceptRun? _run;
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

    /// <summary>
    /// Starts the listener and the accept thread. True when this call started them; false when
    /// they already run (a second accept thread would only compete for the same connections).
    /// </summary>
    public bool Start()
    {
        var listener = Listener ?? throw new InvalidOperationException("the message server has no listener; bind one first");
        lock (_runLock)
        {
            if (_isRunning)
                return false;
            listener.Start();
            var run = new AcceptRun(listener);
            var thread = new Thread(() => AcceptLoop(run)) { IsBackground = true, Name = "MessageServerAccept" };
            _run = run;
            _acceptThread = thread;
            _isRunning = true;
            thread.Start();
            return true;
        }
    }

    /// <summary>Stops the listener and waits (bounded) for the accept thread to end; sessions already started go on.</summary>
    public void StopServer()
    {
        Thread? thread;
        lock (_runLock)
        {
            _isRunning = false;
            if (_run is not null)
                _run.Stopped = true;
            _run = null;
            thread = _acceptThread;
            _acceptThread = null;
            try
            {
                Listener?.Stop();
            }
            catch (Exception error)
            {
                ProtocolLog.Info(LogCategory, "Stopping the listener: " + error.Message);
            }
        }
        if (thread is not null && thread != Thread.CurrentThread && !thread.Join(StopWait))
            ProtocolLog.Warn(LogCategory, "The accept thread did not end in time");
    }

    private void AcceptLoop(AcceptRun run)
    {
        var listener = run.Listener;
        while (!run.Stopped)
        {
            lock (IPLOCK)
            {
                TcpClient client;
                try
                {
                    client = listener.AcceptTcpClient();
                }
                catch (Exception error) when (run.Stopped || error is ObjectDisposedException || error is InvalidOperationException)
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
        // A loop that ended by itself clears the flag; one that was stopped leaves any newer run alone.
        lock (_runLock)
        {
            if (ReferenceEquals(_run, run))
            {
                _run = null;
                _acceptThread = null;
                _isRunning = false;
            }
        }
    }

    /// <summary>One start of the accept loop; a stop marks it so that a later start cannot be confused with it.</summary>
    private sealed class AcceptRun(TcpListener listener)
    {
        public TcpListener Listener { get; } = listener;

        public volatile bool Stopped;
    }
}
