/*
 * Drives combat visuals through a simulated scene and checks where they stand, how long they last
 * and what ends them. A test puts characters or monsters into the zone, starts an effect through
 * Game, then moves time on with Host.Step, Host.RunUntil or Advance and reads the scene again.
 * Projectile holders, summoning effects and skill effects hang under Game.AutoDestroy, while
 * target effects and beams hang under the part they belong to. Lifetimes are checked by one
 * reading shortly before the expected end and one shortly after it.
 */
using System.Numerics;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.World.Effects;

public sealed class CombatEffectTests : GameSceneTestBase
{
    /// <summary>
    /// Monster and Player draw from this one counter, so two objects made in a test do not share an
    /// id. xUnit builds a new instance per test, so it starts at 100 again each time.
    /// </summary>
    private int _nextId = 100;

    /// <summary>
    /// Runs before each test, because xUnit constructs the class anew for each; changes a test
    /// makes to the effect lists therefore start from freshly loaded tables.
    /// </summary>
    public CombatEffectTests() => LoadFixtureTables();

    /// <summary>A bare point in the world: what the steering rules read of a target.</summary>
    private SceneObject Thing(string name, float x, float y)
    {
        var obj = GameScene.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>A monster listed in the zone, feet at (x, y); its part under the root is what attacks aim at.</summary>
    private SceneObject Monster(float x, float y)
    {
        var id = _nextId++;
        // AddMob returns nothing used here, so the monster is looked up again by its id. What
        // comes back is the part under the root, not the root itself.
        GameZone.AddMob(new MonsterBase(false, false, false, false, false, 1, id, x, y, 0, 100, 100, 1, 0, 0, 0, 0, false, 40, false));
        return GameZone.FindMob(id)!.ObjManage!.SceneObject;
    }

    /// <summary>Another player listed in the zone, feet at (x, y); its character part is what attacks aim at.</summary>
    private SceneObject Player(float x, float y)
    {
        // The offset of 20000 keeps player ids well apart from monster ids: the first player of a
        // test gets 20100, while a first monster would get 100.
        var record = new Model_CharInfo { Id = 20000 + _nextId++, Name = "P", HP = 50, X = x, Y = y };
        GameZone.AddSpawn(record);
        return record.ObjectPlayer!.SceneObject!;
    }

    /// <summary>
    /// Climbs from an aimed-at part to the object that carries the Rigidbody2D. Tests that move a
    /// character move this root, so that the part, its collider and anything hung on the part move
    /// together.
    /// </summary>
    private static SceneObject RootOf(SceneObject part) => part.GetComponentInParent<Rigidbody2D>()!.SceneObject;

    private SceneObject Caster(float x = 0, float y = 0) => Player(x, y);

    /// <summary>
    /// Looks at direct children and fails unless exactly one bears the name, so a doubled effect is
    /// caught as well as an absent one.
    /// </summary>
    private static SceneObject ChildNamed(SceneObject parent, string name) =>
        Assert.Single(parent.Transform.Children, c => c.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// Fires through Game.CallBall and picks up the holder that the call has just added. timeShown
    /// is the hidden delay in milliseconds, exType the trigger for the hit, and the default skill
    /// -99 leaves no hit effect behind to disturb the child count.
    /// </summary>
    private (SceneObject Holder, BallEff Ball) Shoot(SceneObject target, string exType, int timeShown = 0, string trigger = "Shoot-fly-3",
        int skill = -99, Vector2 from = default)
    {
        Game.CallBall(from.X, from.Y, target, trigger, 10, timeShown, exType, 1, skill, 7);
        // The newest child is the last one, so this has to be read right after the call, before
        // another effect is added under the same parent.
        var holder = Game.AutoDestroy!.Transform.Children[^1].SceneObject;
        return (holder, holder.GetComponentInChildren<BallEff>()!);
    }

    /// <summary>
    /// Counts projectile holders as well as effects. Target effects and beams do not show up here,
    /// since they hang on a character.
    /// </summary>
    private int Effects => Game.AutoDestroy!.Transform.ChildCount;

    /// <summary>
    /// Follows one shot through its life: hidden for 500 ms, then in flight, then the hit state,
    /// then removal. The hit is recognised by Taget turning null, which the other projectile tests
    /// rely on too.
    /// </summary>
    [Fact]
    public void A_monster_projectile_waits_hidden_flies_hits_and_leaves_a_second_later()
    {
        var target = Monster(3, 0);
        var (holder, ball) = Shoot(target, "Shoot-dame-4", timeShown: 500);

        Assert.Equal(LoadGame.BallHolderName, holder.Name);
        Assert.Equal(LoadGame.BallHolderTag, holder.Tag);
        // Fired from (0, 0), the holder starts 0.3 higher, the same height that steering adds to
        // the target's position for its aim.
        Assert.Equal(new Vector3(0, 0.3f, 0), holder.Transform.Position);
        var animator = ball.GetComponent<Animator>()!;
        // At 450 ms the delay of 500 ms is not over: the animator is already in its flight state,
        // but scale 0 keeps the shot invisible and it has not moved.
        Advance(0.45);
        Assert.Equal("Shoot-fly-3", animator.CurrentStateName);
        Assert.Equal(0f, holder.Transform.LocalScale.X);
        Assert.Equal(0f, holder.Transform.Position.X, 3);

        Assert.True(Host.RunUntil(() => ball.Taget is null, 100, 0.01));
        // The hit comes when the shot is near, not on top of its target: half a unit short of x 3
        // is 2.5, and 2.4 leaves some slack.
        Assert.True(holder.Transform.Position.X > 2.4f);
        Assert.Equal(1, Effects); // skill -99 has no hit effect in the lists
        // The hit state is read one step after the hit, once the animator has had an update in
        // which to take the trigger.
        Host.Step(0.01);
        Assert.Equal("Shoot-dame-4", animator.CurrentStateName);
        // With the step above this makes 0.91 s since the hit, so the holder still stands; 0.2 s
        // more makes 1.11 s, past its one second.
        Advance(0.9);
        Assert.False(holder.IsDestroyed);
        Advance(0.2);
        Assert.True(holder.IsDestroyed);
    }

    /// <summary>
    /// Covers the hit by body contact. The shot starts at 0.2 + 0.3 = 0.5 and stays level, so its
    /// distance to the feet at (3, 0) cannot fall below 0.5.
    /// </summary>
    [Fact]
    public void A_projectile_hits_a_character_where_it_meets_its_body_not_only_near_its_feet()
    {
        // Level with the aim, half a unit above the feet: the half-unit test alone never hits.
        var target = Player(3, 0);
        var (holder, ball) = Shoot(target, "Shoot-dame-4", from: new Vector2(0, 0.2f));
        // Set here so that the stopping point read below does not depend on the default speed.
        ball.SpeedMove = 2;

        Assert.True(Host.RunUntil(() => ball.Taget is null, 200, 0.02));

        var p = holder.Transform.Position;
        Assert.Equal(0.5f, p.Y, 3);
        // Stopping 0.2 to 0.5 short in x at height 0.5 means a distance of about 0.54 to 0.71 from
        // the feet, which the half-unit test would not accept.
        Assert.InRange(3 - p.X, 0.2f, 0.5f);
    }

    /// <summary>
    /// Guards against shots that overstep their target at a normal frame rate and never register a
    /// hit. 600 steps of 1/60 s give them 10 seconds, and players and monsters alternate so that
    /// both kinds of body are covered.
    /// </summary>
    [Fact]
    public void A_hundred_projectiles_at_sixty_frames_a_second_all_hit_within_their_flight_time()
    {
        // The fixed seed repeats the same hundred positions from run to run, so a failure can be
        // reproduced.
        var random = new Random(11);
        var shots = new List<BallEff>();
        for (int i = 0; i < 100; i++)
        {
            // NextDouble lies in [0, 1), which puts targets at x from -8 up to 8 and y from -4 up
            // to 4, in all directions around the shooter at the origin.
            float x = (float)(random.NextDouble() * 16 - 8), y = (float)(random.NextDouble() * 8 - 4);
            var target = i % 2 == 0 ? Player(x, y) : Monster(x, y);
            shots.Add(Shoot(target, "Shoot-dame-4").Ball);
        }

        Assert.True(Host.RunUntil(() => shots.All(b => b.Taget is null), 600, 1.0 / 60),
            $"{shots.Count(b => b.Taget is not null)} of 100 never hit");
    }

    /// <summary>
    /// NoHitTrigger skips the hit animation: the holder goes in the same step as the hit and the
    /// animator is still in its flight state. Skill 1 does have a hit effect, which becomes the
    /// sole child left under AutoDestroy.
    /// </summary>
    [Fact]
    public void A_default_hit_removes_the_holder_at_once_without_a_hit_trigger()
    {
        var (holder, ball) = Shoot(Monster(2, 0), BallEff.NoHitTrigger, skill: 1);
        var animator = ball.GetComponent<Animator>()!;

        Assert.True(Host.RunUntil(() => ball.Taget is null, 100, 0.01));

        Assert.True(holder.IsDestroyed);
        Assert.Equal("Shoot-fly-3", animator.CurrentStateName);
        // The hit effect of skill 1 stands at the target.
        var hit = Assert.Single(Game.AutoDestroy!.Transform.Children).SceneObject;
        Assert.Equal(new Vector3(2, 0, 0), hit.Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, 1), hit.Transform.LocalScale);
    }

    /// <summary>
    /// An empty trigger is replaced on the ball itself, so ExType reads DefaultHitTrigger after the
    /// hit, and the animator enters the state of that name.
    /// </summary>
    [Fact]
    public void An_empty_hit_trigger_plays_the_first_hit_animation()
    {
        var (_, ball) = Shoot(Monster(2, 0), "");
        Assert.True(Host.RunUntil(() => ball.Taget is null, 100, 0.01));
        Host.Step(0.01);
        Assert.Equal(BallEff.DefaultHitTrigger, ball.ExType);
        Assert.Equal(BallEff.DefaultHitTrigger, ball.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// Times are counted from the hit. The flash flips on and off for about 100 ms, stays on until
    /// about 200 ms and is off from then on, while the holder stays hidden until five seconds have
    /// passed.
    /// </summary>
    [Fact]
    public void A_flashing_hit_blinks_then_holds_then_clears_the_flash_and_the_holder_lasts_five_seconds()
    {
        var (holder, ball) = Shoot(Player(2, 0), "Shoot-dame-100");
        Assert.True(Host.RunUntil(() => ball.Taget is null, 100, 0.01));
        var hitAt = Now;

        // Takes a sample every 10 ms over 300 ms. The windows checked below leave 5 ms free on
        // both sides of 100 and 200, so a switch that falls on the boundary does not decide the
        // test.
        var seen = new List<(long Ms, bool On)>();
        while (Now - hitAt < 300)
        {
            Host.Step(0.01);
            seen.Add((Now - hitAt, Flash.ActiveSelf));
        }

        var blinking = seen.Where(s => s.Ms < 95).Select(s => s.On).ToList();
        Assert.Contains(true, blinking);
        Assert.Contains(false, blinking);
        // Pairs each sample with its successor: any two neighbours must differ, so the flash flips
        // at every 10 ms step of this phase.
        Assert.All(blinking.Zip(blinking.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(seen.Where(s => s.Ms is > 105 and < 195), s => Assert.True(s.On));
        Assert.All(seen.Where(s => s.Ms > 205), s => Assert.False(s.On));
        Assert.False(ball.IsEX);
        Assert.Equal(0f, holder.Transform.LocalScale.X); // hidden, never shown again

        // The loop above took 0.3 s, so this reads at about 4.9 s after the hit and the next check
        // at about 5.1 s.
        Advance(4.6);
        Assert.False(holder.IsDestroyed);
        Advance(0.2);
        Assert.True(holder.IsDestroyed);
    }

    /// <summary>
    /// The flash is shared and outlives the holder, so the end of the holder has to switch it off.
    /// The shot appears at 9.85 s, right beside its target, and the holder goes at 10 s, before the
    /// flash would have ended by itself.
    /// </summary>
    [Fact]
    public void A_flash_cut_short_by_the_end_of_its_holder_goes_off()
    {
        // Shown just before the holder's ten seconds run out: its flash is held on when the holder goes.
        var (holder, ball) = Shoot(Player(0.2f, 0), "Shoot-dame-100", timeShown: 9850);
        Assert.True(Host.RunUntil(() => ball.Taget is null, 1100, 0.01));
        var hitAt = Now;
        // More than 110 ms after the hit is inside the phase in which the flash is held on, so the
        // next assertion does not depend on where the blinking happens to be.
        Assert.True(Host.RunUntil(() => Now - hitAt > 110, 20, 0.01));
        Assert.True(Flash.ActiveSelf);
        Assert.False(holder.IsDestroyed);

        Assert.True(Host.RunUntil(() => holder.IsDestroyed, 10, 0.01));
        Assert.False(Flash.ActiveSelf);
        // Looks once more after half a second, so that a leftover of the blinking that switches
        // the flash on again would be noticed.
        Advance(0.5);
        Assert.False(Flash.ActiveSelf);
    }

    /// <summary>
    /// Direction is kept as signs in H and V. With the holder at 0.3, a targetY of -0.4 puts the
    /// aim at -0.1, within half a unit, so V is 0; 0.9 puts it at 1.2 and V is 1; -0.6 puts it at
    /// -0.3 and V is -1.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 0f)] // within half a unit of the aim height: no vertical sign
    [InlineData(0.9f, 1f)]
    [InlineData(-0.6f, -1f)]
    public void A_projectile_steers_by_signs_and_keeps_them_when_level(float targetY, float v)
    {
        // The holder sits at y 0.3; the aim is 0.3 above the target, so the aim is 0.3 + targetY.
        // A bare point: the signs are all this test reads.
        var target = Thing("Target", 0, targetY);
        var (_, ball) = Shoot(target, "Shoot-dame-4");
        // Without speed the holder stays where it is, so the second step is still measured from
        // the start point.
        ball.SpeedMove = 0;
        // Target and holder share x 0, so steering has no horizontal sign to set; a preset of -1
        // shows that the former one is kept.
        ball.H = -1;

        Host.Step(0.01);

        Assert.Equal(-1f, ball.H); // level horizontally: the last sign stays
        Assert.Equal(v, ball.V);
        target.Transform.Position = new Vector3(5, targetY, 0);
        Host.Step(0.01);
        Assert.Equal(1f, ball.H);
    }

    /// <summary>
    /// Losing the target is not a hit. The monster stands 30 units away so that the shot cannot
    /// arrive first; after its removal x still grows, and the holder goes when its own time is up.
    /// </summary>
    [Fact]
    public void A_projectile_whose_target_goes_keeps_its_course_and_leaves_with_its_holder()
    {
        var target = Monster(30, 0);
        var (holder, ball) = Shoot(target, "Shoot-dame-4");
        Host.Step(0.02);
        // The target is the one monster in the zone, so index 0 is sure to be it.
        GameZone.LoadGame.DelObj(GameZone.FindAllMob()[0].ObjectMob);
        Host.Step(0.02);
        var x = holder.Transform.Position.X;
        Host.Step(0.02);
        Assert.True(holder.Transform.Position.X > x);
        Advance(10);
        Assert.True(holder.IsDestroyed);
        Assert.NotNull(ball);
    }

    /// <summary>
    /// Game.effectdragon holds the current summoning effect. A valid call replaces it, an unknown
    /// type (99) leaves it alone, and CallEffect destroys it and clears the field. It would
    /// otherwise stay, whereas the one-shot effect goes after five seconds.
    /// </summary>
    [Fact]
    public void A_new_summoning_effect_replaces_the_old_and_a_one_shot_effect_removes_it()
    {
        var summoner = Caster(1, 2);
        Game.CallEffect_Dragon(summoner, -1, 0);
        var first = Game.effectdragon!;
        // The effect stands at the caster's x and y but at z 10, and the second argument becomes
        // the sign of its x scale, here mirrored.
        Assert.Equal(new Vector3(1, 2, 10), first.Transform.Position);
        Assert.Equal(new Vector3(-1, 1, 1), first.Transform.LocalScale);

        Game.CallEffect_Dragon(summoner, 1, 1);
        Host.Step();
        Assert.True(first.IsDestroyed);
        var second = Game.effectdragon!;
        Advance(20);
        Assert.False(second.IsDestroyed); // no lifetime of its own

        Game.CallEffect_Dragon(summoner, 1, 99); // no such type: nothing changes
        Assert.Same(second, Game.effectdragon);

        Game.CallEffect(summoner, 1, 0);
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Null(Game.effectdragon);
        var oneShot = Assert.Single(Game.AutoDestroy!.Transform.Children).SceneObject;
        Advance(4.9);
        Assert.False(oneShot.IsDestroyed);
        Advance(0.2);
        Assert.True(oneShot.IsDestroyed);
    }

    /// <summary>
    /// The effect hangs on the target and follows it, but its end depends on the caster: at 0.35
    /// from its start the effect goes on, at 0.45 to the other side it ends on the next step, long
    /// before its 10 seconds.
    /// </summary>
    [Fact]
    public void A_target_effect_with_a_caster_ends_when_the_caster_steps_aside()
    {
        var caster = Caster();
        var target = Monster(3, 1);
        Game.CallEff(caster, target, "Troi", 10, 0, "Troi", 0.15f);

        var effect = ChildNamed(target, "Troi");
        Assert.Equal("Troi", effect.Name);
        Assert.Equal(new Vector3(3, 1.15f, 0), effect.Transform.Position);
        Host.Step();
        Assert.Null(effect.GetComponentInChildren<BallEff>());
        Assert.Equal("Troi", effect.GetComponent<Animator>()!.CurrentStateName);

        // The root is moved, not the part; the effect must arrive at x 4 through its parent.
        RootOf(target).Transform.Position = new Vector3(4, 1, 0);
        RootOf(caster).Transform.Position = new Vector3(0.35f, 0, 0);
        Host.Step();
        Assert.False(effect.IsDestroyed);
        Assert.Equal(4f, effect.Transform.Position.X, 4); // it moves with its target

        RootOf(caster).Transform.Position = new Vector3(-0.45f, 0, 0);
        Host.Step();
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// With a null caster there is no position to watch, so the time alone ends the effect: at 0.65
    /// s it stands, at 0.75 s, past its 0.7, it is gone.
    /// </summary>
    [Fact]
    public void A_target_effect_without_a_caster_lasts_its_time()
    {
        var target = Player(0, 0);
        Game.CallEff(null, target, "candau", 0.7f, 0, "candau", 0);
        var effect = ChildNamed(target, "candau");

        Advance(0.65);
        Assert.False(effect.IsDestroyed);
        Advance(0.1);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Timeline of a 12-second beam: no trigger at 4.9 s, the binding animation at 5.1 s, again in
    /// place at 10.1 s after the test has overwritten it, and at 12.1 s the beam is gone with the
    /// caster back to idle.
    /// </summary>
    [Fact]
    public void A_beam_keeps_its_end_points_replays_the_binding_and_returns_the_caster_to_idle()
    {
        var casterObject = Caster();
        var caster = casterObject.GetComponent<CharacterBase>()!;
        var mob = Monster(3, 1);
        Game.CallLine(casterObject, mob.Transform, 12);

        var beam = ChildNamed(casterObject, "Line");
        Assert.Equal("Line", beam.Name);
        var line = beam.GetComponent<GameClient.Engine.Components.Rendering.LineRenderer>()!;
        Assert.Equal(DrawLine.SortingOrder, line.SortingOrder);
        Assert.Equal(new Color32(255, 0, 255), line.Color);
        Assert.Equal(0.02f, line.Width);
        var points = new[] { new Vector3(0, 0.3f, 0), new Vector3(3, 1.4f, 0) };
        Assert.Equal(points, line.Points);

        // Moves the monster away to show that the end points were taken at the call and do not
        // follow it.
        RootOf(mob).Transform.Position = new Vector3(6, 2, 0);
        Advance(4.9);
        Assert.Equal(points, line.Points);
        Assert.Equal("", caster.SkillName); // no trigger yet
        Advance(0.2);
        Assert.Equal(DrawLine.BindAnimation, caster.SkillName);
        // Another animation is put in by hand; finding the binding again later proves that it is
        // set more than once.
        caster.SkillName = "Attack-2";
        Advance(5);
        Assert.Equal(DrawLine.BindAnimation, caster.SkillName);

        Advance(2);
        Assert.True(beam.IsDestroyed);
        Assert.Equal(DrawLine.IdleAnimation, caster.SkillName);
    }

    /// <summary>
    /// Half a unit is enough to break the beam on the next step, and this early end must also
    /// return the caster to idle.
    /// </summary>
    [Fact]
    public void A_beam_ends_as_soon_as_the_caster_steps_away()
    {
        var casterObject = Caster();
        Game.CallLine(casterObject, Monster(3, 1).Transform, 12);
        var beam = ChildNamed(casterObject, "Line");
        // The beam itself sets this only after about five seconds, so it is set here to make the
        // change to idle visible.
        casterObject.GetComponent<CharacterBase>()!.SkillName = DrawLine.BindAnimation;

        RootOf(casterObject).Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step();

        Assert.True(beam.IsDestroyed);
        Assert.Equal(DrawLine.IdleAnimation, casterObject.GetComponent<CharacterBase>()!.SkillName);
    }

    /// <summary>
    /// Pairs each operation with its lifetime in seconds. The names go through nameof, so renaming
    /// a method on LoadGame is caught by the compiler; CallSkillEffect turns them back into calls.
    /// </summary>
    public static TheoryData<string, float> SkillEffects => new()
    {
        { nameof(LoadGame.CallEffect_Atk_self), 5f },
        { nameof(LoadGame.CallEffect_Atk_hit), 7f },
        { nameof(LoadGame.CallEffect_Atk_Battle), 7f },
        { nameof(LoadGame.CallEffect_Skill_Self), 7f },
        { nameof(LoadGame.CallEffect_Skill_scene), 7f },
    };

    /// <summary>
    /// The two skill operations take no point, so it is dropped for them. A new name in
    /// SkillEffects needs a case of its own here, since the default runs CallEffect_Skill_scene.
    /// </summary>
    private void CallSkillEffect(string operation, SceneObject from, int scale, int id, int point)
    {
        switch (operation)
        {
            case nameof(LoadGame.CallEffect_Atk_self): Game.CallEffect_Atk_self(from, scale, id, point); break;
            case nameof(LoadGame.CallEffect_Atk_hit): Game.CallEffect_Atk_hit(from, scale, id, point); break;
            case nameof(LoadGame.CallEffect_Atk_Battle): Game.CallEffect_Atk_Battle(from, scale, id, point); break;
            case nameof(LoadGame.CallEffect_Skill_Self): Game.CallEffect_Skill_Self(from, scale, id); break;
            default: Game.CallEffect_Skill_scene(from, scale, id); break;
        }
    }

    /// <summary>
    /// A scale of -1 mirrors x alone. With point 2 the attack effects come out at half size, (-0.5,
    /// 0.5), and the skill effects at full size, (-1, 1); lifetimes are read 0.1 s before and after
    /// the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillEffects))]
    public void Skill_effects_stand_at_the_user_scaled_for_a_while(string operation, float lifetime)
    {
        var user = Player(2, 1);
        CallSkillEffect(operation, user, -1, 3, 2);

        var effect = Assert.Single(Game.AutoDestroy!.Transform.Children).SceneObject;
        Assert.Equal(new Vector3(2, 1, 0), effect.Transform.Position);
        var expected = operation.StartsWith("CallEffect_Atk", StringComparison.Ordinal) ? new Vector3(-0.5f, 0.5f, 1) : new Vector3(-1, 1, 1);
        Assert.Equal(expected.X, effect.Transform.LocalScale.X, 4);
        Assert.Equal(expected.Y, effect.Transform.LocalScale.Y, 4);
        Advance(lifetime - 0.1);
        Assert.False(effect.IsDestroyed);
        Advance(0.2);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Runs five calls that must add nothing: a negative id, an id past the list, an entry set to
    /// null, a null user, and the switch off. The count is read once at the end, so a failure does
    /// not tell which call caused it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillEffects))]
    public void Skill_effects_show_nothing_for_bad_ids_empty_entries_or_the_switch_off(string operation, float lifetime)
    {
        // The data is shared with the test above, so the parameter has to exist although no time
        // passes here.
        _ = lifetime;
        var user = Player(0, 0);
        foreach (var list in new[] { Game.List_Atk_self, Game.List_Atk_hit, Game.List_Atk_bullet, Game.List_Skill_self, Game.List_Skill_scene })
            list[4] = null;

        CallSkillEffect(operation, user, 1, -99, 7);
        CallSkillEffect(operation, user, 1, 1000, 7);
        CallSkillEffect(operation, user, 1, 4, 7);
        CallSkillEffect(operation, null!, 1, 1, 7);
        Game.IsActiveEffect = false;
        CallSkillEffect(operation, user, 1, 1, 7);

        Assert.Equal(0, Effects);
    }

    /// <summary>
    /// IsActiveEffect stops hit effects but not projectiles or summoning effects. The shot uses
    /// skill 1, which leaves a hit effect while the switch is on, so a count of 1 proves that it
    /// was held back.
    /// </summary>
    [Fact]
    public void With_the_switch_off_projectiles_and_summoning_effects_still_show()
    {
        Game.IsActiveEffect = false;
        var target = Monster(2, 0);
        var (holder, ball) = Shoot(target, BallEff.NoHitTrigger, skill: 1);
        Game.CallEffect_Dragon(target, 1, 0);

        Assert.True(Host.RunUntil(() => ball.Taget is null, 100, 0.01));
        Assert.True(holder.IsDestroyed);
        Assert.Same(Game.effectdragon!.Transform.Parent, Game.AutoDestroy!.Transform);
        Assert.Equal(1, Effects); // the summoning effect, but no hit effect
    }

    /// <summary>
    /// ShowText keeps its newest text in _textEffect, so the first text is stored before the second
    /// call replaces it. Both are checked for wording, colour and font size, and the first also for
    /// its place and its end.
    /// </summary>
    [Fact]
    public void Floating_texts_say_miss_for_no_damage_are_coloured_by_kind_and_last_a_second()
    {
        GameZone.AddMob(new GameClient.Client.World.Zone.MonsterBase(false, false, false, false, false, 1, 100, 0, 0, 0, 10, 10, 1, 0, 0, 0, 0, false, 40, false));
        var part = GameZone.FindMob(100)!.ObjManage!.SceneObject;
        var source = part.GetComponent<TextEffect>()!;
        var area = source.m_Area!;

        source.ShowText("-0", TextEffect.TextEfectType.REDUCE);
        var miss = source._textEffect!;
        var label = miss.GetComponentInChildren<Label>()!;
        Assert.Equal(TextEffect.Miss, label.Text);
        Assert.Equal(TextEffect.Style(TextEffect.TextEfectType.REDUCE).Color, label.Color);
        Assert.Equal(20, label.FontSize);
        Assert.Same(area.Transform, miss.Transform.Parent);
        var offset = miss.Transform.Position - area.Transform.Position;
        // A text appears in one of four rows from -2 to 1, shifted sideways by a tenth of its
        // height: row -2 stands at x -0.2.
        Assert.Contains(MathF.Round(offset.Y), new[] { -2f, -1f, 0f, 1f });
        Assert.Equal(offset.Y * 0.1f, offset.X, 4);

        source.ShowText("-1.250", TextEffect.TextEfectType.CRIT);
        var crit = source._textEffect!.GetComponentInChildren<Label>()!;
        Assert.Equal("-1.250", crit.Text);
        ColorUtility.TryParse("#FF0A00", out var red);
        Assert.Equal(red, crit.Color);
        Assert.Equal(22, crit.FontSize);
        // A kind outside the enum gets a colour with alpha 0, so its text would be invisible.
        Assert.Equal(0, TextEffect.Style((TextEffect.TextEfectType)7).Color.A);

        // When the part is mirrored, the text takes over the same sign on the next step.
        part.Transform.LocalScale = new Vector3(-1, 1, 1);
        Host.Step(0.01);
        Assert.Equal(-1f, source._textEffect!.Transform.LocalScale.X);

        // Together with the step above this is 0.96 s of the text's one second; the next advance
        // reaches 1.06 s.
        Advance(0.95);
        Assert.False(miss.IsDestroyed);
        Advance(0.1);
        Assert.True(miss.IsDestroyed);
    }

    /// <summary>
    /// The kind is set before the first step and read from the animator after it, since the marker
    /// hands it over while it updates.
    /// </summary>
    [Fact]
    public void The_tap_marker_passes_its_kind_to_its_animation()
    {
        var marker = GameScene.Instantiate(GameObjectManager.Instance!.ClickEffectObj);
        marker.GetComponent<ClickEff>()!.type = 1;
        Host.Step();
        Assert.Equal(1, marker.GetComponent<Animator>()!.GetInteger(ClickEff.TypeParameter));
    }
}
