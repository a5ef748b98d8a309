using System.Net;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;
using GameClient.SampleServer.Art;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Settings;
using GameClient.SampleServer.World;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace GameClient.SampleServer;

/// <summary>
/// The sample game server: both server halves of the protocol library on one address, the sample
/// world behind them, and a record of everything the clients sent (<see cref="Traffic"/>).
/// <see cref="Start"/> paints the art into the resource folder (when asked), binds both ports
/// (0: a free one, read back from <see cref="PacketPort"/> and <see cref="MessagePort"/>) and starts
/// the world's step. A request that cannot be read is logged and dropped; a connection that cannot
/// be read is closed alone; the server goes on.
/// </summary>
public sealed class SampleGameServer : IDisposable
{
    private readonly ILogger _log;
    private readonly object _runGate = new();
    private readonly Dictionary<BaseClient, PacketPeer> _peers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Session_ME> _openSessions = [];
    private TcpClientServer? _messageServer;
    private BaseServer? _packetServer;
    private Timer? _ticker;
    private SampleWorld? _world;
    private PacketRouter? _packets;
    private MessageRouter? _messages;
    private int _nextPeer;
    private int _nextConnectionId;
    private bool _running;

    public SampleGameServer(SampleServerSettings settings, ILoggerFactory? logs = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Logs = logs ?? NullLoggerFactory.Instance;
        _log = Logs.CreateLogger("SampleServer");
    }

    public SampleServerSettings Settings { get; }

    public ILoggerFactory Logs { get; }

    /// <summary>What the clients sent, with signals to wait on.</summary>
    public TrafficLog Traffic { get; } = new();

    /// <summary>The world; lock <see cref="SampleWorld.Gate"/> to look into it while running.</summary>
    public SampleWorld World => _world ?? throw new InvalidOperationException("the server has not started");

    public GameContent Content { get; } = SampleContent.Create();

    public int PacketPort => _packetServer?.LocalEndPoint?.Port ?? 0;

    public int MessagePort => _messageServer?.Port ?? 0;

    public IPAddress Address => Settings.Address;

    public bool IsRunning => _running;

    /// <summary>Paints and loads the resources, binds both ports and starts; throws when a port cannot be bound.</summary>
    public void Start()
    {
        lock (_runGate)
        {
            if (_running)
                return;
            if (Settings.PaintArt)
                PaintResources(Settings.ResourceFolder);
            var resources = new ResourceLibrary(Settings.ResourceFolder, warning => _log.LogWarning("{Warning}", warning));
            if (resources.Count == 0)
                _log.LogWarning("The resource folder {Folder} holds no files; clients will download nothing", resources.Folder);
            _world = new SampleWorld(Content, Settings, resources, Logs.CreateLogger("World"));
            _packets = new PacketRouter(_world);
            _messages = new MessageRouter(_world, _packets);

            var options = MessageServerOptions.ForGameClient();
            options.HandlerFactory = session => new SessionHandler(this, session);
            var messageServer = new TcpClientServer { Options = options };
            messageServer.SessionStarted += OnSessionStarted;
            messageServer.Bind(Settings.Address, Settings.MessagePort);

            var packetServer = new BaseServer { MessageServer = messageServer };
            if (!packetServer.InitSocket(Settings.Address, Settings.PacketPort))
                throw new InvalidOperationException($"the packet port {Settings.Address}:{Settings.PacketPort} cannot be bound");
            packetServer.ClientConnected += OnPacketClient;
            try
            {
                if (!packetServer.Start())
                    throw new InvalidOperationException($"the packet server on {Settings.Address}:{Settings.PacketPort} did not start");
            }
            catch
            {
                packetServer.Stop();
                packetServer.Dispose();
                throw;
            }
            _messageServer = messageServer;
            _packetServer = packetServer;
            _ticker = new Timer(_ => Tick(), null, Settings.WorldTickMs, Settings.WorldTickMs);
            _running = true;
            _log.LogInformation("Sample server on {Address}: packets {PacketPort}, messages {MessagePort}, {Files} resource files",
                Settings.Address, PacketPort, MessagePort, resources.Count);
        }
    }

    /// <summary>Stops listening and closes every connection.</summary>
    public void Stop()
    {
        Session_ME[] sessions;
        lock (_runGate)
        {
            if (!_running)
                return;
            _running = false;
            _ticker?.Dispose();
            _ticker = null;
            _packetServer?.Stop();
            _packetServer?.Dispose();
            lock (_openSessions)
            {
                sessions = _openSessions.ToArray();
                _openSessions.Clear();
            }
        }
        foreach (var session in sessions)
            session.Disconnect();
        _log.LogInformation("Sample server stopped");
    }

    public void Dispose() => Stop();

    /// <summary>Runs an operation on the world under its lock, then whatever it deferred.</summary>
    public T InWorld<T>(Func<SampleWorld, T> operation)
    {
        var world = World;
        T result;
        List<Action> deferred;
        lock (world.Gate)
        {
            result = operation(world);
            deferred = world.TakeDeferred();
        }
        RunDeferred(deferred);
        return result;
    }

    public void InWorld(Action<SampleWorld> operation) => InWorld(w =>
    {
        operation(w);
        return 0;
    });

    /// <summary>Paints the built-in art into a folder (the files already there are replaced).</summary>
    public void PaintResources(string folder)
    {
        foreach (var (path, bytes) in ArtCache.Get(Content, Settings.Crypto))
        {
            string target = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
    }

    // ---- the message channel ----------------------------------------------------------------

    private void OnSessionStarted(Session_ME session)
    {
        lock (_openSessions)
            _openSessions.Add(session);
    }

    internal void OnMessage(Session_ME session, Message message)
    {
        var body = message.Reader?.Buffer ?? [];
        Traffic.Record(new ReceivedMessage(session.IsGetKeyComplete ? session.Id : 0, message.Command, body, DateTime.Now));
        if (message.Command == CMD.GET_SESSION_ID)
        {
            Key(session);
            return;
        }
        Guarded($"message {message.Command}", world =>
        {
            if (world.SessionByConnection(session.Id) is { } client && ReferenceEquals(client.Messages, session))
                _messages!.Handle(client, message);
        });
    }

    /// <summary>The key answer carries the connection id the login will name.</summary>
    private void Key(Session_ME session)
    {
        if (session.IsGetKeyComplete)
            return;
        session.Id = Interlocked.Increment(ref _nextConnectionId);
        session.HansakeMessage();
        Guarded("key", world => world.AddSession(new ClientSession(session.Id, session)));
    }

    internal void OnSessionEnded(Session_ME session)
    {
        lock (_openSessions)
            _openSessions.Remove(session);
        if (_world is null)
            return;
        Guarded("session end", world =>
        {
            if (world.SessionByConnection(session.Id) is { } client && ReferenceEquals(client.Messages, session))
                world.EndSession(client, "message channel closed");
        });
    }

    // ---- the packet channel -----------------------------------------------------------------

    private void OnPacketClient(BaseClient client)
    {
        var peer = new PacketPeer(Interlocked.Increment(ref _nextPeer), client);
        lock (_peers)
            _peers[client] = peer;
        client.PacketReceived = (_, packet) => OnPacket(peer, packet);
        client.Disconnected += OnPacketClientGone;
    }

    private void OnPacketClientGone(BaseClient client)
    {
        PacketPeer? peer;
        lock (_peers)
        {
            if (!_peers.Remove(client, out peer))
                return;
        }
        Guarded("packet peer end", world =>
        {
            if (peer.Session is { } session)
                world.EndSession(session, "packet channel closed");
        });
    }

    private void OnPacket(PacketPeer peer, GSPacketIn packet)
    {
        int offset = packet.Offset;
        byte? sub = PacketRouter.HasSubCode(packet.Code) && packet.DataLeft > 0 ? packet.Buffer[offset] : null;
        int bodyStart = sub is null ? offset : offset + 1;
        var body = packet.Buffer.AsSpan(bodyStart, Math.Max(0, Math.Min(packet.Length, packet.Buffer.Length) - bodyStart)).ToArray();
        Traffic.Record(new ReceivedPacket(peer.Number, peer.Session?.ConnectionId ?? 0, packet.Code, sub, body, DateTime.Now));
        Guarded($"packet {packet.Code}", _ => _packets!.Handle(peer, packet));
    }

    // ---- the world's step -------------------------------------------------------------------

    private void Tick()
    {
        if (!_running)
            return;
        Guarded("world step", world => world.Tick(DateTime.Now));
    }

    /// <summary>Runs a request under the world's lock; a failing request is logged and dropped.</summary>
    private void Guarded(string what, Action<SampleWorld> operation)
    {
        var world = _world;
        if (world is null)
            return;
        List<Action> deferred;
        lock (world.Gate)
        {
            try
            {
                operation(world);
            }
            catch (Exception error) when (error is Wire.BadRequestException or PacketReadException or MessageReadException or FormatException)
            {
                _log.LogWarning("A {What} was dropped: {Reason}", what, error.Message);
            }
            catch (Exception error)
            {
                _log.LogError(error, "Handling a {What} failed", what);
            }
            deferred = world.TakeDeferred();
        }
        RunDeferred(deferred);
    }

    private void RunDeferred(List<Action> deferred)
    {
        foreach (var action in deferred)
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                _log.LogWarning("Closing a connection failed: {Reason}", error.Message);
            }
        }
    }
}
