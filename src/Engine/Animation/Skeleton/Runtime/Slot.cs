namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A slot of a posed skeleton. It keeps the attachment key and resolves it through the
/// skeleton's skin (then the default skin) whenever the key or the skin changes.
/// </summary>
public sealed class Slot
{
    private float[] _worldVertices = [];

    internal Slot(SlotData data, Bone bone, SkeletonInstance skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public SkeletonInstance Skeleton { get; }

    public SkeletonColor Color { get; set; }

    /// <summary>The current attachment key, or null for none.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>The attachment the key resolves to in the current skin, or null.</summary>
    public Attachment? Attachment { get; private set; }

    /// <summary>Sets the attachment key; an unchanged key costs no lookup.</summary>
    public void SetAttachment(string? key)
    {
        if (string.Equals(key, AttachmentName, StringComparison.Ordinal)) return;
        AttachmentName = key;
        Attachment = key is null ? null : Skeleton.GetAttachment(Data.Index, key);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    internal void RefreshAttachment() =>
        Attachment = AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    /// <summary>A buffer of at least <paramref name="floats"/>, reused frame to frame.</summary>
    internal float[] WorldVertexBuffer(int floats)
    {
        if (_worldVertices.Length < floats) _worldVertices = new float[floats];
        return _worldVertices;
    }

    public override string ToString() => Data.Name;
}
