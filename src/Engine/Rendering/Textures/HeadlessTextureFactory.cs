namespace GameClient.Engine.Rendering.Textures;

/// <summary>Textures that only keep their pixels: for headless runs and tests.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    public TextureHandle Create(RgbaImage image, string? name = null) => new PixelTexture(image, name);
}

/// <summary>A texture whose pixels stay readable in memory.</summary>
public sealed class PixelTexture(RgbaImage image, string? name) : TextureHandle(image.Width, image.Height, name)
{
    public RgbaImage Image { get; } = image;
}
