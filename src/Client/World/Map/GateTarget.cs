using System.Globalization;
using System.Numerics;

namespace GameClient.Client.World.Map;

/// <summary>
/// The target written in a gate's id: the target map key, "/", the arrival x, "|", the arrival y.
/// The numbers use a point as decimal separator whatever the device's locale.
/// </summary>
public readonly record struct GateTarget(string MapKey, float X, float Y)
{
    public Vector2 Location => new(X, Y);

    /// <summary>
    /// Reads a gate id. Text after a second "/" or a second "|" is ignored, as the id is read by
    /// splitting; false when a separator is missing or a coordinate is not a finite number.
    /// </summary>
    public static bool TryParse(string? id, out GateTarget target)
    {
        target = default;
        if (id is null) return false;
        string[] parts = id.Split('/');
        if (parts.Length < 2) return false;
        string[] point = parts[1].Split('|');
        if (point.Length < 2) return false;
        if (!TryReadNumber(point[0], out float x) || !TryReadNumber(point[1], out float y)) return false;
        target = new GateTarget(parts[0], x, y);
        return true;
    }

    private static bool TryReadNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
