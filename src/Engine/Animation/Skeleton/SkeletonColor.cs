using System.Globalization;

namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A straight-alpha colour with channels in 0..1.</summary>
public readonly record struct SkeletonColor(float R, float G, float B, float A)
{
    public static readonly SkeletonColor White = new(1, 1, 1, 1);

    public static SkeletonColor operator *(SkeletonColor x, SkeletonColor y) =>
        new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>The same colour with r, g, b multiplied by a.</summary>
    public SkeletonColor Premultiplied() => new(R * A, G * A, B * A, A);

    /// <summary>Parses RRGGBBAA, or RRGGBB with alpha 1.</summary>
    public static bool TryParseHex(string? text, out SkeletonColor color)
    {
        color = White;
        if (text is null || (text.Length != 6 && text.Length != 8)) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        if (text.Length == 6) value = (value << 8) | 0xFF;
        color = new SkeletonColor(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
        return true;
    }
}
