/*
 * Drives the chat box and the input boxes beside it with taps, clicks and typed text, then checks
 * what was sent and which windows remain open. A test sets up Character.Instance where needed,
 * opens a box, fills its field and submits. AssertSends runs the submitting action and compares
 * the packet with a payload built from the Wire helpers, a leading byte and then the fields in
 * order. All boxes share one ChatBoxManager, and its static IsShow tells whether a box has taken
 * the keyboard.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social;

public sealed class ChatBoxTests(ConnectedClient client) : SocialFixture(client)
{
    private ChatBoxManager Chat => Social.Chat;

    [Fact]
    public void The_normal_box_opens_on_R_and_Enter_sends_the_typed_line_on_the_chosen_channel()
    {
        Tap(Key.R);
        Assert.True(ChatBoxManager.IsShow);
        Assert.True(Chat.windows!.ActiveSelf);
        // Typing below relies on the box having focused its own field, as the test never clicks
        // into it.
        Assert.True(Chat.inputField!.IsFocused);
        Type("Chào cả nhà, đi săn boss không?");
        // The leading byte names the channel: 4 for the normal one, 7 for world, and 5 for
        // private, where the receiver's id comes before the text.
        AssertSends(() => Tap(Key.Enter), ePacketType.CHARACTER, Of(U8(4), Str("Chào cả nhà, đi săn boss không?")));
        Assert.False(ChatBoxManager.IsShow);
        Assert.False(Chat.windows.ActiveSelf);

        // The world toggle: its hint, and the next line goes to the world channel.
        Chat.Open();
        Frames();
        Click(Chat.windows.Transform.Find(ChatBoxManager.WorldToggleName)!.SceneObject);
        Assert.Equal(ChatBoxManager.WorldPlaceholder, Chat.placeholderNormal!.Text);
        Assert.Equal(CheckBoxChatEnum.World, Chat.CheckBoxChatType);
        Chat.inputField.Text = "Bán ngọc";
        // The toggle alone switches the channel, since this line still goes through the normal
        // box's field. The keypad's Enter must submit like the main one.
        AssertSends(() => Tap(Key.KeypadEnter), ePacketType.CHARACTER, Of(U8(7), Str("Bán ngọc")));
    }

    [Fact]
    public void The_world_button_opens_the_world_box_and_an_empty_line_is_sent_as_typed()
    {
        // Single also fails the test if the HUD holds no world button or more than one.
        Click(Hud.SceneObject.GetComponentsInChildren<StartChatButton>().Single(b => b.openType == OpenChatButton_Enum.WorldChat));
        Assert.Equal(OpenChatTypeEnum.WorldChat, Chat.OpenChatType);
        Assert.True(Chat.windowsWorldChat!.ActiveSelf);
        AssertSends(() => Tap(Key.Enter), ePacketType.CHARACTER, Of(U8(7), Str("")));
        Assert.False(Chat.windowsWorldChat.ActiveSelf);
    }

    /// <summary>
    /// The text "1" is still in the field when the box is opened again after sending, while an
    /// ordinary line is cleared.
    /// </summary>
    [Theory]
    [InlineData("1", "1")]
    [InlineData("xin chào", "")]
    public void Reopening_keeps_only_the_text_1(string sent, string kept)
    {
        Chat.Open();
        Chat.inputField!.Text = sent;
        Chat.SendChat();
        Chat.Open();
        Assert.Equal(kept, Chat.inputField.Text);
    }

    [Fact]
    public void A_private_line_goes_to_the_character_the_box_was_opened_for_whatever_is_selected_later()
    {
        Chat.OpenPrivateChat(321, "<b>Lan</b>");
        Assert.Equal("Chat với <b>Lan</b>", Shown(Chat.placeholderPrivate));
        // The selection changes while the box is open. The packet must carry 321, the id taken at
        // opening, or the line would reach the wrong character.
        Character.Instance.SelectedCharId = 999;
        Type("hẹn 8 giờ nhé");
        AssertSends(() => Tap(Key.Enter), ePacketType.CHARACTER, Of(U8(5), I32(321), Str("hẹn 8 giờ nhé")));
        Assert.False(ChatBoxManager.IsShow);
    }

    [Fact]
    public void The_gift_code_box_refuses_only_an_empty_code()
    {
        Chat.OpenInputGiftCode();
        AssertSendsNothing(() => Tap(Key.Enter));
        Assert.Equal(ChatBoxManager.EnterCodeText, BoxText);
        Assert.True(Chat.windowsInputGiftCode!.ActiveSelf);
        Box.CloseMessageBox();
        // Blanks pass, because only a text of length zero is refused, and they are sent untrimmed.
        Chat.inputFieldGiftCode!.Text = "   ";
        AssertSends(Chat.SendGiftCode, ePacketType.CHARACTER, Of(U8(18), I32(RequestState.GiftCodeId), Str("   ")));
        Assert.False(Chat.windowsInputGiftCode.ActiveSelf);
    }

    /// <summary>
    /// Each row is the stack, the typed text and the text shown. A split must leave one behind, so
    /// a stack of 5 allows 1 to 4: 9 becomes 4, while 0 and letters become 1. For stacks of 1 or 0
    /// the upper bound falls below 1 and the lower one wins.
    /// </summary>
    public static TheoryData<int, string, string> SplitCorrections => new()
    {
        { 5, "abc", "1" }, { 5, "9", "4" }, { 5, "5", "4" }, { 5, "0", "1" }, { 5, "-3", "1" }, { 5, "3", "3" },
        { 1, "1", "1" }, { 1, "7", "1" }, { 1, "0", "1" }, { 0, "2", "1" },
    };

    [Theory]
    [MemberData(nameof(SplitCorrections))]
    public void The_split_count_settles_within_1_to_the_stack_less_one_in_one_correction(int stack, string typed, string shown)
    {
        Character.Instance.ItemSelect = new CharItem { Count = stack, BagType = 1, Place = 7 };
        Chat.OpenInputTachItem();
        Assert.Equal("1", Chat.inputFieldTachItem!.Text);
        // Assigning the text triggers the correction at once. It is read right after, so a
        // correction needing a second change would fail.
        Chat.inputFieldTachItem.Text = typed;
        Assert.Equal(shown, Chat.inputFieldTachItem.Text);
    }

    [Fact]
    public void Letters_typed_into_the_split_box_become_1_and_a_valid_count_is_confirmed_then_split()
    {
        Character.Instance.ItemSelect = new CharItem { Count = 5, BagType = 1, Place = 7 };
        Chat.OpenInputTachItem();
        Chat.inputFieldTachItem!.ActivateInputField();
        Chat.inputFieldTachItem.Text = "";
        Type("x");
        Assert.Equal("1", Chat.inputFieldTachItem.Text);
        Chat.inputFieldTachItem.Text = "3";
        // Enter only closes the box and asks; the request leaves when the question's first button
        // is clicked.
        AssertSendsNothing(() => Tap(Key.Enter));
        Assert.Equal(ChatBoxManager.SplitQuestion, BoxText);
        Assert.False(Chat.windowsInputTachItem!.ActiveSelf);
        // The count is kept on the character's info between the question and the confirmation, as
        // the box is already closed by then.
        Assert.Equal(3, Character.Instance.Info!.CurrentTachItemCount);
        Frames(2);
        // After the leading byte come the item's BagType, its Place and the count to split off.
        AssertSends(() => Click(Box.Buttons[0]), ePacketType.CHAR_ITEM, Of(U8(8), I32(1), I32(7), I32(3)));
    }

    [Fact]
    public void A_stack_of_one_cannot_be_split()
    {
        Character.Instance.ItemSelect = new CharItem { Count = 1 };
        Chat.OpenInputTachItem();
        // The field still shows 1 here, because correction never goes lower, so the refusal has to
        // happen on sending. The box stays open.
        AssertSendsNothing(Chat.SendTachItem);
        Assert.Equal(ChatBoxManager.WrongCountText, BoxText);
        Assert.True(Chat.windowsInputTachItem!.ActiveSelf);
    }

    /// <summary>
    /// Only whole gems can be given: 250.7 caps the amount at 250. Without gems the cap of 0 beats
    /// the usual minimum of 1, and sending 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(0, "5", "0", false)]
    [InlineData(250.7, "999", "250", true)]
    [InlineData(250.7, "abc", "1", true)]
    public void The_donation_box_keeps_within_the_players_gems(double gems, string typed, string shown, bool sends)
    {
        Character.Instance.Info!.Gem = gems;
        Chat.OpenInputDonateBang();
        Chat.inputFieldDonateBang!.Text = typed;
        Assert.Equal(shown, Chat.inputFieldDonateBang.Text);
        if (sends)
        {
            // The amount is shown as a whole number but travels as a double.
            AssertSends(() => Tap(Key.Enter), ePacketType.GUILD, Of(U8(13), F64(int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture))));
            return;
        }
        AssertSendsNothing(() => Tap(Key.Enter));
        Assert.Equal(ChatBoxManager.WrongCountText, BoxText);
    }

    /// <summary>
    /// Text that is no number is accepted as 0, whereas a negative amount or more than the 1500
    /// owned is refused and leaves the box open. Offering all the gold is allowed.
    /// </summary>
    [Theory]
    [InlineData("đồng", true, "0")]
    [InlineData("-5", false, null)]
    [InlineData("2000", false, null)]
    [InlineData("1500", true, "1500")]
    public void The_trade_gold_box_offers_at_most_the_players_gold_and_never_takes_the_keyboard(string typed, bool accepted, string? offered)
    {
        Character.Instance.Info!.Gold = 1500;
        string? got = null;
        // The amount is handed to this callback; got stays null when the box refuses, matching the
        // null in the rows.
        Chat.TradeGoldConfirmed = text => got = text;
        Chat.OpenInputMoney();
        // The box is open, yet IsShow stays false: that is how it leaves the keyboard alone.
        Assert.False(ChatBoxManager.IsShow);
        Chat.inputFieldMoney!.Text = typed;
        Chat.SetMoney();
        Assert.Equal(offered, got);
        Assert.Equal(!accepted, Chat.windowsInputMoney!.ActiveSelf);
        if (!accepted) Assert.Equal(ChatBoxManager.GoldText, BoxText);
    }

    [Fact]
    public void Enter_in_an_inert_box_does_nothing_and_Esc_closes_every_box()
    {
        Chat.OpenInputBuyItem();
        AssertSendsNothing(() => Tap(Key.Enter));
        Assert.True(Chat.windowsInputBuyItem!.ActiveSelf);
        // Opened on top of the box that is still showing, so one Esc has to close two.
        Chat.OpenWorldChat();
        Tap(Key.Escape);
        Assert.False(ChatBoxManager.IsShow);
        Assert.False(Chat.windowsInputBuyItem.ActiveSelf);
        Assert.False(Chat.windowsWorldChat!.ActiveSelf);
    }
}
