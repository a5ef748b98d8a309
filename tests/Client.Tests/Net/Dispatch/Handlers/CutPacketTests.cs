/*
 * Feeds truncated packets to the handlers and checks that none of them leaves a trace in the
 * client's state. Cases names the situations, Build turns a name into a packet plus the number of
 * bytes to cut from its end, and the test sets up known state, handles the cut packet and
 * compares. The full set of checks runs for each name, whichever handler the packet goes to, so a
 * change in an unrelated area is noticed too. The state is shared through Me, Zone, Box and the
 * managers, so it has to be set or captured before the cut packet is handled.
 */
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Social.Quest;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>
/// Packets that end inside their last field: each handler reads everything before it changes
/// anything, so the dropped packet leaves the client as it was.
/// </summary>
public sealed class CutPacketTests : HandlerTestBase
{
    private static readonly DateTime When = new(2024, 3, 5, 6, 7, 8);

    /// <summary>
    /// Each name must match an arm of Build letter for letter. The last one has no arm of its own
    /// and is served by the default arm, so a new name without an arm would run the hit-point
    /// packet again.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "quest info before its progress value", "quest hand-in before its progress value", "quest progress before its progress value",
        "exchange invitation in the name", "NPC menu in a button", "friend list in the second friend", "mail page in a head",
        "buff list in the last buff", "zone list in a row label", "own hit points in the stamina",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cut_packet_is_dropped_with_a_log_line_and_leaves_everything_as_it_was(string which)
    {
        // The starting values differ from what the packets carry (hit points 90, progress 5,
        // inviter 2), so a field applied too early shows up as a changed number.
        var me = GivenMe(1, i => { i.HP = 50; i.ProcessQuest = 3; i.TempTagertId = 4; });
        var held = new BaseQuest(new QuestInfo { ID = 7 }, new QuestDataInfo { QuestID = 7, Condition1 = 1 }, new List<BaseCondition>());
        Me.Quest = new List<BaseQuest> { held };
        Me.SelectedNpcId = -1;
        Me.Buffs = null;
        ShopManager.NpcId = 0;
        var oldMail = MailManager.ListMail;
        // A complete zone list goes through first, because the later check needs an existing row
        // list that a cut "Rừng" list could wrongly replace.
        Handle(Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.CHANGEZONE_LIST, p =>
        {
            p.WriteString("Làng"); p.WriteInt(1); p.WriteInt(0); p.WriteString("Khu 1");
        }));
        // Having exactly one row proves that the setup packet was really handled; otherwise the
        // comparison at the end would prove nothing.
        var oldRows = Zone.ListSlotChangeZone;
        Assert.Single(oldRows);

        var (packet, cut) = Build(which);
        Handle(Cut(packet, cut));

        Assert.True(PacketDropped);
        Assert.Equal((50d, 3, 4, -1), (me.HP, me.ProcessQuest, me.TempTagertId, Me.SelectedNpcId));
        // Identity matters here: the cut quest info for quest 9 must not add an entry, and the cut
        // progress packet for quest 7 must not swap the held one.
        Assert.Same(held, Assert.Single(Me.Quest!));
        // The progress packet carries 9 for its conditions and those bytes arrive whole, so a
        // handler that wrote while reading would leave 9 here instead of 1.
        Assert.Equal(1f, held.Data!.Condition1);
        Assert.False(Box.IsOpen);
        Assert.Equal("", Box.AlertText);
        Assert.Null(Me.CharInteract);
        Assert.Equal(0, ShopManager.NpcId);
        Assert.Null(FriendListManager.Friends);
        Assert.Same(oldMail, MailManager.ListMail);
        // The mail page announces page 2 of 5, so the untouched values 1 and 0 show that the page
        // numbers wait for the heads to be read.
        Assert.Equal((1, 0), (MailManager.CurrentPage, MailManager.TotalPage));
        Assert.Null(Me.Buffs);
        Assert.Same(oldRows, Zone.ListSlotChangeZone);
    }

    /// <summary>
    /// Pairs a packet with the bytes to remove. The cuts are small enough to hit the last written
    /// field, so everything before it is still readable and could tempt a handler into applying it.
    /// </summary>
    private static (GSPacketIn Packet, int Cut) Build(string which) => which switch
    {
        "quest info before its progress value" => (Packet((short)ePacketType.QUEST, (byte)QuestPacketType.INFO, p =>
        {
            p.WriteInt(9); p.WriteInt(11); p.WriteString("Chín"); p.WriteString(""); p.WriteString(""); p.WriteString("");
            p.WriteInt(0); p.WriteInt(0);
            p.WriteFloat(1); p.WriteFloat(2); p.WriteFloat(3); p.WriteFloat(4); p.WriteString("0");
            p.WriteInt(5);
        }), 2),
        "quest hand-in before its progress value" => (Packet((short)ePacketType.QUEST, (byte)QuestPacketType.FINISH, p =>
        {
            p.WriteString("Xong"); p.WriteInt(11); p.WriteBoolean(true); p.WriteInt(5);
        }), 1),
        "quest progress before its progress value" => (Packet((short)ePacketType.QUEST, (byte)QuestPacketType.UPDATE, p =>
        {
            p.WriteInt(7); p.WriteFloat(9); p.WriteFloat(9); p.WriteFloat(9); p.WriteFloat(9); p.WriteBoolean(true); p.WriteString("1"); p.WriteInt(2);
            p.WriteInt(5);
        }), 3),
        "exchange invitation in the name" => (Packet((short)ePacketType.EXCHANGE, 0, p => { p.WriteInt(2); p.WriteString("Bình"); }), 2),
        "NPC menu in a button" => (Packet((short)ePacketType.NPC_INTERACT, 1, p =>
        {
            p.WriteInt(12); p.WriteString("Chào"); p.WriteInt(1); p.WriteString("Mua"); p.WriteByte(30); p.WriteString("");
        }), 1),
        "friend list in the second friend" => (Packet((short)ePacketType.FRIEND, 2, p =>
        {
            // The first friend arrives whole and the second loses half of its last int, which
            // catches a handler that publishes friends one at a time.
            p.WriteInt(2);
            for (int i = 1; i <= 2; i++)
            {
                p.WriteInt(i); p.WriteInt(i * 10); p.WriteString("Bạn"); p.WriteDouble(1); p.WriteInt(0); p.WriteBoolean(true);
                p.WriteInt(0); p.WriteDateTime(When); p.WriteInt(0);
            }
        }), 2),
        "mail page in a head" => (MailPage(), 0),
        "buff list in the last buff" => (Packet((short)ePacketType.BUFF, 0, p =>
        {
            p.WriteInt(1);
            p.WriteGuid(Guid.NewGuid()); p.WriteInt(19); p.WriteBoolean(true); p.WriteDateTime(When); p.WriteInt(30); p.WriteDouble(0);
            p.WriteDateTime(When); p.WriteInt(5);
        }), 3),
        "zone list in a row label" => (Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.CHANGEZONE_LIST, p =>
        {
            p.WriteString("Rừng"); p.WriteInt(2); p.WriteInt(0); p.WriteString("Khu 1"); p.WriteInt(1); p.WriteString("Khu 2");
        }), 2),
        _ => (Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.UPDATE_HP_MP,
            CharacterHandlerTests.HpMp(true, 90, 100, 9, 10, 4, 5)), 2),
    };

    /// <summary>A mail page whose inflated body ends inside its only head.</summary>
    private static GSPacketIn MailPage()
    {
        // Needs no cut, hence the 0 in Build: the compressed body is intact and the shortage
        // appears after inflating. Cutting the compressed bytes would damage the stream instead of
        // the head.
        var written = new GSPacketIn((short)ePacketType.MAIL);
        written.WriteByte((byte)MailPacketType.LIST);
        written.WriteInt(2); written.WriteInt(5); written.WriteInt(1);
        // A head goes on with sender, two flags, icon and template id; stopping after the title
        // leaves the reader short inside the one head announced above.
        written.WriteInt(3); written.WriteString("Quà");
        // Compression has to come before the header is written, so that the header is made for the
        // body as it is sent.
        written.Compress();
        written.WriteHeader();
        return Received(written.Buffer.AsSpan(0, written.Length).ToArray());
    }
}
