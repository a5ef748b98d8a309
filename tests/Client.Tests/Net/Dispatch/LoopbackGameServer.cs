using System.Collections.Concurrent;
using System.Net;
using GameClient.Client.Settings;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;

namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>
/// Both server halves on 127.0.0.1 with ephemeral ports: the packet server records every packet it
/// receives, the message server answers the key request (with a connection id of its choosing and,
/// when asked, one greeting frame after it) and records every later message, which
/// <see cref="Answer"/> may then answer.
/// </summary>
internal sealed class LoopbackGameServer : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>The command of the frame sent right after the key answer.</summary>
    public const sbyte GreetingCommand = 50;

    private readonly BaseServer _packetServer;
    private readonly TcpClientServer _messageServer;
    private readonly ConcurrentQueue<Session_ME> _sessions = new();
    private readonly bool _greet;
    private int _nextConnectionId;

    public LoopbackGameServer(int firstConnectionId = 4242, bool greet = true)
    {
        _nextConnectionId = firstConnectionId;
        _greet = greet;
        var options = MessageServerOptions.ForGameClient();
        options.HandlerFactory = session => new RecordingSessionHandler(this, session);
        _messageServer = new TcpClientServer { Options = options };
        _messageServer.SessionStarted += _sessions.Enqueue;
        _messageServer.Bind(IPAddress.Loopback, 0);

        _packetServer = new BaseServer { MessageServer = _messageServer };
        if (!_packetServer.InitSocket(IPAddress.Loopback, 0))
            throw new InvalidOperationException("the packet server could not bind");
        _packetServer.ClientConnected += client =>
        {
            client.PacketReceived = (_, packet) => Packets.Add(packet);
            PacketClients.Add(client);
        };
        if (!_packetServer.Start())
            throw new InvalidOperationException("the packet server could not start");
    }

    public int PacketPort => _packetServer.LocalEndPoint!.Port;

    public int MessagePort => _messageServer.Port;

    /// <summary>Packets received from any client, in arrival order.</summary>
    public BlockingCollection<GSPacketIn> Packets { get; } = new();

    /// <summary>Messages received after the key request, in arrival order.</summary>
    public BlockingCollection<Message> Messages { get; } = new();

    /// <summary>Every packet client accepted.</summary>
    public BlockingCollection<BaseClient> PacketClients { get; } = new();

    /// <summary>Every message session that asked for the key, once its key answer went out.</summary>
    public BlockingCollection<Session_ME> KeyedSessions { get; } = new();

    /// <summary>Answers a message after it was recorded (on the session's reader).</summary>
    public Action<Session_ME, Message>? Answer { get; set; }

    public ServerSettings Settings(int connectTimeoutMs = 5000) => new()
    {
        Address = "127.0.0.1",
        PacketPort = PacketPort,
        MessagePort = MessagePort,
        ConnectTimeoutMs = connectTimeoutMs,
    };

    public GSPacketIn TakePacket()
    {
        Assert.True(Packets.TryTake(out var packet, Timeout), "no packet reached the server");
        return packet!;
    }

    public Message TakeMessage()
    {
        Assert.True(Messages.TryTake(out var message, Timeout), "no message reached the server");
        return message!;
    }

    public BaseClient TakePacketClient()
    {
        Assert.True(PacketClients.TryTake(out var client, Timeout), "no packet client connected");
        return client!;
    }

    public Session_ME TakeKeyedSession()
    {
        Assert.True(KeyedSessions.TryTake(out var session, Timeout), "no message session asked for the key");
        return session!;
    }

    /// <summary>Forgets what was received so far.</summary>
    public void Drain()
    {
        while (Packets.TryTake(out _)) { }
        while (Messages.TryTake(out _)) { }
    }

    public void Dispose()
    {
        _packetServer.Stop();
        _messageServer.StopServer();
        while (_sessions.TryDequeue(out var session))
            session.Disconnect();
        _packetServer.Dispose();
    }

    private sealed class RecordingSessionHandler(LoopbackGameServer server, Session_ME session) : IMessageHandler_Client
    {
        public Task OnMessage(Message message)
        {
            if (message.Command == GameClient.Protocol.Messages.CMD.GET_SESSION_ID)
            {
                session.Id = Interlocked.Increment(ref server._nextConnectionId) - 1;
                session.HansakeMessage();
                if (server._greet)
                {
                    var greeting = new Message(GreetingCommand);
                    greeting.Writer!.WriteInt(session.Id);
                    session.SendMessage(greeting);
                }
                server.KeyedSessions.Add(session);
            }
            else
            {
                // A copy: the answer may read the message.
                server.Messages.Add(new Message(message.Command, message.Reader!.Buffer.ToArray()));
                server.Answer?.Invoke(session, message);
            }
            return Task.CompletedTask;
        }

        public void OnConnectionFail(ISession_ME s, bool isMain) { }

        public void OnConnectOK(ISession_ME s, bool isMain) { }

        public void OnDisconnected(ISession_ME s, bool isMain) { }
    }
}
