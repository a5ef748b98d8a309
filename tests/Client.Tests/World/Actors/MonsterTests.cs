/*
 * Runs monsters through simulated frames and checks their patrol, position sync, attacks, death,
 * revival and contact with the player. Tests mostly list a monster through AddMonster, change the
 * returned record or its ObjManage as the network side would, and call Advance so that the scene
 * reacts. Results are read from the scene root's transform, the manager's fields and the animator.
 * A patrol needs ground under it, so the tests that expect one call AddGround first.
 */
using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;

namespace GameClient.Client.Tests.World.Actors;

public sealed class MonsterTests : ActorTestBase
{
    /// <summary>
    /// Tests must change the returned record and not the argument, because the scene object hangs
    /// on the registry's copy.
    /// </summary>
    private MonsterBase AddMonster(MonsterBase mob, out Animator anim)
    {
        var listed = AddListed(mob);
        anim = AnimatorOf(listed.ObjManage!.SceneObject);
        return listed;
    }

    /// <summary>The smallest and largest x over <paramref name="seconds"/>.</summary>
    private (float Min, float Max) Sweep(MonsterBase mob, double seconds)
    {
        // Reversed extremes let the first sample set both ends. Sampling after each frame catches
        // turning points that a single reading at the end would miss.
        float min = float.MaxValue, max = float.MinValue;
        for (var t = 0.0; t < seconds; t += Frame)
        {
            Advance(Frame, Frame);
            var x = MobPosition(mob).X;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        return (min, max);
    }

    [Fact]
    public void A_monster_patrols_within_one_unit_of_its_server_position()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out var anim);
        // At 2 units a second, the round from 4 to 5 to 3 and back is 4 units long and takes 2
        // seconds, so 4 seconds cover it twice and reach both ends.
        var (min, max) = Sweep(mob, 4);
        Assert.InRange(min, 2.9f, 3.2f);
        Assert.InRange(max, 4.8f, 5.1f);
        // The walking speed comes out at half of template 2's speed of 4.
        Assert.Equal(2f, mob.ObjManage!.SpeedMove);
        Assert.Equal(4f, anim.Speed);
        Assert.Equal(1f, anim.GetFloat("H"));
        Assert.Equal(100f, anim.GetFloat("HP"));
    }

    [Fact]
    public void A_monster_moving_right_turns_once_past_one_unit()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out _);
        var manage = mob.ObjManage!;
        // After 0.3 s it has walked about 0.6 units to 4.6, still short of the turn at 5. The
        // sweep of 0.4 s then carries it past 5 and back again.
        Advance(0.3, Frame);
        Assert.Equal(1f, manage.H);
        Assert.True(manage.IsFacingRight);
        Sweep(mob, 0.4); // 2 units a second: past 5 by now
        Assert.Equal(-1f, manage.H);
        Assert.False(manage.IsFacingRight);
        // Facing left is shown by mirroring the object, hence the negative X scale.
        Assert.True(manage.SceneObject.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void A_monster_at_a_ledge_turns_once_and_not_again_before_it_finds_ground()
    {
        // No ground is laid here, so the monster stands at a ledge from the first frame. Without a
        // latch it could turn again on each of the 30 frames; checkflip is still set at the end
        // because no ground was found.
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out _);
        var manage = mob.ObjManage!;
        var turns = 0;
        var last = 1f;
        for (var i = 0; i < 30; i++)
        {
            Advance(Frame, Frame);
            if (manage.H != last) turns++;
            last = manage.H;
        }
        Assert.Equal(1, turns);
        Assert.Equal(-1f, manage.H);
        Assert.False(manage.wasColliding);
        Assert.True(manage.checkflip);
    }

    [Theory]
    [InlineData(1, false)] // template speed 0
    [InlineData(2, true)]  // told not to move
    public void A_monster_that_may_not_move_never_walks_and_shows_H_0(int template, bool dontMove)
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(template, 100, x: 4, y: 1, dontMove: dontMove), out var anim);
        Advance(1, Frame);
        // The exact comparison also rules out any vertical drift during the second.
        Assert.Equal(new Vector2(4, 1), MobPosition(mob));
        Assert.Equal(0f, mob.ObjManage!.H);
        Assert.Equal(0f, anim.GetFloat("H"));
    }

    [Fact]
    public void A_monster_jumps_to_a_new_server_position_once_and_patrols_there()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out _);
        Advance(0.2, Frame);
        // The new X takes effect through Checksync. The flag is cleared by the jump, so the later
        // patrol is not pulled back to 12 on each frame.
        mob.X = 12;
        mob.Checksync = true;
        Advance(Frame, Frame);
        Assert.False(mob.Checksync);
        Assert.InRange(MobPosition(mob).X, 11.9f, 12.1f);
        var (min, max) = Sweep(mob, 3);
        // The centre of the patrol has moved along with the jump: one unit either side of 12 gives
        // 11 to 13.
        Assert.InRange(min, 10.9f, 11.2f);
        Assert.InRange(max, 12.8f, 13.1f);
    }

    [Fact]
    public void A_monster_attacking_a_character_faces_it_stops_and_resumes_when_the_target_clears()
    {
        AddGround(-20, 30, 1f);
        var target = Player(20001, 1, 1);
        GameZone.AddSpawn(target);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out var anim);
        Advance(0.2, Frame);

        // The target stands at x 1, left of the monster, so facing it means turning away from the
        // patrol's first direction, which is right.
        mob.TargetChar = target.ObjectPlayer!.SceneObject!.GetComponent<GameClient.Client.World.Player.CharacterBase>();
        mob.ObjManage!.SkillName = "Attack";
        Advance(0.05, Frame);
        Assert.Equal(GameObjectManager.AttackState, anim.CurrentStateName);
        var stopped = MobPosition(mob);
        Advance(0.5, Frame);
        Assert.Equal(stopped, MobPosition(mob));
        Assert.False(mob.ObjManage.IsFacingRight);
        Assert.Equal(0f, anim.GetFloat("H"));
        // The skill name is used up when the attack starts, so one order gives one attack.
        Assert.Equal("", mob.ObjManage.SkillName);

        mob.TargetChar = null;
        Advance(0.3, Frame);
        Assert.NotEqual(stopped, MobPosition(mob));
    }

    [Fact]
    public void A_dead_monster_stops_stays_visible_for_1_5_s_then_vanishes_and_revives_after_its_delay()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out _);
        var root = RootOf(mob);
        Advance(0.2, Frame);

        // Death is checked on both sides of 1.5 s: after 1.42 s the body is still shown, and after
        // 1.62 s it is gone.
        mob.Hp = 0;
        Advance(0.02, Frame);
        var dead = MobPosition(mob);
        Advance(1.4, Frame);
        Assert.Equal(dead, MobPosition(mob));
        Assert.Equal(1f, root.Transform.LocalScale.X);
        Advance(0.2, Frame);
        // The object vanishes by having its X and Y scale set to 0, and revival brings the scale
        // back to 1.
        Assert.Equal(Vector3.Zero with { Z = 1 }, root.Transform.LocalScale);

        mob.Hp = 100;
        // Revival has two steps. The monster is visible again within two frames, but it stands
        // still until timeDelayDie has passed: not yet walking after 0.92 s, walking by 1.22 s.
        mob.timeDelayDie = LocalNow.AddSeconds(1);
        Advance(0.02, Frame);
        Assert.Equal(new Vector3(1, 1, 1), root.Transform.LocalScale);
        Advance(0.9, Frame);
        Assert.Equal(dead, MobPosition(mob));
        Advance(0.3, Frame);
        Assert.NotEqual(dead, MobPosition(mob));
    }

    [Fact]
    public void A_patrolling_monster_runs_attacks_once_on_the_dispatchers_word_and_plays_its_death()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out var anim);
        Advance(0.1, Frame);
        Assert.Equal(GameObjectManager.RunState, anim.CurrentStateName);

        mob.ObjManage!.SkillName = "Attack";
        Advance(0.03, Frame);
        Assert.Equal(GameObjectManager.AttackState, anim.CurrentStateName);
        // The attack has to end by itself and fall back to running, as nothing here resets the
        // state.
        Advance(1.1, Frame);
        Assert.Equal(GameObjectManager.RunState, anim.CurrentStateName);

        // The death command fires "Die"; the hit points reach 0 with it.
        mob.ObjManage.SetTrigger("Die");
        mob.Hp = 0;
        Advance(0.03, Frame);
        Assert.Equal(GameObjectManager.DieState, anim.CurrentStateName);
        // A skill ordered while the monster is dead must not pull the animator out of the death
        // state.
        mob.ObjManage.SkillName = "Skill";
        Advance(1.2, Frame);
        Assert.Equal(GameObjectManager.DieState, anim.CurrentStateName);

        mob.Hp = 100;
        Advance(0.05, Frame);
        Assert.NotEqual(GameObjectManager.DieState, anim.CurrentStateName);
        // A trigger still pending here could send the revived monster straight back into its death
        // animation.
        Assert.False(anim.GetTrigger("Die"));
    }

    [Fact]
    public void A_monster_standing_still_idles_and_an_unknown_trigger_changes_nothing()
    {
        var mob = AddMonster(Monster(1, 100, x: 4, y: 1), out var anim);
        Advance(0.1, Frame);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);
        // The animator has no such parameter, so both routes, the direct trigger and the skill
        // name, must leave its state alone.
        mob.ObjManage!.SetTrigger("Múa");
        mob.ObjManage.SkillName = "Múa";
        Advance(0.1, Frame);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);
        Assert.False(anim.HasParameter("Múa"));
    }

    [Fact]
    public void A_revived_boss_keeps_its_size()
    {
        var mob = Monster(2, 100);
        // The flag has to be set before listing, because the registry copies the record and a
        // later change to this one would not reach it.
        mob.IsBoss = true;
        mob = AddListed(mob);
        Advance(0.05, Frame);
        // A boss is drawn at 1.5 times the normal size, and revival must not reset that to 1.
        Assert.Equal(1.5f, RootOf(mob).Transform.LocalScale.X);
    }

    [Fact]
    public void Touching_the_local_player_stops_the_patrol_until_it_leaves()
    {
        AddGround(-20, 30, 1f);
        var mob = AddMonster(Monster(2, 100, x: 4, y: 1), out var anim);
        Advance(0.1, Frame);
        var player = GameScene.CreateObject("Me");
        player.Tag = "Player";
        // The player's box is 0.6 wide and spans x 4.3 to 4.9, in the way of a monster that has
        // reached about 4.2 and is walking right. Zero gravity keeps the player at that height.
        player.Transform.Position = new Vector3(4.6f, 1.3f, 0);
        var body = player.AddComponent<GameClient.Engine.Components.Physics.Rigidbody2D>();
        body.GravityScale = 0;
        player.AddComponent<GameClient.Engine.Components.Physics.BoxCollider2D>().Size = new Vector2(0.6f, 1.2f);
        Advance(0.1, Frame);
        Assert.Same(player, mob.ObjManage!.TargetTouches);
        var held = MobPosition(mob);
        Advance(0.3, Frame);
        Assert.Equal(held, MobPosition(mob));
        Assert.Equal(0f, anim.GetFloat("H"));

        // Transform and body are moved together, so that both agree the player has left and the
        // contact ends.
        player.Transform.Position = new Vector3(20, 1.3f, 0);
        body.MovePosition(new Vector2(20, 1.3f));
        Advance(0.1, Frame);
        Assert.Null(mob.ObjManage.TargetTouches);
        Advance(0.3, Frame);
        Assert.NotEqual(held, MobPosition(mob));
    }
}
