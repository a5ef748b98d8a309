/*
 * Runs packets from a loopback server through a real SocketManager and checks what the client's
 * handlers leave behind. Both tests build packets, hand them to ThroughTheChannel and then inspect
 * shared singletons such as the chat, mail and own-player records. That helper owns the
 * connection: it starts server and manager, sends the packets, adds a closing notice and pumps the
 * main thread until the notice shows up. Assertions are therefore made only after the earlier
 * packets have had their turn.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Mail;
using GameClient.Client.Social.Quest;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>Packets from our own server half over loopback reach the client's handlers on the main thread.</summary>
public sealed class LoopbackHandlerTests : HandlerTestBase
{
    /// <summary>
    /// Text of the closing notice that ThroughTheChannel waits for. A test packet must not put the
    /// same text into the system notices, or the wait would end too early.
    /// </summary>
    private const string Sentinel = "hết";

    [Fact]
    public void Server_packets_reach_their_handlers_through_the_real_channel()
    {
        GivenMe(1);
        var chat = new GSPacketIn((short)ePacketType.CHARACTER);
        chat.WriteByte((byte)CharacterPacketType.CHAT_WORLD);
        chat.WriteInt(9); chat.WriteString("Hà"); chat.WriteInt(1); chat.WriteInt(0); chat.WriteString("chào cả nhà");

        var mail = new GSPacketIn((short)ePacketType.MAIL);
        mail.WriteByte((byte)MailPacketType.DETAIL);
        mail.WriteInt(3); mail.WriteString("Quà"); mail.WriteString("GM"); mail.WriteString("Chúc mừng"); mail.WriteDouble(10); mail.WriteDouble(0);
        mail.WriteBoolean(true); mail.WriteInt(0);
        // Compression has to follow the last write, because it packs the body written so far and
        // the mail handler inflates the body before reading it.
        mail.Compress();

        ThroughTheChannel(chat, mail);

        var line = Assert.Single(WorldChatManager.Instance.Pending);
        Assert.Equal((9, "Hà", "chào cả nhà"), (line.CharId, line.NickName, line.Content));
        var opened = MailManager.Instance.m_currentMail!;
        Assert.Equal((3, "Quà", "Chúc mừng"), (opened.ID, opened.Title, opened.Content));
    }

    public static TheoryData<string> ShortPackets => new() { "points after ten doubles", "empty login", "empty quest", "empty code 0", "hit points cut in the mana" };

    [Theory]
    [MemberData(nameof(ShortPackets))]
    public void A_packet_that_ends_before_its_fields_fails_with_a_log_line_and_changes_nothing(string which)
    {
        // Distinct non-zero values make a partial update visible: a field reset to zero or
        // overwritten from the short packet would no longer match the tuple compared at the end.
        var me = GivenMe(1, i => { i.HP = 77; i.MP = 5; i.Stamina = 3; i.ProcessQuest = 2; });
        var held = new BaseQuest(new QuestInfo { ID = 7, Title = "Bảy" }, new QuestDataInfo { QuestID = 7 }, new List<BaseCondition>());
        Me.Quest = new List<BaseQuest> { held };

        var packet = which switch
        {
            "points after ten doubles" => Written(ePacketType.CHARACTER, p =>
            {
                p.WriteByte((byte)CharacterPacketType.POINT);
                p.WriteBoolean(true);
                // Ten doubles are fewer than the points case reads, so reading runs off the end
                // after several values have already been taken successfully.
                for (int i = 0; i < 10; i++) p.WriteDouble(1);
            }),
            "empty login" => Written(ePacketType.LOGIN),
            "empty quest" => Written(ePacketType.QUEST),
            "empty code 0" => Written(ePacketType.CHARACTER),
            _ => Written(ePacketType.CHARACTER, p =>
            {
                p.WriteByte((byte)CharacterPacketType.UPDATE_HP_MP);
                p.WriteBoolean(true);
                // The body stops after three doubles, in the middle of the HP and MP values. HP
                // must stay 77 and MP 5, so none of 90, 100 or 9 may be stored before the whole
                // packet has been read.
                p.WriteDouble(90); p.WriteDouble(100); p.WriteDouble(9);
            }),
        };
        ThroughTheChannel(packet);

        Assert.True(PacketDropped);
        // The log line names the packet's code after the dropped text, which ties the failure to
        // this packet and not to another one on the connection.
        Assert.Contains(LogLines.Lines, l => l.Contains(SocketManager.DroppedText + " " + packet.Code, StringComparison.Ordinal));
        Assert.Equal((77d, 5d, 3, 2), (me.HP, me.MP, me.Stamina, me.ProcessQuest));
        // Same instance, not merely an equal quest: the failed packet must not rebuild the list's
        // entry.
        Assert.Same(held, Assert.Single(Me.Quest!));
        Assert.False(Box.IsOpen);
        Assert.Empty(InventoryManager.Instance.ListOpenPanel);
    }

    private static GSPacketIn Written(ePacketType code, Action<GSPacketIn>? body = null)
    {
        var packet = new GSPacketIn((short)code);
        // Without a body the packet holds only its header, so even the sub-code is missing.
        body?.Invoke(packet);
        return packet;
    }

    /// <summary>
    /// Sends <paramref name="packets"/> from the server half of a loopback game server, then a
    /// system notice, and runs the main-thread queue until that notice has arrived.
    /// </summary>
    private void ThroughTheChannel(params GSPacketIn[] packets)
    {
        using var server = new LoopbackGameServer();
        var greeted = new ManualResetEventSlim();
        var manager = new SocketManager(server.Settings())
        {
            HandlerAssembly = typeof(CharacterHandler).Assembly,
            MessageHandlerFactory = () => new GreetingMessageHandler(greeted),
        };
        try
        {
            manager.Start();
            // Takes the server's end of the connection, so the manager must have been started
            // first.
            var serverSide = server.TakePacketClient();
            foreach (var packet in packets)
                serverSide.SendTCP(packet);
            var end = new GSPacketIn((short)ePacketType.CHARACTER);
            end.WriteByte((byte)CharacterPacketType.SYSTEM_NOTICE);
            end.WriteString(Sentinel);
            // Sent last on the same connection. TCP keeps the order, so once this notice has been
            // handled the packets before it have been received too.
            serverSide.SendTCP(end);
            MainThread.PumpUntil(() => Hud.ListSysNoticeMes.Contains(Sentinel), "the closing notice being handled");
        }
        finally
        {
            // The relogin flag is raised only around DisConnect and lowered again straight after.
            // The static references are then cleared, so that later tests do not find this closed
            // manager.
            GameCanvasManager.IsRelogin = true;
            manager.DisConnect();
            GameCanvasManager.IsRelogin = false;
            SocketManager.Instance = null;
            SenderPacket.Instance.SocketMgr = null;
            Service.Instance.Socket = null;
        }
    }
}
