using GameClient.Engine.Logging;
using StbImageSharp;
using StbImageWriteSharp;

namespace GameClient.Client.Net.Util;

/// <summary>Re-encodes picture files of the data folder as PNG.</summary>
public static class Conver
{
    /// <summary>
    /// The PNG bytes of the picture at <paramref name="aPath"/> (any format the decoder knows), or
    /// null when it is missing, outside the data folder, too large or not a picture.
    /// </summary>
    public static byte[]? ConvertToPng(string aPath)
    {
        LoadedImage? image = Utils.DecodePicture(aPath);
        if (image is null) return null;
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}

public static partial class Utils
{
    /// <summary>
    /// The picture at <paramref name="path"/> (a file directly inside <see cref="Rms.dataPath"/>)
    /// decoded to RGBA, or null when it is missing, elsewhere, too large or not a picture.
    /// </summary>
    public static LoadedImage? LoadImage(string path) => DecodePicture(path);

    internal static LoadedImage? DecodePicture(string path)
    {
        if (string.IsNullOrEmpty(path) || !SafeFileName.IsDirectlyInside(Rms.dataPath, path))
        {
            Log.Warn("Utils", "Refused to load a picture outside the data folder");
            return null;
        }
        byte[]? bytes = Rms.loadRMSBytes(Path.GetFileName(path));
        if (bytes is null) return null;
        try
        {
            // Check the stated size before the decoder allocates for it.
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is null) return null;
            long pixelBytes = (long)info.Value.Width * info.Value.Height * 4;
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || pixelBytes > AES.MaxInflateBytes)
            {
                Log.Warn("Utils", $"Picture {Path.GetFileName(path)} is {info.Value.Width}x{info.Value.Height}, too large to load");
                return null;
            }
            ImageResult result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new LoadedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e)
        {
            Log.Warn("Utils", $"Picture {Path.GetFileName(path)} cannot be decoded: {e.Message}");
            return null;
        }
    }
}
