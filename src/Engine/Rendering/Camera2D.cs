using System.Numerics;

namespace GameClient.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera: <see cref="Position"/> (world units) appears at the centre of the
/// viewport, <see cref="OrthographicSize"/> world units span half the viewport's height, and
/// <see cref="Rotation"/> (radians, counter-clockwise) turns the view. World space is y up like screen space.
/// </summary>
public sealed class Camera2D
{
    private float _orthographicSize = 3f;

    public Vector2 Position { get; set; }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
    }

    public float Rotation { get; set; }

    /// <summary>The viewport in screen space; the whole canvas unless a camera draws into a part of it.</summary>
    public RectF Viewport { get; set; } = ScreenSpace.Bounds;

    /// <summary>Screen units per world unit.</summary>
    public float Zoom => Viewport.Height / (2f * _orthographicSize);

    /// <summary>The view matrix to push on a <see cref="DrawList"/> before emitting world-space commands.</summary>
    public Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-Position) *
        Matrix3x2.CreateRotation(-Rotation) *
        Matrix3x2.CreateScale(Zoom) *
        Matrix3x2.CreateTranslation(Viewport.Center);

    public Matrix3x2 ScreenToWorld
    {
        get
        {
            Matrix3x2.Invert(WorldToScreen, out Matrix3x2 inverse);
            return inverse;
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => Vector2.Transform(screen, ScreenToWorld);

    /// <summary>The world rectangle the viewport shows (its bounding box when rotated).</summary>
    public RectF VisibleWorldBounds => Viewport.Transform(ScreenToWorld);
}
