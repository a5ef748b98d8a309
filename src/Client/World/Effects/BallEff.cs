using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Effects;

/// <summary>
/// A projectile: hidden until <see cref="TimeShown"/>, then steered at <see cref="Taget"/> by
/// signs on each axis until its path comes within half a unit of the target or crosses the
/// target's colliders, or its trigger touches the target. The
/// hit plays the hit effect at the target, fires <see cref="ExType"/> and removes the holder
/// (at once, after 1 s, or after 5 s for the flashing hits that blink the HUD's flash image).
/// </summary>
public sealed class BallEff : Component, ITriggerHandler2D
{
    public const float DefaultSpeed = 50f;
    public const string NoHitTrigger = "default";
    public const string DefaultHitTrigger = "Shoot-dame-1";
    private const float HitDistance = 0.5f;
    private const float AimAbove = 0.3f;
    private const float SteerSlack = 0.5f;

    public Animator? anim { get; set; }
    public SceneObject? Taget { get; set; }
    public Rigidbody2D? rigi2D { get; set; }
    public float H { get; set; }
    public float V { get; set; }
    public float SpeedMove { get; set; } = DefaultSpeed;
    public long TimeShown { get; set; }
    public string? ExType { get; set; }
    public bool IsEX { get; set; }
    public bool RunEx { get; set; }
    public int scale { get; set; }
    public int skillId { get; set; }
    public int Point { get; set; }

    // Where the body was at the last hit test: at 50 units a second a physics step covers a whole
    // unit, so the test covers the path since then, not only the point reached.
    private Vector2? _sweptFrom;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    // A flash cut short (the holder's time ran out, the map went) must not stay on.
    protected override void OnDestroy()
    {
        if (IsEX) SetFlash(false);
        IsEX = false;
    }

    protected override void Update()
    {
        var now = mSystem.currentTimeMillis();
        if (now <= TimeShown)
        {
            SetHolderScale(0);
            if (IsEX)
            {
                SetFlash(RunEx);
                RunEx = !RunEx;
            }
            return;
        }
        if (SceneObject.IsAlive(Taget) && rigi2D is { IsDestroyed: false } body)
        {
            SetHolderScale(1);
            Steer(body, Taget.Transform.Position);
            var here = body.Position;
            var from = _sweptFrom ?? here;
            _sweptFrom = here;
            if (Reached(from, here, Taget))
                SetEffect();
        }
        if (IsEX)
        {
            var since = now - TimeShown;
            if (since is >= 1 and <= 99)
                SetFlash(true);
            else if (since >= 101)
            {
                SetFlash(false);
                IsEX = false;
            }
        }
    }

    void ITriggerHandler2D.OnTriggerEnter2D(ColliderComponent other)
    {
        if (Taget is not null && ReferenceEquals(other.SceneObject, Taget)) SetEffect();
    }

    /// <summary>The hit: the hit effect at the target, the hit trigger, and the holder's removal.</summary>
    public void SetEffect()
    {
        if (Taget is not { } target) return;
        LoadGame.Instance?.CallEffect_Atk_Battle(target, scale, skillId, Point);
        Taget = null;
        float delay = 0;
        if (ExType != NoHitTrigger)
        {
            if (string.IsNullOrEmpty(ExType)) ExType = DefaultHitTrigger;
            anim?.SetTrigger(ExType);
            if (rigi2D is { IsDestroyed: false } body) body.Velocity = Vector2.Zero;
            delay = 1;
            if (ExType is "Shoot-dame-100" or "LMVX")
            {
                IsEX = true;
                RunEx = true;
                TimeShown = mSystem.currentTimeMillis() + 100;
                delay = 5;
            }
        }
        var holder = rigi2D is { IsDestroyed: false } r ? r.SceneObject : SceneObject;
        Scene.Destroy(holder, delay);
    }

    /// <summary>
    /// Whether the path from <paramref name="from"/> to <paramref name="to"/> came within the hit
    /// distance of the target's position or crossed a collider of the target (its own, or those of
    /// the body it belongs to).
    /// </summary>
    private bool Reached(Vector2 from, Vector2 to, SceneObject target)
    {
        var point = Flat(target.Transform.Position);
        if (Vector2.Distance(point, PolygonMath.NearestOnSegment(point, from, to)) < HitDistance) return true;
        var targetBody = target.GetComponentInParent<Rigidbody2D>();
        if (targetBody is null && target.GetComponent<ColliderComponent>() is null) return false;
        var path = to - from;
        foreach (var hit in Physics2D.RaycastAll(from, path, path.Length(), scene: Scene))
        {
            var collider = hit.Collider!;
            if (ReferenceEquals(collider.SceneObject, target)
                || (targetBody is not null && ReferenceEquals(collider.AttachedRigidbody, targetBody)))
                return true;
        }
        return false;
    }

    private void Steer(Rigidbody2D body, Vector3 target)
    {
        var here = body.Position;
        if (target.X > here.X) H = 1;
        else if (target.X < here.X) H = -1;
        var aim = target.Y + AimAbove;
        if (here.Y < aim - SteerSlack) V = 1;
        else if (here.Y > aim + SteerSlack) V = -1;
        body.Velocity = new Vector2(SpeedMove * H, SpeedMove * V);
    }

    private void SetHolderScale(float value)
    {
        if (rigi2D is not { IsDestroyed: false } body) return;
        var t = body.Transform;
        var s = t.LocalScale;
        if (s.X != value || s.Y != value) t.LocalScale = s with { X = value, Y = value };
    }

    private static void SetFlash(bool on) => GameCanvasManager.Instance?.BgSkill_Canvas?.SetActive(on);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
