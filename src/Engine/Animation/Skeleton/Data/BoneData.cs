namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A bone's setup pose. Lengths are already multiplied by the load scale.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float Length { get; internal set; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1;

    public float ScaleY { get; internal set; } = 1;

    public float ShearX { get; internal set; }

    public float ShearY { get; internal set; }

    public BoneInheritance Inheritance { get; internal set; }

    /// <summary>When set, the bone is active only while the current skin lists it.</summary>
    public bool SkinRequired { get; internal set; }

    public override string ToString() => Name;
}
