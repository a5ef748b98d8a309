/*
 * Plays the local character through taps, keys and stepped frames, and checks the requests that
 * reach the loopback server along with the controller's focus, walk target and selection. A test
 * makes the player first, then skills and targets, and starts the map last, which lets half a
 * second pass and discards the requests made so far. Reading the sent requests also empties them,
 * so each check covers only what happened since the previous read. The first class covers
 * selecting, attacking, auto play and timed skills; the second covers what happens when the
 * character touches a drop, an opponent or a monster.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Input;

namespace GameClient.Client.Tests.World.Player;

public sealed class TapAndCombatTests : PlayerWorldTest
{
    /// <summary>
    /// Seconds per frame: 50 frames make one second, so a cooldown of 1000 ms spans 50 frames.
    /// </summary>
    private const double Step = 0.02;
    private const int MobId = 314;

    public TapAndCombatTests(ConnectedClient client) : base(client) { }

    /// <summary>
    /// The player has to exist before the skill, which is written into its record. The skill's
    /// reach of 100 pixels equals two units, so a monster at 1.5 is in reach and one at 4 or 5 is
    /// not. Starting the map last drops the requests of the setup.
    /// </summary>
    private MonsterBase ArrangeMonster(float x, int coolDown = 1000)
    {
        AddLocalPlayer();
        LearnSkill(1, dx: 100, dy: 100, coolDown: coolDown);
        var mob = AddMonster(MobId, new Vector2(x, StandY));
        StartOnBuiltMap();
        return mob;
    }

    private static Vector2 On(MonsterBase mob) => MiddleOf(mob.ObjectMob!);

    private string? AutoPicture() => Hud.AutoButton!.bg!.Sprite?.Name;

    /// <summary>
    /// Leaves out the moves and position syncs that go along with an attack, so that a count is a
    /// count of attacks.
    /// </summary>
    private List<string> Attacks(IEnumerable<string> sent) =>
        sent.Where(p => p == AttackMob(MobId)).ToList();

    [Fact]
    public void A_single_tap_selects_and_a_double_tap_in_reach_attacks_at_once()
    {
        var mob = ArrangeMonster(1.5f);
        // The first tap fills only the selection shown at the head. The monster focus, which
        // drives the attack step, stays null, so nothing is sent.
        TapAt(On(mob));
        Assert.Same(mob, Character.Instance.SelectedTargetHeadObject?.MobInfo);
        Assert.Null(Controller.mobFocus);
        Assert.Empty(Sent());

        Host.Run(18, Step); // 0.38 s later, with the tap's frame
        TapAt(On(mob), Step);
        Assert.Equal(new[] { AttackMob(MobId), SyncMob(MobId, 1.5f, StandY) }, Sent());
        Assert.Same(mob, Controller.mobFocus);

        // A short step toward the monster first; the attack step waits for it, then repeats per cooldown.
        var marker = Controller.TargetSelected;
        Assert.NotNull(marker);
        Assert.Equal("ClickObj", marker!.Tag);
        Assert.Equal(Body.Position.X + 0.31f, marker.Transform.Position.X, 2);
        // The marker goes away on arrival, and the attack step needs one more frame after that to
        // send its request.
        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 50, Step));
        Host.Step(Step);
        var sent = Sent();
        Assert.Single(Attacks(sent));
        Assert.Contains(SyncMob(MobId, 1.5f, StandY), sent);

        // 45 frames stay below the one-second cooldown; the ten after them bring the total to 1.1
        // s, enough for exactly one more attack.
        Host.Run(45, Step); // 0.9 s
        Assert.Empty(Attacks(Sent()));
        Host.Run(10, Step);
        Assert.Single(Attacks(Sent()));
    }

    [Theory]
    [InlineData(19, true)]  // 0.38 s
    [InlineData(21, false)] // 0.42 s
    public void Two_taps_are_a_double_tap_only_within_the_window(int frames, bool attacks)
    {
        var mob = ArrangeMonster(1.5f);
        TapAt(On(mob), Step);
        // One frame fewer, because the second tap steps a frame of its own: 19 frames of 0.02 s
        // put the taps 0.38 s apart, 21 put them 0.42 s apart.
        Host.Run(frames - 1, Step);
        TapAt(On(mob), Step);
        Assert.Equal(attacks, Sent().Contains(AttackMob(MobId)));
    }

    [Fact]
    public void A_double_tap_out_of_reach_walks_to_the_edge_of_reach_and_the_attack_follows_there()
    {
        var mob = ArrangeMonster(5f);
        TapAt(On(mob), Step);
        TapAt(On(mob), Step);
        // The focus is taken at once but the attack is held back until the walk is over.
        Assert.Empty(Attacks(Sent()));
        Assert.Same(mob, Controller.mobFocus);
        Assert.Equal(3, Controller.taget.X, 2); // 100 pixels of reach: two units short, on the character's side
        Assert.Equal(1, Base._FlyTimeoutDelta, 1);

        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 100, Step));
        Host.Step(Step);
        Assert.Single(Attacks(Sent()));
        // Compared to the nearest whole unit only, since the walk may end a little off the point
        // it aimed at.
        Assert.Equal(3, Body.Position.X, 0);
    }

    [Fact]
    public void The_attack_step_keeps_running_while_a_side_panel_is_shown()
    {
        var mob = ArrangeMonster(1.5f);
        // Setting the focus directly leaves out the taps, so the attack can come only from the
        // per-frame step.
        Controller.mobFocus = mob;
        InventoryManager.Instance.IsShow = true;
        Host.Step(Step);
        Assert.Single(Attacks(Sent()));
        // 52 frames are 1.04 s, just past the cooldown, so one further attack is due and not two.
        Host.Run(52, Step);
        Assert.Single(Attacks(Sent()));
    }

    [Fact]
    public void Without_stamina_the_cooldown_never_restarts()
    {
        var mob = ArrangeMonster(1.5f);
        Me.Stamina = 0;
        Controller.mobFocus = mob;
        // With no stamina the skill counts as ready again in the next frame: three frames give
        // three attacks in spite of the 1000 ms cooldown.
        Host.Run(3, Step);
        Assert.Equal(3, Attacks(Sent()).Count);
    }

    [Fact]
    public void A_dead_or_negative_monster_is_not_attacked_and_only_a_dead_selected_one_is_replaced()
    {
        var mob = ArrangeMonster(1.5f);
        // A living monster nearby, for the selection to move on to.
        var other = AddMonster(MobId + 1, new Vector2(2.5f, StandY));
        Controller.mobFocus = mob;
        Character.Instance.SelectedTargetHeadObject = mob.ObjManage!.HeadObject;
        // Below zero and exactly zero differ: -5 stops the attack but keeps the selection, while 0
        // stops the attack and also hands the selection to the other monster.
        mob.Hp = -5;
        Host.Step(Step);
        Assert.Empty(Attacks(Sent()));
        Assert.Same(mob.ObjManage.HeadObject, Character.Instance.SelectedTargetHeadObject);
        mob.Hp = 0;
        Host.Step(Step);
        Assert.Empty(Attacks(Sent()));
        Assert.Same(other.ObjManage!.HeadObject, Character.Instance.SelectedTargetHeadObject); // the next target in view
    }

    [Fact]
    public void A_tap_on_bare_ground_sets_a_walk_marker_at_the_body_height_or_above_the_tap()
    {
        AddLocalPlayer();
        // Gives the tap something to hit at the body's height, as the ground itself ends at y 0.
        AddBox("Nền xa", "Untagged", new Vector2(-4, StandY + 0.2f), new Vector2(1, 1));
        StartOnBuiltMap();

        TapAt(new Vector2(-4, StandY + 0.3f)); // within 0.4 of the body's height
        var marker = Controller.TargetSelected!;
        Assert.Equal(Body.Position.Y, marker.Transform.Position.Y, 3);
        Assert.Equal(-4, marker.Transform.Position.X, 3);

        Host.Run(30, Step); // past the double-tap window
        TapAt(new Vector2(3, -0.5f)); // on the ground, far below
        // The earlier marker may still be found while it waits to be destroyed, so it is left out
        // of the count.
        Assert.Single(GameScene.FindAllWithTag("ClickObj"), o => !o.IsDestroyPending);
        marker = Controller.TargetSelected!;
        // The tap was at -0.5, so the marker stands 0.8 above it and not at the body's height.
        Assert.Equal(0.3f, marker.Transform.Position.Y, 3);
        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 100, Step));
        Assert.Equal(3, Body.Position.X, 0);
    }

    [Fact]
    public void Auto_play_picks_a_monster_jumps_beside_it_selects_the_ready_skill_and_attacks()
    {
        var mob = ArrangeMonster(4f);
        // Auto play chooses from the shortcut list, so a learned skill has to be on the hot bar
        // too.
        HotBar(1);
        Me.IsAutoPlay = true;
        Host.Step(Step);
        // One frame sends all of this, in this order: a move onto the monster at 4, the skill
        // chosen by its instance id 500 (not its template id 1), a move half a unit aside, then
        // the attack and the sync.
        Assert.Equal(new[]
        {
            Move(4, StandY), SelectSkill(500), Move(4.5f, StandY), AttackMob(MobId), SyncMob(MobId, 4, StandY),
        }, Sent());
        Assert.Same(mob, Controller.mobFocus);
        Assert.Equal(Now + 1000, Controller.AutoPlayDelay);
        Assert.True(Me.IsAutoPlay);
    }

    [Fact]
    public void Auto_play_fires_a_ready_self_skill_and_nothing_else()
    {
        ArrangeMonster(4f);
        LearnSkill(6, type: 3, instanceId: 600);
        // Learning a skill makes it current, so the first one is put back; otherwise the last
        // check could not tell that auto play switched to 600.
        Me.CSkill = 500;
        HotBar(6);
        Me.IsAutoPlay = true;
        Host.Step(Step);
        Assert.Equal(new[] { Move(4, StandY), SelectSkill(600), SkillNotFocus(0) }, Sent());
        Assert.Equal(600, Me.CSkill);
    }

    [Fact]
    public void A_self_skill_without_a_status_sends_no_status_request()
    {
        ArrangeMonster(4f);
        LearnSkill(15, type: 3, instanceId: 600);
        HotBar(15);
        Me.IsAutoPlay = true;
        Host.Step(Step);
        // Skill 15 is still selected like skill 6, but no status follows. The select request goes
        // out even though learning had already made 600 current.
        Assert.Equal(new[] { Move(4, StandY), SelectSkill(600) }, Sent());
    }

    /// <summary>
    /// With 100 full hit points the limit lies between 30, which drinks, and 31, which does not. In
    /// the last case the hit points are high enough and mana 5 against a cost of 10 is the cause.
    /// </summary>
    [Theory]
    [InlineData(30, 100, true)]
    [InlineData(31, 100, false)]
    [InlineData(31, 5, true)] // mana below the skill's cost
    public void Auto_play_drinks_a_health_item_when_hit_points_or_mana_run_low(double hp, double mp, bool drinks)
    {
        ArrangeMonster(4f);
        HotBar(1);
        Me.HP = hp;
        Me.MP = mp;
        Me.IsAutoPlay = true;
        Host.Step(Step);
        Assert.Equal(drinks, Sent().Contains(UseHealthItem));
    }

    [Fact]
    public void Auto_play_without_a_living_monster_clears_the_selection_and_stops()
    {
        // Without a cooldown the skill is ready, so the empty list comes from the lack of a living
        // monster and not from waiting.
        var mob = ArrangeMonster(4f, coolDown: 0);
        mob.Hp = 0;
        HotBar(1);
        Character.Instance.SelectedTargetHeadObject = mob.ObjManage!.HeadObject;
        Me.IsAutoPlay = true;
        Host.Step(Step);
        Assert.Empty(Sent());
        Assert.Null(Character.Instance.SelectedTargetHeadObject);
    }

    [Fact]
    public void A_tap_ends_auto_play_and_tells_the_server()
    {
        ArrangeMonster(4f);
        Me.IsAutoPlay = true;
        Controller.AutoPlayDelay = long.MaxValue; // no search in this frame
        Character.Instance.ListSkillShortcut = new List<int>();
        // The point lies in the ground, away from the monster: auto play ends without a target
        // being hit.
        TapAt(new Vector2(-2, -0.5f));
        Assert.Contains(AutoToggle, Sent());
        Assert.False(Me.IsAutoPlay);
    }

    [Fact]
    public void A_beam_pushes_the_auto_play_delay_but_never_restarts_its_cooldown()
    {
        AddLocalPlayer();
        var beam = LearnSkill(10);
        var mob = AddMonster(MobId, new Vector2(1.5f, StandY));
        StartOnBuiltMap();
        TapAt(On(mob)); // the last tap's body carries the monster
        Sent();
        // The focus starts the attack step, while the id in the request is that of the monster
        // last tapped.
        Controller.mobFocus = mob;
        Host.Step(Step);
        // Skill 10 sends status 4 with the monster's id in place of the usual attack request.
        Assert.Equal(new[] { SkillNotFocus(4, MobId) }, Sent());
        Assert.Equal(0, beam.lastTimeUseThisSkill);
        Assert.Equal(Now + 1000, Controller.AutoPlayDelay);
    }

    [Fact]
    public void Out_of_reach_without_enough_mana_the_pet_says_so()
    {
        // Both conditions matter here: the monster is beyond the two units of reach and the mana
        // is below the cost.
        var mob = ArrangeMonster(5f);
        Me.MP = 5; // the skill costs 10
        TapAt(On(mob), Step);
        TapAt(On(mob), Step);
        Assert.True(Hud.PetTips!.IsShowing);
        Assert.Equal("Không đủ KI", Hud.PetTips.Text!.Text);
        Assert.Empty(Hud.PetTips.m_ListMsg); // said once, nothing waiting
    }

    [Fact]
    public void The_laser_holds_the_character_and_fires_at_the_tapped_monster_when_its_time_comes()
    {
        var mob = ArrangeMonster(1.5f);
        TapAt(On(mob), Step); // single tap: the monster is under the last tap
        Sent();
        Me.isLaze = true;
        // The time at which the hold ends, in milliseconds: three frames (60 ms) fall before it,
        // and five more (160 ms in all) pass it.
        Me.LazeLast = Now + 100;
        // The held key would move the character, so a zero velocity shows that the laser pins it.
        Host.Input.Press(GameClient.Engine.Input.Key.Right);
        Host.Run(3, Step);
        Assert.Equal(System.Numerics.Vector2.Zero, Body.Velocity);
        Assert.Empty(Sent());
        Host.Run(5, Step);
        // Only the first request is compared, because the key is still down and movement may
        // follow once the hold ends.
        Assert.Equal(AttackMob(MobId), Sent()[0]);
        Assert.False(Me.isLaze);
    }

    [Fact]
    public void The_server_s_auto_play_state_is_shown_and_off_drops_the_focused_monster()
    {
        var mob = ArrangeMonster(4f);
        Controller.mobFocus = mob;
        Controller.SetAuto(true);
        Assert.True(Me.IsAutoPlay);
        Assert.Equal(AutoButton.AutoOnSprite, AutoPicture());
        Assert.Same(mob, Controller.mobFocus);
        Controller.SetAuto(false);
        Assert.False(Me.IsAutoPlay);
        Assert.Equal(AutoButton.AutoOffSprite, AutoPicture());
        Assert.Null(Controller.mobFocus);
        // The state came from the server, so showing it must not send a toggle back. No frame is
        // stepped either, so the focused monster draws no attack.
        Assert.Empty(Sent());
    }

    [Fact]
    public void Charging_ticks_every_second_and_a_clear_focus_cancels_it()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Me.isCharge = true;
        // Starts the second now: 45 frames (0.9 s) stay silent, and ten more pass the mark and
        // send one tick with status 2.
        Controller.last = Now;
        Host.Run(45, Step);
        Assert.Empty(Sent());
        Host.Run(10, Step);
        Assert.Equal(new[] { SkillNotFocus(2) }, Sent());

        // Cancelling has its own status, 3, and goes out at once without a frame being stepped.
        Controller.clearFocus();
        Assert.Equal(new[] { SkillNotFocus(3) }, Sent());
        Assert.False(Me.isCharge);
        Assert.Equal("Idle", Base.SkillName);
    }

    [Fact]
    public void The_final_blast_ends_with_its_own_status()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Me.isVuNoCuoiCung = true;
        // Works like the laser's time: nothing after 60 ms, the closing status 11 after 160 ms,
        // and the flag is cleared so that it is sent once.
        Me.VuNoCuoiCungLast = Now + 100;
        Host.Run(3, Step);
        Assert.Empty(Sent());
        Host.Run(5, Step);
        Assert.Equal(new[] { SkillNotFocus(11) }, Sent());
        Assert.False(Me.isVuNoCuoiCung);
    }

    /// <summary>
    /// The cases sit on both sides of each bound, as the id alone decides whether a character
    /// counts as a boss.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(9999, true)]
    [InlineData(10000, false)]
    public void Boss_ids_are_one_to_9999(int id, bool boss) => Assert.Equal(boss, CharacterController.CharIdIsBoss(id));

    [Theory]
    [InlineData(7, true)]
    [InlineData(1, false)]
    public void A_double_tap_on_an_ordinary_player_attacks_with_skill_7_or_opens_the_interaction(int skillId, bool attacks)
    {
        AddLocalPlayer();
        LearnSkill(skillId);
        // The id lies above the boss range, so this is an ordinary player. At 6 units it is far
        // outside the skill's reach of two, yet skill 7 sends its attack right on the second tap.
        var record = AddOtherPlayer(20001, "Bạn", new Vector2(6, StandY));
        var button = Parts(record).Root.GetComponentInChildren<ActionButton>(includeInactive: true)!;
        StartOnBuiltMap();

        TapAt(MiddleOf(record.ObjectPlayer!), Step);
        TapAt(MiddleOf(record.ObjectPlayer!), Step);
        var sent = Sent();
        Assert.Equal(attacks, sent.Contains(AttackPlayer(20001)));
        // Exactly one of the two happens: either the attack goes out or the interaction panel
        // opens.
        Assert.Equal(!attacks, InventoryManager.Instance.IsOnStack(InventoryManager.Instance.Panel_CharacterInterract));
        if (!attacks)
        {
            Assert.Equal("Tương tác với \nBạn", InventoryManager.Instance.CaptionCharInterract);
            Assert.Same(record, Character.Instance.CharInteract);
            Assert.False(button.m_object!.ActiveSelf);
        }
    }

    [Fact]
    public void A_boss_is_fought_within_reach_and_then_by_the_attack_step()
    {
        AddLocalPlayer();
        LearnSkill(1, coolDown: 1000);
        var record = AddOtherPlayer(42, "Boss", new Vector2(1.5f, StandY), boss: true);
        var boss = Parts(record).Base;
        StartOnBuiltMap();

        TapAt(MiddleOf(record.ObjectPlayer!), Step);
        Assert.Same(boss.HeadObject, Character.Instance.SelectedTargetHeadObject);
        Assert.Same(record, boss.HeadObject!.BossInfo);
        TapAt(MiddleOf(record.ObjectPlayer!), Step);
        // A boss is a character, so the request is the one for players, and the focus kept for the
        // later attacks is the character focus, not the monster one.
        Assert.Equal(new[] { AttackPlayer(42) }, Sent());
        Assert.Same(boss, Controller.charFocus);
    }

    [Fact]
    public void A_double_tap_on_a_near_npc_talks_and_a_far_one_is_walked_to()
    {
        AddLocalPlayer();
        var near = AddNpc(Storekeeper, new Vector2(0.5f, StandY));
        var far = AddNpc(Elder, new Vector2(-4f, StandY));
        StartOnBuiltMap();

        TapAt(MiddleOf(near.npcinfo!.ObjectNPC!), Step);
        TapAt(MiddleOf(near.npcinfo!.ObjectNPC!), Step);
        Assert.Equal(new[] { NpcTalk(Storekeeper) }, Sent());
        Assert.Same(near.HeadObject, Character.Instance.SelectedTargetHeadObject);

        // Lets the double-tap window pass, so that the next tap counts as a first one.
        Host.Run(30, Step);
        TapAt(MiddleOf(far.npcinfo!.ObjectNPC!), Step);
        TapAt(MiddleOf(far.npcinfo!.ObjectNPC!), Step);
        // The walk target is the NPC itself, not a separate marker as for a tap on the ground.
        Assert.Same(far.SceneObject, Controller.TargetSelected);
        // The condition reads and empties the sent requests every frame, so the talk request is
        // gone afterwards and is checked only here.
        Assert.True(Host.RunUntil(() => Sent().Contains(NpcTalk(Elder)), 100, Step));
        Assert.Null(Controller.TargetSelected);
    }
}

/// <summary>
/// Walks and contacts that end in a request. The pickup is taken as a message from the server side,
/// while moves and syncs are read from the sent packets.
/// </summary>
public sealed class ArrivalTests : PlayerWorldTest
{
    private const double Step = 0.02;

    public ArrivalTests(ConnectedClient client) : base(client) { }

    [Fact]
    public void A_double_tapped_drop_is_walked_to_and_picked_up_on_contact()
    {
        AddLocalPlayer();
        var item = AddItem(5150, new Vector2(3, 0.5f));
        var drop = item.Info!;
        StartOnBuiltMap();
        Assert.True(drop.HasLanded); // it fell onto the ground
        Client.Use(); // the drop's and the map's requests

        TapAt(MiddleOf(item.Object!), Step);
        Assert.Same(drop.HeadObject, Character.Instance.SelectedTargetHeadObject);
        TapAt(MiddleOf(item.Object!), Step);
        Assert.Same(drop.SceneObject, Controller.TargetSelected);

        // The drop itself is the walk target, and touching it clears the target and sends the
        // pickup.
        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 100, Step));
        var pickUp = Client.Server.TakeMessage();
        Assert.Equal(Service.ITEM_MAP_PICKUP, pickUp.Command);
        Assert.Equal(Wire.ToHex(Wire.I32(5150)), Wire.ToHex(pickUp.Reader!.Buffer));
        var sent = Sent();
        Assert.Equal(Move(Body.Position.X, Body.Position.Y), sent[^1]); // the arrival reports where it is
    }

    /// <summary>
    /// Here the drop comes to the character without a walk, so contact only hovers it and Enter is
    /// needed to pick it up.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, Step)] // onto the head
    [InlineData(0.3f, 1.2f, Step)] // beside the feet, as far as the walk's reach
    [InlineData(-0.1f, 0.6f, 1.0 / 60)] // frames without a physics step between them
    public void A_drop_that_falls_onto_the_standing_character_is_picked_up_with_enter(float dx, float height, double frame)
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        var item = AddItem(5151, new Vector2(Body.Position.X + dx, height));
        var drop = item.Info!;
        Assert.True(Host.RunUntil(() => drop.HasLanded, 200, frame));
        Host.Run(5, frame);
        Assert.Same(drop.HeadObject, Character.Instance.SelectedTargetHeadObject_Temp); // the area met it on its way down
        Client.Use();

        var pickUp = Client.SendOneMessage(() =>
        {
            Host.Input.Tap(Key.Enter);
            // Gives the key press a few frames to be handled, which matters when a frame is
            // shorter than a physics step.
            Host.Run(3, frame);
        });

        Assert.Equal(Service.ITEM_MAP_PICKUP, pickUp.Command);
        Assert.Equal(Wire.ToHex(Wire.I32(5151)), Wire.ToHex(pickUp.Reader!.Buffer));
        Assert.Null(Controller.TargetSelected);
        Assert.True(LogLines.Contains("Chạm vào DropItem"));
    }

    [Fact]
    public void Meeting_the_duel_opponent_stops_the_walk_and_reports_where_it_stopped()
    {
        AddLocalPlayer();
        var opponent = AddOtherPlayer(20002, "Đối thủ", new Vector2(3, StandY));
        Character.Instance.CharInteract_PK = opponent;
        StartOnBuiltMap();

        // The walk aims at 6, behind the opponent at 3, so a stop between 2 and 3 can only come
        // from meeting the opponent.
        Controller.Clickeffect(6, Body.Position.Y, 0, 0.3f);
        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 100, Step));

        var stop = Body.Position;
        Assert.InRange(stop.X, 2f, 3f);
        Assert.Equal(Move(stop.X, stop.Y), Sent()[^1]);
        // One more frame shows that the character stays where it reported itself, without sliding
        // on.
        Host.Step(Step);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.Equal(stop.X, Body.Position.X, 2);
    }

    [Fact]
    public void Touching_a_living_monster_not_walked_to_syncs_it_and_hovers_its_label()
    {
        AddLocalPlayer();
        LearnSkill(1);
        var mob = AddMonster(77, new Vector2(0.6f, StandY));
        // The grid is added directly, because the usual start discards sent requests and would
        // lose the sync made at first contact.
        AddMapGrid();
        Host.Run(5, Step);
        Assert.Contains(SyncMob(77, 0.6f, StandY), Sent());
        Assert.Same(mob.ObjManage!.HeadObject, Character.Instance.SelectedTargetHeadObject_Temp);

        // Moving the monster out of contact ends the hover, so the temporary selection must become
        // null again.
        mob.ObjectMob!.SceneObject!.Transform.Position = new Vector3(6, StandY, 0);
        Host.Run(3, Step);
        Assert.Null(Character.Instance.SelectedTargetHeadObject_Temp);
    }
}
