using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Player;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;

namespace GameClient.Client.World.Effects;

/// <summary>
/// The binding beam from a caster to a monster. Its two end points are fixed when it starts; the
/// caster replays its binding animation every 5 s while the beam lasts, and a sideways step of
/// more than 0.4 ends it. When it ends the caster goes back to idle.
/// </summary>
public sealed class DrawLine : Component
{
    public const string BindAnimation = "Ranged-Ombrevax";
    public const string IdleAnimation = "Idle";
    public const long ReplayMillis = 5000;
    public const int SortingOrder = 3;

    public Transform? pointA { get; set; }
    public Transform? pointB { get; set; }
    public Color32 lineColor { get; set; } = new(255, 0, 255);
    public LineRenderer? lineRenderer { get; set; }
    public float lineWidth { get; set; } = 0.02f;
    public CharacterBase? characterBase { get; set; }

    /// <summary>Client-clock milliseconds of the next animation replay.</summary>
    public new long Time { get; set; }

    public Vector3 _pointA { get; private set; }
    public Vector3 _pointB { get; private set; }

    /// <summary>Fixes the end points where A and B stand now and draws the line between them.</summary>
    public void Begin()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (pointA is { } a) _pointA = new Vector3(a.Position.X, a.Position.Y + 0.3f, 0);
        if (pointB is { } b) _pointB = new Vector3(b.Position.X, b.Position.Y + 0.4f, 0);
        if (lineRenderer is not { } line) return;
        line.SortingOrder = SortingOrder;
        line.UseWorldSpace = true;
        line.Color = lineColor;
        line.Width = lineWidth;
        line.SetPositions([_pointA, _pointB]);
    }

    protected override void Update()
    {
        if (characterBase is not { IsAttached: true, IsDestroyed: false } caster) return;
        var now = mSystem.currentTimeMillis();
        if (now > Time)
        {
            Time = now + ReplayMillis;
            caster.SkillName = BindAnimation;
        }
        if (MathF.Abs(caster.Transform.Position.X - _pointA.X) > TargetEff.CasterSlack) Scene.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (characterBase is { IsDestroyed: false } caster) caster.SkillName = IdleAnimation;
    }
}
