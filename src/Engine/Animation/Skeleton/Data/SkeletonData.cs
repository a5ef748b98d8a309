using GameClient.Engine.Logging;

namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Everything loaded from one skeleton file; shared by any number of <see cref="SkeletonInstance"/>s.</summary>
public sealed class SkeletonData
{
    internal const string LogCategory = "Skeleton";

    private readonly Dictionary<string, SkeletonAnimation> _animationsByName;
    private readonly HashSet<(int Slot, string Key)> _reportedMissing = new();

    internal SkeletonData(string name, string? version, int majorVersion, Atlas atlas, BoneData[] bones, SlotData[] slots,
        Skin[] skins, Skin? defaultSkin, SkeletonAnimation[] animations, IReadOnlyCollection<string> skippedFeatures)
    {
        Name = name;
        Version = version;
        MajorVersion = majorVersion;
        Atlas = atlas;
        BoneArray = bones;
        SlotArray = slots;
        Skins = skins;
        DefaultSkin = defaultSkin;
        Animations = animations;
        SkippedFeatures = skippedFeatures;
        _animationsByName = new Dictionary<string, SkeletonAnimation>(StringComparer.Ordinal);
        foreach (var animation in animations)
        {
            animation.Owner = this;
            _animationsByName[animation.Name] = animation;
        }
    }

    /// <summary>The file or asset name given at load.</summary>
    public string Name { get; }

    /// <summary>The version string the file declares, if any.</summary>
    public string? Version { get; }

    /// <summary>3 or 4: which spelling the file was read with.</summary>
    public int MajorVersion { get; }

    public string? Hash { get; internal set; }

    /// <summary>Setup-pose bounds as exported (after the load scale).</summary>
    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public Atlas Atlas { get; }

    internal BoneData[] BoneArray { get; }

    internal SlotData[] SlotArray { get; }

    public IReadOnlyList<BoneData> Bones => BoneArray;

    /// <summary>Slots in setup draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots => SlotArray;

    /// <summary>All skins in the file, the default one included.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin named "default", or null when the file has none.</summary>
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<SkeletonAnimation> Animations { get; }

    /// <summary>Kinds of content the runtime skipped while loading (each logged once).</summary>
    public IReadOnlyCollection<string> SkippedFeatures { get; }

    public BoneData? FindBone(string name) => Array.Find(BoneArray, b => b.Name == name);

    public SlotData? FindSlot(string name) => Array.Find(SlotArray, s => s.Name == name);

    public Skin? FindSkin(string name)
    {
        foreach (var skin in Skins)
            if (skin.Name == name) return skin;
        return null;
    }

    public SkeletonAnimation? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    /// <summary>Logs a key that neither the current nor the default skin has, once per slot and key.</summary>
    internal void ReportMissingAttachment(int slotIndex, string key, Skin? skin)
    {
        lock (_reportedMissing)
        {
            if (!_reportedMissing.Add((slotIndex, key))) return;
        }
        Log.Warn(LogCategory, $"{Name}: slot '{SlotArray[slotIndex].Name}' has no attachment '{key}' in skin " +
                              $"'{skin?.Name ?? "(none)"}' or the default skin; it draws nothing");
    }
}
