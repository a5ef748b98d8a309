namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// One page of rasterised glyphs: premultiplied white RGBA (coverage in every channel), so a vertex
/// colour tints it. Hosts upload the rows between <see cref="DirtyMinY"/> and <see cref="DirtyMaxY"/>
/// whenever <see cref="Version"/> changed, then call <see cref="ClearDirty"/>.
/// </summary>
public sealed class AtlasPage
{
    internal AtlasPage(int index, int width, int height)
    {
        Index = index;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Index { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public bool IsDirty => DirtyMaxY >= DirtyMinY;
    public int DirtyMinY { get; private set; } = int.MaxValue;
    /// <summary>Last dirty row, inclusive.</summary>
    public int DirtyMaxY { get; private set; } = -1;

    // Shelf packing: glyphs of a line of text have similar heights, so shelves waste little.
    internal int ShelfX;
    internal int ShelfY;
    internal int ShelfHeight;

    public void ClearDirty()
    {
        DirtyMinY = int.MaxValue;
        DirtyMaxY = -1;
    }

    internal void Blit(byte[] coverage, int width, int height, int x, int y)
    {
        for (int row = 0; row < height; row++)
        {
            int target = ((y + row) * Width + x) * 4;
            int source = row * width;
            for (int column = 0; column < width; column++, target += 4)
            {
                byte c = coverage[source + column];
                Pixels[target] = c;
                Pixels[target + 1] = c;
                Pixels[target + 2] = c;
                Pixels[target + 3] = c;
            }
        }
        DirtyMinY = Math.Min(DirtyMinY, y);
        DirtyMaxY = Math.Max(DirtyMaxY, y + height - 1);
        Version++;
    }
}
