/*
 * Tests the mail handler with compressed list and detail packets, including bodies that are cut
 * short, not compressed or too large. Most tests build a body with the Head, Detail or Attachment
 * writers, pass it through Handle and read the result from MailManager's static list and current
 * mail. Failure tests put a valid detail packet behind the bad one and look for mail 9 to prove
 * that handling went on. The size-limit test calls Inflate directly to see its exception.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Mail;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class MailHandlerTests : HandlerTestBase
{
    /// <summary>
    /// Writes one row of a mail page. The order is the wire order: id, title, sender, read flag,
    /// attachment-taken flag, icon, template id.
    /// </summary>
    private static void Head(GSPacketIn p, int id, string title, bool read)
    {
        p.WriteInt(id); p.WriteString(title); p.WriteString("Hệ thống"); p.WriteBoolean(read); p.WriteBoolean(false);
        p.WriteString("item_5"); p.WriteInt(5);
    }

    [Fact]
    public void A_mail_page_replaces_the_list_under_the_old_lists_lock()
    {
        // Kept before handling, because the handler locks this list object while putting a new one
        // in its place.
        var old = MailManager.ListMail;
        // The three leading integers are the current page 2, the page total 3 and the row count 2,
        // followed by that many rows.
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
    /// Tells whether another thread could take the lock right now. Monitor locks are re-entrant, so
    /// trying on the thread that holds the lock would succeed and hide a missing release.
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
        // Join must finish before the result is read; a checker that hangs fails the test at the
        // time limit.
        Assert.True(checker.Join(MainThread.Limit));
        return free;
    }

    [Fact]
    public void A_mail_page_cut_short_fails_and_still_releases_the_lock()
    {
        var old = MailManager.ListMail;
        // Announces five rows but writes one, so the handler fails while reading the second, after
        // it has taken the lock.
        var packet = Mail(MailPacketType.LIST, p => { p.WriteInt(1); p.WriteInt(1); p.WriteInt(5); Head(p, 1, "Quà", false); });
        Handle(packet, Mail(MailPacketType.DETAIL, p => Detail(p, 9)));
        Assert.True(HandlerFailed);
        // The one complete row is not shown either: a page that fails part-way adds no slots.
        Assert.Empty(MailManager.Instance.ListSlot);
        Assert.True(FreeForOtherThreads(old));
        Assert.Equal(9, MailManager.Instance.m_currentMail?.ID);
    }

    private static void Detail(GSPacketIn p, int id)
    {
        p.WriteInt(id); p.WriteString("Quà"); p.WriteString("GM"); p.WriteString(""); p.WriteDouble(0); p.WriteDouble(0);
        p.WriteBoolean(true); p.WriteInt(0);
    }

    /// <summary>
    /// Writes one attached item followed by its options. Option i gets id i + 1 and value 10 * (i +
    /// 1), so two options are (1, 10) and (2, 20).
    /// </summary>
    private static void Attachment(GSPacketIn p, int id, int options)
    {
        p.WriteInt(id); p.WriteInt(200); p.WriteInt(2); p.WriteInt(1); p.WriteInt(0); p.WriteBoolean(false);
        p.WriteDouble(7); p.WriteDouble(8);
        p.WriteInt(options);
        for (int i = 0; i < options; i++) { p.WriteInt(i + 1); p.WriteInt(10 * (i + 1)); }
    }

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

    [Fact]
    public void A_mail_with_a_negative_attachment_count_has_no_attachments()
    {
        Handle(Mail(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(4); p.WriteString("Quà"); p.WriteString("GM"); p.WriteString(""); p.WriteDouble(0); p.WriteDouble(0);
            // A count of -1 has to act like zero: the mail still opens and its attachment list is
            // empty, not null.
            p.WriteBoolean(true); p.WriteInt(-1);
        }));
        Assert.Empty(MailManager.Instance.m_currentMail!.ItemsAttach);
    }

    [Fact]
    public void A_mail_body_that_is_not_deflate_data_fails_only_that_packet()
    {
        // Packet, unlike Mail, leaves the body uncompressed; the first body byte is then
        // overwritten so that inflating is certain to fail.
        var plain = Packet((short)ePacketType.MAIL, (byte)MailPacketType.LIST, p => { p.WriteInt(1); p.WriteInt(1); p.WriteInt(0); });
        var bytes = plain.Buffer.ToArray();
        // The low three bits of the first DEFLATE byte are the final flag and the block type; 0xFF
        // gives type 3, which the format reserves.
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
        var huge = new byte[10 * 1024 * 1024];
        var packed = GameClient.Protocol.Packet.Marshal.MicrosoftCompress(huge);
        written.Write(packed);
        written.WriteHeader();
        var packet = Received(written.Buffer.AsSpan(0, written.Length).ToArray());

        // The limit is passed in as 1 MB, far below the 10 MB body. Calling Inflate directly lets
        // the exception reach the test, where the queue would have turned it into a log line.
        var error = Assert.Throws<PacketReadException>(() => GameClient.Client.Net.Dispatch.Handlers.MailHandler.Inflate(packet, 1024 * 1024));
        Assert.Contains("exceeds", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Mail_sub_codes_without_a_case_are_ignored_after_inflating()
    {
        // The body still has to be valid compressed data, because inflating comes before the
        // choice by sub-code.
        Handle(Mail(MailPacketType.DELETE, p => p.WriteInt(4)));
        Assert.False(HandlerFailed);
        Assert.Null(MailManager.Instance.m_currentMail);
    }
}
