using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Ui;

/// <summary>
/// A picture for images: a region of a texture (texels, y down), a nine-slice border in texels
/// (left, bottom, right, top) and the texels per UI unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureHandle texture, RectF? rect = null, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? texture.Bounds;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public TextureHandle Texture { get; }

    /// <summary>The region of the texture, in texels with (0, 0) at its top-left.</summary>
    public RectF Rect { get; }

    /// <summary>Nine-slice border in texels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in UI units at its native resolution.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>A sprite from the bytes of a PNG file; a broken file raises <see cref="InvalidDataException"/>.</summary>
    public static Sprite FromPng(byte[] png, string? name = null, Vector4 border = default, ITextureFactory? textures = null)
    {
        var factory = textures ?? SpriteLibrary.Textures;
        return new Sprite(factory.LoadPng(png, name), border: border, name: name);
    }

    public override string ToString() => $"Sprite {Name} ({Rect.Width}x{Rect.Height})";
}
