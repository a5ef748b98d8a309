namespace GameClient.Engine.Tiles;

/// <summary>An integer cell position of a tile grid; y grows upwards like world y.</summary>
public readonly record struct CellCoord(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
