using System.Globalization;

namespace GameClient.SampleServer.Art;

/// <summary>A colour with straight alpha, 0 to 255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Hex(string hex)
    {
        int v = int.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Towards black by <paramref name="amount"/> (0 to 1).</summary>
    public Rgba Darker(float amount) => Mix(new Rgba(0, 0, 0, A), amount);

    /// <summary>Towards white by <paramref name="amount"/> (0 to 1).</summary>
    public Rgba Lighter(float amount) => Mix(new Rgba(255, 255, 255, A), amount);

    public Rgba Mix(Rgba other, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new((byte)(R + (other.R - R) * t), (byte)(G + (other.G - G) * t), (byte)(B + (other.B - B) * t), (byte)(A + (other.A - A) * t));
    }
}
