/*
 * Checks what combat messages from the server do to players, monsters and the scene. Each test
 * places its characters in the zone, passes encoded messages to Send and then reads the results:
 * effects, projectiles, floating texts, sounds, animator state or log lines. The order of the
 * writes inside each lambda is the wire layout, so a changed field order has to be changed here as
 * well. Handling runs within Send, except for work posted to the main-thread queue, such as a
 * monster's death, which shows only once that queue has run.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.World.Scene;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

public sealed class CombatCommandTests : DispatchTestBase
{
    /// <summary>
    /// Writes the targets as bare ids with no count before them, so the message length alone tells
    /// where the list ends. Passing no target gives a message that stops right after the level.
    /// </summary>
    private void AttackMob(int attacker, int skill, int level, params int[] targets) => Send(eTcpClientType.PLAYER_ATTACK_MOB, w =>
    {
        w.WriteInt(attacker);
        w.WriteInt(skill);
        w.WriteInt(level);
        foreach (int t in targets) w.WriteInt(t);
    });

    /// <summary>
    /// Skill 1 at level 7 reaches 40, which is still melee. The attacker stands at x 5 and the
    /// monster at x 2, so the hit goes left and the effects are mirrored by a negative X scale.
    /// Target 501 is not in the zone and adds no effect of its own.
    /// </summary>
    [Fact]
    public void A_short_reach_attack_shows_self_hit_and_scene_effects_but_no_projectile()
    {
        var p = AddPlayer(20, x: 5);
        AddMob(500, x: 2);
        AttackMob(20, 1, 7, 500, 501);
        Assert.Equal(["AtkSelf-1", "AtkHit-1", "SkillScene-1"], EffectNames);
        Assert.All(Effects, e => Assert.True(e.Transform.LocalScale.X < 0));
        Assert.Equal("Ranged-Voltaran", Component(p).SkillName);
        Assert.Equal(["Sounds/Attack_1"], Played);
    }

    /// <summary>
    /// Same skill as the level 7 case, but at level 1 the scene effect is missing. The target is
    /// now on the right (0 to 2), so the scale stays positive. Together with the next test this
    /// pins the boundary: 40 is melee, 41 shoots.
    /// </summary>
    [Fact]
    public void A_level_one_attack_of_reach_forty_shows_no_scene_effect_and_no_projectile()
    {
        AddPlayer(20, x: 0);
        AddMob(500, x: 2);
        AttackMob(20, 1, 1, 500);
        Assert.Equal(["AtkSelf-1", "AtkHit-1"], EffectNames);
        Assert.All(Effects, e => Assert.True(e.Transform.LocalScale.X > 0));
    }

    [Fact]
    public void A_reach_of_forty_one_shoots_from_the_attacker_timed_by_its_speed()
    {
        var p = AddPlayer(20, x: 1, y: 2);
        // The speed has to be set before the attack, because the projectile's time is worked out
        // while the message is handled. At speed 2 the ball is due 250 ms after NowMs.
        Component(p).Speed = 2;
        var mob = AddMob(500, x: 6);
        AttackMob(20, 1, 2, 500);
        var ball = Assert.Single(Shots);
        // The ball hangs under a holder object, so the start position is read from the parent: the
        // attacker's (1, 2) raised by BallLift.
        Assert.Equal(new System.Numerics.Vector3(1, 2 + LoadGame.BallLift, 0), ball.SceneObject.Transform.Parent!.Position);
        Assert.True(Fired(ball, "Shoot-fly-102"));
        Assert.Equal((250L, "Shoot-dame-4", 1, 1, 2), (ball.TimeShown - NowMs, ball.ExType, ball.scale, ball.skillId, ball.Point));
        Assert.Same(MobPart(mob), ball.Taget);
    }

    /// <summary>
    /// The counter belongs to the attacker and returns to 0 on the seventh attack, so an eighth
    /// would start a new round.
    /// </summary>
    [Fact]
    public void Every_seventh_attack_of_one_attacker_shows_its_self_effect()
    {
        var p = AddPlayer(20);
        AddMob(500, x: 1);
        for (int i = 0; i < 7; i++)
            AttackMob(20, 1, 1, 500);
        Assert.Single(EffectNames, n => n == "SkillSelf-1");
        // The self effect comes before the seventh attack's own AtkSelf-1 and AtkHit-1, which puts
        // it third from the end. Appearing on any earlier attack would place it further forward.
        Assert.Equal("SkillSelf-1", EffectNames.ToList()[^3]);
        Assert.Equal(0, p.NumAttack);
    }

    /// <summary>
    /// The skill animation does not depend on finding the target, but effects and the attack
    /// counter do: with id 999 unknown, NumAttack stays 0.
    /// </summary>
    [Fact]
    public void An_attack_on_an_unlisted_monster_only_animates_the_attacker()
    {
        var p = AddPlayer(20);
        AttackMob(20, 10, 1, 999);
        Assert.Empty(Effects);
        Assert.Equal("Ranged-QuaCauVormi", Component(p).SkillName);
        Assert.Equal(0, p.NumAttack);
    }

    [Fact]
    public void An_attack_without_targets_fails_as_a_short_message()
    {
        AddPlayer(20);
        AttackMob(20, 1, 1);
        // The failure is logged rather than thrown out of Send. The space after the 4 keeps other
        // numbers that begin with 4, such as 40, from matching.
        Assert.Contains(Logged.Lines, l => l.Contains("Message 4 "));
    }

    [Fact]
    public void Player_attacks_on_players_do_not_count_and_heal_with_candau()
    {
        var a = AddPlayer(20, x: 0);
        var t = AddPlayer(21, x: 3);
        // Skill 1 at level 7 reaches 40: no projectile; it is the target that shows the scene effect.
        Send(eTcpClientType.PLAYER_ATTACK_PLAYER, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(7); w.WriteInt(21); });
        Assert.Equal(["AtkSelf-1", "SkillScene-1"], EffectNames);
        // Effects[1] is the scene effect; its X is the target's, not the attacker's 0.
        Assert.Equal(t.ObjectPlayer!.SceneObject!.Transform.Position.X, Effects[1].Transform.Position.X);
        Assert.Equal(0, a.NumAttack);
        Assert.Empty(Played);

        // Effects pile up over the test, so the count taken here lets the second attack be checked
        // alone.
        int before = Effects.Count;
        // Player 22 was never added, so only player 21 receives the healing effect and becomes the
        // ball's target.
        Send(eTcpClientType.PLAYER_ATTACK_PLAYER, w => { w.WriteInt(20); w.WriteInt(7); w.WriteInt(1); w.WriteInt(21); w.WriteInt(22); });
        Assert.Equal(["AtkSelf-7", LoadGame.BallHolderName], EffectNames.Skip(before));
        var heal = Assert.Single(TargetEffects(t.ObjectPlayer.SceneObject));
        Assert.Equal(("candau", "candau", 0L, (object?)null), (heal.SceneObject.Name, heal.ExType, heal.TimeShown, (object?)heal.characterBase));
        Assert.Same(t.ObjectPlayer.SceneObject, Shots[^1].Taget);
    }

    /// <summary>
    /// Health equal to or below the current 50 is ignored, without even a text. A higher value is
    /// cut to a whole number for Hp, while the text shows the gain with its fraction: 75.9 against
    /// 50 gives Hp 75 and "+25.9".
    /// </summary>
    [Fact]
    public void A_monster_heals_only_upwards()
    {
        var mob = AddMob(500, hp: 50);
        Send(eTcpClientType.MONSTER_HP, w => { w.WriteInt(500); w.WriteDouble(50); w.WriteInt(0); });
        Send(eTcpClientType.MONSTER_HP, w => { w.WriteInt(500); w.WriteDouble(20); w.WriteInt(0); });
        Assert.Equal(50, mob.Hp);
        Assert.Empty(Texts(mob.ObjectMob));
        Send(eTcpClientType.MONSTER_HP, w => { w.WriteInt(500); w.WriteDouble(75.9); w.WriteInt(0); });
        Assert.Equal(75, mob.Hp);
        Assert.Equal(("+25.9", TextType.REDUCE), Assert.Single(Texts(mob.ObjectMob)));
        // The gain is 2 to the power of -20, about 9.5E-7, which default double formatting would
        // print with an exponent. The text has to spell out the digits instead, and even so small
        // a rise counts as healing.
        Send(eTcpClientType.MONSTER_HP, w => { w.WriteInt(500); w.WriteDouble(75 + Math.Pow(2, -20)); w.WriteInt(0); });
        Assert.Equal(("+0.00000095367431640625", TextType.REDUCE), Texts(mob.ObjectMob)[^1]);
    }

    /// <summary>
    /// The new health comes from the message (60.7 cut to 60) and is not computed from the damage
    /// of 40, which feeds only the text. The critical flag changes the text type and nothing else
    /// checked here.
    /// </summary>
    [Theory]
    [InlineData(true, TextType.CRIT)]
    [InlineData(false, TextType.REDUCE)]
    public void Damage_shows_on_the_monster_and_makes_it_the_target(bool critical, TextType type)
    {
        var mob = AddMob(500);
        Send(eTcpClientType.MONSTER_HP_DAMAGE, w => { w.WriteInt(500); w.WriteDouble(60.7); w.WriteInt(40); w.WriteBool(critical); w.WriteInt(0); });
        Assert.Equal(60, mob.Hp);
        Assert.Equal(("-40", type), Assert.Single(Texts(mob.ObjectMob)));
        Assert.Same(mob.ObjManage!.HeadObject, Me.SelectedTargetHeadObject);
        Assert.True(mob.ObjManage.HeadObject!.Object!.ActiveSelf);
    }

    [Fact]
    public void A_monster_dies_on_the_next_drain()
    {
        var mob = AddMob(500);
        var anim = DieAnimator(mob);
        Send(eTcpClientType.MONSTER_DIE, w => w.WriteInt(500));
        Assert.False(anim.GetTrigger("Die"));
        Drain();
        Assert.True(anim.GetTrigger("Die"));

        // A trigger left over from the first death would look like a second one, so it is cleared
        // before the unknown id 999 is sent.
        anim.ResetTrigger("Die");
        Send(eTcpClientType.MONSTER_DIE, w => w.WriteInt(999));
        Drain();
        Assert.False(anim.GetTrigger("Die"));
    }

    [Fact]
    public void A_monster_comes_back_to_life_where_the_server_says()
    {
        // Start position, health and target all differ from what the message brings, so each
        // assertion proves a change.
        var mob = AddMob(500, x: 1);
        mob.Hp = 0;
        mob.TargetChar = new GameClient.Client.World.Player.CharacterBase();
        Send(eTcpClientType.MONSTER_LIVE, w =>
        {
            w.WriteInt(500); w.WriteInt(0); w.WriteBool(true); w.WriteInt(0);
            w.WriteFloat(7); w.WriteFloat(8); w.WriteDouble(100);
        });
        Assert.Equal((100L, 7f, 8f), (mob.Hp, mob.X, mob.Y));
        Assert.Null(mob.TargetChar);
        Assert.Equal("Khủng long (Boss)", mob.ObjectMob!.Name);
        Assert.Equal("Khủng long (Boss)", mob.ObjManage!.MobName);
        Assert.Equal((7f, 8f), (mob.ObjectMob.BodyOwner().X, mob.ObjectMob.BodyOwner().Y));
        // Only a lower bound is checked, because the real clock moves on between handling and this
        // line.
        Assert.True(mob.timeDelayDie > DateTime.Now.AddMilliseconds(500));
    }

    [Fact]
    public void A_monster_hits_in_melee_or_shoots_and_sets_the_target_values()
    {
        var near = AddPlayer(20, x: 1.5f);
        var far = AddPlayer(21, x: 9);
        var mob = AddMob(500, x: 1, y: 2, level: 4);

        // The horizontal gap is 0.5 here and 8 for the other player, which separates the melee
        // "Attack" from the shooting "Skill". Health and mana are cut to whole numbers.
        Send(eTcpClientType.MONSTER_ATTACK_PLAYER, w => { w.WriteInt(500); w.WriteInt(20); w.WriteDouble(80.9); w.WriteDouble(10.2); });
        Assert.Equal("Attack", mob.ObjManage!.SkillName);
        Assert.Same(Component(near), mob.TargetChar);
        Assert.Equal((80.0, 10.0), (near.HP, near.MP));
        Assert.Empty(Effects);

        Send(eTcpClientType.MONSTER_ATTACK_PLAYER, w => { w.WriteInt(500); w.WriteInt(21); w.WriteDouble(5); w.WriteDouble(5); });
        Assert.Equal("Skill", mob.ObjManage.SkillName);
        var ball = Assert.Single(Shots);
        Assert.Equal(new System.Numerics.Vector3(1, 2 + LoadGame.BallLift, 0), ball.SceneObject.Transform.Parent!.Position);
        Assert.True(Fired(ball, "Shoot-fly-4"));
        Assert.Equal((500L, "Shoot-dame-4", 1, -99, 7), (ball.TimeShown - NowMs, ball.ExType, ball.scale, ball.skillId, ball.Point));
        Assert.Same(far.ObjectPlayer!.SceneObject, ball.Taget);

        // Zero health makes the monster drop its target and is not stored: HP keeps the 5 from the
        // message before.
        Send(eTcpClientType.MONSTER_ATTACK_PLAYER, w => { w.WriteInt(500); w.WriteInt(21); w.WriteDouble(0); w.WriteDouble(5); });
        Assert.Null(mob.TargetChar);
        Assert.Equal(5.0, far.HP);
    }

    [Fact]
    public void Hits_on_the_local_player_and_gains_and_losses_show_their_texts()
    {
        var own = AddLocalPlayer(7);
        Send(eTcpClientType.MONSTER_ATTACK_ME, w => { w.WriteInt(0); w.WriteInt(33); w.WriteDouble(0); });
        // The last number selects the outcome: 0 shows a gain, -1 shows a loss and 1 shows no text
        // at all. The final HP of 70 comes from the -1 message, so the 10 sent with 1 is not taken
        // over.
        Send(eTcpClientType.HAVE_ATTACK_PLAYER, w => { w.WriteInt(7); w.WriteInt(90); w.WriteInt(12); w.WriteBool(false); w.WriteInt(0); });
        Send(eTcpClientType.HAVE_ATTACK_PLAYER, w => { w.WriteInt(7); w.WriteInt(70); w.WriteInt(20); w.WriteBool(false); w.WriteInt(-1); });
        Send(eTcpClientType.HAVE_ATTACK_PLAYER, w => { w.WriteInt(7); w.WriteInt(10); w.WriteInt(5); w.WriteBool(false); w.WriteInt(1); });
        Assert.Equal([("33", TextType.CRIT), ("+12$", TextType.ADD), ("-20", TextType.CRIT)], Texts(own.ObjectPlayer));
        Assert.Equal(70.0, own.HP);
    }

    /// <summary>
    /// Handling a second message does not run what the first one posted; only UpdateMain does.
    /// </summary>
    [Fact]
    public void A_posted_action_runs_after_the_message_that_posted_it()
    {
        var mob = AddMob(500);
        var anim = DieAnimator(mob);
        Send(eTcpClientType.MONSTER_DIE, w => w.WriteInt(500));
        Send(eTcpClientType.MONSTER_HP_DAMAGE, w => { w.WriteInt(500); w.WriteDouble(0); w.WriteInt(1); w.WriteBool(false); w.WriteInt(0); });
        Assert.False(anim.GetTrigger("Die"));
        ThreadManager.UpdateMain();
        Assert.True(anim.GetTrigger("Die"));
    }

    /// <summary>The monster's animator, given a controller with a "Die" trigger when it lacks one.</summary>
    private static GameClient.Engine.Animation.Animator DieAnimator(GameClient.Client.World.Zone.MonsterBase mob)
    {
        var manage = mob.ObjManage!;
        // An animator that already knows "Die" is used as it is. Otherwise its controller is
        // replaced, and it is stored back in manage.anim so that the death handling and the test
        // look at the same animator.
        if (manage.anim is { } found && found.HasParameter("Die")) return found;
        var anim = manage.anim ?? manage.SceneObject.AddComponent<GameClient.Engine.Animation.Animator>();
        anim.Controller = new GameClient.Engine.Animation.AnimatorController().Trigger("Die");
        manage.anim = anim;
        return anim;
    }
}
