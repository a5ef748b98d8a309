/*
 * Drives one ClientWindow through chat, mail and friends in a single test. Letters are handed to
 * the host's text input and the send button is clicked through the window, while the mail and
 * friend data are packets built here and given straight to a PacketHandlers, with no server
 * involved. The order matters: each panel is opened, filled, given frames to draw and only then
 * captured, and the inventory windows are closed before the friend list opens. Head, Friend,
 * Packet and MailPacket write the bodies, whose field order is the wire order.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The chat box, the mailbox and the friend list in the real window (run under xvfb-run): a
/// Vietnamese line typed on the X keyboard and sent with Enter, then the mail and friend panels
/// filled by the client's own packet handlers; each step captured.
/// </summary>
public sealed class SocialWindowTests
{
    /// <summary>
    /// Holds accented letters, spaces and punctuation, so the equality check after typing catches a
    /// letter that is dropped, doubled or altered on its way to the field.
    /// </summary>
    private const string Line = "Chào cả nhà, tối nay đi săn Rồng Lửa ở Thung lũng Mây nhé!";

    [Fact]
    public void A_typed_Vietnamese_line_is_sent_and_the_mail_and_friend_windows_are_drawn()
    {
        using var client = new ClientWindow("Social test");
        var window = client.ShowGame();
        var host = client.Host;
        void Frames(int count) => window.Frames(count);
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi" });
        // Looked up after the client is built, because the static name leads to the current
        // client's manager.
        var chat = ChatBoxManager.Instance!;
        var handlers = new PacketHandlers();

        chat.Open();
        Frames(2);
        // Checked before typing, so lost focus fails here and not later as a text mismatch.
        Assert.True(chat.inputField!.IsFocused);
        // Letter by letter through the window's text input, one frame each, as typing comes.
        foreach (char letter in Line)
        {
            host.ReceiveText(letter);
            Frames(1);
        }
        Assert.Equal(Line, chat.inputField.Text);
        // Captured before the click on the send button, since that click hides the panel being
        // measured.
        var typed = window.Shot("chat-box.png");
        Assert.True(WindowPictures.DistinctColours(typed, chat.windows!) > 60, "the chat box looks flat");

        // The send button, clicked with the real pointer, sends the line and closes the box.
        var send = chat.windows!.Transform.Find("Send")!.SceneObject;
        window.Click(WindowPictures.Center(send));
        Assert.False(ChatBoxManager.IsShow);
        Assert.False(chat.windows.ActiveSelf);

        // The mailbox with a page and an open mail, filled through the handlers.
        InventoryManager.Instance.OpenMailList(true);
        // The third int, 3, matches the number of Head calls below it; a row added here needs that
        // number raised, and the slot count asserted later as well.
        handlers.Handle(MailPacket(MailPacketType.LIST, p =>
        {
            p.WriteInt(1); p.WriteInt(2); p.WriteInt(3);
            Head(p, 11, "Quà đăng nhập ngày 7", "Hệ thống", false);
            Head(p, 12, "Thư từ <Bang Hội Rồng>", "Lan", true);
            Head(p, 13, "Phần thưởng đua top", "Hệ thống", true);
        }));
        // Mail 11 is the first row of the list above. The last int before the loop, 3, matches the
        // attachments that follow, and the loop's fourth int runs 1, 5, 9 from i * 4 + 1.
        handlers.Handle(MailPacket(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(11); p.WriteString("Quà đăng nhập ngày 7"); p.WriteString("Hệ thống");
            p.WriteString("Chúc mừng bạn đã đăng nhập 7 ngày liên tiếp! Hãy nhận phần quà dưới đây.");
            p.WriteDouble(150_000); p.WriteDouble(20); p.WriteBoolean(false); p.WriteInt(3);
            for (int i = 0; i < 3; i++)
            {
                p.WriteInt(500 + i); p.WriteInt(0); p.WriteInt(2); p.WriteInt(i * 4 + 1); p.WriteInt(i); p.WriteBoolean(false);
                p.WriteDouble(0); p.WriteDouble(0); p.WriteInt(0);
            }
        }));
        Frames(12);
        var mail = MailManager.Instance;
        Assert.Equal(3, mail.ListSlot.Count);
        Assert.True(InventoryManager.Instance.Panel_MailDetail.IsOpen);
        // One capture serves both colour checks, each reading only its own node's rectangle; a
        // panel filled with a single colour would count 1 and fail.
        var mailShot = window.Shot("mail.png");
        Assert.True(WindowPictures.DistinctColours(mailShot, mail.ListSlot[0].SceneObject) > 40, "the mail row looks flat");
        Assert.True(WindowPictures.DistinctColours(mailShot, mail.MailDetailPanel!) > 60, "the mail detail looks flat");

        // The friend list, with one friend online and two offline since a while.
        InventoryManager.Instance.CloseAllInventory();
        Frames(10);
        InventoryManager.Instance.OpenFriendList(true);
        var now = DateTime.Now;
        handlers.Handle(Packet(ePacketType.FRIEND, (byte)FriendPacketType.LIST, p =>
        {
            p.WriteInt(3);
            Friend(p, 21, "Hắc Long", 2_500_000, true, now);
            Friend(p, 22, "Tiểu Mai", 48_000, false, now.AddMinutes(-5));
            Friend(p, 23, "Bá Vương", 1_200_000_000, false, now.AddHours(-3));
        }));
        Frames(12);
        var friends = FriendListManager.Instance;
        // The expected rows are the packet's order reversed. They do not follow power, as 48,000
        // stands between 1,200,000,000 and 2,500,000.
        Assert.Equal(["Bá Vương", "Tiểu Mai", "Hắc Long"], friends.FriendSlotArea!.Transform.Children.Select(t => t.SceneObject.GetComponent<SlotFriend>()!.NickName!.Text));
        Assert.Equal("5 phút trước", friends.ListFriendSlots[1].text_StatusOffline!.Text);
        var friendShot = window.Shot("friends.png");
        Assert.True(WindowPictures.DistinctColours(friendShot, friends.ListFriendSlots[0].SceneObject) > 40, "the friend row looks flat");
    }

    /// <summary>
    /// Writes one list row; both booleans get the same value, so no row here tells the two fields
    /// apart.
    /// </summary>
    private static void Head(GSPacketIn p, int id, string title, string sender, bool read)
    {
        p.WriteInt(id); p.WriteString(title); p.WriteString(sender); p.WriteBoolean(read); p.WriteBoolean(read); p.WriteString(""); p.WriteInt(0);
    }

    /// <summary>
    /// The id fills the first two ints alike, so a reader that swapped them would go unnoticed
    /// here.
    /// </summary>
    private static void Friend(GSPacketIn p, int charId, string name, double power, bool online, DateTime lastLogin)
    {
        p.WriteInt(charId); p.WriteInt(charId); p.WriteString(name); p.WriteDouble(power); p.WriteInt(1);
        p.WriteBoolean(online); p.WriteInt(0); p.WriteDateTime(lastLogin); p.WriteInt(0);
    }

    private static GSPacketIn Packet(ePacketType code, byte subCode, Action<GSPacketIn> body) => PacketHandlers.Packet((short)code, subCode, body);

    /// <summary>
    /// Mail bodies go through Compressed, whereas friend bodies go through Packet.
    /// </summary>
    private static GSPacketIn MailPacket(MailPacketType sub, Action<GSPacketIn> body) => PacketHandlers.Compressed((short)ePacketType.MAIL, (byte)sub, body);
}
