using System.Reflection;
using GameClient.Client.Composition;
using GameClient.Client.Net.Packet;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Logging;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// Brings the network up: fills the handler table from the handler classes, then opens both
/// server connections, and hands the current connections to the request catalogues. A re-login
/// closes both connections and builds new ones through it.
/// </summary>
public sealed class SocketManager
{
    /// <summary>Slots of the handler table, one per packet code.</summary>
    public const int HandlerSlots = 1024;

    private const string LogCategory = nameof(SocketManager);


    private readonly ServerSettings _settings;
    private readonly IPacketHandler?[] m_packetHandlers = new IPacketHandler?[HandlerSlots];

    public SocketClient? m_socket;
    public bool IsReLogin;
    public bool CanShowDisConnect;

    /// <summary>Result of the last packet-channel connect; the title panel's continue button reads it.</summary>
    public bool IsConnectToSv;

    /// <summary>Server entry, fields separated by "|"; split at each connect, the parts are not used.</summary>
    public string StrCurrentServer = string.Empty;

    /// <summary>The server's display name on the title panel.</summary>
    public string ServerName;

    public SocketManager(ServerSettings? settings = null)
    {
        _settings = settings ?? new ServerSettings();
        ServerName = _settings.Name;
    }

    /// <summary>The live connection owner, remembered when it starts.</summary>
    public static SocketManager? Instance
    {
        get => ClientRoot.Current.Require<SocketManager>();
        set => ClientRoot.Current.Set(value);
    }

    public SocketClient? Socket => m_socket;

    public ServerSettings Settings => _settings;

    /// <summary>Where the handler classes are looked for; the client's own assembly unless set.</summary>
    public Assembly HandlerAssembly { get; set; } = typeof(SocketManager).Assembly;

    /// <summary>Makes the message channel's receiver for each connect (the message dispatcher).</summary>
    public Func<IMessageHandler>? MessageHandlerFactory { get; set; } = () => new Messages.ReceivePacketHandler();

    /// <summary>Start of the owning scene object (main thread): handlers first, then both connections.</summary>
    public void Start()
    {
        Instance = this;
        // The box is looked up once here; the network threads later use the remembered one.
        _ = DialogMsg.Instance;
        SearchPacketHandlers();
        IsReLogin = false;
        CanShowDisConnect = false;
        ConnectToServer();
    }

    /// <summary>Registers every handler class of <see cref="HandlerAssembly"/>; returns how many were registered.</summary>
    public int SearchPacketHandlers() => SearchPacketHandlers(HandlerAssembly);

    /// <summary>
    /// Registers one instance of every class of <paramref name="assembly"/> that implements
    /// <see cref="IPacketHandler"/> and carries a <see cref="PacketHandlerAttribute"/> (inherited
    /// ones count), under the first attribute's code. Returns how many were registered.
    /// </summary>
    public int SearchPacketHandlers(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        int count = 0;
        foreach (var type in LoadableTypes(assembly))
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(IPacketHandler).IsAssignableFrom(type))
                continue;
            var attribute = type.GetCustomAttributes<PacketHandlerAttribute>(inherit: true).FirstOrDefault();
            if (attribute is null)
                continue;
            if ((uint)attribute.Code >= HandlerSlots)
            {
                Log.Warn(LogCategory, $"Handler {type.FullName} names packet code {attribute.Code}, outside 0 to {HandlerSlots - 1}; not registered");
                continue;
            }
            IPacketHandler handler;
            try
            {
                handler = (IPacketHandler)Activator.CreateInstance(type)!;
            }
            catch (Exception error) when (error is MissingMethodException or TargetInvocationException or MemberAccessException)
            {
                Log.Warn(LogCategory, $"Handler {type.FullName} could not be created: {error.Message}");
                continue;
            }
            RegisterPacketHandler(attribute.Code, handler);
            count++;
        }
        return count;
    }

    /// <summary>Stores <paramref name="handler"/> in slot <paramref name="packetCode"/>, replacing an earlier one; a code outside the table is ignored.</summary>
    public void RegisterPacketHandler(int packetCode, IPacketHandler handler)
    {
        if ((uint)packetCode >= HandlerSlots)
        {
            Log.Warn(LogCategory, $"Packet code {packetCode} is outside the handler table; not registered");
            return;
        }
        m_packetHandlers[packetCode] = handler;
    }

    /// <summary>The handler of <paramref name="packetCode"/>, or none.</summary>
    public IPacketHandler? GetPacketHandler(int packetCode) =>
        (uint)packetCode < HandlerSlots ? m_packetHandlers[packetCode] : null;

    /// <summary>
    /// Builds new connections (main thread): clears the re-login flag, connects both channels
    /// (the packet channel blocking for at most the configured time) and gives the request
    /// catalogues the new connections.
    /// </summary>
    public void ConnectToServer()
    {
        GameCanvasManager.IsRelogin = false;
        _ = StrCurrentServer.Split('|');
        LostConnectionNotice.Reset();
        var socket = new SocketClient(_settings, MessageHandlerFactory, DispatchPacket);
        m_socket = socket;
        IsConnectToSv = socket.Connect();
        SenderPacket.Instance.SocketMgr = this;
        Service.Instance.Socket = socket;
    }

    /// <summary>Closes both channels of the current connect.</summary>
    public void DisConnect() => m_socket?.DisConnect();

    /// <summary>
    /// Runs the handler of a received packet (main thread); a code without one drops the packet.
    /// A packet whose body ends before its fields is dropped with a log line; the handlers read
    /// everything before they change anything, so it leaves no trace.
    /// </summary>
    public void DispatchPacket(GSPacketIn packet)
    {
        var handler = GetPacketHandler(packet.Code);
        if (handler is null)
            return;
        try
        {
            handler.HandlePacket(packet);
        }
        catch (PacketReadException error)
        {
            Log.Warn(LogCategory, $"{DroppedText} {packet.Code} ({packet.Length} bytes): {error.Message}");
        }
    }

    /// <summary>The start of the log line of a packet that could not be read.</summary>
    public const string DroppedText = "Dropped unreadable packet";

    /// <summary>The owning object is destroyed: the packet connection goes down.</summary>
    public void OnDestroy() => m_socket?.Stop();

    public void OnApplicationQuit() => Log.Info(LogCategory, "APP QUIT");

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException error)
        {
            return error.Types.OfType<Type>();
        }
    }
}
