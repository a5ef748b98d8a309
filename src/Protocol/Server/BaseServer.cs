using System.Net;
using System.Net.Sockets;
using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Server;

/// <summary>
/// The packet server: a listening socket whose accepted connections become packet clients
/// (<see cref="BaseClient"/>), kept in a table until they disconnect. Starting it also starts the
/// message-protocol server, and stopping it stops that server again. A game server derives from it
/// and overrides the virtual operations.
/// </summary>
public class BaseServer : IDisposable
{
    private const string LogCategory = "PacketServer";

    public static int SEND_BUFF_SIZE = 16384;

    protected readonly Dictionary<BaseClient, BaseClient> _clients = new();
    protected Socket? _linstener;
    private readonly SocketAsyncEventArgs ac_event;

    public BaseServer(BaseServerConfiguration? configuration = null)
    {
        Configuration = configuration ?? new BaseServerConfiguration();
        ac_event = new SocketAsyncEventArgs();
        ac_event.Completed += AcceptAsyncCompleted;
    }

    /// <summary>The address and port <see cref="InitSocket()"/> binds to.</summary>
    public BaseServerConfiguration Configuration { get; }

    private TcpClientServer? _messageServer;
    private bool _messageServerChosen;
    private TcpClientServer? _startedMessageServer;

    /// <summary>
    /// The message-protocol server started with this one: the process-wide instance unless another
    /// is set; none to run the packet server alone. The process-wide one is only looked up when this
    /// is read without having been set, so a server that owns its instance never touches it.
    /// </summary>
    public TcpClientServer? MessageServer
    {
        get => _messageServerChosen ? _messageServer : TcpClientServer.Gi();
        set
        {
            _messageServer = value;
            _messageServerChosen = true;
        }
    }

    /// <summary>The bound address and port (useful after binding port 0).</summary>
    public IPEndPoint? LocalEndPoint => _linstener?.LocalEndPoint as IPEndPoint;

    /// <summary>Binds to the configured address and port.</summary>
    public bool InitSocket() => InitSocket(Configuration.Ip, Configuration.Port);

    /// <summary>Creates the listening socket and binds it; false on any error, with nothing left open. Port 0 picks a free port.</summary>
    public virtual bool InitSocket(IPAddress ip, int port)
    {
        if (port is < 0 or > 65535)
        {
            ProtocolLog.Error(LogCategory, $"Port {port} is outside 0 to 65535; the packet server is not bound");
            return false;
        }
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(ip, port));
            _linstener = socket;
            return true;
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, $"Binding {ip}:{port} failed", error);
            socket?.Dispose();
            _linstener = null;
            return false;
        }
    }

    /// <summary>Listens and arms the first accept, then starts the message server. A failed start closes what it opened.</summary>
    public virtual bool Start()
    {
        var listener = _linstener;
        if (listener is null)
            return false;
        try
        {
            listener.Listen(100);
            AcceptAsync();
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Starting the packet server failed", error);
            CloseListener();
            return false;
        }
        var messageServer = MessageServer;
        try
        {
            // Only a message server this start started is stopped again by Stop.
            if (messageServer?.Start() == true)
                _startedMessageServer = messageServer;
        }
        catch
        {
            CloseListener();
            throw;
        }
        return true;
    }

    /// <summary>
    /// Closes the listener, disconnects every client (even when one of them fails) and stops the
    /// message server if <see cref="Start"/> started it.
    /// </summary>
    public virtual void Stop()
    {
        CloseListener();
        try
        {
            Interlocked.Exchange(ref _startedMessageServer, null)?.StopServer();
        }
        catch (Exception error)
        {
            ProtocolLog.Error(LogCategory, "Stopping the message server failed", error);
        }
        lock (_clients)
        {
            var clients = _clients.Values.ToArray();
            foreach (var client in clients)
            {
                try
                {
                    client.Disconnect("server stopping");
                }
                catch (Exception error)
                {
                    ProtocolLog.Error(LogCategory, "Disconnecting a client failed", error);
                }
            }
            _clients.Clear();
        }
    }

    /// <summary>A new packet client with fresh 8192-byte read and send buffers.</summary>
    protected virtual BaseClient GetNewClient() => new(new byte[8192], new byte[8192]);

    public virtual void RemoveClient(BaseClient client)
    {
        lock (_clients)
            _clients.Remove(client);
    }

    public BaseClient[] GetAllClients()
    {
        lock (_clients)
            return _clients.Values.ToArray();
    }

    public int ClientCount => _clients.Count;

    /// <summary>Raised for every client that came up, before it receives.</summary>
    public event Action<BaseClient>? ClientConnected;

    protected void AcceptAsync()
    {
        var listener = _linstener;
        if (listener is null)
            return;
        try
        {
            var args = new SocketAsyncEventArgs();
            args.Completed += AcceptAsyncCompleted;
            if (!listener.AcceptAsync(args))
                ThreadPool.UnsafeQueueUserWorkItem(_ => AcceptAsyncCompleted(listener, args), null);
        }
        catch (Exception error)
        {
            if (_linstener is not null)
                ProtocolLog.Error(LogCategory, "Arming an accept failed", error);
        }
    }

    protected void AcceptAsyncCompleted(object? sender, SocketAsyncEventArgs e)
    {
        Socket? sock = null;
        try
        {
            sock = e.AcceptSocket;
            if (e.SocketError != SocketError.Success || sock is null)
            {
                if (_linstener is not null && e.SocketError != SocketError.OperationAborted)
                    ProtocolLog.Warn(LogCategory, "An accept failed: " + e.SocketError);
                CloseQuietly(sock);
                return;
            }
            sock.SendBufferSize = SEND_BUFF_SIZE;
            var client = GetNewClient();
            try
            {
                lock (_clients)
                {
                    _clients[client] = client;
                    client.Disconnected += client_Disconnected;
                }
                if (!client.Connect(sock))
                    throw new InvalidOperationException("the accepted socket is not connected");
                ClientConnected?.Invoke(client);
                client.ReceiveAsync();
            }
            catch (Exception error)
            {
                ProtocolLog.Warn(LogCategory, "Starting an accepted client failed: " + error.Message);
                client.Disconnect();
                client.Disconnected -= client_Disconnected;
                RemoveClient(client);
                CloseQuietly(sock);
            }
        }
        catch (Exception error)
        {
            ProtocolLog.Warn(LogCategory, "Handling an accept failed: " + error.Message);
            CloseQuietly(sock);
        }
        finally
        {
            if (!ReferenceEquals(e, ac_event))
                e.Dispose();
            AcceptAsync();
        }
    }

    private void client_Disconnected(BaseClient client)
    {
        client.Disconnected -= client_Disconnected;
        RemoveClient(client);
    }

    private void CloseListener()
    {
        var listener = Interlocked.Exchange(ref _linstener, null);
        CloseQuietly(listener);
    }

    private static void CloseQuietly(Socket? socket)
    {
        if (socket is null) return;
        try { socket.Close(); } catch (Exception) { /* closing only */ }
    }

    public void Dispose()
    {
        ac_event.Dispose();
        GC.SuppressFinalize(this);
    }
}
