/*
 * Runs the message handlers behind real loopback sockets instead of calling them directly. The
 * constructor connects a SocketManager to a loopback server and keeps the server's session; a test
 * then sends messages from that session and pumps the main thread until the client's state changes
 * or an answer arrives. Answers come back on two separate queues: packets, read through
 * NextPacket, and messages, taken straight from the server. Nothing may be sent before the key
 * exchange is complete, which is why the constructor waits for it.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

/// <summary>The dispatcher behind a real message channel: the client connects to both loopback server halves with its default receiver.</summary>
public sealed class DispatcherLoopbackTests : DispatchTestBase
{
    private readonly LoopbackGameServer _server = new();
    private readonly SocketManager _manager;
    private readonly Session_ME _session;

    public DispatcherLoopbackTests()
    {
        _manager = new SocketManager(_server.Settings()) { HandlerAssembly = typeof(DispatcherLoopbackTests).Assembly };
        _manager.Start();
        _server.TakePacketClient();
        _session = _server.TakeKeyedSession();
        // The key answer is awaited by pumping, so every test starts with a channel that is ready
        // for messages.
        MainThread.PumpUntil(() => _manager.Socket!.Client!.getKeyComplete, "the key answer");
    }

    /// <summary>
    /// The client disconnects before the server goes away, and the base class comes last because it
    /// restores the clock and disposes the client that the handlers work on.
    /// </summary>
    public override void Dispose()
    {
        _manager.DisConnect();
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Sends one message from the server's side of the session; without a body only the command
    /// goes out.
    /// </summary>
    private void ServerSends(sbyte command, Action<MyWriter>? body = null)
    {
        var message = new Message(command);
        body?.Invoke(message.Writer!);
        _session.SendMessage(message);
    }

    private GSPacketIn NextPacket()
    {
        MainThread.PumpUntil(() => _server.Packets.Count > 0, "a packet from the client");
        return _server.TakePacket();
    }

    [Fact]
    public void Templates_with_every_icon_present_send_the_ready_packet()
    {
        // These are all the pictures the template tables name: icons 12 and 13 become item_12 and
        // item_13, and a.png is the only subName. One byte of content is enough, since only
        // presence counts.
        foreach (string name in new[] { "item_12", "a.png", "item_13" })
            File.WriteAllBytes(Path.Combine(DataFolder, name), [1]);
        ServerSends((sbyte)eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson(Tables()));
        Assert.Equal((short)3, NextPacket().Code);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void Templates_with_missing_icons_ask_for_them_by_bare_name()
    {
        // With only item_13 on disk, item_12 and a.png remain to be requested.
        File.WriteAllBytes(Path.Combine(DataFolder, "item_13"), [1]);
        ServerSends((sbyte)eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson(Tables()));
        MainThread.PumpUntil(() => _server.Messages.Count > 0, "the resource request");
        var request = _server.TakeMessage();
        Assert.Equal(CMD.GET_IMAGE_SOURCE, request.Command);
        var r = request.Reader!;
        Assert.Equal(2, r.ReadByte());
        int count = r.ReadShort();
        // The names arrive as single bytes after a short length, joined by a bar: 7 + 1 + 5 = 13
        // bytes here.
        var names = new string(Enumerable.Range(0, count).Select(_ => (char)r.ReadUnsignedByte()).ToArray());
        Assert.Equal("item_12|a.png", names);
        Assert.Equal(2, Rms.nBig);
    }

    [Fact]
    public void The_own_record_reports_the_character_loaded()
    {
        ServerSends((sbyte)eTcpClientType.GET_CHARINFO, w => w.WriteJson("""{ "Id": 7, "Name": "Tôi", "Skills": "[]" }"""));
        var packet = NextPacket();
        Assert.Equal((short)0, packet.Code);
        // The first body byte lies directly behind the header, so the header size is its index.
        Assert.Equal(12, packet.Buffer[GSPacketIn.HDR_SIZE]);
        Assert.Equal(7, Me.Info!.Id);
    }

    [Fact]
    public void A_full_download_stores_the_files_acknowledges_and_sends_the_ready_packet()
    {
        ShowDownloadPanel();
        // Two files are announced, so each one received moves the bar by 50 percent. The second
        // path climbs out of its folder, yet only its last segment is used and it lands in the
        // data folder.
        ServerSends(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(1); w.WriteShort(2); });
        ServerSends(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(2); w.WriteUTF("maps/m1.png"); w.WriteInt(3); w.Write(new byte[] { 1, 2, 3 }); });
        ServerSends(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(2); w.WriteUTF("../../evil"); w.WriteInt(1); w.Write(new byte[] { 6 }); });
        ServerSends(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(3); w.WriteInt(8); w.WriteJson("""[{ "ID": 1, "FileName": "m1.png" }]"""); });

        // Waiting for the ready packet first means the whole download has been handled, so the
        // files and records below can be read without more pumping.
        Assert.Equal((short)3, NextPacket().Code);
        Assert.Equal(["m1.png"], LoadSceneManager.Instance.FileList_Server.Select(f => f.FileName));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(DataFolder, "m1.png")));
        Assert.True(File.Exists(Path.Combine(DataFolder, "evil")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataFolder)!, "evil")));
        Assert.Equal("8", Rms.loadRMSString(LoadSceneManager.ResVersionRecord));
        Assert.Equal([50f, 100f, 0f], PercentsShown); // the end puts the bar back

        var requests = new List<Message> { _server.TakeMessage(), _server.TakeMessage() };
        Assert.All(requests, m => Assert.Equal(CMD.GET_IMAGE_SOURCE, m.Command));
        Assert.Equal([2, 3], requests.Select(m => (int)m.Reader!.ReadByte()));
    }

    [Fact]
    public void A_truncated_message_fails_alone_and_the_next_one_applies()
    {
        // Hit points are stored only on an own record, so the player must exist for the second
        // message to show an effect.
        AddLocalPlayer(7);
        ServerSends((sbyte)eTcpClientType.CHAR_ITEM, w => { w.WriteByte(0); w.WriteInt(4); w.WriteInt(1); w.WriteInt(100); });
        ServerSends((sbyte)eTcpClientType.SEND_HP, w => w.WriteInt(55));
        // Messages are handled in order, so once 55 hit points appear the truncated one has
        // already been dealt with: logged by its command number, with nothing put in the bag.
        MainThread.PumpUntil(() => Me.Info!.HP == 55, "the message after the truncated one");
        Assert.Contains(Logged.Lines, l => l.Contains("Message 105"));
        Assert.Empty(Me.MainBag_Left.Items);
    }

    [Fact]
    public void A_server_text_opens_the_box()
    {
        ServerSends(CMD.SERVER_MESSAGE, w => w.WriteUTF("Có bản cập nhật"));
        MainThread.PumpUntil(() => Box.IsOpen, "the server text");
        Assert.Equal("Có bản cập nhật", Box.m_msg!.Text);
    }

    [Fact]
    public void A_refused_message_channel_connect_shows_the_failure_box()
    {
        // Binding to port 0 lets the system pick a free port; stopping the listener leaves that
        // port with nobody listening, so the connect is refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var channel = new GameClient.Client.Net.Messages.Tcp_Client(() => new ReceivePacketHandler());
        channel.connect("127.0.0.1", closedPort);
        MainThread.PumpUntil(() => Box.IsOpen, "the connection failure box");
        Assert.Equal(ReceivePacketHandler.ConnectionFailedText, Box.m_msg!.Text);
        Assert.Equal("Đồng ý", Assert.Single(Box.Buttons).GetComponentInChildren<GameClient.Engine.Ui.Label>()!.Text);
        // This channel was made apart from the manager, so Dispose does not reach it and the test
        // closes it itself.
        channel.cleanNetwork();
    }
}
