/*
 * Tests NPC menus, event lists and quest packets through the handler table. Small writers (Menu,
 * QuestBody, Progress) lay out the bodies in wire order, and Quest appends the progress value that
 * ends a quest packet. Results are read from the message box, the side panels, the quest log and
 * the own player's record. Most tests therefore call GivenMe first, and GivenNpc where an NPC
 * object has to exist before the packet arrives.
 */
using GameClient.Client.Items.Active;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Quest;
using GameClient.Client.Tests.Items;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Scene;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class NpcAndQuestHandlerTests : HandlerTestBase
{
    private static readonly DateTime When = new(2024, 7, 8, 20, 0, 0);

    private static GSPacketIn Npc(NpcInteractPacketType sub, Action<GSPacketIn>? body = null) =>
        Packet((short)ePacketType.NPC_INTERACT, (byte)sub, body);

    /// <summary>
    /// Builds a menu packet: NPC id, text, button count, then label, action byte and parameter for
    /// each button.
    /// </summary>
    private static GSPacketIn Menu(int npcId, string text, params (string Label, byte Action, string Param)[] buttons) =>
        Npc(NpcInteractPacketType.CALL_BUTTON, p =>
        {
            p.WriteInt(npcId); p.WriteString(text); p.WriteInt(buttons.Length);
            foreach (var (label, action, param) in buttons) { p.WriteString(label); p.WriteByte(action); p.WriteString(param); }
        });

    [Fact]
    public void An_npc_menu_shows_its_buttons_focuses_the_npc_and_an_empty_parameter_carries_the_npc_id()
    {
        GivenMe();
        var smith = GivenNpc(12);
        // The two buttons cover both parameter forms. An empty string becomes the NPC id as an
        // integer, here 12, while \"mở\" stays the string it was.
        Handle(Menu(12, "Con cần gì?", ("Cửa hàng", 7, ""), ("Nâng cấp", 200, "mở")));

        Assert.Equal(12, ShopManager.NpcId);
        // The focus is the component on the NPC's scene object, which is why GivenNpc must run
        // before the menu is handled.
        Assert.Same(smith.ObjectNPC!.GetComponent<NpcObjManage>(), Me.Controller!.npcFocus);
        Assert.Equal("Con cần gì?", BoxText);
        Assert.Equal(["Cửa hàng", "Nâng cấp"], Captions());
        var first = Box.Buttons[0].GetComponent<ActionListenerCMD>()!;
        var second = Box.Buttons[1].GetComponent<ActionListenerCMD>()!;
        Assert.Equal(((EnumIActionListener)7, (object?)12), (first.ActionListenerType, first.Param));
        Assert.Equal(((EnumIActionListener)200, (object?)"mở"), (second.ActionListenerType, second.Param));
    }

    [Theory]
    [InlineData(193)]
    [InlineData(194)]
    public void A_capsule_menu_opens_the_destination_list_and_no_box(int npcId)
    {
        GivenMe();
        // Both NPC ids route the same menu packet to the capsule panel instead of the message box.
        // The second destination has an empty parameter and so carries the NPC id, as a normal
        // menu button does.
        Handle(Menu(npcId, "Đi đâu?", ("Làng", 30, "1"), ("Núi", 30, "")));
        Assert.False(Box.IsOpen);
        var rows = Inventory.CapsuleSlots;
        Assert.Equal(["Làng", "Núi"], rows.Select(r => r.Label!.Text));
        Assert.Equal((object?)npcId, rows[1].action!.param);
        Assert.All(rows, r => Assert.Same(Registry.AreaCapsule, r.obj!.Transform.Parent!.SceneObject));
        Assert.Equal(["Panel_Capsule"], Inventory.GroupNames());
    }

    [Fact]
    public void Event_lists_fill_the_event_panel_and_its_first_integer_is_ignored()
    {
        // 123456 is the integer that gets skipped; the 1 after it is the row count. Were the first
        // one taken as the count, reading would run off the end of the packet.
        Handle(Npc(NpcInteractPacketType.EVENT_LIST, p => { p.WriteInt(123456); p.WriteInt(1); p.WriteInt(40); p.WriteString("Võ đài"); }));
        var row = Assert.Single(Zone.ListSlotEvent);
        Assert.Equal((40, "Võ đài"), (row.ID, row.Label!.Text));
        Assert.Equal(["Panel_EventList"], Inventory.GroupNames());
    }

    [Fact]
    public void A_menu_count_beyond_its_buttons_fails_only_that_packet()
    {
        GivenMe();
        // Claims 1000 buttons and ends inside the first, whose parameter string is missing.
        var cut = Npc(NpcInteractPacketType.CALL_BUTTON, p => { p.WriteInt(12); p.WriteString("x"); p.WriteInt(1000); p.WriteString("A"); p.WriteByte(1); });
        // An event list with no rows still opens its panel, so the open panel proves that the
        // second packet was handled.
        Handle(cut, Npc(NpcInteractPacketType.EVENT_LIST, p => { p.WriteInt(0); p.WriteInt(0); }));
        Assert.True(HandlerFailed);
        // The box stays closed because the menu is shown only after its buttons have been read.
        Assert.False(Box.IsOpen);
        Assert.Equal(["Panel_EventList"], Inventory.GroupNames());
    }

    private static string QuestLogText => QuestContentLog.Instance!.QuestLog!.Text;

    /// <summary>
    /// Puts the progress value after the body. A handler that reads too few or too many body fields
    /// would therefore store a wrong value or fail.
    /// </summary>
    private static GSPacketIn Quest(QuestPacketType sub, Action<GSPacketIn> body, int processQuest) =>
        Packet((short)ePacketType.QUEST, (byte)sub, p => { body(p); p.WriteInt(processQuest); });

    /// <summary>
    /// Writes a whole quest: ids and texts, the current condition, two conditions of eight fields
    /// each, then four progress floats and the string of finished conditions. Condition ids are 100
    /// and 101, and the first float, 2, is what tests expect as Condition1.
    /// </summary>
    private static Action<GSPacketIn> QuestBody(int id, string title, string receive, string tips, int npcId = 11, int current = 1) => p =>
    {
        p.WriteInt(id); p.WriteInt(npcId); p.WriteString(title); p.WriteString("Chi tiết"); p.WriteString(receive); p.WriteString(tips);
        p.WriteInt(current);
        p.WriteInt(2);
        p.WriteInt(100); p.WriteString("Diệt sói"); p.WriteInt(3); p.WriteString("17"); p.WriteFloat(5); p.WriteString("t1"); p.WriteString(""); p.WriteString("Map-a");
        p.WriteInt(101); p.WriteString("Gặp trưởng làng"); p.WriteInt(1); p.WriteString("11"); p.WriteFloat(1); p.WriteString(""); p.WriteString("x"); p.WriteString("");
        p.WriteFloat(2); p.WriteFloat(0); p.WriteFloat(0); p.WriteFloat(0); p.WriteString("0,0");
    };

    [Fact]
    public void A_quest_info_replaces_every_held_quest_by_the_one_received()
    {
        var me = GivenMe();
        Handle(Quest(QuestPacketType.INFO, QuestBody(1, "Một", "", ""), 3), Quest(QuestPacketType.INFO, QuestBody(2, "Hai", "", ""), 3));
        // The second packet has already replaced the first, leaving quest 2 alone. Adding it again
        // makes two entries, so the third packet has to clear a longer list, not just swap one
        // element.
        Me.Quest!.Add(Me.Quest[0]);
        Handle(Quest(QuestPacketType.INFO, QuestBody(7, "Bảy", "Nhận rồi", ""), 4));

        var quest = Assert.Single(Me.Quest!);
        var (info, data) = (quest.Info!, quest.Data!);
        Assert.Equal((7, 11, "Bảy", "Chi tiết", "Nhận rồi"), (info.ID, info.NpcId, info.Title, info.Detail, info.ReceiveMes));
        // The quest id 7 appears in both records although the packet carries it once.
        Assert.Equal((7, 2f, "0,0", 1), (data.QuestID, data.Condition1, data.StrIsAllCondictionFinish, data.CurrentCondiction));
        Assert.Equal([100, 101], quest.ListCondition.Select(c => c.Info!.CondictionID));
        var c = quest.ListCondition[0].Info!;
        Assert.Equal(("Diệt sói", 3, "17", 5f, "t1", "", "Map-a"), (c.CondictionTitle, c.CondictionType, c.Para1, c.Para2, c.Tips, c.MapsDenied, c.MapsLocation));
        Assert.Contains("<b>Bảy</b>", QuestLogText);
        Assert.Equal(4, me.ProcessQuest);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_quest_taken_shows_its_receive_text_and_its_tips()
    {
        GivenMe();
        Handle(Quest(QuestPacketType.ADD, QuestBody(7, "Bảy", "Hãy đi diệt sói", "Sói ở rừng"), 1));
        Assert.Equal("Hãy đi diệt sói", BoxText);
        // The tips go to the pet's bubble, separate from the receive text in the box.
        Assert.Equal(["Sói ở rừng"], Tips);
    }

    /// <summary>
    /// Writes the progress fields that follow the quest id: four floats, the complete flag, the
    /// finished string and the current condition. Condition1 becomes 3 here, where QuestBody set 2,
    /// so an applied update is easy to tell.
    /// </summary>
    private static Action<GSPacketIn> Progress(int questId) => p =>
    {
        p.WriteInt(questId); p.WriteFloat(3); p.WriteFloat(1); p.WriteFloat(0); p.WriteFloat(0);
        p.WriteBoolean(true); p.WriteString("1,0"); p.WriteInt(2);
    };

    [Fact]
    public void Progress_updates_the_held_quest_and_progress_for_another_quest_only_stores_the_value()
    {
        var me = GivenMe();
        Handle(Quest(QuestPacketType.INFO, QuestBody(7, "Bảy", "", ""), 1));
        string shown = QuestLogText;

        // Quest 8 is not held, so quest 7 must keep Condition1 at 2 and its log text, while the
        // trailing 5 is stored all the same.
        Handle(Quest(QuestPacketType.UPDATE, Progress(8), 5));
        var data = Me.Quest![0].Data!;
        Assert.Equal((2f, false), (data.Condition1, data.IsComplete));
        Assert.Equal(5, me.ProcessQuest);
        Assert.Equal(shown, QuestLogText);

        // The data object fetched earlier is checked again below, so the update has to change it
        // in place; a replacement object would leave it at the old values.
        Handle(Quest(QuestPacketType.UPDATE, Progress(7), 6));
        Assert.Equal((3f, 1f, true, "1,0", 2), (data.Condition1, data.Condition2, data.IsComplete, data.StrIsAllCondictionFinish, data.CurrentCondiction));
        Assert.Equal(6, me.ProcessQuest);
    }

    [Fact]
    public void Progress_without_any_quest_is_read_and_dropped()
    {
        var me = GivenMe();
        // With no quest held, the body still has to be read to its end, or the trailing 9 would
        // not be found.
        Handle(Quest(QuestPacketType.UPDATE, Progress(7), 9));
        Assert.Equal(9, me.ProcessQuest);
        Assert.False(HandlerFailed);
    }

    [Fact]
    public void A_hand_in_with_a_further_quest_asks_for_it_only_when_its_box_is_closed()
    {
        GivenMe();
        // The box is already open when the packet arrives. The new text has to replace the old one
        // without counting as a close, which would send the request too soon.
        Box.ShowMessageBox("Một hộp đang mở", true, Engine.Ui.TextAnchor.MiddleCenter);
        Handle(Quest(QuestPacketType.FINISH, p => { p.WriteString("Giỏi lắm"); p.WriteInt(11); p.WriteBoolean(true); }, 2));

        Assert.Equal((11, true), (Me.SelectedNpcId, Me.IsHaveNextQuest));
        Assert.Equal("Giỏi lắm", BoxText);
        Assert.Empty(Requests.Sent);
        Assert.DoesNotContain(QuestContentLog.NoQuestText, QuestLogText);

        // Closing the box is what sends the request, with the NPC id 11 taken from the finish
        // packet.
        Box.CloseMessageBox();
        Assert.Equal(["QuestAdd 11"], Requests.Sent);
    }

    [Fact]
    public void A_hand_in_without_a_further_quest_shows_the_no_quest_text()
    {
        GivenMe();
        Handle(Quest(QuestPacketType.FINISH, p => { p.WriteString("Hết nhiệm vụ"); p.WriteInt(11); p.WriteBoolean(false); }, 2));
        Assert.StartsWith(QuestContentLog.NoQuestText, QuestLogText);
        Assert.False(Me.IsHaveNextQuest);
    }

    [Fact]
    public void Quest_sub_codes_without_a_case_only_store_the_progress_value()
    {
        var me = GivenMe();
        // Sub-code 7 has no case, so the only integer in the body is read as the progress value.
        Handle(Packet((short)ePacketType.QUEST, 7, p => p.WriteInt(12)));
        Assert.Equal(12, me.ProcessQuest);
        Assert.Null(Me.Quest);
    }

    [Fact]
    public void Every_quest_packet_marks_the_quest_hints_again()
    {
        GivenMe();
        var smith = GivenNpc(12);
        var marker = smith.ObjectNPC!.GetComponent<NpcObjManage>()!;

        // Past the last condition the quest's own NPC is the hint.
        Handle(Quest(QuestPacketType.INFO, QuestBody(7, "Bảy", "", "", npcId: 12, current: 2), 1));
        Assert.True(marker.IsEffectQuest);

        // Clearing the mark by hand means that only the next packet can set it again, even though
        // that packet changes no quest.
        marker.SetEffectQuest(false);
        Handle(Packet((short)ePacketType.QUEST, 7, p => p.WriteInt(1)));
        Assert.True(marker.IsEffectQuest);
    }
}
