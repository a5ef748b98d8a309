using System.Numerics;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Moves its object after <see cref="Target"/> each LateUpdate (at once, or eased with
/// <see cref="Smoothing"/>), then lets a <see cref="CameraConfiner2D"/> on the same object keep the
/// view inside its bounds. The view measures 2 × <see cref="OrthographicSize"/> high and
/// <see cref="Aspect"/> times that wide.
/// </summary>
public sealed class CameraFollow : Core.Component
{
    private float _orthographicSize = 3f;

    public Core.Transform? Target { get; set; }

    /// <summary>Offset of the view's centre from the target.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Seconds for the camera to close most (63 %) of the gap; 0 snaps to the target.</summary>
    public float Smoothing { get; set; }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect { get; set; } = ScreenSpace.Width / (float)ScreenSpace.Height;

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfExtents => new(_orthographicSize * Aspect, _orthographicSize);

    /// <summary>Jumps to the target (and into the bounds) at once.</summary>
    public void SnapToTarget() => Follow(snap: true);

    protected override void LateUpdate() => Follow(snap: false);

    private void Follow(bool snap)
    {
        var here = Transform.Position;
        var position = new Vector2(here.X, here.Y);
        if (Target is { SceneObject.IsDestroyed: false } target)
        {
            var t = target.Position;
            var goal = new Vector2(t.X, t.Y) + Offset;
            var dt = Time.DeltaTime;
            position = snap || Smoothing <= 0 ? goal : Vector2.Lerp(position, goal, 1f - MathF.Exp(-dt / Smoothing));
        }
        if (GetComponent<CameraConfiner2D>() is { IsActiveAndEnabled: true } confiner)
            position = confiner.Confine(position, HalfExtents);
        Transform.Position = new Vector3(position, here.Z);
    }
}
