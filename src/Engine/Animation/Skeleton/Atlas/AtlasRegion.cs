namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A packed image on an atlas page. Pixel numbers are in page space (top-left origin, y down);
/// the whitespace offset y counts from the region's bottom.
/// </summary>
public sealed class AtlasRegion
{
    internal AtlasRegion(string name, AtlasPage page)
    {
        Name = name;
        Page = page;
    }

    public string Name { get; }

    public AtlasPage Page { get; }

    /// <summary>Sequence frame number, −1 for none.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>Top-left of the packed pixels on the page.</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }

    /// <summary>Packed size in upright orientation.</summary>
    public int PackedWidth { get; internal set; }

    public int PackedHeight { get; internal set; }

    /// <summary>Size before whitespace was stripped.</summary>
    public int OriginalWidth { get; internal set; }

    public int OriginalHeight { get; internal set; }

    /// <summary>Stripped whitespace on the left and at the bottom.</summary>
    public int OffsetX { get; internal set; }

    public int OffsetY { get; internal set; }

    /// <summary>Stored rotation: 0, 90 (turned counter-clockwise), 180 or 270.</summary>
    public int Rotation { get; internal set; }

    public float U { get; private set; }

    public float V { get; private set; }

    public float U2 { get; private set; }

    public float V2 { get; private set; }

    /// <summary>Width of the pixels on the page, which is the packed height when turned by 90/270.</summary>
    public int FootprintWidth => Rotation is 90 or 270 ? PackedHeight : PackedWidth;

    public int FootprintHeight => Rotation is 90 or 270 ? PackedWidth : PackedHeight;

    internal void ComputeUvs()
    {
        U = X / (float)Page.Width;
        V = Y / (float)Page.Height;
        U2 = (X + FootprintWidth) / (float)Page.Width;
        V2 = (Y + FootprintHeight) / (float)Page.Height;
    }

    /// <summary>
    /// Maps a point of the upright packed image (s left→right, t top→bottom, both 0..1) to page UVs.
    /// </summary>
    public (float U, float V) MapUpright(float s, float t)
    {
        float du = U2 - U, dv = V2 - V;
        return Rotation switch
        {
            90 => (U + t * du, V + (1 - s) * dv),
            180 => (U + (1 - s) * du, V + (1 - t) * dv),
            270 => (U + (1 - t) * du, V + s * dv),
            _ => (U + s * du, V + t * dv),
        };
    }

    /// <summary>
    /// Maps a point of the original (unstripped) image to page UVs, as mesh uvs are given.
    /// Points in the stripped whitespace land outside the packed pixels, which is what meshes expect.
    /// </summary>
    public (float U, float V) MapOriginal(float s, float t)
    {
        var top = OriginalHeight - OffsetY - PackedHeight;
        var us = (s * OriginalWidth - OffsetX) / PackedWidth;
        var ut = (t * OriginalHeight - top) / PackedHeight;
        return MapUpright(us, ut);
    }

    public override string ToString() => Index < 0 ? Name : Name + "#" + Index;
}
