using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using Microsoft.Xna.Framework.Graphics;

namespace GameClient.Engine.Desktop;

/// <summary>
/// Textures for the desktop host. Creation only keeps the pixels, so any thread may create; the
/// upload to the device happens on the render thread the first time the texture is drawn.
/// </summary>
public sealed class DesktopTextureFactory : ITextureFactory
{
    public TextureHandle Create(RgbaImage image, string? name = null) => new DesktopTexture(image, name);
}

/// <summary>A texture that uploads itself (premultiplied, as the host blends) on first use.</summary>
public sealed class DesktopTexture : TextureHandle
{
    private readonly object _gate = new();
    private RgbaImage? _pending;
    private Texture2D? _texture;

    internal DesktopTexture(RgbaImage image, string? name) : base(image.Width, image.Height, name)
    {
        _pending = image;
    }

    /// <summary>The device texture, uploading it first if needed; null once released.</summary>
    internal Texture2D? Resolve(GraphicsDevice device)
    {
        lock (_gate)
        {
            if (IsReleased) return null;
            if (_texture is null && _pending is not null)
            {
                _texture = TextureUpload.Create(device, _pending);
                _pending = null;
            }
            return _texture;
        }
    }

    protected override void OnReleased()
    {
        lock (_gate)
        {
            _pending = null;
            _texture?.Dispose();
            _texture = null;
        }
    }
}

internal static class TextureUpload
{
    public static Texture2D Create(GraphicsDevice device, RgbaImage image)
    {
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(Premultiplied(image.Pixels));
        return texture;
    }

    public static byte[] Premultiplied(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    public static Microsoft.Xna.Framework.Color Premultiplied(Color32 c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
