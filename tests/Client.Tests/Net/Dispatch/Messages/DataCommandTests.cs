/*
 * Sends the server's data messages (templates, character records, bags, maps, shops, sign-in
 * gifts) through the message handler and checks the models, windows and scene objects they fill.
 * Many bodies carry JSON inside the binary message, so there are failure cases for both layers:
 * bad JSON and a body that is too short or holds impossible values. A failing message ends up as a
 * log line with its command number, and the tests check how much of the previous state survives.
 * Icon file lookup and string splitting are tested by calling ReceivePacketHandler directly.
 */
using GameClient.Client.Items.Encounter;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

/// <summary>
/// Item templates are expected to be loaded before each test begins, since several tests read
/// Models.AllItemTemplate without sending any themselves.
/// </summary>
public sealed class DataCommandTests : DispatchTestBase
{
    /// <summary>
    /// One byte is enough, because these tests depend on whether a file of that name exists and not
    /// on its being a picture.
    /// </summary>
    private void WriteIcons(params string[] names)
    {
        foreach (string name in names)
            File.WriteAllBytes(Path.Combine(DataFolder, name), [1]);
    }

    /// <summary>
    /// Version parts compare as numbers: 1.2.3 is older than 1.2.10, although plain text order
    /// would put it later. An equal version passes.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.10", false)]
    [InlineData("1.3.0", "1.2.10", true)]
    [InlineData("1.2.10", "1.2.10", true)]
    public void Templates_gate_the_client_version(string client, string required, bool passes)
    {
        Hud.CLIENT_VERSION = client;
        // These are the three files the templates refer to; with all of them present, nothing is
        // missing while the version is checked.
        WriteIcons("item_12", "a.png", "item_13");
        Send(eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson(Tables(required)));

        Assert.Equal(required, Models.GetServerConfig("CLIENT_VERSION_PC")!.Value);
        Assert.Equal(!passes, Box.IsOpen);
        if (!passes)
        {
            Assert.Equal(ReceivePacketHandler.NewVersionText, Box.m_msg!.Text);
            Assert.Equal("Đồng ý", Assert.Single(Box.Buttons).GetComponentInChildren<GameClient.Engine.Ui.Label>()!.Text);
        }
    }

    [Theory]
    [InlineData(ClientPlatform.Android)]
    [InlineData(ClientPlatform.Other)]
    public void A_version_that_cannot_be_compared_passes(ClientPlatform platform)
    {
        // The tables only configure the desktop version: Android finds no entry, "Other" asks for none.
        ReceivePacketHandler.Platform = platform;
        // On a compared platform 0.0.1 against 9.9.9 would open the message box, so a closed box
        // shows that no comparison took place.
        Hud.CLIENT_VERSION = "0.0.1";
        Send(eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson(Tables("9.9.9")));
        Assert.False(Box.IsOpen);
        Assert.Contains(Logged.Lines, l => l.Contains("version check was skipped"));
    }

    [Fact]
    public void Missing_icons_and_pictures_are_counted_and_named_in_template_order()
    {
        // Only the last of the three files exists, so the other two are reported, joined by a bar.
        // Writing those two later completes the set, as item_13 is still in the folder.
        WriteIcons("item_13");
        var (count, names) = ReceivePacketHandler.MissingIconFiles(Models.AllItemTemplate!.Templates);
        Assert.Equal(2, count);
        Assert.Equal("item_12|a.png", names);

        WriteIcons("item_12", "a.png");
        Assert.Equal((0, ""), ReceivePacketHandler.MissingIconFiles(Models.AllItemTemplate.Templates));
    }

    [Fact]
    public void Missing_icons_start_the_download_counters()
    {
        Send(eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson(Tables()));
        // No icon was written in this test, so all three files count as missing.
        Assert.Equal(3, GameClient.Client.Net.Util.Rms.nBig);
        Assert.False(Box.IsOpen);
    }

    /// <summary>
    /// With tables already in place, a bad document is dropped without telling the player. The next
    /// test covers the other case, where there is nothing to fall back on and a message box opens.
    /// </summary>
    [Fact]
    public void An_unreadable_template_document_keeps_the_previous_tables()
    {
        var before = Models.AllItemTemplate;
        Send(eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson("{ not json"));
        Assert.Same(before, Models.AllItemTemplate);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void The_first_template_document_that_fails_tells_the_player()
    {
        Models.AllItemTemplate = null; // as before the first template answer
        Send(eTcpClientType.GET_ALLTEMPLATE, w => w.WriteJson("[1,2"));
        Assert.Null(Models.AllItemTemplate);
        Assert.True(Box.IsOpen);
        Assert.Equal(GameClient.Client.World.Templates.ModelManager.UnreadableGameDataText, Box.m_msg!.Text);
    }

    [Fact]
    public void The_own_record_makes_the_local_player_with_its_skills()
    {
        // The NPC has to stand in the zone before the record arrives, because the quest hint is
        // set while the record is handled and needs something to mark.
        Zone.AddNPC(new NpcInfo(17, 0, 0, 0, "Ông già", "elder", 100));
        // Skills is a JSON list inside a JSON string, so it is decoded in a second step. Its point
        // value of 2 comes back as the slot label "Lv.2".
        Send(eTcpClientType.GET_CHARINFO, w => w.WriteJson("""{ "Id": 7, "Name": "Tôi", "X": 3.5, "Skills": "[{\"Id\":1,\"SkillId\":1,\"Point\":2}]" }"""));
        var own = Me.Info!;
        Assert.Equal(7, own.Id);
        Assert.NotNull(own.ObjectPlayer);
        Assert.Equal(3.5f, own.ObjectPlayer!.BodyOwner().X);
        Assert.Equal(2, Assert.Single(Me.Skills!).Point);
        Assert.Equal((10, "Lv.2"), (Inventory.m_Skill_Slot.Count, Inventory.m_Skill_Slot[6].Level!.Text));
        // Without a quest the quest hint marks the parent NPC.
        Assert.True(Zone.FindNPC(17)!.ObjectNPC!.GetComponentInChildren<NpcObjManage>()!.IsEffectQuest);
    }

    [Fact]
    public void The_own_record_again_keeps_the_scene_object_and_repositions_it()
    {
        var first = AddLocalPlayer(7);
        var obj = first.ObjectPlayer;
        // An open box with a button makes it visible that the new record clears the buttons.
        Box.ShowMessageBox("x", [new("", GameClient.Client.Ui.Dialogs.EnumIActionListener.CLOSE_MSG_BOX)], true, true, GameClient.Engine.Ui.TextAnchor.MiddleCenter);

        var slot = Host.Scene.CreateObject("Slot").AddComponent<GameClient.Client.Ui.Hud.SkillShortcutSlot>();
        slot.id = 1;
        // The slot starts out bound to skill 1, so the null at the end can only come from binding
        // it again.
        slot.CharSkill = new SkillCharacter { SkillId = 1, Point = 1 };
        Hud.m_ListSkillShortcut = [slot];

        Send(eTcpClientType.UPDATE_CHARINFO, w => w.WriteJson("""{ "Id": 7, "Name": "Tôi", "Gold": 99, "X": 3.5, "Y": 2, "Skills": "[]" }"""));

        Assert.NotSame(first, Me.Info);
        Assert.Same(obj, Me.Info!.ObjectPlayer);
        Assert.Equal(99, Me.Info.Gold);
        // The body moves to the new record's place and no map change stays pending.
        Assert.Equal(new System.Numerics.Vector2(3.5f, 2), Me.Controller!.BodyPosition);
        Assert.False(Me.Controller.CheckChangMap);
        Assert.Empty(Box.Buttons);
        // The hot-bar is bound again to the new, empty skill list.
        Assert.Null(slot.CharSkill);
    }

    /// <summary>
    /// The outer document is valid and only the nested skill list is broken. Me.Info still points
    /// to the old record, so the new one must not be taken over before its skills have been read.
    /// </summary>
    [Fact]
    public void A_bad_own_record_changes_nothing()
    {
        var first = AddLocalPlayer(7);
        Send(eTcpClientType.UPDATE_CHARINFO, w => w.WriteJson("""{ "Id": 8, "Skills": "[not a list" }"""));
        Assert.Same(first, Me.Info);
        Assert.Contains(Logged.Lines, l => l.Contains("Message 106"));
    }

    // One full item record: id, template, bag type, count, place, bind, prices, level, options, holes, cooldown, time, validity, rarity.
    private static void WriteItem(MyWriter w, int id, int template, int place, int count = 1)
    {
        w.WriteInt(id);
        w.WriteInt(template);
        w.WriteInt(0);
        w.WriteInt(count);
        w.WriteInt(place);
        w.WriteBool(true);
        w.WriteDouble(10);
        w.WriteDouble(0);
        // Level 2, then two counted lists: no options, and one hole whose value is -1. Raising
        // either count requires writing that many more entries, or every later field is read from
        // the wrong place.
        w.WriteInt(2);
        w.WriteInt(0);
        w.WriteInt(1);
        w.WriteInt(-1);
        w.WriteDouble(0);
        w.WriteLong(new DateTime(2026, 1, 2).Ticks);
        w.WriteInt(0);
        w.WriteInt(3);
    }

    [Fact]
    public void The_main_bag_fills_the_left_bag_and_copies_into_the_right_and_exchange_bags()
    {
        Send(eTcpClientType.CHAR_ITEM, w =>
        {
            // Bag 0, then 4 slots, then 3 records. The slot count sets the array length, while
            // each record names its own place.
            w.WriteByte(0);
            w.WriteInt(4);
            w.WriteInt(3);
            WriteItem(w, 100, 1, 2, count: 5);
            // An id of -1 stands for an empty record and has no further fields. The next item is
            // read directly after it.
            w.WriteInt(-1);
            WriteItem(w, 101, 2, 0);
        });
        var left = Me.MainBag_Left.Items;
        Assert.Equal(4, left.Length);
        Assert.Equal([101, -1, 100, -1], left.Select(i => i?.Id ?? -1));
        Assert.Equal(5, left[2]!.Count);
        Assert.Equal("Áo vải", left[2]!.Template!.name);
        foreach (var copy in new[] { Me.MainBag_Right.Items, Me.ExchangeGiveBag.Items })
        {
            Assert.Equal(left.Select(i => i?.Id), copy.Select(i => i?.Id));
            // The other bags must hold their own item objects; a shared one would let a change in
            // one bag show up in another.
            Assert.NotSame(left[2], copy[2]);
        }
    }

    /// <summary>
    /// Bag number 2 fills none of the three bags checked. The expected length of 2 is the slot
    /// count, not the single item sent.
    /// </summary>
    [Theory]
    [InlineData(1, "StorageBag")]
    [InlineData(4, "DiscipleBag")]
    [InlineData(2, null)]
    public void Other_bags_fill_only_their_own(int bag, string? filled)
    {
        Send(eTcpClientType.CHAR_ITEM, w =>
        {
            w.WriteByte(bag);
            w.WriteInt(2);
            w.WriteInt(1);
            WriteItem(w, 100, 1, 1);
        });
        // The arrays are collected after the message, because going from length 0 to 2 means the
        // bag gets a new array and an earlier reference would be stale.
        var bags = new Dictionary<string, CharItem?[]>
        {
            ["StorageBag"] = Me.StorageBag.Items,
            ["DiscipleBag"] = Me.DiscipleBag.Items,
            ["MainBag_Left"] = Me.MainBag_Left.Items,
        };
        foreach (var (name, items) in bags)
            Assert.Equal(name == filled ? 2 : 0, items.Length);
    }

    [Fact]
    public void An_item_out_of_range_fails_only_its_own_message()
    {
        // A good bag comes first, so that there is something for the bad message to damage.
        Send(eTcpClientType.CHAR_ITEM, w =>
        {
            w.WriteByte(0);
            w.WriteInt(2);
            w.WriteInt(1);
            WriteItem(w, 100, 1, 0);
        });
        Assert.Single(Me.MainBag_Left.Items, i => i is not null);

        // A creation time past the calendar.
        var bad = Message((sbyte)eTcpClientType.CHAR_ITEM, w =>
        {
            w.WriteByte(0);
            w.WriteInt(2);
            w.WriteInt(1);
            // Written field by field instead of with WriteItem, since the creation time must be
            // invalid: long.MaxValue is more ticks than a DateTime can hold. The hole count is 0
            // here, so no hole value follows.
            w.WriteInt(200); w.WriteInt(1); w.WriteInt(0); w.WriteInt(1); w.WriteInt(0); w.WriteBool(false);
            w.WriteDouble(0); w.WriteDouble(0); w.WriteInt(0); w.WriteInt(0); w.WriteInt(0); w.WriteDouble(0);
            w.WriteLong(long.MaxValue); w.WriteInt(0); w.WriteInt(0);
        });
        Handler.onMessage(bad);
        // Item 200 was meant for place 0, where item 100 still lies: the failed message replaced
        // nothing.
        Assert.Equal(100, Me.MainBag_Left.Items[0]!.Id);
        Assert.Contains(Logged.Lines, l => l.Contains("Message 105"));

        // The next message is read as usual.
        Send(eTcpClientType.SEND_HP, w => w.WriteInt(5));
    }

    /// <summary>
    /// The id decides who is new. The second record for id 20 is ignored, name included, while
    /// bosses and disciples join the same player list in order of arrival.
    /// </summary>
    [Fact]
    public void Other_characters_join_the_zone_once()
    {
        const string player = """{ "Id": 20, "Name": "Khách" }""";
        Send(eTcpClientType.GET_CHARINFO_SPAWN, w => w.WriteJson(player));
        Send(eTcpClientType.GET_CHARINFO_SPAWN, w => w.WriteJson("""{ "Id": 20, "Name": "Khác" }"""));
        Send(eTcpClientType.GET_CHARINFO_BOSS, w => w.WriteJson("""{ "Id": 21, "Name": "Trùm" }"""));
        Send(eTcpClientType.GET_CHARINFO_DISCIPLE, w => w.WriteJson("""{ "Id": 22, "Name": "Đệ tử" }"""));
        Assert.Equal([20, 21, 22], Zone.Players.Select(p => p.Info.Id));
        Assert.Equal("Khách", Zone.FindSpawn(20)!.Name);
    }

    [Fact]
    public void The_own_disciple_arrives_with_its_skills()
    {
        Send(eTcpClientType.GET_CHARINFO_DISCIPLE_INFO, w =>
        {
            // The skill list comes before the disciple's record, and its null entry is dropped,
            // which leaves one skill. The four slots do not depend on how many skills there are.
            w.WriteJson("""[{ "SkillId": 1, "Point": 1 }, null]""");
            w.WriteJson("""{ "Id": -7, "Name": "Đệ tử", "Stattus": 2 }""");
        });
        Assert.Equal(-7, Me.DiscipleInfo!.Id);
        Assert.Single(Me.DiscipleSKill!);
        Assert.True(Hud.DiscipleButtonShown);
        Assert.Equal("Trạng thái: " + GameClient.Client.Net.Util.Utils.GetStattusDisciple(2), DiscipleState.Text);
        Assert.Equal(4, Inventory.m_Skill_Disciple_Slot.Count);
    }

    [Fact]
    public void The_map_record_sets_the_current_map_and_builds_it()
    {
        const string gates = """{ "Waypoint": [ { "Name": "Làng", "Id": "Map-lang/1|2" } ] }""";
        // A grid left from an earlier map must be removed when the new map is built. Destruction
        // may be deferred, so a pending state is accepted too.
        var stale = Host.Scene.CreateObject(LoadMap.GridTag);
        byte[] map = System.Text.Encoding.UTF8.GetBytes(SmallMapFixture.MapBlock());
        Send(eTcpClientType.GET_MAPINFO, w =>
        {
            w.WriteInt(5);
            w.WriteInt(1);
            w.WriteInt(2);
            w.WriteUTF(gates);
            w.WriteInt(3);
            w.WriteUTF("Rừng");
            w.WriteInt(4);
            // The length counts UTF-8 bytes, not characters, and the block follows it raw.
            w.WriteInt(map.Length);
            w.Write(map);
        });
        Assert.Equal((5, 1, 2, 3, "Rừng", 4), (TileMap.MapID, TileMap.planetID, TileMap.tileID, TileMap.type, TileMap.MapName, TileMap.ZoneId));
        Assert.Equal("Làng", Assert.Single(TileMap.wayPoints!.Waypoint).Name);
        Assert.True(stale.IsDestroyPending || stale.IsDestroyed);
        Assert.NotNull(Host.Scene.Find(LoadMap.CameraBoundsName));
        // The map name is the part of the gate's Id before the slash: "Map-lang/1|2" gives
        // "Map-lang".
        Assert.Equal("Map-lang", Assert.Single(TileMap.ListWaypoint).Mapname);
        Assert.True(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void A_map_record_longer_than_its_message_builds_nothing()
    {
        var stale = Host.Scene.CreateObject(LoadMap.GridTag);
        Send(eTcpClientType.GET_MAPINFO, w =>
        {
            w.WriteInt(5); w.WriteInt(1); w.WriteInt(2); w.WriteUTF(""); w.WriteInt(3); w.WriteUTF("R"); w.WriteInt(4);
            // The record announces a million bytes and brings ten. The old grid is already gone
            // when this fails, and no new map is built in its place.
            w.WriteInt(1_000_000);
            w.Write(new byte[10]);
        });
        Assert.True(stale.IsDestroyPending || stale.IsDestroyed);
        Assert.Null(Host.Scene.Find(LoadMap.CameraBoundsName));
        Assert.Contains(Logged.Lines, l => l.Contains("Message 103"));
    }

    /// <summary>
    /// The window groups are listed in the order they were opened, so the shop's group is still
    /// there after the market opens.
    /// </summary>
    [Fact]
    public void The_shop_and_the_market_open_their_windows()
    {
        Send(eTcpClientType.SHOP_OPEN, w => w.WriteJson("""{ "NpcID": 40, "Tabs": [] }"""));
        Assert.Equal(40, ShopManager.NpcId);

        Send(eTcpClientType.TRADE_OPEN, w => { w.WriteInt(2); w.WriteInt(9); w.WriteJson("""[]"""); });
        Assert.Equal(["Panel_Shop+Panel_MainBag_Right", "Panel_Trade+Panel_MainBag_Right"], GameClient.Client.Tests.Items.ItemWindows.GroupNames(Inventory));
    }

    [Fact]
    public void The_map_change_permission_reaches_the_local_controller()
    {
        AddLocalPlayer();
        // Both values are sent in turn, so whatever value the controller starts with cannot make
        // the test pass by itself.
        Send(eTcpClientType.UPDATE_CHECKCHANGMAP, w => w.WriteBool(true));
        Assert.True(Me.Controller!.CheckChangMap);
        Send(eTcpClientType.UPDATE_CHECKCHANGMAP, w => w.WriteBool(false));
        Assert.False(Me.Controller.CheckChangMap);
    }

    [Fact]
    public void The_sign_in_state_replaces_both_lists()
    {
        Send(eTcpClientType.GIFTS_OF_ENCOUNTER, w =>
        {
            w.WriteInt(0);
            // This second number is the sign-in count; the two lists follow as JSON strings, first
            // the check list and then the rewards.
            w.WriteInt(4);
            w.WriteUTF("""[{ "Level": 1, "TimeGift": "2026-12-01T00:00:00", "Check": true }]""");
            w.WriteUTF("""[{ "Level": 1, "Reward": [{ "TemplateID": 2, "Quantity": 3, "Options": [{ "id": 6, "param": 1 }] }] }]""");
        });
        Assert.Equal(4, EncounterMgr.Instance.Sign_num);
        Assert.True(Assert.Single(Models.AllItemTemplate!.GiftCheckList!).Check);
        Assert.Equal(3, Assert.Single(Assert.Single(Models.AllItemTemplate.GiftEncounterList!).Reward!).Quantity);
    }

    /// <summary>
    /// The count is stored before the lists are parsed, so it changes to 6 even though the first
    /// list is broken. The second list is valid, and the check list still stays null.
    /// </summary>
    [Fact]
    public void A_sign_in_state_with_a_bad_list_keeps_the_count_and_the_old_lists()
    {
        Send(eTcpClientType.GIFTS_OF_ENCOUNTER, w => { w.WriteInt(0); w.WriteInt(6); w.WriteUTF("[{"); w.WriteUTF("[]"); });
        Assert.Equal(6, EncounterMgr.Instance.Sign_num);
        Assert.Null(Models.AllItemTemplate!.GiftCheckList);
    }

    /// <summary>
    /// The buttons are cleared before the body is read, so an empty message still has that effect
    /// and only then fails as message 120.
    /// </summary>
    [Fact]
    public void Clear_button_without_a_body_clears_the_buttons_then_fails()
    {
        Box.ShowMessageBox("x", [new("", GameClient.Client.Ui.Dialogs.EnumIActionListener.CLOSE_MSG_BOX)], true, true, GameClient.Engine.Ui.TextAnchor.MiddleCenter);
        Assert.NotEmpty(Box.Buttons);
        Send(eTcpClientType.CLEAR_BUTTON);
        Assert.Empty(Box.Buttons);
        Assert.Contains(Logged.Lines, l => l.Contains("Message 120"));
    }

    /// <summary>
    /// Neighbouring separators give an empty piece instead of being merged: "a|b||c" has three
    /// separators and four pieces. Text without the separator comes back whole as the only piece.
    /// </summary>
    [Theory]
    [InlineData("a|b||c", "|", new[] { "a", "b", "", "c" })]
    [InlineData("abc", "|", new[] { "abc" })]
    [InlineData("img/ui/a.png", "/", new[] { "img", "ui", "a.png" })]
    public void Split_gives_one_more_piece_than_separators(string text, string separator, string[] pieces) =>
        Assert.Equal(pieces, ReceivePacketHandler.split(text, separator, 0));
}
