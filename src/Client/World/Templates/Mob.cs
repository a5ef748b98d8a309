using GameClient.Client.Net.Util;

namespace GameClient.Client.World.Templates;

/// <summary>A monster template; pets use the same records.</summary>
public class Mob
{
    public int ID { get; set; }
    public int Type { get; set; }
    public string? Name { get; set; }
    public double HP { get; set; }
    public int RangeMove { get; set; }
    public int Speed { get; set; }
    public int DartType { get; set; }
    public int LeaveItemType { get; set; }
    public string? Data { get; set; }
    public string? Icon { get; set; }
    public string? Avatar { get; set; }

    /// <summary>The skeleton bundle's file name (<see cref="Icon"/> + ".data"), or null when the icon is not a bare name.</summary>
    public string? BundleFileName
    {
        get
        {
            var stem = SafeFileName.Checked(Icon, $"Icon of monster template {ID}");
            return stem is null ? null : stem + ".data";
        }
    }
}
