/*
 * Drives the friend window with hand-built FRIEND packets and checks its rows, its popup and the
 * requests it sends. Each test begins with GivenList, which opens the window, delivers three
 * friends and runs frames so that Row can find a row by character id. Status packets are queued
 * when handled and reach the rows only at a later frame, so the tests run Frames between Handle
 * and the assertion. Friend and Status write their fields in the order the client reads them, and
 * a changed packet layout must be changed there too.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Friend;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Dispatch.Handlers.HandlerTestBase;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social;

public sealed class FriendWindowTests(ConnectedClient client) : SocialFixture(client)
{
    private FriendListManager Friends => Social.Friends;

    /// <summary>
    /// Writes one list entry in read order. The first id is charId * 10, so a mix-up of the two ids
    /// shows at once: friend 2 is written as 20 and then 2, and the unfriending request is expected
    /// to carry 2.
    /// </summary>
    private static void Friend(GSPacketIn p, int charId, string name, bool online, double power = 1500)
    {
        p.WriteInt(charId * 10); p.WriteInt(charId); p.WriteString(name); p.WriteDouble(power); p.WriteInt(1);
        p.WriteBoolean(online); p.WriteInt(1); p.WriteDateTime(new DateTime(2025, 12, 31)); p.WriteInt(0);
    }

    /// <summary>
    /// The leading count must equal the number of Friend calls after it. The frames at the end let
    /// the rows come into being before a test looks one up.
    /// </summary>
    private void GivenList()
    {
        InventoryManager.Instance.OpenFriendList(true);
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.LIST, p =>
        {
            p.WriteInt(3);
            Friend(p, 1, "An", true);
            Friend(p, 2, "<b>Bình</b>", true, 12345);
            Friend(p, 3, "Chi", false);
        }));
        Frames(8);
    }

    /// <summary>
    /// The last login is on the wire only for an offline friend, so an online status ends after the
    /// flag. An offline status without a lastLogin throws here, before any packet is handled.
    /// </summary>
    private GSPacketIn Status(int charId, bool online, DateTime? lastLogin = null) =>
        Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p =>
        {
            p.WriteInt(charId);
            p.WriteBoolean(online);
            if (!online) p.WriteDateTime(lastLogin!.Value);
        });

    /// <summary>
    /// Single fails on a missing row and on a doubled one, so each lookup also checks that a friend
    /// has exactly one row.
    /// </summary>
    private SlotFriend Row(int charId) => Friends.ListFriendSlots.Single(r => r.playerInfo!.CharId == charId);

    [Fact]
    public void The_list_shows_the_last_friend_first_with_names_as_written_and_their_power()
    {
        GivenList();
        // The order is read from the transform's children, which is what the player sees, and not
        // from ListFriendSlots. Packet order 1, 2, 3 must come out as 3, 2, 1.
        var order = Friends.FriendSlotArea!.Transform.Children.Select(t => t.SceneObject.GetComponent<SlotFriend>()!.playerInfo!.NickName);
        Assert.Equal(["Chi", "<b>Bình</b>", "An"], order);
        Assert.Equal("<b>Bình</b>", Shown(Row(2).NickName));
        Assert.Equal("Sức mạnh: 1.5K", Row(1).FightPower!.Text);
        Assert.True(Row(1).StatusOnline!.ActiveSelf);
        Assert.False(Row(1).StatusOffline!.ActiveSelf);
        Assert.True(Row(3).StatusOffline!.ActiveSelf);
    }

    /// <summary>
    /// Seconds since the login, with the text expected. 90 seconds is still "just now", exactly 24
    /// hours still counts in hours, 50 hours is cut to 2 whole days, and a login 600 seconds in the
    /// future also reads as "just now".
    /// </summary>
    public static TheoryData<double, string> LastSeen => new()
    {
        { 3 * 3600, "3 giờ trước" }, { 90, "vừa mới đây" }, { 5 * 60, "5 phút trước" }, { 50 * 3600, "2 ngày trước" },
        { 24 * 3600, "24 giờ trước" }, { -600, "vừa mới đây" },
    };

    [Theory]
    [MemberData(nameof(LastSeen))]
    public void A_status_shows_the_time_since_the_last_login_at_the_next_frame(double secondsAgo, string text)
    {
        GivenList();
        Handle(Status(2, false, Now.ToLocalTime().AddSeconds(-secondsAgo)));
        Assert.True(Row(2).StatusOnline!.ActiveSelf);
        Frames();
        Assert.False(Row(2).StatusOnline!.ActiveSelf);
        Assert.True(Row(2).StatusOffline!.ActiveSelf);
        Assert.Equal(text, Row(2).text_StatusOffline!.Text);
    }

    [Fact]
    public void Statuses_apply_in_order_on_the_main_thread_and_one_for_a_stranger_changes_nothing()
    {
        GivenList();
        // Friend 3 goes online and then offline within one batch, while 42 has no row. The count
        // of three below shows that the unknown id added none.
        Handle(Status(3, true), Status(3, false, Now.ToLocalTime().AddMinutes(-7)), Status(42, true));
        Assert.NotEqual("7 phút trước", Row(3).text_StatusOffline!.Text); // waiting for the next frame
        Frames();
        Assert.Equal("7 phút trước", Row(3).text_StatusOffline!.Text);
        Assert.Equal(3, Friends.ListFriendSlots.Count);

        // A new list replaces the rows; a status for the old rows' friend reaches the new row.
        Handle(Status(1, false, Now.ToLocalTime().AddHours(-2)));
        // No frame runs between the two packets, so the status is still waiting when the rows are
        // replaced. This list says An is online, so the two-hour text can only come from the
        // waiting status, matched by id to the new row.
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.LIST, p => { p.WriteInt(1); Friend(p, 1, "An", true); }));
        Frames();
        Assert.Equal("2 giờ trước", Row(1).text_StatusOffline!.Text);
    }

    [Fact]
    public void The_popup_offers_a_private_chat_and_the_unfriending_goes_to_the_friend_whose_popup_it_was()
    {
        GivenList();
        Click(Row(2));
        var popup = OpenPopup();
        Assert.Equal(2, Character.Instance.SelectedCharId);
        string text = Shown(popup.Content);
        Assert.Contains("<b>Bình</b>", text, StringComparison.Ordinal);
        Assert.Contains("Đang online", text, StringComparison.Ordinal);
        Assert.Contains("Sức mạnh12345", text, StringComparison.Ordinal);
        Assert.Equal(["Chat Riêng", "Hủy Kết bạn"], popup.Buttons.Select(b => b.Text!.Text));

        Click(popup.Buttons[1]);
        Frames();
        Assert.Equal(FriendListManager.DeleteQuestion, BoxText);
        // The selection changes while the question is open. The request must still name friend 2,
        // so the id has to be kept from the popup and not read again on confirmation.
        Character.Instance.SelectedCharId = 77;
        Frames(2);
        AssertSends(() => Click(Box.Buttons[0]), ePacketType.FRIEND, Of(U8(1), I32(2)));

        // A row's click while a popup is open only closes it and clears the selection (the
        // popup's backdrop takes a pointer click first and closes it too).
        Click(Row(1));
        OpenPopup();
        Row(3).OpenAction();
        Frames();
        Assert.Null(Hud.DlgPopup);
        Assert.Equal(0, Character.Instance.SelectedCharId);

        Click(Row(1));
        Click(OpenPopup().Buttons[0]);
        Frames();
        Assert.True(Social.Chat.windowsPrivateChat!.ActiveSelf);
        Assert.Equal("Chat với An", Shown(Social.Chat.placeholderPrivate));
        // Nothing was typed, yet Enter sends a message with an empty text to character 1, whose
        // popup opened the chat.
        AssertSends(() => Tap(GameClient.Engine.Input.Key.Enter), ePacketType.CHARACTER, Of(U8(5), I32(1), Str("")));
    }
}
