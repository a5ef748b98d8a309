/*
 * Copies vectors between System.Numerics and Aether component by component; IsFinite is false if
 * either component is NaN or infinite.
 */
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

internal static class VectorConversions
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static bool IsFinite(this Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
