/*
 * Runs one client's connection from accept to close. StartSession launches both loops: the reader
 * decodes a frame and awaits the handler before it reads the next, while SendMessage only queues
 * and the sender loop encodes and writes. Each direction has its own key stream, whose position
 * must keep step with the client's. HansakeMessage hands out the key and sets IsGetKeyComplete,
 * which changes how frames are treated both ways. The session closes through ClearNetwork, which
 * sets IsDisconnected, cancels a pending read and wakes the sender.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Util;

namespace GameClient.Protocol.Server;

/// <summary>
/// One accepted client of the message-protocol server: a reader loop that reads frames through
/// the read key stream and hands each to the session's handler, and a sender loop that writes
/// queued messages. Both loops end when the session disconnects; a frame that cannot be read ends
/// the session, a handler that fails is logged and the session goes on.
/// </summary>
public sealed class Session_ME : ISession_ME
{
    private const string LogCategory = "MessageSession";

    private static int BaseId;

    private readonly MessageServerOptions _options;
    private readonly byte[] _key;
    private readonly KeyStream _readKey;
    private readonly KeyStream _writeKey;
    private readonly object _writeLock = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// 0 until Disconnect or ClearNetwork begins, 1 from then on; an int so that
    /// Interlocked.Exchange can test and set it in one step.
    /// </summary>
    private int _disconnectStarted;

    public Session_ME(TcpClient client, string? ipV4, MessageServerOptions? options = null)
    {
        _options = options ?? new MessageServerOptions();
        // Increment returns the new value, so taking 1 off gives the first session 0 and the
        // second 1, without duplicates when sessions are made on several threads.
        Id = Interlocked.Increment(ref BaseId) - 1;
        Client = client;
        IpV4 = ipV4;
        var stream = client.GetStream();
        Reader = new AsyncByteReader(stream);
        Writer = stream;
        KEY = _options.Key;
        _key = Encoding.ASCII.GetBytes(KEY);
        // Both streams start from the same key but advance separately, because reads and writes
        // interleave in no fixed order.
        _readKey = new KeyStream(_key);
        _writeKey = new KeyStream(_key);
        // The handler is built before HandlerMsg and HandlerSender are set, so its constructor
        // must not use them.
        MessageHandler = _options.HandlerFactory?.Invoke(this) ?? new Controller(this);
        HandlerMsg = new MessageCollector(this);
        HandlerSender = new Sender(this);
        TimeConnected = ServerUtils.CurrentTimeSecond();
    }

    public int Id { get; set; }

    public bool IsDisconnected { get; private set; }

    /// <summary>
    /// Set once, under the write lock, after the key answer is written. From then on frames are
    /// encoded as keyed, and a raw 0xE5 is no longer taken for a key request.
    /// </summary>
    public bool IsGetKeyComplete { get; private set; }

    public sbyte CurR => (sbyte)_readKey.Position;

    public sbyte CurW => (sbyte)_writeKey.Position;

    internal AsyncByteReader? Reader { get; private set; }

    internal NetworkStream? Writer { get; private set; }

    public TcpClient? Client { get; private set; }

    public sbyte Type { get; set; }

    public sbyte ZoomLevel { get; set; } = 2;

    public bool IsGPS { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public bool IsQwerty { get; set; }

    public bool IsTouch { get; set; }

    public string? PlastForm { get; set; }

    public string? Version { get; set; }

    public sbyte LanguageId { get; set; }

    public int Provider { get; set; }

    public string? Agent { get; set; }

    public string? IpV4 { get; set; }

    public bool IsLogin { get; set; }

    public IMessageHandler_Client? MessageHandler { get; private set; }

    public MessageCollector HandlerMsg { get; }

    public Sender HandlerSender { get; }

    public bool IsNewVersion { get; set; } = true;

    public int TimeConnected { get; set; }

    public string KEY { get; }

    public void StartSession()
    {
        HandlerMsg.Start();
        HandlerSender.Start();
    }

    public bool IsConnected() => !IsDisconnected;

    public void CloseMessage()
    {
    }

    /// <summary>Queues a message for the sender loop; ignored once disconnected.</summary>
    public void SendMessage(Message message)
    {
        if (message is null || IsDisconnected)
            return;
        try
        {
            HandlerSender.AddMessage(message);
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Queuing a message failed", error);
        }
    }

    public sbyte WriteKey(byte b) => unchecked((sbyte)_writeKey.Next(b));

    public sbyte ReadKey(byte b) => unchecked((sbyte)_readKey.Next(b));

    /// <summary>Writes one frame at once. A body that does not fit its length field is refused, not truncated.</summary>
    public void DoSendMessage(Message message)
    {
        // One lock covers encoding and writing because key positions follow the encoding order. If
        // two frames were encoded in one order and sent in the other, the client would unmask them
        // with the wrong key bytes.
        lock (_writeLock)
            WriteFrameLocked(message);
    }

    private void WriteFrameLocked(Message message)
    {
        // Copied to a local because ClearNetwork can set Writer to null on another thread. If the
        // stream is closed meanwhile, the write throws and is only logged below.
        var stream = Writer;
        if (stream is null || IsDisconnected)
            return;
        try
        {
            byte[] frame = MessageFraming.EncodeServerFrame(message, _writeKey, IsGetKeyComplete, _options.LengthDialect);
            stream.Write(frame);
            stream.Flush();
        }
        catch (ArgumentException error)
        {
            ProtocolLog.Warn(LogCategory, $"Session {Id}: message {message.Command} refused: {error.Message}");
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or SocketException)
        {
            ProtocolLog.Info(LogCategory, $"Session {Id}: writing message {message.Command} failed: {error.Message}");
        }
    }

    /// <summary>Sends the key answer unkeyed, then switches the session to keyed sending.</summary>
    public void HansakeMessage()
    {
        try
        {
            var answer = new Message(CMD.GET_SESSION_ID);
            var w = answer.Writer!;
            w.WriteSByte((sbyte)_key.Length);
            // The key goes out chained: the first byte as it is, each later one XORed with the key
            // byte before it. Bytes 0x61, 0x62, 0x64 are sent as 0x61, 0x03, 0x06, and the
            // receiver XORs each with the byte it has just recovered. The key needs at least one
            // byte.
            w.WriteSByte(unchecked((sbyte)_key[0]));
            for (int i = 1; i < _key.Length; i++)
                w.WriteSByte(unchecked((sbyte)(_key[i] ^ _key[i - 1])));
            w.WriteUTF(string.Empty);
            w.WriteInt(0);
            w.WriteSByte(0);
            if (_options.AppendConnectionId)
                w.WriteInt(Id);
            // Check, unkeyed write and switch share one lock hold, so no frame from the sender
            // loop can go out unkeyed after the answer. A repeated request gets no second answer.
            lock (_writeLock)
            {
                if (IsGetKeyComplete)
                    return;
                WriteFrameLocked(answer);
                IsGetKeyComplete = true;
            }
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Sending the key answer failed", error);
        }
    }

    /// <summary>Reads the client's device information; a short message leaves the later fields as they were.</summary>
    public void SetConnect(Message message)
    {
        try
        {
            var r = message.Reader;
            if (r is null) return;
            Type = r.ReadSByte();
            ZoomLevel = r.ReadSByte();
            IsGPS = r.ReadSByte() > 0;
            Width = r.ReadInt();
            Height = r.ReadInt();
            IsQwerty = r.ReadSByte() > 0;
            IsTouch = r.ReadSByte() > 0;
            PlastForm = r.ReadUTF();
        }
        catch (MessageReadException)
        {
            // what was read keeps its new value
        }
        finally
        {
            // Runs on every way out, also when the message has no reader, so callers hand the
            // message over for good.
            message.CleanUp();
        }
    }

    /// <summary>Queues a file as a resource-file message (command -74, action 2); false when it cannot be read or framed.</summary>
    public async Task<bool> SendFileAsync(string path)
    {
        try
        {
            string name = Path.GetFileName(path);
            string folder = Path.GetDirectoryName(path) ?? string.Empty;
            byte[]? data = ServerUtils.ReadFileBytes(folder.Length == 0 ? name : folder + "/" + name);
            if (data is null)
                return false;
            var message = new Message(CMD.GET_IMAGE_SOURCE);
            var w = message.Writer!;
            w.WriteSByte(2);
            w.WriteUTF(name);
            w.WriteInt(data.Length);
            w.Write(data);
            // The size is checked here while the caller can still be told; in the sender loop a
            // refused body ends only as a log line. The limit depends on whether the dialect gives
            // this command a three-byte length.
            bool threeByte = _options.LengthDialect.UsesThreeByteLength(message.Command);
            if (w.Position > (threeByte ? MessageFraming.MaxThreeByteLength : MessageFraming.MaxTwoByteLength))
                return false;
            SendMessage(message);
            await Task.Yield();
            return true;
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Pushing a file failed", error);
            return false;
        }
    }

    /// <summary>Logs in through the configured check; without a check every login fails.</summary>
    public bool LoginGame(string c_username, string c_password, string c_version, sbyte c_type, Message message)
    {
        var check = _options.LoginCheck;
        if (check is null)
            return false;
        try
        {
            bool ok = check(c_username, c_password, c_version, c_type);
            // Only a successful check changes IsLogin; one that fails or throws leaves it as it
            // was.
            if (ok) IsLogin = true;
            return ok;
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "The login check failed", error);
            return false;
        }
    }

    /// <summary>Once: tells the handler, then clears the connection; both loops end.</summary>
    public void Disconnect()
    {
        // Exchange returns the old value, so when the reader loop and another caller both
        // disconnect, only the first goes on.
        if (Interlocked.Exchange(ref _disconnectStarted, 1) == 1)
            return;
        var handler = MessageHandler;
        if (handler is not null)
        {
            try
            {
                // Called before ClearNetwork so that the handler still finds the client and writer
                // in place. Its exception is caught because the connection must be closed
                // regardless.
                handler.OnDisconnected(this, true);
            }
            catch (Exception error)
            {
                ProtocolLog.Error(LogCategory, "The disconnect handler failed", error);
            }
        }
        ClearNetwork();
    }

    /// <summary>
    /// Closes without telling the handler. A direct call also marks the disconnect as started, so
    /// the reader loop's later Disconnect returns at once and OnDisconnected is not called.
    /// </summary>
    public void ClearNetwork()
    {
        Interlocked.Exchange(ref _disconnectStarted, 1);
        // Set before the cancel and the wake, because the loops test it when they resume; a sender
        // woken earlier could see false and wait again.
        IsDisconnected = true;
        IsLogin = false;
        try { _stop.Cancel(); } catch (ObjectDisposedException) { /* already stopped */ }
        try
        {
            Writer?.Close();
            Client?.Close();
        }
        catch (Exception)
        {
            // closing only
        }
        Reader = null;
        Writer = null;
        Client = null;
        MessageHandler = null;
        // The sender waits without a cancellation token, so this release is what gets it out of
        // waiting on an empty queue.
        HandlerSender.Wake();
        Dispose();
    }

    public void Dispose()
    {
    }

    // ---- frame reading --------------------------------------------------------------------

    private async Task<Message?> ReadFrameAsync(AsyncByteReader reader, CancellationToken token)
    {
        // A negative result means the stream ended between frames, a normal end reported as null;
        // an end later in the frame throws.
        int first = await reader.ReadByteAsync(token);
        if (first < 0)
            return null;
        bool keyRequest;
        sbyte command;
        // A raw 0xE5 is the key request only until the key is handed out; after that every byte is masked.
        if (!IsGetKeyComplete && first == 0xE5)
        {
            command = CMD.GET_SESSION_ID;
            keyRequest = true;
        }
        else
        {
            command = ReadKey((byte)first);
            keyRequest = command == CMD.GET_SESSION_ID;
        }

        var head = new byte[2];
        if (!await reader.ReadExactlyAsync(head, token))
            throw new MessageReadException($"stream ended inside the header of frame {command}");
        int length;
        if (keyRequest)
        {
            // A key request has a plain length, low byte first: 0x05, 0x01 gives 5 + 256 = 261.
            // Other frames have a keyed length, high byte first: the same bytes once unmasked give
            // 1280 + 1 = 1281. Two bytes limit the body to 65535.
            length = head[0] | (head[1] << 8);
        }
        else
        {
            byte hi = (byte)ReadKey(head[0]);
            byte lo = (byte)ReadKey(head[1]);
            length = (hi << 8) | lo;
        }
        var body = length == 0 ? Array.Empty<byte>() : new byte[length];
        if (!await reader.ReadExactlyAsync(body, token))
            throw new MessageReadException($"stream ended inside the body of frame {command}");
        // Unmasking must follow the sending order of command, length and body, as they share one
        // stream. A key request's body is left as read and does not touch that stream.
        if (!keyRequest)
            _readKey.Apply(body);
        return new Message(command, body);
    }

    /// <summary>The reader loop of one session.</summary>
    public sealed class MessageCollector
    {
        private readonly Session_ME _session;

        internal MessageCollector(Session_ME session) => _session = session;

        public Task? HandlerMessage { get; private set; }

        public void Start() => HandlerMessage ??= Task.Run(RunAsync);

        /// <summary>One frame, or null when none could be read.</summary>
        public static async Task<Message?> ReadMessage(Session_ME session)
        {
            // Shares the reader and key stream with the loop, so it must not run beside it: two
            // readers would split frames between them. Null stands for a closed stream as well as
            // a failed read.
            var reader = session.Reader;
            if (reader is null) return null;
            try
            {
                return await session.ReadFrameAsync(reader, session._stop.Token);
            }
            catch (Exception error) when (error is IOException or ProtocolException or ObjectDisposedException or OperationCanceledException or SocketException)
            {
                return null;
            }
        }

        private async Task RunAsync()
        {
            var session = _session;
            string reason = "client closed the connection";
            try
            {
                while (!session.IsDisconnected)
                {
                    var reader = session.Reader;
                    if (reader is null)
                        break;
                    Message? message;
                    try
                    {
                        message = await session.ReadFrameAsync(reader, session._stop.Token);
                    }
                    catch (ProtocolException error)
                    {
                        reason = error.Message;
                        break;
                    }
                    if (message is null)
                        break;
                    var handler = session.MessageHandler;
                    if (handler is null)
                        break;
                    try
                    {
                        // Awaited before the next read, so one client's messages are handled
                        // singly and in arrival order, and a key switch made by the handler counts
                        // before the next frame is decoded.
                        await handler.OnMessage(message);
                    }
                    catch (Exception error)
                    {
                        ProtocolLog.Error(LogCategory, $"Session {session.Id}: handling message {message.Command} failed", error);
                    }
                }
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException or OperationCanceledException or SocketException)
            {
                reason = error.Message;
            }
            catch (Exception error)
            {
                reason = error.Message;
                ProtocolLog.Error(LogCategory, $"Session {session.Id}: the reader failed", error);
            }
            if (!session.IsDisconnected)
                ProtocolLog.Info(LogCategory, $"Session {session.Id} ends: {reason}");
            session.Disconnect();
        }
    }

    /// <summary>The send queue and the sender loop of one session.</summary>
    public sealed class Sender
    {
        private readonly Session_ME _session;
        private readonly ConcurrentQueue<Message> _listMessage = new();
        private readonly SemaphoreSlim _signal = new(0);

        internal Sender(Session_ME session) => _session = session;

        public Task? HandlerSender { get; private set; }

        public int Count => _listMessage.Count;

        public void Start() => HandlerSender ??= Task.Run(RunAsync);

        public void AddMessage(Message message)
        {
            lock (_listMessage)
                _listMessage.Enqueue(message);
            // Released only after the message is queued; the other way round the loop could wake,
            // find nothing and wait again with the message left behind.
            _signal.Release();
        }

        internal void Wake() => _signal.Release();

        private async Task RunAsync()
        {
            var session = _session;
            while (!session.IsDisconnected)
            {
                try
                {
                    // Each message releases once, but one wake drains the queue. If three are
                    // queued before the loop wakes, the first wait sends all three and the next
                    // two return at once to an empty queue. Messages still queued at a disconnect
                    // are not sent.
                    await _signal.WaitAsync();
                    while (!session.IsDisconnected && _listMessage.TryDequeue(out var message))
                        session.DoSendMessage(message);
                }
                catch (Exception error)
                {
                    ProtocolLog.Error(LogCategory, $"Session {session.Id}: the sender failed", error);
                }
            }
        }
    }
}
