using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// A picture cut from a texture: <see cref="Rect"/> in texels (origin at the image's top-left),
/// <see cref="Pivot"/> as a fraction of the rect from its bottom-left corner, drawn at
/// <see cref="PixelsPerUnit"/> texels per world unit. <see cref="Border"/> (left, bottom, right,
/// top, in texels) marks the parts that sliced drawing keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(TextureHandle texture, RectF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.MaxX > texture.Width || rect.MaxY > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The sprite rect must lie inside the {texture.Width}x{texture.Height} texture.");
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
            throw new ArgumentOutOfRangeException(nameof(border), border, "Borders cannot be negative.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture, pivot at the centre unless given.</summary>
    public static Sprite Create(TextureHandle texture, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, Vector4 border = default) =>
        new(texture, texture.Bounds, pivot ?? new Vector2(0.5f), pixelsPerUnit, border);

    public TextureHandle Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    public override string ToString() => Name;
}
