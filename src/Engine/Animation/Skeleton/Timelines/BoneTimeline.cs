namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A bone's local property a timeline drives.</summary>
public enum BoneProperty
{
    Rotation,
    X,
    Y,
    ScaleX,
    ScaleY,
    ShearX,
    ShearY,
}

/// <summary>
/// Drives one or two local properties of a bone (rotate; translate, scale and shear as x/y pairs or
/// single axes). Rotation, translation and shear add to the setup value, scale multiplies it.
/// </summary>
public sealed class BoneTimeline : CurveTimeline
{
    private readonly BoneProperty[] _properties;

    internal BoneTimeline(int boneIndex, BoneProperty[] properties, float[] frames, CurveType[] curves, float[] bezier)
        : base(properties.Length, frames, curves, bezier)
    {
        BoneIndex = boneIndex;
        _properties = properties;
    }

    public int BoneIndex { get; }

    public IReadOnlyList<BoneProperty> Properties => _properties;

    internal override void Apply(SkeletonInstance skeleton, float time)
    {
        var bone = skeleton.BoneArray[BoneIndex];
        if (!bone.Active) return;
        var frame = FindFrame(time);
        for (var c = 0; c < _properties.Length; c++)
        {
            var property = _properties[c];
            if (frame < 0)
            {
                bone.SetProperty(property, Setup(bone.Data, property));
                continue;
            }
            var value = Evaluate(frame, c, time);
            var setup = Setup(bone.Data, property);
            bone.SetProperty(property, property is BoneProperty.ScaleX or BoneProperty.ScaleY ? setup * value : setup + value);
        }
    }

    private static float Setup(BoneData data, BoneProperty property) => property switch
    {
        BoneProperty.Rotation => data.Rotation,
        BoneProperty.X => data.X,
        BoneProperty.Y => data.Y,
        BoneProperty.ScaleX => data.ScaleX,
        BoneProperty.ScaleY => data.ScaleY,
        BoneProperty.ShearX => data.ShearX,
        _ => data.ShearY,
    };
}
