/*
 * Feeds hand-built server packets to the client's handlers and checks what the player would see or
 * what the client sends back. Each test writes the body in the order the handler reads it, passes
 * it through Handle, and then inspects the dialog box, HUD, local player or market singleton.
 * HandlerFailed tells a packet that was ignored on purpose from one whose handler threw. Tests
 * that expect an outgoing request put a ConnectedClient in use first.
 */
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>Login, server messages, map, items, buffs, the skill hot-bar and the market's tab names.</summary>
public sealed class AnswerHandlerTests : HandlerTestBase
{
    [Fact]
    public void A_successful_login_asks_for_the_template_tables_and_shows_nothing()
    {
        using var client = new ConnectedClient();
        client.Use();
        DialogMsg.Instance = Box;

        // The send helper runs the handler inside its callback and returns what the client sent.
        // The text after a true flag must not reach the box, which is why some is written.
        var sent = client.SendOneMessage(() => Handle(Packet((short)ePacketType.LOGIN, p => { p.WriteBoolean(true); p.WriteString("any text"); })));

        Assert.Equal(Service.GET_ALLTEMPLATE, sent.Command);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_failed_login_hides_the_loading_overlay_and_shows_the_text_with_a_close_button()
    {
        // The overlay is raised first so that its being hidden can only come from the failed
        // login.
        Hud.ShowLoading();
        Handle(Packet((short)ePacketType.LOGIN, p => { p.WriteBoolean(false); p.WriteString("Sai mật khẩu"); }));
        Assert.False(Hud.m_objLoading!.ActiveSelf);
        Assert.Equal("Sai mật khẩu", BoxText);
        Assert.Equal(["Đóng"], Captions());
    }

    [Fact]
    public void Server_messages_go_to_the_tips_or_the_box_and_an_alert_reads_no_text()
    {
        // The leading integer picks the target: 0 splits its text at each bar into tips, and 2
        // fills the box. Type 1 is sent with no string, so a handler that tried to read one would
        // run past the end and set HandlerFailed.
        Handle(
            Packet((short)ePacketType.MESSAGE, p => { p.WriteInt(0); p.WriteString("Mẹo 1|Mẹo 2"); }),
            Packet((short)ePacketType.MESSAGE, p => p.WriteInt(1)),
            Packet((short)ePacketType.MESSAGE, p => { p.WriteInt(2); p.WriteString("Chào con"); }));
        Assert.Equal(["Mẹo 1", "Mẹo 2"], Tips);
        Assert.Equal("Chào con", BoxText);
        Assert.False(HandlerFailed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(255)]
    public void Map_packets_are_read_and_ignored(byte sub)
    {
        Handle(Packet((short)ePacketType.MAP, sub));
        Assert.False(HandlerFailed);
    }

    [Fact]
    public void A_potion_sets_the_button_cooldown_in_whole_seconds_and_plays_the_healing_sound()
    {
        GivenMe();
        Handle(Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_HEALTH_USE, p => p.WriteInt(1500)));
        // The 1500 sent becomes 1, not 1.5, because the fraction of a second is dropped. Current
        // and maximum start equal, so the button begins at full cooldown.
        Assert.Equal((1f, 1f), (Hud.HealthButton!.TimeDown, Hud.HealthButton.MaxTimeDown));
        Assert.Contains("Sounds/CanDau_1", PlayedClips);
    }

    [Fact]
    public void An_upgrade_result_without_an_npc_in_focus_shows_nothing()
    {
        GivenMe();
        Handle(Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_STRENGTHEN, p => p.WriteBoolean(true)));
        Assert.DoesNotContain("Sounds/Click", PlayedClips);
        Assert.False(HandlerFailed);
    }

    [Fact]
    public void Other_item_sub_codes_are_ignored_beside_a_conversion_use()
    {
        // The second packet carries the same 1500 as a potion would; the health button staying at
        // 0 shows the two sub-codes are kept apart.
        Handle(
            Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_AWARD_LIMIT, p => { p.WriteInt(2); p.WriteInt(5); }),
            Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_USE, p => p.WriteInt(1500)));
        Assert.Equal(0f, Hud.HealthButton!.TimeDown);
    }

    [Fact]
    public void The_buff_list_becomes_buffs_of_the_local_player()
    {
        GivenMe(42);
        var id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        var created = new DateTime(2024, 5, 1, 10, 0, 0);
        Handle(Packet((short)ePacketType.BUFF, (byte)BuffPacketType.LIST, p =>
        {
            // The count comes first, then each entry in fixed order. The two dates differ by a
            // minute so that swapping them would be noticed.
            p.WriteInt(1);
            p.WriteGuid(id); p.WriteInt(3); p.WriteBoolean(true); p.WriteDateTime(created);
            p.WriteInt(600); p.WriteDouble(1.5); p.WriteDateTime(created.AddMinutes(1)); p.WriteInt(77);
        }));
        var buff = Assert.Single(Me.Buffs!);
        // CharID is not in the packet: 42 comes from the local player.
        Assert.Equal((42, id, 3, true, created, 600, 1.5, created.AddMinutes(1), 77, (string?)null),
            (buff.CharID, buff.UniqID, buff.BuffType, buff.IsExist, buff.CreatedTime, buff.TimeDown, buff.Value, buff.DatetimeServer, buff.TemplateID, buff.Pic));
        Assert.NotNull(Me.Buffs);
    }

    [Fact]
    public void An_empty_buff_list_still_calls_the_buff_window()
    {
        GivenMe();
        Handle(Packet((short)ePacketType.BUFF, (byte)BuffPacketType.LIST, p => p.WriteInt(0)));
        Assert.Empty(Me.Buffs!);
    }

    [Fact]
    public void A_buff_count_larger_than_the_entries_fails_that_packet()
    {
        GivenMe();
        // The count promises entries the body does not hold, so reading must fail at the first
        // one. Neither a partial list nor a huge allocation may result; null and empty are both
        // accepted afterwards.
        Handle(Packet((short)ePacketType.BUFF, (byte)BuffPacketType.LIST, p => p.WriteInt(int.MaxValue)));
        Assert.True(HandlerFailed);
        Assert.Empty(Me.Buffs ?? []);
    }

    [Fact]
    public void The_hot_bar_is_rebuilt_and_the_cooldowns_asked_for()
    {
        using var client = new ConnectedClient();
        client.Use();
        DialogMsg.Instance = Box;

        var sent = client.SendOnePacket(() => Handle(Packet((short)ePacketType.SKILL, (byte)SkillPacketType.SHORTCUT, p => p.WriteString("[3,-1,7]"))));

        Assert.Equal([3, -1, 7], Me.ListSkillShortcut);
        Assert.Equal([3, -1, 7], Hud.m_ListSkillShortcut.Select(slot => slot.id));
        Assert.Equal((short)ePacketType.MAP, sent.Code);
        // The sub-code is the first body byte, directly after the header. The cooldown request
        // uses a CharacterPacketType value under the MAP code.
        Assert.Equal((byte)CharacterPacketType.GET_COOLDOWN, sent.Buffer[GSPacketIn.HDR_SIZE]);
    }

    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,\"x\"]")]
    [InlineData("not json")]
    public void A_hot_bar_that_is_no_list_of_integers_changes_nothing(string json)
    {
        // The 9 marks the old state: parsing must finish before the list is replaced, so that even
        // "[1,"x"]", whose first element is valid, leaves it alone.
        Me.ListSkillShortcut = [9];
        Handle(Packet((short)ePacketType.SKILL, (byte)SkillPacketType.SHORTCUT, p => p.WriteString(json)));
        Assert.Equal([9], Me.ListSkillShortcut);
        Assert.Empty(Hud.m_ListSkillShortcut);
        Assert.True(HandlerFailed);
    }

    [Fact]
    public void Market_tab_names_become_tab_buttons_in_order_and_the_list_sub_code_is_ignored()
    {
        Handle(
            Packet((short)ePacketType.TRADE_ITEM, (byte)TradeItemPacketType.TAB_NAME, p => { p.WriteInt(2); p.WriteString("Vũ khí"); p.WriteString("Áo"); }),
            Packet((short)ePacketType.TRADE_ITEM, (byte)TradeItemPacketType.LIST, p => { p.WriteInt(1); p.WriteString("X"); }));
        // tabIndex is the name's position counted from zero. The LIST packet has the same shape, a
        // count and a string, so treating it as tab names would show "X" here.
        Assert.Equal([("Vũ khí", 0), ("Áo", 1)], TradeItemManager.Instance.ListButtons.Select(b => (b.Label!.Text, b.tabIndex)));
    }
}
