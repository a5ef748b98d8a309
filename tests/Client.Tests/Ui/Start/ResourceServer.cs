using System.Collections.Concurrent;
using System.Net;
using System.Text;
using GameClient.Client.Settings;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;
using Newtonsoft.Json;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>
/// Both server halves on loopback, playing the resource side of the game server: it answers the
/// file-list request with <see cref="ServerList"/>, a download start with the transfer
/// announcement, the file request with <see cref="Files"/> (path, bytes) and the end of the
/// transfer. Every message after the key and every packet is recorded.
/// </summary>
internal sealed class ResourceServer : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly BaseServer _packetServer;
    private readonly TcpClientServer _messageServer;
    private readonly ConcurrentQueue<Session_ME> _sessions = new();

    public ResourceServer()
    {
        var options = MessageServerOptions.ForGameClient();
        options.HandlerFactory = session => new Handler(this, session);
        _messageServer = new TcpClientServer { Options = options };
        _messageServer.SessionStarted += _sessions.Enqueue;
        _messageServer.Bind(IPAddress.Loopback, 0);
        _packetServer = new BaseServer { MessageServer = _messageServer };
        Assert.True(_packetServer.InitSocket(IPAddress.Loopback, 0), "the packet server could not bind");
        _packetServer.ClientConnected += client => client.PacketReceived = (_, packet) => Packets.Add(packet);
        Assert.True(_packetServer.Start(), "the packet server could not start");
    }

    public List<FileList> ServerList { get; set; } = new();

    /// <summary>The file list's text as sent, when set (else <see cref="ServerList"/> as JSON).</summary>
    public string? ServerListText { get; set; }

    private string ListText() => ServerListText ?? Json(ServerList);

    public List<(string Path, byte[] Bytes)> Files { get; set; } = new();

    public int Version { get; set; } = 7;

    /// <summary>A notice sent before the transfer instead of starting it (the player confirms it).</summary>
    public string? Notice { get; set; }

    public BlockingCollection<Message> Messages { get; } = new();

    public BlockingCollection<GSPacketIn> Packets { get; } = new();

    public ManualResetEventSlim Keyed { get; } = new();

    public ServerSettings Settings() => new()
    {
        Address = "127.0.0.1",
        PacketPort = _packetServer.LocalEndPoint!.Port,
        MessagePort = _messageServer.Port,
        ConnectTimeoutMs = 5000,
    };

    public Message TakeMessage()
    {
        Assert.True(Messages.TryTake(out var message, Timeout), "no message reached the server");
        return message!;
    }

    public GSPacketIn TakePacket()
    {
        Assert.True(Packets.TryTake(out var packet, Timeout), "no packet reached the server");
        return packet!;
    }

    public static string Json(object value) => JsonConvert.SerializeObject(value);

    private static void WriteDocument(MyWriter writer, string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        writer.WriteInt(bytes.Length);
        writer.Write(bytes);
    }

    public void Dispose()
    {
        _packetServer.Stop();
        _messageServer.StopServer();
        while (_sessions.TryDequeue(out var session)) session.Disconnect();
        _packetServer.Dispose();
    }

    private sealed class Handler(ResourceServer server, Session_ME session) : IMessageHandler_Client
    {
        public Task OnMessage(Message message)
        {
            if (message.Command == CMD.GET_SESSION_ID)
            {
                session.Id = 77;
                session.HansakeMessage();
                server.Keyed.Set();
                return Task.CompletedTask;
            }
            // Copy the body: the session releases the message after this call.
            var copy = new Message(message.Command, message.Reader!.Buffer.ToArray());
            server.Messages.Add(copy);
            if (message.Command == 117)
            {
                var answer = new Message(117);
                WriteDocument(answer.Writer!, server.ListText());
                session.SendMessage(answer);
            }
            else if (message.Command == CMD.GET_IMAGE_SOURCE)
            {
                var reader = new MyReader(copy.Reader!.Buffer);
                sbyte action = reader.ReadSByte();
                if (action == -1 && server.Notice is { } notice)
                {
                    var text = new Message(CMD.SERVER_MESSAGE);
                    text.Writer!.WriteUTF(notice);
                    session.SendMessage(text);
                }
                else if (action is -1 or 1)
                {
                    var start = new Message(CMD.GET_IMAGE_SOURCE);
                    start.Writer!.WriteSByte(1);
                    start.Writer.WriteShort((short)server.Files.Count);
                    session.SendMessage(start);
                }
                else if (action == 2)
                {
                    foreach (var (path, bytes) in server.Files)
                    {
                        var file = new Message(CMD.GET_IMAGE_SOURCE);
                        file.Writer!.WriteSByte(2);
                        file.Writer.WriteUTF(path);
                        file.Writer.WriteInt(bytes.Length);
                        file.Writer.Write(bytes);
                        session.SendMessage(file);
                    }
                    var done = new Message(CMD.GET_IMAGE_SOURCE);
                    done.Writer!.WriteSByte(3);
                    done.Writer.WriteInt(server.Version);
                    WriteDocument(done.Writer, server.ListText());
                    session.SendMessage(done);
                }
            }
            return Task.CompletedTask;
        }

        public void OnConnectionFail(ISession_ME s, bool isMain) { }

        public void OnConnectOK(ISession_ME s, bool isMain) { }

        public void OnDisconnected(ISession_ME s, bool isMain) { }
    }
}
