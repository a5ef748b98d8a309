/*
 * Checks how a map's stored placement becomes transform values: MapPlacement.ZDegrees reduces a
 * quaternion to an angle about z, and MapPlacement.Apply writes position, rotation and scale to an
 * object's local values.
 */
using System.Numerics;
using GameClient.Client.World.Map;
using GameClient.Engine.Hosting;

namespace GameClient.Client.Tests.World.Map;

public sealed class MapPlacementTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-30f, -30f)]
    [InlineData(180f, 180f)]
    public void A_turn_about_z_becomes_the_local_rotation_in_degrees(float degrees, float expected)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        // Half a turn may come out as -180: the same angle.
        Assert.Equal(0, Math.IEEERemainder(MapPlacement.ZDegrees(q) - expected, 360), 3);
    }

    [Fact]
    public void Placements_become_local_values_and_numbers_that_are_not_finite_fall_back_to_neutral_ones()
    {
        var obj = new HeadlessHost().Scene.CreateObject("Layer");
        // Each part holds one non-finite number. Position and scale are mended per component, to 0
        // and 1, and keep their good numbers, while the rotation as a whole falls back to 0
        // degrees.
        var placement = new LoadMap.QRWTransform
        {
            Position = new Vector3(1, float.NaN, 3),
            Rotation = new Quaternion(0, 0, float.PositiveInfinity, 1),
            Scale = new Vector3(2, float.NegativeInfinity, 1),
        };

        MapPlacement.Apply(obj.Transform, placement);

        Assert.Equal(new Vector3(1, 0, 3), obj.Transform.LocalPosition);
        Assert.Equal(0f, obj.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 1, 1), obj.Transform.LocalScale);
    }
}
