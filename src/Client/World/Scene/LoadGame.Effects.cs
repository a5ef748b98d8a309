/*
 * Builds combat effects from object templates. A call finds its template, checks that the scene
 * objects it depends on are alive, instantiates the template and normally schedules the removal
 * straight away, so callers keep no handle. Skill effects share SkillEffect, while the summoning
 * and one-shot effects go through Place and share effectdragon, which holds the one effect without
 * a timer. A missing template or a dead object makes a call do nothing.
 */
using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Player;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using EngineScene = GameClient.Engine.Core.Scene;

namespace GameClient.Client.World.Scene;

// The combat effects: short-lived objects under AutoDestroy (or under the object they decorate)
// that remove themselves. The skill-indexed effects obey IsActiveEffect; projectiles, beams,
// target effects and the summoning and one-shot effects always show.
public partial class LoadGame
{
    private const string EffectLog = "Effects";

    public const string BallHolderName = "BallObj";
    public const string BallHolderTag = "BallObj";
    public const float BallHolderLifetime = 10f;
    /// <summary>
    /// Added to the starting y, so a ball called at y 2 starts at 2.3.
    /// </summary>
    public const float BallLift = 0.3f;

    public ObjectTemplate? MainCharacter { get; set; }
    public ObjectTemplate? MainNpc { get; set; }
    public ObjectTemplate? MainMob { get; set; }
    public ObjectTemplate? ClickEffectObj { get; set; }
    public ObjectTemplate? Ball { get; set; }
    public ObjectTemplate? line { get; set; }

    /// <summary>The one live summoning effect, or none.</summary>
    public SceneObject? effectdragon { get; private set; }

    /// <summary>
    /// These lists are indexed by skill id or, for List_Dragon and List_Eff, by effect type. A null
    /// slot or an index outside the array means no effect, as Entry decides.
    /// </summary>
    public ObjectTemplate?[] List_Atk_bullet { get; set; } = [];
    public ObjectTemplate?[] List_Atk_hit { get; set; } = [];
    public ObjectTemplate?[] List_Atk_self { get; set; } = [];
    public ObjectTemplate?[] List_Skill_self { get; set; } = [];
    public ObjectTemplate?[] List_Skill_scene { get; set; } = [];
    public ObjectTemplate?[] List_Dragon { get; set; } = [];
    public ObjectTemplate?[] List_Eff { get; set; } = [];

    /// <summary>
    /// A projectile from (x, y) at <paramref name="posTo"/>: a holder with a weightless body (gone
    /// after 10 s whatever happens) carrying the projectile (gone after <paramref name="TimeDestroy"/>),
    /// hidden for <paramref name="TimeShown"/> ms.
    /// </summary>
    public void CallBall(float x, float y, SceneObject? posTo, string? Trigger, float TimeDestroy, int TimeShown, string? ExType, int scale, int skillId, int Point)
    {
        if (Ball is not { } template || EffectScene() is not { } scene) return;
        // Without a live AutoDestroy the holder is created with no parent.
        var holder = scene.CreateObject(BallHolderName, AliveOrNull(AutoDestroy));
        holder.Tag = BallHolderTag;
        holder.Transform.Position = new Vector3(x, y + BallLift, 0);
        // With no gravity and no rotation the body does not fall or spin; BallEff receives it
        // below as rigi2D.
        var body = holder.AddComponent(new Rigidbody2D { BodyType = Engine.Physics.BodyKind.Dynamic, GravityScale = 0, FreezeRotation = true });
        scene.Destroy(holder, BallHolderLifetime);
        var ball = scene.Instantiate(template, holder);
        // Puts the projectile exactly on its holder, whatever offset the template carries.
        ball.Transform.LocalPosition = Vector3.Zero;
        if (ball.GetComponent<BallEff>() is { } eff)
        {
            eff.Taget = posTo;
            eff.rigi2D = body;
            eff.ExType = ExType;
            // Turns the delay into a clock time: at 1,000,000 ms a TimeShown of 300 gives
            // 1,000,300. CallEff hands its TimeShown on unconverted.
            eff.TimeShown = mSystem.currentTimeMillis() + TimeShown;
            eff.Point = Point;
            eff.scale = scale;
            eff.skillId = skillId;
        }
        Fire(ball, Trigger);
        // Removes the projectile alone; the holder has its own timer from above.
        scene.Destroy(ball, TimeDestroy);
    }

    /// <summary>An animation named <paramref name="Trigger"/> on the target, moving with it; with a caster it ends when the caster steps away.</summary>
    public void CallEff(SceneObject? from, SceneObject? TargetTaget, string? Trigger, float TimeDestroy, int TimeShown, string? ExType, float plusY)
    {
        // The target must be alive because it supplies the scene, the position and the parent; the
        // caster may be missing.
        if (Ball is not { } template || !SceneObject.IsAlive(TargetTaget)) return;
        var scene = TargetTaget.Scene;
        var p = TargetTaget.Transform.Position;
        var obj = scene.Instantiate(template, new Vector3(p.X, p.Y + plusY, 0), 0, TargetTaget);
        obj.Name = Trigger ?? "";
        // The template is shared with CallBall, so its projectile behaviour has to come off an
        // effect that stays on its target. It is disabled before Destroy, so it is off whenever
        // the removal takes place.
        if (obj.GetComponent<BallEff>() is { } ball)
        {
            ball.Enabled = false;
            scene.Destroy(ball);
        }
        // A null characterBase means there is no caster to watch, either because none was given or
        // because it is already destroyed.
        obj.AddComponent(new TargetEff
        {
            ExType = ExType,
            TimeShown = TimeShown,
            anim = obj.GetComponent<Animator>(),
            characterBase = SceneObject.IsAlive(from) ? CasterOf(from) : null,
        });
        scene.Destroy(obj, TimeDestroy);
    }

    /// <summary>The binding beam from the caster to <paramref name="pointB"/>.</summary>
    public void CallLine(SceneObject? from, Transform? pointB, float TimeDestroy)
    {
        if (line is not { } template || !SceneObject.IsAlive(from) || pointB is null) return;
        var scene = from.Scene;
        // Parented to the caster, so the beam goes where the caster goes.
        var obj = scene.Instantiate(template, from.Transform.Position, 0, from);
        obj.Name = "Line";
        if (obj.GetComponent<DrawLine>() is { } beam)
        {
            beam.characterBase = CasterOf(from);
            beam.pointA = from.Transform;
            beam.pointB = pointB;
            // A clock time again, ReplayMillis from now. Begin comes last, once both end points
            // and this time are set.
            beam.Time = mSystem.currentTimeMillis() + DrawLine.ReplayMillis;
            beam.Begin();
        }
        scene.Destroy(obj, TimeDestroy);
    }

    /// <summary>
    /// The three attack effects differ in their list and lifetime: 5 s here, 7 s for the other two.
    /// </summary>
    public void CallEffect_Atk_self(SceneObject? from, int scale, int idSkill, int Point) =>
        SkillEffect(List_Atk_self, from, idSkill, LevelScale(scale, Point), 5f);

    public void CallEffect_Atk_hit(SceneObject? from, int scale, int idSkill, int Point) =>
        SkillEffect(List_Atk_hit, from, idSkill, LevelScale(scale, Point), 7f);

    public void CallEffect_Atk_Battle(SceneObject? from, int scale, int idSkill, int Point) =>
        SkillEffect(List_Atk_bullet, from, idSkill, LevelScale(scale, Point), 7f);

    /// <summary>
    /// There is no level here, so only the width takes scale: -1 mirrors the effect and keeps its
    /// size.
    /// </summary>
    public void CallEffect_Skill_Self(SceneObject? from, int scale, int idSkill) =>
        SkillEffect(List_Skill_self, from, idSkill, new Vector3(scale, 1, 1), 7f);

    public void CallEffect_Skill_scene(SceneObject? from, int scale, int idSkill) =>
        SkillEffect(List_Skill_scene, from, idSkill, new Vector3(scale, 1, 1), 7f);

    /// <summary>The summoning effect of type <paramref name="Type"/> at the summoner; it replaces the live one and stays until removed.</summary>
    public void CallEffect_Dragon(SceneObject? from, int scale, int Type)
    {
        // A failure while building the effect is logged and goes no further, so the caller carries
        // on.
        try
        {
            // Checked before the removal below, so an unknown type or a dead summoner leaves the
            // live effect in place.
            if (Entry(List_Dragon, Type) is not { } template || !SceneObject.IsAlive(from)) return;
            // Removal comes before the new effect is made; if Place then throws, effectdragon
            // stays null.
            Removeffect_Dragon();
            effectdragon = Place(template, from, new Vector3(scale, 1, 1));
        }
        catch (Exception error)
        {
            Log.Warn(EffectLog, $"Summoning effect {Type} not shown: {error.Message}");
        }
    }

    /// <summary>A one-shot effect of type <paramref name="Type"/> at the player for 5 s; it removes the summoning effect.</summary>
    public void CallEffect(SceneObject? from, int scale, int Type)
    {
        try
        {
            if (Entry(List_Eff, Type) is not { } template || !SceneObject.IsAlive(from)) return;
            Removeffect_Dragon();
            // Not stored in effectdragon, so a later summoning effect does not cut it short; its
            // own timer ends it.
            var obj = Place(template, from, new Vector3(scale, 1, 1));
            obj.Scene.Destroy(obj, 5f);
        }
        catch (Exception error)
        {
            Log.Warn(EffectLog, $"Effect {Type} not shown: {error.Message}");
        }
    }

    /// <summary>
    /// Can be called repeatedly. The reference is cleared even when the object was already
    /// destroyed elsewhere.
    /// </summary>
    public void Removeffect_Dragon()
    {
        if (effectdragon is { } live && !live.IsDestroyed) live.Scene.Destroy(live);
        effectdragon = null;
    }

    /// <summary>
    /// The switch is read when an effect starts, so turning it off leaves running effects alone.
    /// The caster's position, z included, is copied once and the caster is not the parent, so the
    /// effect stays behind when the caster moves.
    /// </summary>
    private void SkillEffect(ObjectTemplate?[] list, SceneObject? from, int idSkill, Vector3 scale, float lifetime)
    {
        if (!IsActiveEffect) return;
        try
        {
            if (Entry(list, idSkill) is not { } template || !SceneObject.IsAlive(from)) return;
            var p = from.Transform.Position;
            var obj = from.Scene.Instantiate(template, p, 0, AliveOrNull(AutoDestroy));
            obj.Transform.LocalScale = scale;
            obj.Scene.Destroy(obj, lifetime);
        }
        catch (Exception error)
        {
            Log.Warn(EffectLog, $"Effect of skill {idSkill} not shown: {error.Message}");
        }
    }

    /// <summary>At (from.x, from.y, 10) under AutoDestroy, scaled.</summary>
    private SceneObject Place(ObjectTemplate template, SceneObject from, Vector3 scale)
    {
        // Takes x and y from the object but fixes z at 10, unlike SkillEffect, which keeps the
        // caster's z.
        var p = from.Transform.Position;
        var obj = from.Scene.Instantiate(template, new Vector3(p.X, p.Y, 10), 0, AliveOrNull(AutoDestroy));
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>
    /// Size grows by 0.1 per point from 0.3, and scale applies to the width alone: point 5 with
    /// scale -1 gives (-0.8, 0.8, 1), a mirrored effect.
    /// </summary>
    private static Vector3 LevelScale(int scale, int point)
    {
        var size = point * 0.1f + 0.3f;
        return new Vector3(size * scale, size, 1);
    }

    private static ObjectTemplate? Entry(ObjectTemplate?[]? list, int index) =>
        list is not null && index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>
    /// Looks on the object itself first, then below it, inactive children included, so either a
    /// character's root or its character part can be passed.
    /// </summary>
    private static CharacterBase? CasterOf(SceneObject obj) =>
        obj.GetComponent<CharacterBase>() ?? obj.GetComponentInChildren<CharacterBase>(includeInactive: true);

    private static void Fire(SceneObject obj, string? trigger)
    {
        if (!string.IsNullOrEmpty(trigger)) obj.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>
    /// Turns a destroyed parent into none, so the effect is still created, just without a parent.
    /// </summary>
    private static SceneObject? AliveOrNull(SceneObject? obj) => SceneObject.IsAlive(obj) ? obj : null;

    /// <summary>
    /// Prefers this component's own scene, then that of a live AutoDestroy, then the current one.
    /// CallBall needs this because it starts from coordinates; the other effects use the scene of
    /// their caster or target.
    /// </summary>
    private EngineScene? EffectScene() =>
        IsAttached ? Scene : AutoDestroy is { IsDestroyed: false } anchor ? anchor.Scene : EngineScene.Current;
}
