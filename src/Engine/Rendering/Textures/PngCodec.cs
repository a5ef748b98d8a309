using StbImageSharp;
using StbImageWriteSharp;

namespace GameClient.Engine.Rendering.Textures;

/// <summary>PNG (and the other formats stb reads) to RGBA and back, without a graphics device.</summary>
public static class PngCodec
{
    /// <summary>Larger images than this are refused before any pixel memory is allocated.</summary>
    public const int MaxDimension = 8192;

    /// <summary>Decodes an image file; a broken or oversized one raises <see cref="InvalidDataException"/>.</summary>
    public static RgbaImage Decode(byte[] data, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        string what = name ?? "image";
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{what}: not a readable image ({e.Message})", e);
        }
        if (info is not { } header)
            throw new InvalidDataException($"{what}: not a readable image");
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxDimension || header.Height > MaxDimension)
            throw new InvalidDataException($"{what}: size {header.Width}x{header.Height} is outside 1..{MaxDimension}");

        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{what}: cannot decode ({e.Message})", e);
        }
        if (result.Width != header.Width || result.Height != header.Height || result.Data.Length != (long)result.Width * result.Height * 4)
            throw new InvalidDataException($"{what}: decoded size does not match its header");
        return new RgbaImage(result.Width, result.Height, result.Data);
    }

    public static byte[] Encode(RgbaImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes through a temporary file so a half-written PNG never takes the target's name.</summary>
    public static void Save(RgbaImage image, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, Encode(image));
        File.Move(temp, full, overwrite: true);
    }
}
