namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A bone of a posed skeleton: local values an animation sets, and the world affine
/// [[A, B], [C, D]] with origin (WorldX, WorldY) that <see cref="SkeletonInstance.UpdateWorldTransform"/> computes.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public float ShearX { get; set; }

    public float ShearY { get; set; }

    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>False while a skin-only bone is not in the current skin: not updated, its slots not drawn.</summary>
    public bool Active { get; internal set; } = true;

    /// <summary>World rotation of the bone's x axis in degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * SkeletonMath.RadiansToDegrees;

    public float WorldScaleX => MathF.Sqrt(A * A + C * C);

    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
        ShearX = Data.ShearX;
        ShearY = Data.ShearY;
    }

    /// <summary>Maps a point in this bone's space to the world.</summary>
    public (float X, float Y) LocalToWorld(float x, float y) => (WorldX + A * x + B * y, WorldY + C * x + D * y);

    internal void SetProperty(BoneProperty property, float value)
    {
        switch (property)
        {
            case BoneProperty.Rotation: Rotation = value; break;
            case BoneProperty.X: X = value; break;
            case BoneProperty.Y: Y = value; break;
            case BoneProperty.ScaleX: ScaleX = value; break;
            case BoneProperty.ScaleY: ScaleY = value; break;
            case BoneProperty.ShearX: ShearX = value; break;
            default: ShearY = value; break;
        }
    }

    /// <summary>
    /// Computes the world transform from the parent's (or, for a root, the skeleton's position and
    /// scale). The parent must already be up to date.
    /// </summary>
    internal void UpdateWorldTransform(SkeletonInstance skeleton)
    {
        float sx = skeleton.ScaleX, sy = skeleton.ScaleY;
        var (sinX, cosX) = MathF.SinCos((Rotation + ShearX) * SkeletonMath.DegreesToRadians);
        float sinY, cosY;
        if (ShearX == ShearY)
            (sinY, cosY) = (cosX, -sinX); // the y axis is the x axis turned by 90°
        else
            (sinY, cosY) = MathF.SinCos((Rotation + 90 + ShearY) * SkeletonMath.DegreesToRadians);
        float la = cosX * ScaleX, lb = cosY * ScaleY, lc = sinX * ScaleX, ld = sinY * ScaleY;

        float pa, pb, pc, pd;
        if (Parent is { } parent)
        {
            (pa, pb, pc, pd) = (parent.A, parent.B, parent.C, parent.D);
            WorldX = pa * X + pb * Y + parent.WorldX;
            WorldY = pc * X + pd * Y + parent.WorldY;
        }
        else
        {
            (pa, pb, pc, pd) = (sx, 0, 0, sy);
            WorldX = sx * X + skeleton.X;
            WorldY = sy * Y + skeleton.Y;
        }

        switch (Data.Inheritance)
        {
            case BoneInheritance.Normal:
                break;
            case BoneInheritance.OnlyTranslation:
                (pa, pb, pc, pd) = (sx, 0, 0, sy);
                break;
            default:
                (pa, pb, pc, pd) = InheritedBasis(Data.Inheritance, pa, pb, pc, pd, sx, sy);
                break;
        }

        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
    }

    /// <summary>
    /// The parent basis a bone with a partial inheritance mode builds on: the skeleton's scale is
    /// taken out, the parent's rotation, scale or mirroring dropped as the mode says, and the
    /// skeleton's scale put back so a flipped skeleton still flips every bone.
    /// </summary>
    private static (float A, float B, float C, float D) InheritedBasis(BoneInheritance mode,
        float pa, float pb, float pc, float pd, float sx, float sy)
    {
        float qa = pa, qb = pb, qc = pc, qd = pd;
        if (sx != 0 && sy != 0)
        {
            qa /= sx;
            qb /= sx;
            qc /= sy;
            qd /= sy;
        }

        var angle = MathF.Atan2(qc, qa);
        var (sin, cos) = MathF.SinCos(angle);
        var mirrored = qa * qd - qb * qc < 0;
        float ra, rb, rc, rd;
        switch (mode)
        {
            case BoneInheritance.NoRotationOrReflection:
                // Undo the rotation, keep scale and shear; undo mirroring by flipping the y column.
                ra = cos * qa + sin * qc;
                rb = cos * qb + sin * qd;
                rc = -sin * qa + cos * qc;
                rd = -sin * qb + cos * qd;
                if (mirrored)
                {
                    rb = -rb;
                    rd = -rd;
                }
                break;
            case BoneInheritance.NoScale:
                var flip = mirrored ? -1f : 1f;
                (ra, rb, rc, rd) = (cos, -sin * flip, sin, cos * flip);
                break;
            default:
                (ra, rb, rc, rd) = (cos, -sin, sin, cos);
                break;
        }
        return (ra * sx, rb * sx, rc * sy, rd * sy);
    }

    public override string ToString() => Data.Name;
}
