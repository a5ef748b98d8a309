namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// One visible attachment ready to draw: world-space vertices, page UVs, triangles, the tint and the
/// page's bound texture. <see cref="Vertices"/> belongs to the slot and is rewritten on the next
/// <see cref="SkeletonInstance.GetDrawItems"/>; copy what must outlive the frame.
/// </summary>
public readonly struct SkeletonDrawItem
{
    internal SkeletonDrawItem(Slot slot, Attachment attachment, float[] vertices, SkeletonColor color)
    {
        Slot = slot;
        Attachment = attachment;
        Vertices = vertices;
        Color = color;
    }

    public Slot Slot { get; }

    public Attachment Attachment { get; }

    public int VertexCount => Attachment.VertexCount;

    /// <summary>World (x, y) per vertex; only the first 2·<see cref="VertexCount"/> floats are valid.</summary>
    public float[] Vertices { get; }

    public ReadOnlySpan<float> WorldVertices => Vertices.AsSpan(0, VertexCount * 2);

    /// <summary>Page (u, v) per vertex, v top to bottom.</summary>
    public float[] Uvs => Attachment.RegionUvs;

    /// <summary>Three indices per triangle. Winding may be either way (mirroring flips it): draw without culling.</summary>
    public int[] Triangles => Attachment.Triangles;

    /// <summary>Skeleton × slot × attachment colour; r, g, b already multiplied by a on premultiplied pages.</summary>
    public SkeletonColor Color { get; }

    public AtlasPage Page => Attachment.Region.Page;

    /// <summary>The texture the host bound to the page (null when none was bound).</summary>
    public object? Texture => Attachment.Region.Page.Texture;

    public SkeletonBlendMode BlendMode => Slot.Data.BlendMode;

    public bool PremultipliedAlpha => Attachment.Region.Page.PremultipliedAlpha;
}
