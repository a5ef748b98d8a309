namespace GameClient.Client.World.Map;

/// <summary>What re-login asks of the map builder. Stand-in that counts the call.</summary>
public partial class LoadMap
{
    /// <summary>The live map builder, or none before the game scene exists.</summary>
    public static LoadMap? Instance { get; set; }

    public int MapClears { get; private set; }

    /// <summary>Destroys the map's grid, camera bounds and waypoints.</summary>
    public void ClearMap() => MapClears++;
}
