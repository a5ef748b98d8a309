/*
 * Draws small white sprites whose alpha comes from a formula per shape, and keeps them for reuse.
 * Each property hands Get a name and an alpha function; Get returns the cached sprite or fills a
 * new image and has the current factory make its texture. The static cache serves one factory at a
 * time and is emptied when that changes.
 */
using System.Numerics;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Ui.Registry;

/// <summary>
/// The registry's own pictures, generated rather than drawn: a soft disc, a ring and a diamond,
/// white so each use tints them. Made once per texture factory (the host's, once it runs).
/// </summary>
internal static class EffectArt
{
    private const int Size = 32;
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static ITextureFactory? _factory;

    /// <summary>
    /// Opaque up to r = 2/3, then fading to 0 at the rim; r = 5/6 gives about half.
    /// </summary>
    public static Sprite Disc => Get("disc", (dx, dy, r) => r <= 1 ? (byte)(255 * Math.Clamp((1 - r) * 3, 0, 1)) : (byte)0);

    public static Sprite Ring => Get("ring", (dx, dy, r) => r is > 0.7f and <= 1f ? (byte)255 : (byte)0);

    public static Sprite Diamond => Get("diamond", (dx, dy, r) => MathF.Abs(dx) + MathF.Abs(dy) <= 1 ? (byte)255 : (byte)0);

    private static Sprite Get(string name, Func<float, float, float, byte> alpha)
    {
        var factory = LoadSpine.Textures;
        if (!ReferenceEquals(factory, _factory))
        {
            Sprites.Clear();
            _factory = factory;
        }
        if (Sprites.TryGetValue(name, out var sprite) && !sprite.Texture.IsReleased) return sprite;
        var image = new RgbaImage(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Sampling at pixel centres keeps the shape symmetric: x = 0 gives -0.96875 and x
                // = 31 gives 0.96875.
                var dx = (x + 0.5f) / (Size / 2f) - 1;
                var dy = (y + 0.5f) / (Size / 2f) - 1;
                image[x, y] = new Color32(255, 255, 255, alpha(dx, dy, MathF.Sqrt(dx * dx + dy * dy)));
            }
        sprite = Sprite.Create(factory.Create(image, "effect-" + name), Size * 2, new Vector2(0.5f));
        Sprites[name] = sprite;
        return sprite;
    }
}
