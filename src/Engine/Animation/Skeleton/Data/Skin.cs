namespace GameClient.Engine.Animation.Skeleton;

/// <summary>One entry of a skin: the attachment a slot shows for a key.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);

/// <summary>
/// A map from (slot, key) to attachment. Slots and attachment timelines name keys; skins decide
/// which attachment a key stands for.
/// </summary>
public sealed class Skin
{
    public const string DefaultName = "default";

    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();
    private readonly List<BoneData> _bones = new();

    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Bones (flagged skin-required) that this skin turns on.</summary>
    public IReadOnlyList<BoneData> Bones => _bones;

    public int Count => _attachments.Count;

    public IEnumerable<SkinEntry> Entries
    {
        get
        {
            foreach (var pair in _attachments)
                yield return new SkinEntry(pair.Key.Slot, pair.Key.Name, pair.Value);
        }
    }

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        _attachments[(slotIndex, name)] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.GetValueOrDefault((slotIndex, name));

    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    public void AddBone(BoneData bone)
    {
        if (!_bones.Contains(bone)) _bones.Add(bone);
    }

    /// <summary>
    /// Adds every attachment and bone of <paramref name="other"/>, replacing entries with the same
    /// (slot, key): how outfits are mixed. The attachments are shared, not cloned.
    /// </summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var pair in other._attachments)
            _attachments[pair.Key] = pair.Value;
        foreach (var bone in other._bones)
            AddBone(bone);
    }

    /// <summary>A new skin holding all of <paramref name="source"/>'s attachments and bones.</summary>
    public static Skin CopyOf(string name, Skin source)
    {
        var skin = new Skin(name);
        skin.AddSkin(source);
        return skin;
    }

    public override string ToString() => Name;
}
