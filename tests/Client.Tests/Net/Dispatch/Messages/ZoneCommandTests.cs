/*
 * Feeds zone messages to the dispatcher as the server would write them and checks what they leave
 * in the zone lists, the local player's state, the HUD and the log. A test sets up characters,
 * monsters or NPCs, calls Send with a lambda that writes the fields in wire order, then asserts.
 * The three writers build the records that the MAP_INFO tests put behind their counts. Skeleton
 * and avatar reloads run later than the message itself, so those tests call Drain and count the
 * log lines of failed loads.
 */
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

public sealed class ZoneCommandTests : DispatchTestBase
{
    /// <summary>
    /// The order and width of these writes are the wire format of one NPC record, so a changed
    /// field shifts everything after it. The name sent differs from the one the zone ends up with,
    /// "Ông già".
    /// </summary>
    private static void WriteNpc(MyWriter w, int id, float x)
    {
        w.WriteInt(1);
        w.WriteFloat(x);
        w.WriteFloat(2);
        w.WriteInt(id);
        w.WriteUTF("server name");
        w.WriteUTF("0");
        w.WriteInt(90);
    }

    /// <summary>
    /// Of the five leading flags only the second and fifth are true, and the first test expects
    /// IsDontMove and IsWind set from such a record. Neighbouring numbers differ, such as 80 for Hp
    /// and 100 for HpMax, so a swapped read shows up.
    /// </summary>
    private static void WriteMob(MyWriter w, int idInMap, float x, bool boss = false)
    {
        w.WriteBool(false); w.WriteBool(true); w.WriteBool(false); w.WriteBool(false); w.WriteBool(true);
        w.WriteInt(1);
        w.WriteInt(idInMap);
        w.WriteByte(2);
        w.WriteLong(80);
        w.WriteLong(100);
        w.WriteInt(5);
        w.WriteLong(1000);
        w.WriteLong(12);
        w.WriteFloat(x);
        w.WriteFloat(1.5f);
        w.WriteInt(1);
        w.WriteInt(0);
        w.WriteBool(boss);
        w.WriteInt(120);
    }

    /// <summary>
    /// Unlike ITEM_MAP_ADD, this record ends without a rarity, which is why the zone test expects
    /// RarityID 0.
    /// </summary>
    private static void WriteMapItem(MyWriter w, int id)
    {
        w.WriteInt(id);
        w.WriteInt(7);
        w.WriteInt(2);
        w.WriteFloat(4);
        w.WriteFloat(5);
    }

    [Fact]
    public void Zone_contents_add_npcs_monsters_and_items_and_hide_the_loading()
    {
        Hud.ShowLoading();
        Send(eTcpClientType.MAP_INFO, w =>
        {
            w.WriteByte(2);
            WriteNpc(w, 17, 3);
            // Repeats id 17 at x 9; the zone must keep one NPC, the first, so x stays 3.
            WriteNpc(w, 17, 9);
            w.WriteByte(1);
            WriteMob(w, 500, 6, boss: true);
            w.WriteInt(1);
            WriteMapItem(w, 900);
        });
        var npc = Assert.Single(GameClient.Client.World.Zone.ZoneManager.NPCs);
        Assert.Equal(("Ông già", 3f, 90), (npc.Name, npc.X, npc.Height));
        var mob = Zone.FindMob(500)!;
        Assert.Equal((true, true, (sbyte)2, 80L, 100L, 5, 1000L, 12L, 6f, 1.5f, true, 120, false),
            (mob.IsDontMove, mob.IsWind, mob.Sys, mob.Hp, mob.HpMax, mob.Level, mob.MaxExp, mob.Damage, mob.X, mob.Y, mob.IsBoss, mob.Height, mob.IsPet));
        var item = ZoneManager.Items.FirstOrDefault(i => i.Id == 900)!;
        Assert.Equal((7, 2, 4f, 5f, 0, "Đậu thần"), (item.CharId, item.TemplateId, item.X, item.Y, item.RarityID, item.Template!.name));
        Assert.False(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void A_negative_npc_count_and_no_items_still_read_the_monsters_and_hide_the_loading()
    {
        Hud.ShowLoading();
        Send(eTcpClientType.MAP_INFO, w =>
        {
            // A count of -3 means no NPC records: the very next byte is taken as the monster
            // count. Finding monster 501 shows that the reader stayed in step.
            w.WriteByte(-3);
            w.WriteByte(1);
            WriteMob(w, 501, 0);
            w.WriteInt(0);
        });
        Assert.Empty(GameClient.Client.World.Zone.ZoneManager.NPCs);
        Assert.NotNull(Zone.FindMob(501));
        Assert.Empty(GameClient.Client.World.Zone.ZoneManager.Items);
        Assert.False(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void Zone_contents_cut_short_keep_what_was_read()
    {
        Hud.ShowLoading();
        Send(eTcpClientType.MAP_INFO, w =>
        {
            // Two NPCs are announced but only one is whole; the second has just its first int, so
            // reading its x runs out of data. The first NPC stays in the zone, and the loading
            // stays up because the read breaks off before it is hidden.
            w.WriteByte(2);
            WriteNpc(w, 17, 3);
            w.WriteInt(1);
        });
        Assert.Single(GameClient.Client.World.Zone.ZoneManager.NPCs);
        Assert.True(Hud.m_objLoading!.ActiveSelf);
        Assert.Contains(Logged.Lines, l => l.Contains("Message 24"));
    }

    [Fact]
    public void A_map_clear_empties_the_zone_and_resets_the_selection()
    {
        var own = AddLocalPlayer();
        Component(own).MapOk = true;
        AddPlayer(20);
        AddMob(500);
        // The selections get values other than their cleared ones (-1, -1 and null), so the
        // asserts below can pass only if the clear resets them.
        Me.SelectedCharId = 20;
        Me.SelectedNpcId = 17;
        Me.SelectedTargetHeadObject = Zone.FindMob(500)!.ObjManage!.HeadObject;
        var grid = Host.Scene.CreateObject(GameClient.Client.World.Map.LoadMap.GridTag);

        Send(eTcpClientType.MAP_CLEAR);

        Assert.Empty(Zone.Players);
        Assert.Empty(GameClient.Client.World.Zone.ZoneManager.Mobs);
        // The player list is emptied, yet the local player's record must survive as the same
        // object, with MapOk turned off.
        Assert.Same(own, Me.Info);
        Assert.False(Component(own).MapOk);
        Assert.Equal((-1, -1), (Me.SelectedCharId, Me.SelectedNpcId));
        Assert.Null(Me.SelectedTargetHeadObject);
        Assert.True(Hud.m_objLoading!.ActiveSelf);
        Assert.True(grid.IsDestroyPending || grid.IsDestroyed);
    }

    [Fact]
    public void Characters_move_leave_and_are_put_somewhere()
    {
        var own = AddLocalPlayer(7);
        var other = AddPlayer(20, 1, 1);
        Me.SelectedTargetIndex = 4;

        Send(eTcpClientType.CHARACTER_MOVE, w => { w.WriteInt(7); w.WriteFloat(2.5f); w.WriteFloat(-1); });
        Assert.Equal((2.5, -1.0, 0), (own.X, own.Y, Me.SelectedTargetIndex));

        // SEND_POS shifts only the body of the scene object: it lands on (8, 9) while the
        // character's own X and Y stay at 1 and 1.
        Send(eTcpClientType.SEND_POS, w => { w.WriteInt(20); w.WriteFloat(8); w.WriteFloat(9); w.WriteInt(0); });
        Assert.Equal((8f, 9f), (other.ObjectPlayer!.BodyOwner().X, other.ObjectPlayer.BodyOwner().Y));
        Assert.Equal((1.0, 1.0), (other.X, other.Y));

        Send(eTcpClientType.CHAR_OUT_ZONE, w => w.WriteInt(20));
        Assert.Null(Zone.FindSpawn(20));
        Assert.True(other.ObjectPlayer.IsDestroyed);
    }

    [Fact]
    public void A_move_of_an_unknown_character_reads_no_further()
    {
        AddLocalPlayer(7);
        // Only the id: an unknown character ends the command before its position.
        Send(eTcpClientType.CHARACTER_MOVE, w => w.WriteInt(99));
        // The space after the 2 matters: without it a line about message 24 would match too.
        Assert.DoesNotContain(Logged.Lines, l => l.Contains("Message 2 "));
    }

    [Fact]
    public void Monsters_move_and_stand_still()
    {
        var mob = AddMob(500);
        Send(eTcpClientType.MOB_POS, w => { w.WriteInt(500); w.WriteFloat(3); w.WriteFloat(4); });
        Assert.Equal((3f, 4f, true), (mob.X, mob.Y, mob.Checksync));

        // A target is planted to show that only the false flag drops it; with true it stays.
        mob.TargetChar = new GameClient.Client.World.Player.CharacterBase();
        Send(eTcpClientType.MONSTER_DONT_MOVE, w => { w.WriteInt(500); w.WriteBool(true); });
        Assert.True(mob.IsDontMove);
        Assert.NotNull(mob.TargetChar);
        Send(eTcpClientType.MONSTER_DONT_MOVE, w => { w.WriteInt(500); w.WriteBool(false); });
        Assert.False(mob.IsDontMove);
        Assert.Null(mob.TargetChar);
    }

    [Fact]
    public void Items_drop_and_go()
    {
        Send(eTcpClientType.ITEM_MAP_ADD, w => { w.WriteInt(900); w.WriteInt(7); w.WriteInt(1); w.WriteFloat(1); w.WriteFloat(2); w.WriteInt(3); });
        var item = ZoneManager.Items.FirstOrDefault(i => i.Id == 900)!;
        Assert.Equal((3, "Áo vải"), (item.RarityID, item.Template!.name));
        Send(eTcpClientType.ITEM_MAP_REMOVE, w => w.WriteInt(900));
        Assert.Null(ZoneManager.Items.FirstOrDefault(i => i.Id == 900));
    }

    [Fact]
    public void Focus_is_set_and_cleared_on_the_local_controller()
    {
        AddLocalPlayer();
        var mob = AddMob(500);
        Send(eTcpClientType.SEND_FOCUS, w => w.WriteInt(500));
        Assert.Same(mob, Me.Controller!.mobFocus);
        // No monster has id 1, and an id that finds nothing clears the focus instead of keeping
        // the old one.
        Send(eTcpClientType.SEND_FOCUS, w => w.WriteInt(1));
        Assert.Null(Me.Controller.mobFocus);
        Send(eTcpClientType.SEND_FOCUS, w => w.WriteInt(500));
        Send(eTcpClientType.CLEAR_FOCUS, w => w.WriteByte(0));
        Assert.Null(Me.Controller.mobFocus);
    }

    [Fact]
    public void Level_and_speed_update_the_character()
    {
        var own = AddLocalPlayer(7);
        // The bar is created by hand so that its fill can be read afterwards: HP 1 of 2 gives 0.5.
        Hud.HPBar = Host.Scene.CreateObject("HPBar").AddComponent<GameClient.Client.World.Player.Stat>();
        Send(eTcpClientType.PLAYER_LEVEL, w => { w.WriteInt(7); foreach (int v in new[] { 1, 2, 3, 4, 5, 6, 7 }) w.WriteInt(v); });
        Assert.Equal((1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7), (own.HP, own.HPFull, own.MP, own.MpFull, own.DamageFull, own.DefendFull, own.CritFull));
        Assert.Equal("HP: 1/2", HeadHp.Text);
        Assert.Equal(0.5f, Hud.HPBar.currentFill);

        Send(eTcpClientType.PLAYER_LOAD_SPEED, w => { w.WriteInt(7); w.WriteInt(9); });
        Assert.Equal(9, own.Speed);
    }

    [Fact]
    public void Clothes_change_only_when_a_part_differs_and_reload_on_the_next_drain()
    {
        var other = AddPlayer(20);
        other.Head = "h"; other.Body = "b"; other.Foot = "f";
        // Making the object already tried its skeleton once.
        int tried = Loads("the player skeleton onto \"Character\"");
        // The three parts equal the current ones, so not even the drain may start a load.
        Send(eTcpClientType.UPDATE_BODY, w => { w.WriteInt(20); w.WriteUTF("h"); w.WriteUTF("b"); w.WriteUTF("f"); });
        Drain();
        Assert.Equal(tried, Loads("the player skeleton onto \"Character\""));

        // Only the body differs. The field changes as soon as the message is handled while the
        // skeleton load waits for the drain, hence the count is checked on both sides of it.
        Send(eTcpClientType.UPDATE_BODY, w => { w.WriteInt(20); w.WriteUTF("h"); w.WriteUTF("b2"); w.WriteUTF("f"); });
        Assert.Equal("b2", other.Body);
        Assert.Equal(tried, Loads("the player skeleton onto \"Character\""));
        Drain();
        // The data folder holds no player skeleton: the load is tried and the object keeps its look.
        Assert.Equal(tried + 1, Loads("the player skeleton onto \"Character\""));
    }

    [Fact]
    public void An_npc_changes_its_avatar_and_reloads_on_the_next_drain()
    {
        Zone.AddNPC(new GameClient.Client.World.Zone.NpcInfo(17, 1, 0, 0, "x", "0", 90));
        int tried = Loads("bundle \"NPC\" onto \"Ông già\"");
        Send(eTcpClientType.UPDATE_NPC, w => { w.WriteInt(17); w.WriteUTF("0"); });
        Drain();
        Assert.Equal(tried, Loads("bundle \"NPC\" onto \"Ông già\""));

        Send(eTcpClientType.UPDATE_NPC, w => { w.WriteInt(17); w.WriteUTF("Effect-BBQ"); });
        Assert.Equal("Effect-BBQ", Zone.FindNPC(17)!.Avatar);
        Drain();
        Assert.Equal(tried + 1, Loads("bundle \"NPC\" onto \"Ông già\""));
    }

    /// <summary>
    /// Counts attempted loads by their failure lines, so it works only while the test data lacks
    /// the asset: a load that succeeds adds no such line.
    /// </summary>
    private int Loads(string what) => Logged.Lines.Count(l => l.Contains("Could not load " + what));

    /// <summary>
    /// Kind 0 sends no name, and the bundle tried is then mob_dino; kind 1 sends an effect name
    /// after the id, and that effect is tried.
    /// </summary>
    [Theory]
    [InlineData(0, "bundle \"mob_dino\"")]
    [InlineData(1, "effect \"Shield-1\"")]
    public void A_monster_changes_its_skeleton_by_kind(int kind, string load)
    {
        var mob = AddMob(500);
        Send(eTcpClientType.CHANGE_MONSTER_BODY, w => { w.WriteInt(kind); w.WriteInt(500); if (kind == 1) w.WriteUTF("Shield-1"); });
        Assert.Contains(Logged.Lines, l => l.Contains(load + " onto \"Mob\""));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(32)]
    [InlineData(113)]
    [InlineData(118)]
    [InlineData(121)]
    [InlineData(127)]
    [InlineData(-5)]
    public void Commands_without_a_handler_are_ignored_without_reading(int command)
    {
        AddLocalPlayer();
        // The first message has a body, the second none: a handler that tried to read would run
        // out of data on the second and leave a failure line.
        Send((sbyte)command, w => w.WriteInt(1));
        Send((sbyte)command);
        Assert.DoesNotContain(Logged.Lines, l => l.Contains("failed"));
    }
}
