namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Something a slot draws: a textured polygon mapped through bones.</summary>
public abstract class Attachment
{
    protected Attachment(string name, string path, AtlasRegion region)
    {
        Name = name;
        Path = path;
        Region = region;
    }

    public string Name { get; }

    /// <summary>The atlas region name this attachment was looked up by.</summary>
    public string Path { get; }

    public AtlasRegion Region { get; }

    public SkeletonColor Color { get; set; } = SkeletonColor.White;

    public abstract int VertexCount { get; }

    /// <summary>Page UVs, one (u, v) pair per vertex.</summary>
    public abstract float[] RegionUvs { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public abstract int[] Triangles { get; }

    /// <summary>Writes the world (x, y) of every vertex into <paramref name="world"/>.</summary>
    public abstract void ComputeWorldVertices(Slot slot, Span<float> world);

    public override string ToString() => Name;
}
