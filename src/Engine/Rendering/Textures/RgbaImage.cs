/*
 * Holds an RGBA image as one flat byte array whose length is fixed by its size. Both constructors
 * end in the same length check, and the indexer reaches pixels through Offset, which rejects
 * coordinates outside the image.
 */
namespace GameClient.Engine.Rendering.Textures;

/// <summary>Pixels in memory: rows from the top, 4 bytes (R, G, B, straight A) per pixel.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        // Computed as long so a huge size cannot wrap round and match a short array.
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"expected {(long)width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        // The array is kept, not copied: later writes by the caller show in the image.
        Pixels = pixels;
    }

    /// <summary>
    /// Starts transparent black; a byte count beyond int throws OverflowException.
    /// </summary>
    public RgbaImage(int width, int height) : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get
        {
            int i = Offset(x, y);
            return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            int i = Offset(x, y);
            Pixels[i] = value.R;
            Pixels[i + 1] = value.G;
            Pixels[i + 2] = value.B;
            Pixels[i + 3] = value.A;
        }
    }

    public static RgbaImage Filled(int width, int height, Color32 color)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image[x, y] = color;
        return image;
    }

    private int Offset(int x, int y)
    {
        // The uint casts turn negatives into huge values, so one comparison covers both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x},{y}) outside {Width}x{Height}");
        // At width 10, pixel (3,2) starts at (2*10+3)*4 = 92.
        return (y * Width + x) * 4;
    }
}
