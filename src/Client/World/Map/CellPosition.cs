namespace GameClient.Client.World.Map;

/// <summary>An integer cell position of the map data (keys x, y, z).</summary>
public readonly record struct CellPosition(int X, int Y, int Z)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}
