/*
 * Encodes a canvas as PNG bytes in memory, passing its pixels as four-channel RGBA so that
 * transparency is kept.
 */
using StbImageWriteSharp;

namespace GameClient.SampleServer.Art;

/// <summary>PNG encoding of a canvas.</summary>
public static class Png
{
    public static byte[] Encode(Canvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.Pixels, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
