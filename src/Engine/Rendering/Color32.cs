namespace GameClient.Engine.Rendering;

/// <summary>An 8-bit RGBA colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);
    public static Color32 Black => new(0, 0, 0);
    public static Color32 Transparent => new(0, 0, 0, 0);

    /// <summary>From components in 0..1 (clamped), as colour fields of components are usually given.</summary>
    public static Color32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Component-wise product, the usual way a tint combines with a vertex or texture colour.</summary>
    public Color32 Multiply(Color32 other) =>
        new((byte)((R * other.R + 127) / 255), (byte)((G * other.G + 127) / 255),
            (byte)((B * other.B + 127) / 255), (byte)((A * other.A + 127) / 255));

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
