namespace GameClient.Engine.Rendering.Textures;

/// <summary>
/// Makes textures from pixels. Any thread may call it; hosts upload to the device on their own
/// render thread. Textures sample with point filtering (pixel art stays crisp).
/// </summary>
public interface ITextureFactory
{
    /// <summary>A texture from RGBA pixels (straight alpha, rows from the top).</summary>
    TextureHandle Create(RgbaImage image, string? name = null);
}

public static class TextureFactoryExtensions
{
    /// <summary>A texture from the bytes of a PNG file; a broken file raises <see cref="InvalidDataException"/>.</summary>
    public static TextureHandle LoadPng(this ITextureFactory factory, byte[] png, string? name = null) =>
        factory.Create(PngCodec.Decode(png, name), name);
}
