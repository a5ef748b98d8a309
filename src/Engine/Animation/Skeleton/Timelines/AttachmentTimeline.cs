/*
 * Finds the last key at or before the given time and hands its name to the slot, which looks up an
 * attachment only when the name changes. Times must ascend, with a name at the same index for
 * each.
 */
namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Switches a slot's attachment key (always stepped; null shows nothing).</summary>
public sealed class AttachmentTimeline : SkeletonTimeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        SlotIndex = slotIndex;
        _times = times;
        _names = names;
    }

    public int SlotIndex { get; }

    public int FrameCount => _times.Length;

    public override float Duration => _times.Length == 0 ? 0 : _times[^1];

    internal override void Apply(SkeletonInstance skeleton, float time)
    {
        var slot = skeleton.SlotArray[SlotIndex];
        if (!slot.Bone.Active) return;
        var frame = FindFrame(_times, 1, time);
        // With keys at 0.5 and 1, time 0.7 picks frame 0.
        slot.SetAttachment(frame < 0 ? slot.Data.AttachmentName : _names[frame]);
    }
}
