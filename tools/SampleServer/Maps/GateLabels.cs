using System.Globalization;
using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Maps;

/// <summary>
/// The gate-label record of the map message: a canvas at the world origin and one gate per exit, in
/// canvas units (100 to a world unit), its target written as map key "/" x "|" y.
/// </summary>
public static class GateLabels
{
    /// <summary>Height of a gate's centre above the ground: the edge test looks 1.5 units above the body.</summary>
    public const float GateHeight = 1.5f;

    public static object Build(MapDefinition map, GameContent content) => new
    {
        Code = map.Code,
        anchoredPosition3D = new { X = 0f, Y = 0f, Z = 0f },
        sizeDelta = new { X = (map.Right - map.Left) * 100f, Y = (map.Ceiling + 3) * 100f },
        Waypoint = map.Gates
            .Where(g => content.Map(g.TargetMapId) is not null)
            .Select(g => new
            {
                anchoredPosition3D = new { X = g.X * 100f, Y = GateHeight * 100f, Z = 0f },
                Name = g.Caption,
                Id = Target(content.Map(g.TargetMapId)!, g),
            })
            .ToList(),
    };

    public static string Target(MapDefinition target, GateDefinition gate) =>
        target.Code + "/" + gate.ArrivalX.ToString(CultureInfo.InvariantCulture) + "|" + gate.ArrivalY.ToString(CultureInfo.InvariantCulture);
}
