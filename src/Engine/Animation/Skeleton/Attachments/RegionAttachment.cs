/*
 * Turns an atlas region plus placement fields into four bone-space corners and matching UVs, then
 * into world positions. Update does the costly part once and stores it in _offsets and _uvs;
 * ComputeWorldVertices only applies the bone's matrix to those stored corners. Setting a property
 * does not refresh them, so Update has to run after the last change and before the corners or UVs
 * are read.
 */
namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A rectangular image placed in its slot's bone space.</summary>
public sealed class RegionAttachment : Attachment
{
    /// <summary>
    /// One array shared by all instances and handed out by Triangles, so writing to it would change
    /// every region's quad.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 3, 0];

    private readonly float[] _offsets = new float[8];
    private readonly float[] _uvs = new float[8];

    internal RegionAttachment(string name, string path, AtlasRegion region) : base(name, path, region)
    {
    }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1;

    public float ScaleY { get; internal set; } = 1;

    /// <summary>Size of the original image, after the load scale.</summary>
    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public override int VertexCount => 4;

    /// <summary>Corners BL, UL, UR, BR.</summary>
    public override float[] RegionUvs => _uvs;

    public override int[] Triangles => QuadTriangles;

    /// <summary>Corners BL, UL, UR, BR in bone space, (x, y) pairs.</summary>
    public ReadOnlySpan<float> LocalCorners => _offsets;

    /// <summary>Recomputes corners and UVs from the fields and the region.</summary>
    internal void Update()
    {
        var r = Region;
        var kx = Width / r.OriginalWidth * ScaleX;
        var ky = Height / r.OriginalHeight * ScaleY;
        // Starts from the centred original image and moves in by the offset of the packed part.
        // With width and original width 100, scale 1, offset 10 and packed width 80, left is -40
        // and right is 40.
        var left = -Width / 2 * ScaleX + r.OffsetX * kx;
        var bottom = -Height / 2 * ScaleY + r.OffsetY * ky;
        var right = left + r.PackedWidth * kx;
        var top = bottom + r.PackedHeight * ky;
        var (sin, cos) = MathF.SinCos(Rotation * SkeletonMath.DegreesToRadians);
        Corner(0, left, bottom);
        Corner(1, left, top);
        Corner(2, right, top);
        Corner(3, right, bottom);

        void Corner(int i, float p, float q)
        {
            // Rotates around the attachment's own origin first, then adds X and Y, so the position
            // itself is not rotated.
            _offsets[i * 2] = X + p * cos - q * sin;
            _offsets[i * 2 + 1] = Y + p * sin + q * cos;
        }

        (_uvs[0], _uvs[1]) = r.MapUpright(0, 1);
        (_uvs[2], _uvs[3]) = r.MapUpright(0, 0);
        (_uvs[4], _uvs[5]) = r.MapUpright(1, 0);
        (_uvs[6], _uvs[7]) = r.MapUpright(1, 1);
    }

    public override void ComputeWorldVertices(Slot slot, Span<float> world)
    {
        var bone = slot.Bone;
        float a = bone.A, b = bone.B, c = bone.C, d = bone.D, x = bone.WorldX, y = bone.WorldY;
        for (var i = 0; i < 8; i += 2)
        {
            float px = _offsets[i], py = _offsets[i + 1];
            world[i] = x + a * px + b * py;
            world[i + 1] = y + c * px + d * py;
        }
    }
}
