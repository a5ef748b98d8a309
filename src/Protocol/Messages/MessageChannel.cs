using System.Net.Sockets;

namespace GameClient.Protocol.Messages;

/// <summary>Where a message channel stands.</summary>
public enum MessageChannelState
{
    Idle = 0,
    Connecting = 1,
    Unkeyed = 2,
    Keyed = 3,
    Closed = 4,
}

/// <summary>
/// The client end of the message channel: connects on a thread of its own, sends the key request
/// (command -27) as its first frame, learns the XOR key and the connection id from the answer, and
/// from then on masks every byte both ways. A reader thread takes frames off the wire in order; a
/// sender thread writes queued messages, but only once the key has arrived, so frames queued
/// earlier wait and go out keyed. The end of the connection is reported once: within the grace
/// time of connecting as a connection failure, later as a disconnection. Closing from this end
/// (<see cref="cleanNetwork"/>) reports nothing. Every exit resets the channel's fields.
/// </summary>
public abstract class MessageChannel
{
    protected const string LogCategory = "MessageChannel";

    private static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly object _writeLock = new();
    private MessageChannelState _state = MessageChannelState.Idle;
    private int _generation;
    private bool _closing;

    private TcpClient? sc;
    private NetworkStream? dataStream;
    private MessageFrameReader? _frameReader;
    private KeyStream? _writeKey;
    private byte[] _frame = new byte[256];
    private Queue<Message>? _sendQueue;
    private Thread? initThread;
    private Thread? collectorThread;
    private Thread? sendThread;
    private long timeConnected;
    private IMessageHandler? messageHandler;
    private CancellationTokenSource? _connectCancel;

    public string IP = "127.0.0.1";
    public int PORT = 9911;
    public int Id;
    public string? IP2;
    public int PORT2;
    public bool isConnect2;
    public int sendByteCount;
    public int recvByteCount;
    public string strRecvByteCount = string.Empty;
    public int count;
    public bool isMainSession;
    public int testConnect = -1;

    /// <summary>How long the connect may take before it counts as failed.</summary>
    public int ConnectTimeoutMs { get; set; } = 5000;

    /// <summary>A connection lost within this many milliseconds of coming up counts as a failed connect.</summary>
    public int FailureGraceMs { get; set; } = 500;

    /// <summary>The largest frame body accepted from the server.</summary>
    public int MaxBodyLength { get; set; } = MessageFraming.MaxThreeByteLength;

    /// <summary>Why the connection last ended (peer closed, bad frame, ...).</summary>
    public string? CloseReason { get; private set; }

    public MessageChannelState State
    {
        get { lock (_gate) return _state; }
    }

    /// <summary>The key has arrived; masking is on.</summary>
    public bool getKeyComplete => State == MessageChannelState.Keyed;

    public bool connected => State is MessageChannelState.Connecting or MessageChannelState.Unkeyed or MessageChannelState.Keyed;

    public bool connecting => State == MessageChannelState.Connecting;

    /// <summary>The receiver that is current now (each connect may make a new one).</summary>
    protected IMessageHandler? CurrentHandler => Volatile.Read(ref messageHandler);

    /// <summary>Which commands the server frames with a three-byte length.</summary>
    protected abstract MessageLengthDialect Dialect { get; }

    /// <summary>Whether the key answer ends with the connection id.</summary>
    protected virtual bool KeyAnswerCarriesConnectionId => true;

    /// <summary>The receiver for a new connect (called on the connect thread).</summary>
    protected abstract IMessageHandler? CreateHandler();

    /// <summary>Hands a received message on; called on the reader thread in arrival order.</summary>
    protected abstract void Deliver(Message message);

    /// <summary>After the connection was lost by the peer or an error and the handler was told; <paramref name="afterGrace"/> when it had been up longer than the grace time.</summary>
    protected virtual void OnConnectionLost(bool afterGrace)
    {
    }

    public bool isConnected() => connected;

    /// <summary>Starts connecting on a thread of its own and returns at once; ignored while a connect is under way or the connection is up.</summary>
    public void connect(string host, int port)
    {
        int generation;
        lock (_gate)
        {
            IP = host;
            PORT = port;
            if (_state is MessageChannelState.Connecting or MessageChannelState.Unkeyed or MessageChannelState.Keyed)
                return;
            ResetFieldsLocked();
            _state = MessageChannelState.Connecting;
            _closing = false;
            CloseReason = null;
            // What the last key answer said belongs to the last connection; a request built before
            // the new answer must not carry the old connection id.
            Id = 0;
            IP2 = null;
            PORT2 = 0;
            isConnect2 = false;
            _sendQueue = new Queue<Message>();
            _connectCancel = new CancellationTokenSource(ConnectTimeoutMs);
            generation = ++_generation;
            if (isMainSession) testConnect = -1;
        }
        var connectCancel = _connectCancel;
        var thread = new Thread(() => NetworkInit(generation, connectCancel))
        {
            IsBackground = true,
            Name = "MessageConnect",
            Priority = ThreadPriority.Highest,
        };
        initThread = thread;
        thread.Start();
    }

    /// <summary>Queues a message; frames wait until the key has arrived. Dropped when no connect was started.</summary>
    public void sendMessage(Message message)
    {
        if (message is null) return;
        lock (_gate)
        {
            if (_sendQueue is null)
            {
                ProtocolLog.Info(LogCategory, $"Message {message.Command} dropped: the channel is not connected");
                return;
            }
            count++;
            _sendQueue.Enqueue(message);
            Monitor.PulseAll(_gate);
        }
    }

    public void close() => cleanNetwork();

    /// <summary>Closes from this end: both threads end and no event is raised.</summary>
    public void cleanNetwork()
    {
        lock (_gate)
        {
            _closing = true;
            CloseReason ??= "closed by the client";
            CloseLocked();
        }
    }

    public static int currentTimeMillis() => Environment.TickCount;

    // ---- connect thread -------------------------------------------------------------------

    private void NetworkInit(int generation, CancellationTokenSource connectCancel)
    {
        IMessageHandler? handler = null;
        // The reader reports the end of the connection only after this thread has reported the
        // connect, so a handler never hears of a failure before the success it follows.
        var connectReported = new ManualResetEventSlim();
        try
        {
            handler = CreateHandler();
            lock (_gate)
            {
                if (IsCurrentLocked(generation))
                    Volatile.Write(ref messageHandler, handler);
            }
            var client = new TcpClient { NoDelay = true };
            try
            {
#pragma warning disable RS0030 // runs on the dedicated connect thread, which may block; the token still cancels it
                client.ConnectAsync(IP, PORT, connectCancel.Token).AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
            }
            catch
            {
                client.Dispose();
                throw;
            }

            MessageFrameReader frameReader;
            NetworkStream stream;
            lock (_gate)
            {
                if (!IsCurrentLocked(generation))
                {
                    client.Dispose();
                    return;
                }
                sc = client;
                dataStream = stream = client.GetStream();
                frameReader = new MessageFrameReader(stream, Dialect) { MaxBodyLength = MaxBodyLength };
                _frameReader = frameReader;
                timeConnected = Environment.TickCount64;
                _state = MessageChannelState.Unkeyed;
            }

            sendThread = new Thread(() => SenderLoop(generation, stream)) { IsBackground = true, Name = "MessageSender" };
            collectorThread = new Thread(() => CollectorLoop(generation, frameReader, connectReported)) { IsBackground = true, Name = "MessageCollector" };
            sendThread.Start();
            collectorThread.Start();

            // The key request is the first frame on the wire; the sender writes nothing before the key.
            WriteFrame(new Message(CMD.GET_SESSION_ID), generation, stream);

            if (handler is not null && IsCurrent(generation))
                Guard(() => handler.onConnectOK(isMainSession), "onConnectOK");
        }
        catch (Exception error)
        {
            string why = connectCancel.IsCancellationRequested && !IsCurrent(generation) ? "cancelled" : error.Message;
            ProtocolLog.Info(LogCategory, $"Connect to {IP}:{PORT} failed: {why}");
            if (CloseFromChannel(generation, "connect failed: " + why) && handler is not null)
                Guard(() => handler.onConnectionFail(isMainSession), "onConnectionFail");
        }
        finally
        {
            connectReported.Set();
            connectCancel.Dispose();
        }
    }

    // ---- reader thread --------------------------------------------------------------------

    private void CollectorLoop(int generation, MessageFrameReader frameReader, ManualResetEventSlim connectReported)
    {
        string reason = "peer closed the connection";
        try
        {
            while (IsCurrent(generation))
            {
                var message = frameReader.ReadFrame();
                if (message is null)
                    break;
                int length = message.Reader!.Buffer.Length;
                recvByteCount += length + 5;
                int total = sendByteCount + recvByteCount;
                strRecvByteCount = total / 1024 + "." + total % 1024 / 102 + "Kb";
                if (message.Command == CMD.GET_SESSION_ID)
                {
                    if (!TakeKey(message, frameReader, generation))
                    {
                        reason = "the key answer holds no usable key";
                        break;
                    }
                    continue;
                }
                try
                {
                    Deliver(message);
                }
                catch (Exception error)
                {
                    ProtocolLog.Error(LogCategory, $"Handing on message {message.Command} failed", error);
                }
            }
        }
        catch (Exception error) when (error is IOException or ProtocolException or ObjectDisposedException or SocketException)
        {
            reason = error.Message;
        }
        catch (Exception error)
        {
            reason = "reader failed: " + error.Message;
            ProtocolLog.Error(LogCategory, "The message reader failed", error);
        }

        long elapsed = Environment.TickCount64 - Interlocked.Read(ref timeConnected);
        if (!CloseFromChannel(generation, reason))
            return;
        ProtocolLog.Info(LogCategory, $"Message channel {IP}:{PORT} lost after {elapsed} ms: {reason}");
        if (!connectReported.Wait(ReportWait))
            ProtocolLog.Warn(LogCategory, "The connect report did not finish in time; reporting the loss anyway");
        var handler = CurrentHandler;
        bool afterGrace = elapsed > FailureGraceMs;
        if (handler is not null)
        {
            if (afterGrace)
                Guard(() => handler.onDisconnected(isMainSession), "onDisconnected");
            else
                Guard(() => handler.onConnectionFail(isMainSession), "onConnectionFail");
        }
        Guard(() => OnConnectionLost(afterGrace), "OnConnectionLost");
    }

    private bool TakeKey(Message message, MessageFrameReader frameReader, int generation)
    {
        var reader = message.Reader!;
        byte[] key;
        try
        {
            int n = reader.ReadSByte();
            if (n <= 0)
                return false;
            key = new byte[n];
            reader.Read(key, 0, n);
        }
        catch (MessageReadException)
        {
            return false;
        }
        for (int i = 0; i < key.Length - 1; i++)
            key[i + 1] ^= key[i];

        // The rest of the answer is read before the keyed state is published: a request built as
        // soon as the channel is keyed must already see the connection id.
        string? ip2 = null;
        int port2 = 0, id = 0;
        bool connect2 = false;
        try
        {
            ip2 = reader.ReadUTF();
            port2 = reader.ReadInt();
            connect2 = reader.ReadSByte() != 0;
            if (KeyAnswerCarriesConnectionId)
                id = reader.ReadInt();
        }
        catch (MessageReadException)
        {
            // a short answer leaves the later fields unset
        }

        lock (_writeLock)
        {
            frameReader.Key = new KeyStream(key);
            _writeKey = new KeyStream(key);
        }
        lock (_gate)
        {
            if (!IsCurrentLocked(generation))
                return true;
            IP2 = ip2;
            PORT2 = port2;
            isConnect2 = connect2;
            Id = id;
            _state = MessageChannelState.Keyed;
            Monitor.PulseAll(_gate);
        }
        return true;
    }

    // ---- sender thread --------------------------------------------------------------------

    private void SenderLoop(int generation, NetworkStream stream)
    {
        while (true)
        {
            Message message;
            lock (_gate)
            {
                while (IsCurrentLocked(generation) && (_state != MessageChannelState.Keyed || _sendQueue is not { Count: > 0 }))
                    Monitor.Wait(_gate);
                if (!IsCurrentLocked(generation))
                    return;
                message = _sendQueue!.Dequeue();
            }
            try
            {
                WriteFrame(message, generation, stream);
            }
            catch (Exception error)
            {
                // A write cut off by closing is no error worth a line.
                if (IsCurrent(generation))
                    ProtocolLog.Error(LogCategory, "error send message! ", error);
            }
        }
    }

    /// <summary>Writes one frame, masked once the key is known; one writer at a time.</summary>
    private void WriteFrame(Message message, int generation, NetworkStream stream)
    {
        if (!IsCurrent(generation))
            return;
        lock (_writeLock)
        {
            // One frame buffer for the channel, grown to the largest frame sent.
            int length = MessageFraming.ClientFrameLength(message);
            if (_frame.Length < length) _frame = new byte[Math.Max(length, _frame.Length * 2)];
            MessageFraming.EncodeClientFrame(message, _writeKey, _frame);
            stream.Write(_frame, 0, length);
            sendByteCount += length + 2;
        }
    }

    // ---- closing --------------------------------------------------------------------------

    private bool IsCurrent(int generation)
    {
        lock (_gate) return IsCurrentLocked(generation);
    }

    private bool IsCurrentLocked(int generation) => generation == _generation && !_closing && _state != MessageChannelState.Closed;

    /// <summary>Closes on behalf of the channel's own threads; false when it was closed already (by either end).</summary>
    private bool CloseFromChannel(int generation, string reason)
    {
        lock (_gate)
        {
            if (!IsCurrentLocked(generation))
                return false;
            _closing = true;
            CloseReason = reason;
            CloseLocked();
            return true;
        }
    }

    private void CloseLocked()
    {
        // A connect still under way gives up at once rather than at its time limit.
        try
        {
            _connectCancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // the connect had finished
        }
        _connectCancel = null;
        if (_state == MessageChannelState.Idle && sc is null)
        {
            _state = MessageChannelState.Closed;
            return;
        }
        try
        {
            dataStream?.Close();
            sc?.Close();
        }
        catch (Exception)
        {
            // closing only
        }
        ResetFieldsLocked();
        _state = MessageChannelState.Closed;
        if (isMainSession) testConnect = 0;
        Monitor.PulseAll(_gate);
    }

    private void ResetFieldsLocked()
    {
        sc = null;
        dataStream = null;
        _frameReader = null;
        _writeKey = null;
        _sendQueue = null;
        collectorThread = null;
        sendThread = null;
        initThread = null;
    }

    private static void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, $"The message handler's {what} failed", error);
        }
    }
}
