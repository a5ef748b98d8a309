/*
 * Samples keyed colour channels at a given time and writes them to one slot's colour, using the
 * frame search and curve evaluation of the base class. The slot is left untouched while its bone
 * is inactive.
 */
namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Which channels of the slot colour a colour timeline sets.</summary>
public enum ColorChannels
{
    Rgba,
    Rgb,
    Alpha,
}

/// <summary>The slot colour becomes the keyed colour (it replaces the setup colour, channel by channel).</summary>
public sealed class SlotColorTimeline : CurveTimeline
{
    /// <summary>
    /// The component count fixes the frame stride and must match the indices Apply evaluates: Rgba
    /// frames take five floats (time, r, g, b, a), so ten floats make two frames.
    /// </summary>
    internal SlotColorTimeline(int slotIndex, ColorChannels channels, float[] frames, CurveType[] curves, float[] bezier)
        : base(channels switch { ColorChannels.Rgba => 4, ColorChannels.Rgb => 3, _ => 1 }, frames, curves, bezier)
    {
        SlotIndex = slotIndex;
        Channels = channels;
    }

    public int SlotIndex { get; }

    public ColorChannels Channels { get; }

    internal override void Apply(SkeletonInstance skeleton, float time)
    {
        var slot = skeleton.SlotArray[SlotIndex];
        if (!slot.Bone.Active) return;
        var frame = FindFrame(time);
        if (frame < 0)
        {
            slot.Color = slot.Data.Color;
            return;
        }
        // Channels without keys here keep the slot's present value through this copy.
        var current = slot.Color;
        slot.Color = Channels switch
        {
            ColorChannels.Rgba => new SkeletonColor(Evaluate(frame, 0, time), Evaluate(frame, 1, time), Evaluate(frame, 2, time), Evaluate(frame, 3, time)),
            ColorChannels.Rgb => current with { R = Evaluate(frame, 0, time), G = Evaluate(frame, 1, time), B = Evaluate(frame, 2, time) },
            _ => current with { A = Evaluate(frame, 0, time) },
        };
    }
}
