/*
 * Covers the CHARACTER packet family: wallet, chat, vital values, skill points, the magic tree,
 * zones, duels and account creation. Each test sets up the local player or scene objects it needs,
 * sends packets built by Char through Handle, and compares the player record with the panels and
 * bars that mirror it. Several tests send two packets together to show that one which is skipped
 * or fails does not stop the next. The body builders HpMp, Points and Tree fix the field order
 * that the handlers must read.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Items;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class CharacterHandlerTests : HandlerTestBase
{
    /// <summary>
    /// Puts the sub-code in front of the body; without a body the packet carries the sub-code
    /// alone, as the open orders and PVP_FINISH do.
    /// </summary>
    private static GSPacketIn Char(CharacterPacketType sub, Action<GSPacketIn>? body = null) =>
        Packet((short)ePacketType.CHARACTER, (byte)sub, body);

    [Theory]
    [InlineData(CharacterPacketType.OPEN_INVENTORY, "Panel_MainBag_Left")]
    [InlineData(CharacterPacketType.OPEN_STORAGE, "Panel_StorageBag+Panel_MainBag_Right")]
    public void Open_orders_open_their_panel_group(CharacterPacketType sub, string group)
    {
        Handle(Char(sub));
        Assert.Equal([group], Inventory.GroupNames());
    }

    [Fact]
    public void Private_info_stores_gold_gems_and_locked_gems()
    {
        var me = GivenMe();
        // Order matters because all three are doubles: gold, gems, locked gems. Distinct values
        // expose a swap.
        Handle(Char(CharacterPacketType.PRIVATE_INFO, p => { p.WriteDouble(1500.5); p.WriteDouble(20); p.WriteDouble(3); }));
        Assert.Equal((1500.5, 20d, 3d), (me.Gold, me.Gem, me.GemLock));
        Assert.Equal("me", HeadName.Text);
    }

    [Fact]
    public void Private_info_refreshes_the_bag_and_trade_currency_lines()
    {
        GivenMe();
        // Two separate currency lines are built because the same packet must refresh both the
        // bag's and the trade window's.
        var lines = new[] { "BagCurrency", "TradeCurrency" }.Select(name =>
        {
            var line = Panels.Canvas.CreateChild(name).AddComponent<GameClient.Client.Ui.Hud.PlayerCurrency>();
            line.Text_Gold = line.SceneObject.CreateChild("Gold").AddComponent<Label>();
            line.Text_Gem = line.SceneObject.CreateChild("Gem").AddComponent<Label>();
            line.Text_GemLock = line.SceneObject.CreateChild("GemLock").AddComponent<Label>();
            return line;
        }).ToArray();
        (Status.PlayerCurrency_MainBagLeft, Status.PlayerCurrency_TradeBag) = (lines[0], lines[1]);

        Handle(Char(CharacterPacketType.PRIVATE_INFO, p => { p.WriteDouble(1234567.4); p.WriteDouble(2500); p.WriteDouble(3); }));

        // Amounts are shown without decimals and with dots between thousands, so 1234567.4 reads
        // 1.234.567.
        Assert.All(lines, line => Assert.Equal(("1.234.567", "2.500", "3"), (line.Text_Gold!.Text, line.Text_Gem!.Text, line.Text_GemLock!.Text)));
    }

    [Fact]
    public void A_private_line_joins_the_chat_only_when_addressed_to_the_local_player()
    {
        GivenMe(1);
        // The first integer is the recipient and the second the sender. The packet for player 2
        // ends there, while the one for player 1 goes on with name, text and class.
        Handle(
            Char(CharacterPacketType.CHAT_PRIVATE, p => { p.WriteInt(2); p.WriteInt(5); }),
            Char(CharacterPacketType.CHAT_PRIVATE, p => { p.WriteInt(1); p.WriteInt(5); p.WriteString("Lan"); p.WriteString("hi"); p.WriteInt(2); }));
        var line = Assert.Single(WorldChatManager.Instance.Pending);
        Assert.Equal((WorldChatManager.WorldChatType.PrivateChat, 5, "Lan", "hi", 2), (line.ChatType, line.CharId, line.NickName, line.Content, line.Class));
    }

    /// <summary>
    /// Pins the wire layout independently of the packet writer. The length 0x002B is 43: a 20-byte
    /// header plus 23 body bytes. Integers are big-endian, and a string's two-byte length includes
    /// its closing zero, so "An" has length 3.
    /// </summary>
    [Fact]
    public void A_world_chat_line_read_from_fixed_bytes()
    {
        // Sub-code 7; id 0x0102; "An"; class 2; gender 1; "ok".
        var bytes = Convert.FromHexString(
            "71AB002B0000" + "0000" + "00000000" + "00000000" + "00000000" +
            "07" + "00000102" + "0003416E00" + "00000002" + "00000001" + "00036F6B00");
        var line = HandleWorldChat(bytes);
        Assert.Equal((WorldChatManager.WorldChatType.WorldChat, 0x0102, "An", 2, 1, "ok"),
            (line.ChatType, line.CharId, line.NickName, line.Class, line.Gender, line.Content));
    }

    private WorldChatManager.WorldChat HandleWorldChat(byte[] bytes)
    {
        var packet = Received(bytes);
        // Checking the decoded code before dispatch makes a misread header fail here instead of
        // showing up later as a missing chat line.
        Assert.Equal(0, packet.Code);
        Handle(packet);
        return Assert.Single(WorldChatManager.Instance.Pending);
    }

    [Fact]
    public void A_system_notice_is_queued_for_the_hud()
    {
        Handle(Char(CharacterPacketType.SYSTEM_NOTICE, p => p.WriteString("Bảo trì lúc 12h")));
        Assert.Equal(["Bảo trì lúc 12h"], Hud.ListSysNoticeMes);
    }

    /// <summary>
    /// The leading flag chooses the target, true for the player's own record and false for the
    /// disciple's. Four doubles and two integers follow in parameter order.
    /// </summary>
    internal static Action<GSPacketIn> HpMp(bool own, double hp, double hpGoc, double mp, double mpGoc, int stamina, int maxStamina) => p =>
    {
        p.WriteBoolean(own);
        p.WriteDouble(hp); p.WriteDouble(hpGoc); p.WriteDouble(mp); p.WriteDouble(mpGoc);
        p.WriteInt(stamina); p.WriteInt(maxStamina);
    };

    [Fact]
    public void Hit_points_and_mana_are_stored_and_reach_the_bars()
    {
        // The bars clamp to their maximum, so the record has room above the values sent.
        var me = GivenMe(1, i => { i.HP = 100; i.MP = 50; i.HPFull = 300; i.MpFull = 100; });

        Handle(Char(CharacterPacketType.UPDATE_HP_MP, HpMp(true, 150, 200, 80, 90, 7, 10)));

        Assert.Equal((150d, 200d, 80d, 90d, 7, 10), (me.HP, me.HpGoc, me.MP, me.MpGoc, me.Stamina, me.MaxStamina));
        // InventoryMPBar follows stamina, not mana, hence 7 of 10 here.
        Assert.Equal((150d, 80d, 7d, 10d), (Hud.HPBar!.MyCurrentValue, Hud.MPBar!.MyCurrentValue, Hud.InventoryMPBar!.MyCurrentValue, Hud.InventoryMPBar.MyMaxValue));

        // The second, lower update proves that the bars also move down and do not merely keep the
        // highest value seen.
        Handle(Char(CharacterPacketType.UPDATE_HP_MP, HpMp(true, 40, 200, 10, 90, 7, 10)));
        Assert.Equal((40d, 10d), (me.HP, me.MP));
        Assert.Equal((40d, 10d), (Hud.HPBar.MyCurrentValue, Hud.MPBar.MyCurrentValue));
    }

    [Fact]
    public void The_disciples_values_go_to_its_record_and_without_a_disciple_only_the_flag_is_read()
    {
        var me = GivenMe(1, i => i.HP = 100);
        // With no disciple set, the 999 values must be dropped and not land on the player. The
        // POINT packet holds only its flag, so reading further would fail.
        Handle(
            Char(CharacterPacketType.UPDATE_HP_MP, HpMp(false, 999, 999, 999, 999, 9, 9)),
            Char(CharacterPacketType.POINT, p => p.WriteBoolean(false)));
        Assert.Equal(100, me.HP);
        Assert.False(HandlerFailed);

        var disciple = new Model_CharInfo { Id = -1, HP = 10 };
        // From here the same false flag has a record to go to.
        Me.SetOwnDisciple(new List<SkillCharacter>(), disciple);
        Handle(Char(CharacterPacketType.UPDATE_HP_MP, HpMp(false, 20, 30, 5, 6, 1, 2)));
        Assert.Equal((20d, 30d, 1), (disciple.HP, disciple.HpGoc, disciple.Stamina));
        // The disciple's MP bar likewise shows stamina, 1 of 2, while the player's own HP bar
        // stays untouched at 0.
        Assert.Equal((2d, 1d), (Hud.Disciple_MPBar!.MyMaxValue, Hud.Disciple_MPBar.MyCurrentValue));
        Assert.Equal(0d, Hud.HPBar!.MyCurrentValue);
    }

    /// <summary>
    /// Each value equals its position, 1 to 24, so a field stored in the wrong place shows which
    /// one it was. The types change along the way: ten doubles, two integers, two doubles, ten
    /// integers.
    /// </summary>
    private static Action<GSPacketIn> Points(bool own) => p =>
    {
        p.WriteBoolean(own);
        for (int i = 1; i <= 10; i++) p.WriteDouble(i);
        p.WriteInt(11); p.WriteInt(12);
        p.WriteDouble(13); p.WriteDouble(14);
        for (int i = 15; i <= 24; i++) p.WriteInt(i);
    };

    [Fact]
    public void Points_store_the_twenty_four_values_in_order_and_rebuild_the_skill_panels()
    {
        var r = GivenMe();
        Handle(Char(CharacterPacketType.POINT, Points(true)));

        Assert.Equal(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 },
            new[] { r.HP, r.HpGoc, r.HPFull, r.MP, r.MpGoc, r.MpFull, r.DamageGoc, r.DamageFull, r.DefendGoc, r.DefendFull });
        Assert.Equal((11, 12, 13d, 14d), (r.CritGoc, r.CritFull, r.Exp, r.TiemNang));
        Assert.Equal(Enumerable.Range(15, 10).ToArray(), new[]
        {
            r.NeedSkillPoint_HP, r.NeedSkillPoint_MP, r.NeedSkillPoint_Damage, r.NeedSkillPoint_Defend, r.NeedSkillPoint_Crit,
            r.UpSkillPoint_HP, r.UpSkillPoint_MP, r.UpSkillPoint_Damage, r.UpSkillPoint_Defend, r.UpSkillPoint_Crit,
        });
        // The header pairs the current value with the full one, the first and third sent, so HP
        // reads 1/3. The first of the six skill slots shows the second value.
        Assert.Equal(("HP: 1/3", "MP: 4/6", 6, "HP gốc: 2"), (HeadHp.Text, HeadMp.Text, Inventory.m_Skill_Slot.Count, Inventory.m_Skill_Slot[0].SkillName!.Text));
        Assert.Equal((3d, 1d, 6d, 4d), (Hud.HPBar!.MyMaxValue, Hud.HPBar.MyCurrentValue, Hud.MPBar!.MyMaxValue, Hud.MPBar.MyCurrentValue));
    }

    [Fact]
    public void Points_cut_short_change_nothing_fail_only_that_packet_and_are_logged()
    {
        var r = GivenMe(1, i => i.HP = 77);
        // The truncated packet must throw before any field is assigned, which is why HP keeps its
        // 77. The movement packet behind it is still handled.
        Handle(
            Cut(Char(CharacterPacketType.POINT, Points(true)), 4),
            Char(CharacterPacketType.UPDATE_ISMOVE_PLAYER, p => p.WriteBoolean(true)));
        Assert.Equal(77, r.HP);
        Assert.True(HandlerFailed);
        Assert.True(r.IsMove);
    }

    /// <summary>
    /// The order is count, a date, seconds until ripe, level, and the date of the upgrade. The 2020
    /// date is deliberately far from the present, so using it as the base for ripening would be
    /// noticed.
    /// </summary>
    internal static Action<GSPacketIn> Tree(int count, double addSeconds, int level) => p =>
    {
        p.WriteInt(count);
        p.WriteDateTime(new DateTime(2020, 1, 2, 3, 4, 5));
        p.WriteDouble(addSeconds);
        p.WriteInt(level);
        p.WriteDateTime(new DateTime(2021, 6, 7, 8, 9, 10));
    };

    [Fact]
    public void The_magic_tree_is_left_alone_when_it_is_not_in_the_zone()
    {
        var me = GivenMe();
        // With no tree NPC present even the player's own tree fields stay unset, and the next
        // packet is still processed.
        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, Tree(4, 60, 3)), Char(CharacterPacketType.UPDATE_ISMOVE_PLAYER, p => p.WriteBoolean(true)));
        Assert.Equal(0, me.MirrapodCount);
        Assert.True(me.IsMove);
    }

    [Fact]
    public void The_magic_tree_takes_the_skin_of_the_players_race_and_level_and_ripens_by_the_local_clock()
    {
        var me = GivenMe(1, i => i.Class = 1);
        var tree = GivenNpc(CharacterHandler.MagicTreeNpcId);
        // Taken before the packet so that the ripening time can be bracketed: it must fall 60
        // seconds after some moment between this reading and the one in the assertion.
        var before = DateTime.Now;

        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, Tree(4, 60, 3)));

        // The skin name joins a part chosen by the player's Class with the tree's level, here 1
        // and 3.
        Assert.Equal("Mirrapod-Ostral-3", tree.Avatar);
        Assert.Equal((4, 60d, 3, new DateTime(2021, 6, 7, 8, 9, 10)), (me.MirrapodCount, me.MirrapodAddTime, me.MirrapodLevel, me.MirrapodGetTimeUpgrade));
        Assert.InRange(me.MirrapodGetTime, before.AddSeconds(60), DateTime.Now.AddSeconds(60));
    }

    /// <summary>
    /// DateTime.AddSeconds throws for both values. The sum therefore has to be worked out before
    /// the count or the avatar is written, or the tree would be left half updated.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(1e300)]
    public void A_ripening_time_outside_the_calendar_fails_before_anything_changes(double addSeconds)
    {
        var me = GivenMe(1, i => i.Class = 1);
        var tree = GivenNpc(CharacterHandler.MagicTreeNpcId);
        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, Tree(4, addSeconds, 3)));
        Assert.True(HandlerFailed);
        Assert.Equal((0, "0"), (me.MirrapodCount, tree.Avatar));
    }

    /// <summary>
    /// A race outside the known ones gets no name part, so 7 at level 2 leaves just "2".
    /// </summary>
    [Theory]
    [InlineData(0, "Mirrapod-TraiDat-2")]
    [InlineData(2, "Mirrapod-Karvex-2")]
    [InlineData(7, "2")]
    public void Magic_tree_skins_by_race(int race, string skin)
    {
        GivenMe(1, i => i.Class = race);
        var tree = GivenNpc(CharacterHandler.MagicTreeNpcId);
        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, Tree(1, 1, 2)));
        Assert.Equal(skin, tree.Avatar);
    }

    [Fact]
    public void The_zone_list_fills_the_zone_panel_titled_with_the_players_zone()
    {
        GivenMe(1, i => i.ZoneId = 0);
        Handle(Char(CharacterPacketType.CHANGEZONE_LIST, p => { p.WriteString("Làng"); p.WriteInt(2); p.WriteInt(0); p.WriteString("Khu 1"); p.WriteInt(1); p.WriteString("Khu 2"); }));
        // The second list replaces the first instead of adding to it, so one row with id 5
        // remains.
        Handle(Char(CharacterPacketType.CHANGEZONE_LIST, p => { p.WriteString("Làng"); p.WriteInt(1); p.WriteInt(5); p.WriteString("Khu 6"); }));

        var row = Assert.Single(Zone.ListSlotChangeZone);
        Assert.Equal((5, "Khu 6"), (row.ID, row.Label!.Text));
        // The title counts zones from 1 while ZoneId starts at 0, and it follows the player's
        // record, not the rows received.
        Assert.Equal("Làng\nKhu vực: 1", Zone.MapName!.Text);
        Assert.True(InventoryManager.Instance.IsShow_ChangeZone);
    }

    [Fact]
    public void A_zone_list_without_rows_empties_the_panel_and_still_opens_it()
    {
        GivenMe(1, i => i.ZoneId = 4);
        // A filled list goes first so that the empty one has a row to remove.
        Handle(Char(CharacterPacketType.CHANGEZONE_LIST, p => { p.WriteString("Làng"); p.WriteInt(1); p.WriteInt(0); p.WriteString("Khu 1"); }));
        Handle(Char(CharacterPacketType.CHANGEZONE_LIST, p => { p.WriteString("Làng"); p.WriteInt(0); }));
        Assert.Empty(Zone.ListSlotChangeZone);
        Assert.Equal("Làng\nKhu vực: 5", Zone.MapName!.Text);
        Assert.True(InventoryManager.Instance.IsShow_ChangeZone);
    }

    [Fact]
    public void An_account_without_a_character_opens_character_creation()
    {
        Hud.ShowLoading();
        Handle(Char(CharacterPacketType.NEED_CREATE_CHARACTER));
        Assert.False(Hud.m_objLoading!.ActiveSelf);
        Assert.True(LoadSceneManager.Instance.CreateCharScene!.ActiveSelf);
    }

    [Fact]
    public void Character_creation_succeeds_on_an_empty_message_and_otherwise_shows_it()
    {
        // Despite the sub-code's name, an empty text means the character was created: the account
        // record is saved and no box opens.
        Handle(Char(CharacterPacketType.CREATE_CHARACTER_FAIL, p => p.WriteString("")));
        Assert.True(Prefs.HasKey(AccountRecord.Key));
        Assert.False(Box.IsOpen);

        // Removes what the first half saved; otherwise the check that a refusal stores nothing
        // could not hold.
        Prefs.DeleteKey(AccountRecord.Key);
        Hud.ShowLoading();
        Handle(Char(CharacterPacketType.CREATE_CHARACTER_FAIL, p => p.WriteString("Tên đã tồn tại")));
        Assert.False(Prefs.HasKey(AccountRecord.Key));
        Assert.True(Box.IsOpen);
        Assert.Equal("Tên đã tồn tại", BoxText);
        Assert.False(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void The_grill_shows_its_state_and_state_zero_hides_it()
    {
        var grill = GivenNpc(CharacterHandler.GrillNpcId).ObjectNPC!.SceneObject!;
        var manage = grill.GetComponent<NpcObjManage>()!;
        // The animator is added only if the NPC lacks one. Both flags are declared on its
        // controller so that the handler's state change can be read back.
        manage.anim ??= manage.SceneObject.AddComponent<GameClient.Engine.Animation.Animator>();
        manage.anim.Controller = new GameClient.Engine.Animation.AnimatorController().Bool(NpcObjManage.NotCooked).Bool(NpcObjManage.Cooked);
        Handle(Char(CharacterPacketType.UPDATE_DUIGA_STAGE, p => p.WriteInt(1)));
        Assert.True(manage.anim!.GetBool(NpcObjManage.Cooked));
        Assert.True(grill.ActiveSelf);
        // State 0 deactivates the whole object, so it has to follow state 1, which leaves it
        // visible.
        Handle(Char(CharacterPacketType.UPDATE_DUIGA_STAGE, p => p.WriteInt(0)));
        Assert.False(grill.ActiveSelf);
    }

    [Fact]
    public void Duel_invitation_acceptance_and_end()
    {
        var me = GivenMe();
        var rival = GivenPlayer(8, "Hùng");
        // The invitation only remembers the rival as the one being interacted with and asks the
        // player. CharInteract_PK is not set until the acceptance arrives.
        Handle(Char(CharacterPacketType.PVP_REQUEST, p => { p.WriteInt(8); p.WriteString("Hùng"); }));
        Assert.Equal(8, me.TempTagertId);
        Assert.Same(rival, Me.CharInteract);
        Assert.Equal("Hùng đang muốn mời bạn thách đấu? Đồng ý chứ?", Box.AlertText);
        Assert.Equal(OpenAlertType.PVP, Box.m_alertType);

        Handle(Char(CharacterPacketType.PVP_ACCEPT, p => p.WriteInt(8)));
        Assert.Same(rival, Me.CharInteract_PK);
        // Acceptance clears the open question and reports through a tip instead.
        Assert.Equal("", Box.AlertText);
        Assert.Equal(["Đối phương đã chấp nhận khiêu chiến"], Tips);

        Handle(Char(CharacterPacketType.PVP_FINISH));
        Assert.Null(Me.CharInteract_PK);
    }

    [Fact]
    public void A_failed_registration_shows_the_error_and_the_form_again()
    {
        var form = new GameClient.Engine.Core.Scene().CreateObject("frmLogin");
        // The form starts hidden so that its return can be credited to the error answer, whose
        // first byte is 1.
        form.SetActive(false);
        RegisterManager.Instance = new RegisterManager { frmLogin = form };
        Handle(Char(CharacterPacketType.CREATE_ACCOUNT, p => { p.WriteByte(1); p.WriteString("Tài khoản đã tồn tại"); }));
        Assert.Equal("Tài khoản đã tồn tại", BoxText);
        Assert.True(form.ActiveSelf);
        Assert.False(Prefs.HasKey(AccountRecord.Key));
    }

    [Fact]
    public void A_registration_stores_the_account_record_without_the_password_in_clear()
    {
        // A progress box is left open beforehand because success must also close it.
        Box.ShowMessageBox("Đang đăng ký", true, Engine.Ui.TextAnchor.MiddleCenter);
        Handle(Char(CharacterPacketType.CREATE_ACCOUNT, p => { p.WriteByte(0); p.WriteString("lan99|bimat123|Lan"); }));

        string record = Prefs.GetString(AccountRecord.Key);
        string[] fields = record.Split('-');
        // The answer's three parts, split at the bars, become five dash-separated fields: "1",
        // account, sealed password, name and an empty last one. For this input the third field
        // must open to "bimat123".
        Assert.Equal(5, fields.Length);
        Assert.Equal(("1", "lan99", "Lan", ""), (fields[0], fields[1], fields[3], fields[4]));
        Assert.DoesNotContain("bimat123", record, StringComparison.Ordinal);
        Assert.Equal("bimat123", AccountRecord.Protector.Unprotect(fields[2]));
        Assert.True(LoadSceneManager.Instance.FisrtScene!.ActiveSelf);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_registration_answer_without_three_fields_stores_nothing_and_shows_the_text()
    {
        // The leading 0 claims success, but two parts are too few for a record. The first part,
        // "lan99", is shown as the message and the start scene stays closed.
        Handle(Char(CharacterPacketType.CREATE_ACCOUNT, p => { p.WriteByte(0); p.WriteString("lan99|x"); }));
        Assert.False(Prefs.HasKey(AccountRecord.Key));
        Assert.Equal("lan99", BoxText);
        Assert.False(LoadSceneManager.Instance.FisrtScene!.ActiveSelf);
    }

    [Fact]
    public void The_movement_permission_reaches_the_own_record()
    {
        // Starts out true, so the false can only have come from the packet.
        var me = GivenMe(1, i => i.IsMove = true);
        Handle(Char(CharacterPacketType.UPDATE_ISMOVE_PLAYER, p => p.WriteBoolean(false)));
        Assert.False(me.IsMove);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(38)]
    [InlineData(200)]
    public void Sub_codes_without_a_case_change_nothing(byte sub)
    {
        var me = GivenMe(1, i => i.Gold = 5);
        // The body has the shape of PRIVATE_INFO, three doubles. A sub-code that fell through to
        // that case would change the gold from 5 to 1.
        Handle(Packet((short)ePacketType.CHARACTER, sub, p => { p.WriteDouble(1); p.WriteDouble(2); p.WriteDouble(3); }));
        Assert.Equal(5, me.Gold);
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.False(Box.IsOpen);
        Assert.False(HandlerFailed);
    }
}
