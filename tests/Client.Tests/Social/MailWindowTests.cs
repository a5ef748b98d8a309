/*
 * Tests the mail windows from incoming packets to the requests that clicks send. Page and Detail
 * build the server's answers, Handle runs them through the client, and Frames lets the panels move
 * before real clicks. Requests are compared byte for byte: a sub code first, then ids, counts or a
 * page number. The selected mail, the ticked rows and the current page live in the mail manager,
 * so within a test the order of packets and clicks matters.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Mail;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Dispatch.Handlers.HandlerTestBase;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social;

public sealed class MailWindowTests(ConnectedClient client) : SocialFixture(client)
{
    /// <summary>
    /// Shares its name with the packet builder: Mail(...) with arguments calls the builder, since
    /// C# skips members that cannot be invoked when a name is called, while Mail.X reads the
    /// manager.
    /// </summary>
    private MailManager Mail => Social.Mail;

    /// <summary>
    /// Writes one row in the layout that LIST and UPDATE_SLOT have in common, so a changed field
    /// has to be changed here for both.
    /// </summary>
    private static void Head(GSPacketIn p, int id, string title, bool read, bool taken = false, int template = 0)
    {
        p.WriteInt(id); p.WriteString(title); p.WriteString("Hệ thống"); p.WriteBoolean(read); p.WriteBoolean(taken);
        p.WriteString(""); p.WriteInt(template);
    }

    /// <summary>
    /// The total counts pages and not mails; the number of rows on this page is written separately
    /// before them.
    /// </summary>
    private static GSPacketIn Page(int page, int total, params (int Id, string Title, bool Read, bool Taken)[] mails) =>
        Mail(MailPacketType.LIST, p =>
        {
            p.WriteInt(page); p.WriteInt(total); p.WriteInt(mails.Length);
            foreach (var m in mails) Head(p, m.Id, m.Title, m.Read, m.Taken);
        });

    /// <summary>
    /// The number of options goes before the pairs, so an attachment without options still ends
    /// with a 0.
    /// </summary>
    private static void Attachment(GSPacketIn p, int id, int template, int count, params (int Option, int Value)[] options)
    {
        p.WriteInt(id); p.WriteInt(template); p.WriteInt(0); p.WriteInt(count); p.WriteInt(id); p.WriteBoolean(false);
        p.WriteDouble(0); p.WriteDouble(0); p.WriteInt(options.Length);
        foreach (var (option, value) in options) { p.WriteInt(option); p.WriteInt(value); }
    }

    /// <summary>
    /// Attachment i gets id 100 + i and count i + 1, so the second is id 101 with count 2. That one
    /// alone has template 0, to show that a slot is filled even then.
    /// </summary>
    private static GSPacketIn Detail(int id, bool taken, int attachments, double gold = 1500, double gem = 2_500_000) =>
        Mail(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(id); p.WriteString("Quà <b>tân thủ</b>"); p.WriteString("GM"); p.WriteString("Chúc bạn chơi vui!"); p.WriteDouble(gold); p.WriteDouble(gem);
            p.WriteBoolean(taken); p.WriteInt(attachments);
            for (int i = 0; i < attachments; i++) Attachment(p, 100 + i, i == 1 ? 0 : 1, i + 1, (1, 25));
        });

    /// <summary>
    /// Opens the list as a player would, by the mail button, and gives the panel eight frames
    /// before checking it.
    /// </summary>
    private void OpenList()
    {
        Click(Mail.ButtonMail!.GetComponent<Button>()!.SceneObject);
        Frames(8);
        Assert.True(InventoryManager.Instance.Panel_MailList.IsOpen);
    }

    [Fact]
    public void A_page_shows_its_rows_as_written_its_page_text_and_the_new_mail_look()
    {
        OpenList();
        Handle(Page(2, 3, (1, "Quà <color=red>đỏ</color>", false, false), (2, "Thư cũ", true, true)));
        Assert.Equal("2/3", Mail.List_Pagging!.Text);
        Assert.Equal([1, 2], Mail.ListSlot.Select(r => r.MailId));
        var first = Mail.ListSlot[0];
        // The title's own colour tag is shown as text; the label's colour depends on the read
        // flag, black for unread and grey for read.
        Assert.Equal("Quà <color=red>đỏ</color>", Shown(first.Title));
        Assert.Equal(new GameClient.Engine.Rendering.Color32(0, 0, 0), first.Title!.Color);
        Assert.Equal(new GameClient.Engine.Rendering.Color32(0x73, 0x73, 0x73), Mail.ListSlot[1].Title!.Color);
        Assert.Equal(MailManager.ClosedIcon, first.icon!.Sprite?.Name);
        Assert.Equal(MailManager.OpenIcon, Mail.ListSlot[1].icon!.Sprite?.Name);
        Assert.True(Mail.ButtonMail_NewMail!.ActiveSelf);

        // A total of 0 pages is shown as "1/1" and never as "1/0". With no rows left, nothing is
        // unread and the new-mail look goes off.
        Handle(Page(1, 0));
        Assert.Equal("1/1", Mail.List_Pagging.Text);
        Assert.Empty(Mail.ListSlot);
        Assert.False(Mail.ButtonMail_NewMail!.ActiveSelf);
        Assert.True(Mail.ButtonMail!.ActiveSelf);
    }

    /// <summary>
    /// The mark is worked out from all rows on the page, so reading A leaves it on because of B.
    /// </summary>
    [Fact]
    public void The_mailbox_shows_new_mail_while_any_row_is_still_unread()
    {
        Handle(Page(1, 1, (1, "A", false, false), (2, "B", false, false)));
        Handle(Mail(MailPacketType.UPDATE_SLOT, p => Head(p, 1, "A", read: true)));
        Assert.True(Mail.ButtonMail_NewMail!.ActiveSelf);
        Assert.Equal(MailManager.OpenIcon, Mail.ListSlot[0].icon!.Sprite?.Name);
        // Id 9 is not on the page. Had this unread row been added, the mark would still be on
        // after B is read below.
        Handle(Mail(MailPacketType.UPDATE_SLOT, p => Head(p, 9, "không có", read: false)));
        Assert.True(Mail.ButtonMail_NewMail!.ActiveSelf);
        Handle(Mail(MailPacketType.UPDATE_SLOT, p => Head(p, 2, "B", read: true)));
        Assert.False(Mail.ButtonMail_NewMail!.ActiveSelf);
    }

    [Fact]
    public void A_row_click_asks_for_the_mail_and_the_detail_shows_ten_slots_with_counts_and_the_taken_state()
    {
        OpenList();
        Handle(Page(1, 1, (7, "Quà", false, false)));
        Frames(2);
        AssertSends(() => Click(Mail.ListSlot[0]), ePacketType.MAIL, Of(U8(1), I32(7)));
        Assert.Equal(MailManager.ActiveRowSprite, Mail.ListSlot[0].bg!.Sprite?.Name);

        // Two more attachments than the window has slots, so the surplus must be dropped without
        // breaking the display.
        Handle(Detail(7, taken: false, attachments: 12));
        Frames(8);
        Assert.True(InventoryManager.Instance.Panel_MailDetail.IsOpen);
        Assert.Equal("Quà <b>tân thủ</b>", Shown(Mail.Detail_Title));
        // The defaults of Detail in short form: 1500 becomes 1.5K and 2,500,000 becomes 2.5Tr.
        Assert.Equal(("1.5K", "2.5Tr"), (Mail.Detail_Gold!.Text, Mail.Detail_Gem!.Text));
        Assert.Equal(MailManager.AttachSlotCount, Mail.AttachSlots.Count);
        // A count of 1 is not written and its badge is hidden; counts from 2 up show as "x2",
        // "x3".
        Assert.Equal(["", "x2", "x3"], Mail.AttachSlots.Take(3).Select(s => s.Count!.Text));
        Assert.Equal([false, true, true], Mail.AttachSlots.Take(3).Select(s => s.bgCount!.ActiveSelf));
        Assert.Equal(101, Mail.AttachSlots[1].Item!.Id);
        Assert.Equal(MailManager.NotTakenImage, Mail.ImgStatus!.Sprite?.Name);
        Assert.True(Mail.btn_GetAttackAll!.Interactable);
        AssertSends(() => Click(Mail.btn_GetAttackAll), ePacketType.MAIL, Of(U8(4), I32(7)));

        // Deleting a mail whose attachments are still there asks first.
        AssertSendsNothing(Mail.SendDeleteMail);
        Assert.Equal(MailManager.DeleteWarning, BoxText);
        Frames(2);
        // The box's first button confirms, and only then does the delete request with sub code 6
        // go out for mail 7.
        AssertSends(() => Click(Box.Buttons[0]), ePacketType.MAIL, Of(U8(6), I32(7)));

        // Shows that a second detail empties the slots filled by the first, and that a taken mail
        // without attachments is deleted with no question.
        Handle(Detail(8, taken: true, attachments: 0));
        Assert.All(Mail.AttachSlots, s => Assert.Null(s.Item));
        Assert.Equal(MailManager.TakenImage, Mail.ImgStatus.Sprite?.Name);
        Assert.False(Mail.btn_GetAttackAll.Interactable);
        AssertSends(Mail.SendDeleteMail, ePacketType.MAIL, Of(U8(6), I32(8)));
    }

    /// <summary>
    /// The detail packet opens its panel by itself, without the list, so the slot can be clicked
    /// after eight frames. The slot then works as a toggle for the popup.
    /// </summary>
    [Fact]
    public void An_attachment_opens_its_popup_and_a_second_click_closes_it()
    {
        Handle(Detail(7, taken: false, attachments: 1));
        Frames(8);
        var slot = Mail.AttachSlots[0];
        Click(slot);
        var popup = OpenPopup();
        Assert.Contains("Số lượng: 1", Shown(popup.Content));
        Assert.Equal(["Đóng"], popup.Buttons.Select(b => b.Text!.Text));
        Click(slot);
        Frames();
        Assert.Null(Hud.DlgPopup);
    }

    /// <summary>
    /// Mail 2 is the only one not yet taken, so deleting rows 1 and 3 goes straight out while any
    /// selection that includes row 2 must be confirmed.
    /// </summary>
    [Fact]
    public void Ticked_rows_are_taken_or_deleted_together_and_an_untaken_one_brings_the_warning()
    {
        OpenList();
        Handle(Page(2, 3, (1, "A", true, true), (2, "B", true, false), (3, "C", true, true)));
        // With nothing ticked the request still goes out, as sub code 7, page 2 and a count of 0.
        AssertSends(Mail.GetAllAttach_Click, ePacketType.MAIL, Of(U8(7), I32(2), I32(0)));
        Mail.SelectAll_Click();
        Assert.All(Mail.ListSlot, r => Assert.True(r.Cb_Selected!.IsOn));
        Mail.SelectAll_Click();
        Assert.All(Mail.ListSlot, r => Assert.False(r.IsSelected));

        Frames(2);
        Click(Mail.ListSlot[0].Cb_Selected!);
        Click(Mail.ListSlot[2].Cb_Selected!);
        Assert.Equal([true, false, true], Mail.ListSlot.Select(r => r.IsSelected));
        // Taking sends the page before the count: 7, page 2, two ids, 1 and 3. Deleting sends no
        // page: 8, two ids, 1 and 3.
        AssertSends(Mail.GetAllAttach_Click, ePacketType.MAIL, Of(U8(7), I32(2), I32(2), I32(1), I32(3)));
        AssertSends(Mail.DeleteListMail_Click, ePacketType.MAIL, Of(U8(8), I32(2), I32(1), I32(3)));

        // With two of three rows ticked, this ticks the rest instead of clearing them; the
        // confirmed request below carries all three ids.
        Mail.SelectAll_Click();
        AssertSendsNothing(Mail.DeleteListMail_Click);
        Assert.Equal(MailManager.DeleteWarning, BoxText);
        // Runs the box's confirm action directly; the ids are those still ticked when the warning
        // appeared.
        AssertSends(() => Box.doAction(EnumIActionListener.MAIL_DELETE_LIST, null), ePacketType.MAIL, Of(U8(8), I32(3), I32(1), I32(2), I32(3)));
    }

    /// <summary>
    /// The page moves at the click and not with the answer: from 2 the first click asks for 1, and
    /// the next asks for 2 though no page packet came between. At page 1 the back button is
    /// disabled until the page rises again.
    /// </summary>
    [Fact]
    public void Paging_moves_the_page_asks_for_it_and_sets_the_buttons()
    {
        Handle(Page(2, 3));
        AssertSends(() => Mail.ChangePage_Click(false), ePacketType.MAIL, Of(U8(9), I32(1)));
        Assert.False(Mail.btn_PaggingPre!.Interactable);
        Assert.True(Mail.btn_PaggingNext!.Interactable);
        AssertSends(() => Mail.ChangePage_Click(true), ePacketType.MAIL, Of(U8(9), I32(2)));
        Assert.True(Mail.btn_PaggingPre.Interactable);
    }
}
