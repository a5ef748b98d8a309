using System.Net;
using System.Net.Sockets;

namespace GameClient.Protocol.Packet;

/// <summary>The client end of a packet connection: a blocking connect to a fixed numeric address.</summary>
public class BaseConnector : BaseClient
{
    public static int RECONNECT_INTERVAL = 10000;

    private readonly IPEndPoint _remoteEP;
    private readonly bool _autoReconnect;
    private Timer? timer;
    private readonly object _connectLock = new();
    private CancellationTokenSource? _connectCancel;

    public BaseConnector(string ip, int port, bool autoReconnect, byte[] readBuffer, byte[] sendBuffer)
        : base(readBuffer, sendBuffer)
    {
        if (!IPAddress.TryParse(ip, out var address))
            throw new ArgumentException($"\"{ip}\" is not a numeric IP address", nameof(ip));
        if (port is < 1 or > 65535)
            throw new ArgumentOutOfRangeException(nameof(port), port, "port must be 1 to 65535");
        _remoteEP = new IPEndPoint(address, port);
        _autoReconnect = autoReconnect;
    }

    public IPEndPoint RemoteEP => _remoteEP;

    public bool AutoReconnect => _autoReconnect;

    /// <summary>How long the blocking connect waits before it gives up.</summary>
    public int ConnectTimeoutMs { get; set; } = 5000;

    /// <summary>
    /// Connects, blocking the caller. True when the connection is up and receiving; false (no event,
    /// no message) otherwise. A <see cref="Disconnect"/> from another thread meanwhile ends the
    /// connect at once with false.
    /// </summary>
    public bool Connect()
    {
        var cancel = new CancellationTokenSource(ConnectTimeoutMs);
        // Connecting and its cancel source appear together: a Disconnect that sees one sees both.
        lock (_connectLock)
        {
            if (!TryMove(ConnectionState.Idle, ConnectionState.Connecting) && !TryMove(ConnectionState.Closed, ConnectionState.Connecting))
            {
                cancel.Dispose();
                return false;
            }
            _connectCancel = cancel;
        }
        var sock = new Socket(_remoteEP.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
#pragma warning disable RS0030 // Connect blocks its caller by contract; the timeout and Disconnect cancel it
            sock.ConnectAsync(_remoteEP, cancel.Token).AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
            // Under the lock a Disconnect either came before (and is seen here) or waits until the
            // connection is open and then closes it.
            lock (_connectLock)
            {
                if (cancel.IsCancellationRequested)
                    throw new OperationCanceledException("the connect was cancelled");
                m_sock = sock;
                m_readBufEnd = 0;
                strIP = _remoteEP.Address.ToString();
                if (!BecomeOpen())
                    throw new InvalidOperationException("connection closed while it came up");
            }
            ReceiveAsync();
            return IsConnected;
        }
        catch (Exception error)
        {
            ProtocolLog.Info("PacketConnection", $"Connect to {_remoteEP} failed: {error.Message}");
            m_sock = null;
            m_readBufEnd = 0;
            try { sock.Dispose(); } catch (Exception) { /* never connected */ }
            if (State == ConnectionState.Connecting)
                SetState(ConnectionState.Idle);
            return false;
        }
        finally
        {
            lock (_connectLock)
            {
                if (ReferenceEquals(_connectCancel, cancel))
                    _connectCancel = null;
            }
            cancel.Dispose();
        }
    }

    /// <summary>Ends a connect under way (it returns false), or closes the open connection once.</summary>
    public override void Disconnect()
    {
        lock (_connectLock)
            _connectCancel?.Cancel();
        base.Disconnect();
    }

    /// <summary>Connects; on failure retries every <see cref="RECONNECT_INTERVAL"/> ms from a one-shot timer.</summary>
    public void TryReconnect()
    {
        if (Connect())
        {
            timer?.Dispose();
            timer = null;
            return;
        }
        timer ??= new Timer(RetryTimerCallBack, this, Timeout.Infinite, Timeout.Infinite);
        timer.Change(RECONNECT_INTERVAL, Timeout.Infinite);
    }

    private static void RetryTimerCallBack(object? state)
    {
        if (state is BaseConnector connector)
            connector.TryReconnect();
    }
}
