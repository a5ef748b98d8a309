/*
 * Checks how guild and mail packets end up in GuildMgr, MailManager, Me and the alert box. Guild
 * packets are written plainly, while mail bodies are deflated and have to be inflated before their
 * sub code can be read, which adds failures of its own: bad data and a body that grows too large.
 * The mail list doubles as a lock that the handler takes while swapping in a new list, so several
 * tests look at the old list object after handling. Where a packet is meant to fail, a good one
 * follows in the same Handle call to show that the dispatcher carries on.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Guild;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class GuildAndMailHandlerTests : HandlerTestBase
{
    private static readonly DateTime When = new(2024, 2, 3, 4, 5, 6);

    private static GSPacketIn Guild(GuildPacketType sub, Action<GSPacketIn>? body = null) =>
        Packet((short)ePacketType.GUILD, (byte)sub, body);

    /// <summary>
    /// The leading 1 is the number of guilds. Comparing with a complete entry checks all fields at
    /// once, including their order.
    /// </summary>
    [Fact]
    public void The_guild_list_is_read_in_its_order()
    {
        Handle(Guild(GuildPacketType.GUILD_GETLIST, p =>
        {
            p.WriteInt(1);
            p.WriteInt(3); p.WriteString("Rồng"); p.WriteInt(2); p.WriteString("Mở"); p.WriteString("Hải");
            p.WriteDouble(900.5); p.WriteInt(4); p.WriteDateTime(When);
        }));
        Assert.Equal([new GuildMgr.GuildListEntry(3, "Rồng", 2, "Mở", "Hải", 900.5, 4, When)], GuildMgr.Instance.GuildList);
    }

    /// <summary>
    /// The own id 5 is the second of the two members sent, so GuildUser has to be found by id and
    /// not taken from the front of the list. The map fields go to GuildMgr's Detail, and the rest
    /// is read back from Me.GuildInfo.
    /// </summary>
    [Fact]
    public void The_guild_detail_makes_the_player_a_member_of_that_guild()
    {
        var me = GivenMe(5);
        Handle(Guild(GuildPacketType.GUILD_DETAIL, p =>
        {
            p.WriteInt(3); p.WriteString("Rồng"); p.WriteInt(2); p.WriteInt(1); p.WriteDouble(100); p.WriteDouble(200);
            p.WriteInt(1); p.WriteString("1,2"); p.WriteDateTime(When); p.WriteInt(8);
            p.WriteInt(2);
            p.WriteInt(4); p.WriteInt(10); p.WriteString("Hải");
            p.WriteInt(5); p.WriteInt(11); p.WriteString("me");
            p.WriteBoolean(true);
        }));
        Assert.Equal(3, me.GuildID);
        var guild = Me.GuildInfo!;
        Assert.Equal((3, "Rồng", 2, 2, 100d, 200d), (guild.GuildId, guild.Name, guild.Lv, guild.Users!.Count, guild.Rich, guild.Power));
        Assert.Equal(5, Me.GuildUser!.CharID);
        var detail = GuildMgr.Instance.Detail!;
        Assert.Equal((1, "1,2", When, 8, true), (detail.UnlockMap_Lv, detail.UnlockMap_List, detail.OpenMapLastTime, detail.OpenMapActiveMapID, detail.IsFirstTime));
    }

    /// <summary>
    /// Several sub codes go through one Handle call, so a handler that misread one body would show
    /// up in the state of that sub code alone. The map update has no body and merely raises a
    /// counter.
    /// </summary>
    [Fact]
    public void Guild_chat_invitation_donations_map_rows_and_leaving()
    {
        var me = GivenMe(5, i => i.GuildID = 3);
        Handle(
            Guild(GuildPacketType.GUILD_CHAT, p => { p.WriteInt(1); p.WriteInt(0); p.WriteString("Hải"); p.WriteString("chào"); p.WriteDateTime(When); p.WriteInt(9); }),
            Guild(GuildPacketType.GUILD_INVITE, p => { p.WriteInt(77); p.WriteInt(4); p.WriteString("Hải"); p.WriteInt(3); p.WriteString("Rồng"); }),
            Guild(GuildPacketType.GUILD_LOG_DONATE, p => { p.WriteInt(1); p.WriteString("Hải"); p.WriteDouble(5000); }),
            Guild(GuildPacketType.GUILD_UNLOCK_MAP_UPDATE));
        var guild = GuildMgr.Instance;
        Assert.Equal([new GuildMgr.GuildChatLine(0, "Hải", "chào", When, 9)], guild.ChatLines);
        Assert.Equal(77, GuildMgr.Invite_Id);
        Assert.Equal(OpenAlertType.GUILD_INVITE, Box.m_alertType);
        Assert.Equal([new GuildMgr.GuildDonation("Hải", 5000)], guild.DonateLog);
        Assert.Equal(1, guild.GuildMapBuilds);

        // No detail packet came in this test, so the membership is set by hand; otherwise the null
        // check after leaving would pass without any work by the handler.
        Me.GuildUser = new GuildUser { CharID = 5 };
        Handle(Guild(GuildPacketType.GUILD_LEAVE));
        Assert.Null(Me.GuildUser);
        Assert.Null(Me.GuildInfo);
        Assert.Equal(0, me.GuildID);
        Assert.True(guild.IsNoGuildWindowShown);
    }

    /// <summary>
    /// Many neighbouring fields are ints, so each gets a value that can be told apart from its
    /// neighbours (10, 300, 1, 2), and a swapped read fails the comparison.
    /// </summary>
    [Fact]
    public void The_member_list_is_read_in_packet_order()
    {
        Handle(Guild(GuildPacketType.GUILD_GET_LIST_PLAYER, p =>
        {
            p.WriteString("Rồng"); p.WriteInt(1);
            p.WriteInt(4); p.WriteString("Hải"); p.WriteInt(10); p.WriteInt(300); p.WriteInt(1); p.WriteInt(2);
            p.WriteDouble(50); p.WriteDateTime(When); p.WriteInt(2); p.WriteDateTime(When); p.WriteBoolean(false);
        }));
        var list = ListPlayerByMember.Instance;
        var m = Assert.Single(list.Members!);
        Assert.Equal(("Rồng", 4, "Hải", 10, 300, 1, 2, 50d, 2, false), (list.GuildName, m.Id, m.NickName, m.lv, m.Power, m.Chodau, m.Nhandau, m.Donate, m.ClassType, m.IsOnline));
    }

    /// <summary>
    /// These codes must fall through without an error and without touching the guild list, even
    /// though a body is present and stays unread.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(23)]
    public void Guild_sub_codes_without_a_window_are_ignored(byte sub)
    {
        Handle(Packet((short)ePacketType.GUILD, sub, p => p.WriteInt(1)));
        Assert.False(HandlerFailed);
        Assert.Empty(GuildMgr.Instance.GuildList);
    }

    /// <summary>
    /// Writes one line of the mail list in reading order: id, title, sender, read flag,
    /// attachment-taken flag, icon and template id.
    /// </summary>
    private static void Head(GSPacketIn p, int id, string title, bool read)
    {
        p.WriteInt(id); p.WriteString(title); p.WriteString("Hệ thống"); p.WriteBoolean(read); p.WriteBoolean(false);
        p.WriteString("item_5"); p.WriteInt(5);
    }

    /// <summary>
    /// The handler swaps in a new list object instead of refilling the old one, so code still
    /// holding the old list keeps a stable view. The first int is the current page, the second the
    /// page total and the third the number of heads.
    /// </summary>
    [Fact]
    public void A_mail_page_replaces_the_list_under_the_old_lists_lock()
    {
        // Must be captured before Handle: afterwards ListMail is another object, and it is the old
        // one whose lock has to be checked.
        var old = MailManager.ListMail;
        Handle(Mail(MailPacketType.LIST, p => { p.WriteInt(2); p.WriteInt(3); p.WriteInt(2); Head(p, 1, "Quà", false); Head(p, 2, "Thư", true); }));
        Assert.NotSame(old, MailManager.ListMail);
        Assert.Equal([1, 2], MailManager.ListMail.Select(m => m.ID));
        Assert.Equal((2, 3), (MailManager.CurrentPage, MailManager.TotalPage));
        var second = MailManager.ListMail[1];
        Assert.Equal(("Thư", "Hệ thống", true, false, "item_5", 5), (second.Title, second.Sender, second.IsRead, second.IsGetAttack, second.Icon, second.TemplateID));
        Assert.Equal([1, 2], MailManager.Instance.ListSlot.Select(r => r.MailId));
        Assert.True(FreeForOtherThreads(old));
    }

    /// <summary>
    /// Monitor locks are re-entrant, so a thread that still held the lock would get it again and
    /// the check would pass wrongly. A separate thread gives a true answer, and the timeout of 0
    /// makes it try once without waiting.
    /// </summary>
    private static bool FreeForOtherThreads(object gate)
    {
        bool free = false;
        var checker = new Thread(() =>
        {
            free = Monitor.TryEnter(gate, 0);
            if (free)
                Monitor.Exit(gate);
        });
        checker.Start();
        // Join limits the wait and also guarantees that the value the other thread wrote to free
        // is visible here.
        Assert.True(checker.Join(MainThread.Limit));
        return free;
    }

    /// <summary>
    /// The page promises five heads and contains one, so reading fails midway. No rows may be
    /// built, and the lock must be given up on the error path too, or any other thread using the
    /// mail list would block.
    /// </summary>
    [Fact]
    public void A_mail_page_cut_short_fails_and_still_releases_the_lock()
    {
        var old = MailManager.ListMail;
        var packet = Mail(MailPacketType.LIST, p => { p.WriteInt(1); p.WriteInt(1); p.WriteInt(5); Head(p, 1, "Quà", false); });
        Handle(packet, Mail(MailPacketType.DETAIL, p => Detail(p, 9)));
        Assert.True(HandlerFailed);
        Assert.Empty(MailManager.Instance.ListSlot);
        Assert.True(FreeForOtherThreads(old));
        Assert.Equal(9, MailManager.Instance.m_currentMail?.ID);
    }

    /// <summary>
    /// Writes the smallest complete mail: empty text, no gold or gems, and an attachment count of
    /// 0. It serves as the good packet behind a broken one.
    /// </summary>
    private static void Detail(GSPacketIn p, int id)
    {
        p.WriteInt(id); p.WriteString("Quà"); p.WriteString("GM"); p.WriteString(""); p.WriteDouble(0); p.WriteDouble(0);
        p.WriteBoolean(true); p.WriteInt(0);
    }

    /// <summary>
    /// Options are numbered from 1 with values in tens, so two options carry 10 and 20. With
    /// options at 0 the record ends right after the count.
    /// </summary>
    private static void Attachment(GSPacketIn p, int id, int options)
    {
        p.WriteInt(id); p.WriteInt(200); p.WriteInt(2); p.WriteInt(1); p.WriteInt(0); p.WriteBoolean(false);
        p.WriteDouble(7); p.WriteDouble(8);
        p.WriteInt(options);
        for (int i = 0; i < options; i++) { p.WriteInt(i + 1); p.WriteInt(10 * (i + 1)); }
    }

    /// <summary>
    /// The first attachment has two options and the second none. Id 72 is read correctly only if
    /// exactly two option pairs were consumed before it.
    /// </summary>
    [Fact]
    public void A_mail_opens_with_its_gold_gems_and_attachments()
    {
        Handle(Mail(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(4); p.WriteString("Quà"); p.WriteString("GM"); p.WriteString("Chúc mừng"); p.WriteDouble(1000); p.WriteDouble(5);
            p.WriteBoolean(false); p.WriteInt(2); Attachment(p, 71, 2); Attachment(p, 72, 0);
        }));
        var mail = MailManager.Instance.m_currentMail!;
        Assert.Equal((4, "Quà", "GM", "Chúc mừng", 1000d, 5d, false), (mail.ID, mail.Title, mail.Sender, mail.Content, mail.Gold, mail.Gem, mail.IsGetAttack));
        Assert.Equal([71, 72], mail.ItemsAttach.Select(a => a.Id));
        Assert.Equal([10, 20], mail.ItemsAttach[0].Options.Select(o => o.Value));
        Assert.Equal((200, 2, 7d, 8d), (mail.ItemsAttach[0].TemplateId, mail.ItemsAttach[0].BagType, mail.ItemsAttach[0].SellGold, mail.ItemsAttach[0].SellGem));
    }

    /// <summary>
    /// A count of -1 is taken as no attachments: the mail still opens, with an empty list instead
    /// of an error.
    /// </summary>
    [Fact]
    public void A_mail_with_a_negative_attachment_count_has_no_attachments()
    {
        Handle(Mail(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(4); p.WriteString("Quà"); p.WriteString("GM"); p.WriteString(""); p.WriteDouble(0); p.WriteDouble(0);
            p.WriteBoolean(true); p.WriteInt(-1);
        }));
        Assert.Empty(MailManager.Instance.m_currentMail!.ItemsAttach);
    }

    /// <summary>
    /// The body is written uncompressed and its first byte is then overwritten. In 0xFF the two
    /// type bits of the first DEFLATE block are both set, which gives the reserved type 3, so
    /// inflating fails at once. The detail packet behind it must still be handled.
    /// </summary>
    [Fact]
    public void A_mail_body_that_is_not_deflate_data_fails_only_that_packet()
    {
        var plain = Packet((short)ePacketType.MAIL, (byte)MailPacketType.LIST, p => { p.WriteInt(1); p.WriteInt(1); p.WriteInt(0); });
        var bytes = plain.Buffer.ToArray();
        bytes[GSPacketIn.HDR_SIZE] = 0xFF; // no valid DEFLATE block type
        Handle(Received(bytes), Mail(MailPacketType.DETAIL, p => Detail(p, 9)));
        Assert.True(HandlerFailed);
        Assert.Equal(9, MailManager.Instance.m_currentMail?.ID);
    }

    [Fact]
    public void A_mail_body_inflating_past_the_limit_is_refused()
    {
        // 10 MB of zeros squeezes into a single packet; the handler stops at its limit.
        var written = new GSPacketIn((short)ePacketType.MAIL, 0, 32 * 1024);
        // 10,485,760 equal bytes shrink by a factor of roughly a thousand, to about 10 KB, which
        // fits the 32 KB packet although it inflates to ten times the limit used below.
        var huge = new byte[10 * 1024 * 1024];
        var packed = GameClient.Protocol.Packet.Marshal.MicrosoftCompress(huge);
        written.Write(packed);
        written.WriteHeader();
        var packet = Received(written.Buffer.AsSpan(0, written.Length).ToArray());

        // Inflate is called directly, so the test can pass its own limit of 1 MB and look at the
        // exception itself, which handling through the dispatcher would turn into a log line.
        var error = Assert.Throws<PacketReadException>(() => GameClient.Client.Net.Dispatch.Handlers.MailHandler.Inflate(packet, 1024 * 1024));
        Assert.Contains("exceeds", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The body is complete and properly deflated, so inflating works and the sub code is read;
    /// with no case for it, nothing changes and nothing fails.
    /// </summary>
    [Fact]
    public void Mail_sub_codes_without_a_case_are_ignored_after_inflating()
    {
        Handle(Mail(MailPacketType.DELETE, p => p.WriteInt(4)));
        Assert.False(HandlerFailed);
        Assert.Null(MailManager.Instance.m_currentMail);
    }
}
