using System.Net;
using System.Net.Sockets;

namespace GameClient.Protocol.Packet;

/// <summary>
/// One TCP connection of the packet channel, either end: owns the socket, the receive and send
/// buffers and the connection state; its <see cref="StreamProcessor"/> cuts the byte stream into
/// packets and drains the send queue. Every way out of the open state goes through
/// <see cref="Disconnect"/>, which runs once and resets the connection's fields.
/// </summary>
public class BaseClient
{
    private const string LogCategory = "PacketConnection";

    private ClientEventHandle? _connected;
    private ClientEventHandle? _disconnected;

    protected Socket? m_sock;
    protected byte[] m_readBuffer;
    protected int m_readBufEnd;
    private SocketAsyncEventArgs? rc_event;
    private int _state = (int)ConnectionState.Idle;
    public bool IsClientPacketSended = true;
    public int numPacketProcces;
    protected byte[] m_sendBuffer;
    protected bool m_encryted;
    protected bool m_strict;
    protected bool m_asyncPostSend;
    protected StreamProcessor m_processor;
    public byte[] RECEIVE_KEY = new byte[8];
    public byte[] SEND_KEY = new byte[8];
    protected string strIP = string.Empty;
    private string? _closeReason;

    public BaseClient(byte[]? readBuffer, byte[]? sendBuffer)
    {
        m_readBuffer = readBuffer ?? Array.Empty<byte>();
        m_sendBuffer = sendBuffer ?? Array.Empty<byte>();
        m_readBufEnd = 0;
        rc_event = NewReceiveArgs();
        m_processor = new StreamProcessor(this);
        m_encryted = false;
        m_strict = true;
        resetKey();
    }

    /// <summary>Raised once when the connection comes up.</summary>
    public event ClientEventHandle? Connected
    {
        add => AddHandler(ref _connected, value);
        remove => RemoveHandler(ref _connected, value);
    }

    /// <summary>Raised once when the connection goes down.</summary>
    public event ClientEventHandle? Disconnected
    {
        add => AddHandler(ref _disconnected, value);
        remove => RemoveHandler(ref _disconnected, value);
    }

    /// <summary>Called for every complete packet, in arrival order, on the receiving thread (when <see cref="OnRecvPacket"/> is not overridden).</summary>
    public Action<BaseClient, GSPacketIn>? PacketReceived { get; set; }

    public Socket? Socket => m_sock;

    public byte[] PacketBuf => m_readBuffer;

    public ConnectionState State => (ConnectionState)Volatile.Read(ref _state);

    public bool IsConnected => State == ConnectionState.Open;

    public int PacketBufSize
    {
        get => m_readBufEnd;
        set => m_readBufEnd = value;
    }

    public string TcpEndpoint
    {
        get
        {
            try
            {
                return m_sock?.RemoteEndPoint?.ToString() ?? "not connected";
            }
            catch (ObjectDisposedException)
            {
                return "not connected";
            }
        }
    }

    public byte[] SendBuffer => m_sendBuffer;

    public bool Encryted => m_encryted;

    public bool Strict
    {
        get => m_strict;
        set => m_strict = value;
    }

    public bool AsyncPostSend
    {
        get => m_asyncPostSend;
        set => m_asyncPostSend = value;
    }

    /// <summary>Why the connection last closed (peer closed, broken length field, ...); none while it has not closed.</summary>
    public string? CloseReason => Volatile.Read(ref _closeReason);

    internal StreamProcessor Processor => m_processor;

    // ---- the virtual operations -----------------------------------------------------------

    protected virtual void OnRecv(int num_bytes) => m_processor.ReceiveBytes(num_bytes);

    protected internal virtual void OnRecvPacket(GSPacketIn pkg) => PacketReceived?.Invoke(this, pkg);

    protected virtual void OnConnect() => _connected?.Invoke(this);

    protected virtual void OnDisconnect() => _disconnected?.Invoke(this);

    /// <summary>Queues a packet; fire and forget. A packet for a closed connection is dropped, one too long for the stream refused.</summary>
    public virtual PacketSendResult SendTCP(GSPacketIn pkg) => m_processor.SendTCP(pkg);

    /// <summary>Adopts a socket that is already connected (the server's accepted connections).</summary>
    public virtual bool Connect(Socket connectedSocket)
    {
        if (connectedSocket is null || !connectedSocket.Connected)
            return false;
        if (!TryMove(ConnectionState.Idle, ConnectionState.Connecting) && !TryMove(ConnectionState.Closed, ConnectionState.Connecting))
            return false;
        m_sock = connectedSocket;
        try
        {
            strIP = (connectedSocket.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? string.Empty;
        }
        catch (SocketException)
        {
            strIP = string.Empty;
        }
        return BecomeOpen();
    }

    /// <summary>Closes the connection once: socket shut and closed, <see cref="Disconnected"/> raised, buffers and queue emptied.</summary>
    public virtual void Disconnect()
    {
        if (!TryMove(ConnectionState.Open, ConnectionState.Closing))
            return;
        if (_closeReason is null)
            Volatile.Write(ref _closeReason, "closed by this end");
        ProtocolLog.Info(LogCategory, $"Connection {strIP} closed: {_closeReason}");
        try
        {
            var sock = m_sock;
            if (sock is not null)
            {
                try { sock.Shutdown(SocketShutdown.Both); } catch (Exception) { /* already gone */ }
                try { sock.Close(); } catch (Exception) { /* already gone */ }
            }
            try { OnDisconnect(); }
            catch (Exception error) { ProtocolLog.Error(LogCategory, "A disconnect handler failed", error); }
            rc_event?.Dispose();
            m_processor.Dispose();
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Closing the connection failed", error);
        }
        finally
        {
            ResetFields();
            Volatile.Write(ref _state, (int)ConnectionState.Closed);
        }
    }

    /// <summary>Closes with a reason that the log and <see cref="CloseReason"/> keep.</summary>
    public void Disconnect(string reason)
    {
        if (IsConnected)
            Interlocked.CompareExchange(ref _closeReason, reason, null);
        Disconnect();
    }

    public virtual void DisplayMessage(string msg)
    {
    }

    public virtual void resetKey()
    {
        RECEIVE_KEY = (byte[])PacketCipher.DefaultKey.Clone();
        SEND_KEY = (byte[])PacketCipher.DefaultKey.Clone();
    }

    public virtual void setKey(byte[] data)
    {
        Array.Copy(data, RECEIVE_KEY, 8);
        Array.Copy(data, SEND_KEY, 8);
    }

    public virtual string GetIP() => strIP;

    public void SetFsm(int adder, int muliter) => m_processor.SetFsm(adder, muliter);

    // ---- receiving ------------------------------------------------------------------------

    /// <summary>Starts receiving into the free end of the receive buffer.</summary>
    public void ReceiveAsync() => ReceiveAsyncImp();

    protected void ReceiveAsyncImp()
    {
        // One receive is outstanding at a time; a receive that completes at once is handled here
        // in the loop rather than by recursion.
        while (true)
        {
            var sock = m_sock;
            var args = rc_event;
            try
            {
                if (sock is null || !sock.Connected || args is null || !IsConnected)
                {
                    Disconnect("socket gone");
                    return;
                }
                if (m_readBufEnd >= m_readBuffer.Length)
                {
                    Disconnect("receive buffer full without a complete packet");
                    return;
                }
                args.SetBuffer(m_readBuffer, m_readBufEnd, m_readBuffer.Length - m_readBufEnd);
                if (sock.ReceiveAsync(args))
                    return;
                if (!HandleReceived(args))
                    return;
            }
            catch (Exception error)
            {
                Disconnect("receive failed: " + error.Message);
                return;
            }
        }
    }

    private void RecvEventCallback(object? sender, SocketAsyncEventArgs args)
    {
        try
        {
            if (HandleReceived(args))
                ReceiveAsyncImp();
        }
        catch (Exception error)
        {
            Disconnect("receive failed: " + error.Message);
        }
    }

    private bool HandleReceived(SocketAsyncEventArgs args)
    {
        if (args.SocketError != SocketError.Success)
        {
            Disconnect("receive error " + args.SocketError);
            return false;
        }
        int n = args.BytesTransferred;
        if (n <= 0)
        {
            Disconnect("peer closed the connection");
            return false;
        }
        OnRecv(n);
        return IsConnected;
    }

    // ---- state ----------------------------------------------------------------------------

    protected bool TryMove(ConnectionState from, ConnectionState to) =>
        Interlocked.CompareExchange(ref _state, (int)to, (int)from) == (int)from;

    protected void SetState(ConnectionState state) => Volatile.Write(ref _state, (int)state);

    /// <summary>Connecting to open: fresh receive and send state, <see cref="Connected"/> raised.</summary>
    protected bool BecomeOpen()
    {
        m_readBufEnd = 0;
        Volatile.Write(ref _closeReason, null);
        rc_event?.Dispose();
        rc_event = NewReceiveArgs();
        m_processor.Dispose();
        m_processor = new StreamProcessor(this);
        if (!TryMove(ConnectionState.Connecting, ConnectionState.Open))
            return false;
        try
        {
            OnConnect();
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "A connect handler failed", error);
        }
        return true;
    }

    private void ResetFields()
    {
        m_sock = null;
        m_readBufEnd = 0;
        rc_event = null;
    }

    private SocketAsyncEventArgs NewReceiveArgs()
    {
        var args = new SocketAsyncEventArgs();
        args.Completed += RecvEventCallback;
        return args;
    }

    private static void AddHandler(ref ClientEventHandle? field, ClientEventHandle? handler)
    {
        ClientEventHandle? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (ClientEventHandle?)Delegate.Combine(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    private static void RemoveHandler(ref ClientEventHandle? field, ClientEventHandle? handler)
    {
        ClientEventHandle? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (ClientEventHandle?)Delegate.Remove(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}
