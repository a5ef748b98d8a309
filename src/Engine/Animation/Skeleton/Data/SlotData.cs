namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A slot's setup: its bone, colour, attachment key and blend mode.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order (back to front).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public SkeletonColor Color { get; internal set; } = SkeletonColor.White;

    /// <summary>Skin key of the setup attachment, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    public SkeletonBlendMode BlendMode { get; internal set; }

    public override string ToString() => Name;
}
