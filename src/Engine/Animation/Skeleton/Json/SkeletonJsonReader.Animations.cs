/*
 * Converts one animation's JSON into a SkeletonAnimation. ReadAnimation hands each section to a
 * bone, slot or draw order reader, which append timelines to one shared list; keys with
 * interpolated values all go through ReadCurveKeys, with a KeyValueReader picking the numbers out
 * of each key. Bones and slots are looked up by name and stored by index, so _bonesByName,
 * _slotsByName and _slots must be filled before any animation is read. Unsupported content is
 * passed to Skip, whereas malformed content in the sections that are read throws.
 */
using Newtonsoft.Json.Linq;

namespace GameClient.Engine.Animation.Skeleton;

internal sealed partial class SkeletonJsonReader
{
    /// <summary>Draw order keys each hold one index per slot; this caps keys × slots.</summary>
    private const long MaxDrawOrderEntries = 1 << 24;

    /// <summary>
    /// Fills the span with one key's components, unscaled. The span is reused from key to key, so
    /// an implementation must write every component, or the previous key's value would remain.
    /// </summary>
    private delegate void KeyValueReader(JObject key, Span<float> values, string what);

    private SkeletonAnimation ReadAnimation(string name, JObject body)
    {
        var timelines = new List<SkeletonTimeline>();
        var duration = 0f;
        // Timelines are added in the order the sections appear in the file, and
        // SkeletonAnimation.Apply runs them in that same order.
        foreach (var section in body.Properties())
        {
            var what = $"animation '{JsonValues.Clip(name)}'";
            switch (section.Name)
            {
                case "bones":
                    ReadBoneTimelines(_json.Object(section.Value, $"{what} bones"), timelines, what);
                    break;
                case "slots":
                    ReadSlotTimelines(_json.Object(section.Value, $"{what} slots"), timelines, what);
                    break;
                case "drawOrder" or "draworder":
                    if (ReadDrawOrder(_json.Array(section.Value, $"{what} drawOrder"), what) is { } drawOrder)
                        timelines.Add(drawOrder);
                    break;
                default:
                    Skip(section.Name switch
                    {
                        "events" => "events",
                        "ik" => "IK constraints",
                        "transform" => "transform constraints",
                        "path" => "path constraints",
                        "physics" => "physics constraints",
                        "deform" or "attachments" => "deform and sequence timelines",
                        _ => "unknown animation sections",
                    }, section.Name);
                    // Skipped keys still count towards the length, so loops keep their period.
                    duration = Math.Max(duration, LatestTime(section.Value));
                    break;
            }
        }
        // By now duration may already hold the latest time of a skipped section, so this only ever
        // raises it. An animation without keys ends up with length 0.
        foreach (var timeline in timelines)
            duration = Math.Max(duration, timeline.Duration);
        return new SkeletonAnimation(name, timelines.ToArray(), duration);
    }

    /// <summary>
    /// Walks the whole subtree and returns the largest numeric "time" at any depth, or 0 when there
    /// is none. It needs no knowledge of the section's layout, which is why it works for unknown
    /// sections too. The recursion is bounded by the parser's depth limit.
    /// </summary>
    private float LatestTime(JToken token)
    {
        var latest = 0f;
        switch (token)
        {
            case JObject obj:
                foreach (var property in obj.Properties())
                {
                    // A "time" property that is not a number falls to the other branch and is
                    // searched like any other value, so it does not throw.
                    if (property.Name == "time" && property.Value.Type is JTokenType.Integer or JTokenType.Float)
                        latest = Math.Max(latest, _json.Number(property.Value, "a key's 'time'"));
                    else
                        latest = Math.Max(latest, LatestTime(property.Value));
                }
                break;
            case JArray array:
                foreach (var item in array)
                    latest = Math.Max(latest, LatestTime(item));
                break;
        }
        return latest;
    }

    private void ReadBoneTimelines(JObject bones, List<SkeletonTimeline> timelines, string animation)
    {
        foreach (var boneProperty in bones.Properties())
        {
            if (!_bonesByName.TryGetValue(boneProperty.Name, out var bone))
                throw _json.Error($"{animation}: bone '{JsonValues.Clip(boneProperty.Name)}' does not exist");
            var owner = $"{animation} bone '{bone.Name}'";
            foreach (var timeline in _json.Object(boneProperty.Value, owner).Properties())
            {
                var what = $"{owner} {JsonValues.Clip(timeline.Name)}";
                // Runs before the name is examined, so even a timeline that will be skipped must
                // be an array.
                var keys = _json.Array(timeline.Value, what);
                // Only the translate family is multiplied by the load scale, since rotation, scale
                // and shear are not lengths. Wrapping applies only to rotations of files before
                // major version 4. The number given to PairValue or SingleValue is what an omitted
                // component means: 1 for scale, 0 for the rest.
                BoneTimeline? result = timeline.Name switch
                {
                    "rotate" => BoneCurve(bone, keys, [BoneProperty.Rotation], 1, wrap: _major < 4, what, RotateValue),
                    "translate" => BoneCurve(bone, keys, [BoneProperty.X, BoneProperty.Y], _scale, false, what, PairValue(0)),
                    "translatex" => BoneCurve(bone, keys, [BoneProperty.X], _scale, false, what, SingleValue(0)),
                    "translatey" => BoneCurve(bone, keys, [BoneProperty.Y], _scale, false, what, SingleValue(0)),
                    "scale" => BoneCurve(bone, keys, [BoneProperty.ScaleX, BoneProperty.ScaleY], 1, false, what, PairValue(1)),
                    "scalex" => BoneCurve(bone, keys, [BoneProperty.ScaleX], 1, false, what, SingleValue(1)),
                    "scaley" => BoneCurve(bone, keys, [BoneProperty.ScaleY], 1, false, what, SingleValue(1)),
                    "shear" => BoneCurve(bone, keys, [BoneProperty.ShearX, BoneProperty.ShearY], 1, false, what, PairValue(0)),
                    "shearx" => BoneCurve(bone, keys, [BoneProperty.ShearX], 1, false, what, SingleValue(0)),
                    "sheary" => BoneCurve(bone, keys, [BoneProperty.ShearY], 1, false, what, SingleValue(0)),
                    _ => null,
                };
                // A null result has two causes: an unsupported name, or a supported timeline with
                // no keys. The name check below tells them apart, so an empty "rotate" is dropped
                // without being reported as unknown.
                if (result is not null)
                    timelines.Add(result);
                else if (timeline.Name == "inherit")
                    Skip("inherit timelines");
                else if (!IsBoneTimelineName(timeline.Name))
                    Skip("unknown bone timelines", timeline.Name);
            }
        }
    }

    /// <summary>
    /// Has to list the same names as the switch in ReadBoneTimelines; a name missing here would be
    /// reported as unknown whenever its key array is empty.
    /// </summary>
    private static bool IsBoneTimelineName(string name) =>
        name is "rotate" or "translate" or "translatex" or "translatey" or "scale" or "scalex" or "scaley"
            or "shear" or "shearx" or "sheary";

    private void RotateValue(JObject key, Span<float> values, string what)
    {
        // Each spelling has its own key name; accept the other one too.
        var (first, second) = _major >= 4 ? ("value", "angle") : ("angle", "value");
        // The inner call is evaluated first and becomes the fallback of the outer one. In a
        // version 4 file, {"angle": 30} gives 30, a key with both names uses "value", and a key
        // with neither gives 0.
        values[0] = _json.Number(key, first, _json.Number(key, second, 0, what), what);
    }

    /// <summary>
    /// Each axis falls back on its own, so a scale key {"x": 2} reads as (2, 1).
    /// </summary>
    private KeyValueReader PairValue(float fallback) => (key, values, what) =>
    {
        values[0] = _json.Number(key, "x", fallback, what);
        values[1] = _json.Number(key, "y", fallback, what);
    };

    private KeyValueReader SingleValue(float fallback) => (key, values, what) =>
        values[0] = _json.Number(key, "value", fallback, what);

    private BoneTimeline? BoneCurve(BoneData bone, JArray keys, BoneProperty[] properties, float valueScale, bool wrap,
        string what, KeyValueReader read)
    {
        // Null tells the caller to add no timeline, so a BoneTimeline built here has at least one
        // key.
        if (keys.Count == 0) return null;
        var (frames, curves, bezier) = ReadCurveKeys(keys, properties.Length, valueScale, wrap, what, read);
        return new BoneTimeline(bone.Index, properties, frames, curves, bezier);
    }

    private void ReadSlotTimelines(JObject slots, List<SkeletonTimeline> timelines, string animation)
    {
        foreach (var slotProperty in slots.Properties())
        {
            if (!_slotsByName.TryGetValue(slotProperty.Name, out var slot))
                throw _json.Error($"{animation}: slot '{JsonValues.Clip(slotProperty.Name)}' does not exist");
            var owner = $"{animation} slot '{slot.Name}'";
            foreach (var timeline in _json.Object(slotProperty.Value, owner).Properties())
            {
                var what = $"{owner} {JsonValues.Clip(timeline.Name)}";
                switch (timeline.Name)
                {
                    case "attachment":
                        // An empty key array gives null, and then no timeline is added.
                        if (ReadAttachmentKeys(slot, _json.Array(timeline.Value, what), what) is { } attachments)
                            timelines.Add(attachments);
                        break;
                    case "color" or "rgba":
                        AddColor(ColorChannels.Rgba, 4, ColorValue(4));
                        break;
                    case "rgb":
                        AddColor(ColorChannels.Rgb, 3, ColorValue(3));
                        break;
                    case "alpha":
                        AddColor(ColorChannels.Alpha, 1, SingleValue(0));
                        break;
                    case "twoColor" or "rgba2" or "rgb2":
                        Skip("two-colour tint");
                        break;
                    default:
                        Skip("unknown slot timelines", timeline.Name);
                        break;
                }

                // Captures the current timeline, its description and the slot, so the cases above
                // differ only in channels, component count and reader. The count must match what
                // the reader writes, because it sets the span's length.
                void AddColor(ColorChannels channels, int count, KeyValueReader read)
                {
                    var keys = _json.Array(timeline.Value, what);
                    if (keys.Count == 0) return;
                    var (frames, curves, bezier) = ReadCurveKeys(keys, count, 1, false, what, read);
                    timelines.Add(new SlotColorTimeline(slot.Index, channels, frames, curves, bezier));
                }
            }
        }
    }

    private KeyValueReader ColorValue(int channels) => (key, values, what) =>
    {
        // The colour is mandatory in a key, so this check comes before the read and the white
        // fallback on the next line is not reached.
        if (JsonValues.IsMissing(key["color"])) throw _json.Error($"{what} has no 'color'");
        var color = _json.Color(key, "color", SkeletonColor.White, what);
        values[0] = color.R;
        values[1] = color.G;
        values[2] = color.B;
        // For three channels the span has length 3, so writing alpha would go out of range. An
        // alpha given in the text is then ignored.
        if (channels == 4) values[3] = color.A;
    };

    private AttachmentTimeline? ReadAttachmentKeys(SlotData slot, JArray keys, string what)
    {
        if (keys.Count == 0) return null;
        var times = new float[keys.Count];
        var names = new string?[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = _json.Object(keys[i], $"{what} key {i}");
            times[i] = KeyTime(key, i, i > 0 ? times[i - 1] : 0, $"{what} key {i}");
            // A missing or null name is kept as null rather than rejected, matching slots whose
            // setup has no attachment.
            names[i] = _json.String(key, "name", $"{what} key {i}");
        }
        return new AttachmentTimeline(slot.Index, times, names);
    }

    /// <summary>
    /// Builds one full slot order per key from the sparse offsets: order[position] is the index of
    /// the slot drawn there. A key without offsets keeps a null entry in the result, and an empty
    /// key array gives no timeline at all.
    /// </summary>
    private DrawOrderTimeline? ReadDrawOrder(JArray keys, string animation)
    {
        if (keys.Count == 0) return null;
        var what = $"{animation} drawOrder";
        var slotCount = _slots.Count;
        // The cast makes the product a long, so a huge key count cannot overflow int and slip
        // under the cap. The check precedes the allocations it limits.
        if ((long)keys.Count * slotCount > MaxDrawOrderEntries)
            throw _json.Error($"{what}: {keys.Count} keys over {slotCount} slots is too large");
        var times = new float[keys.Count];
        var orders = new int[]?[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var keyWhat = $"{what} key {i}";
            var key = _json.Object(keys[i], keyWhat);
            times[i] = KeyTime(key, i, i > 0 ? times[i - 1] : 0, keyWhat);
            if (_json.OptionalArray(key, "offsets", keyWhat) is not { } offsets) continue;

            var order = new int[slotCount];
            // -1 marks a free position, because 0 is a valid slot index.
            System.Array.Fill(order, -1);
            var placed = new bool[slotCount];
            foreach (var offsetToken in offsets)
            {
                var entry = _json.Object(offsetToken, $"{keyWhat} offset");
                var slotName = _json.String(entry, "slot", keyWhat) ?? throw _json.Error($"{keyWhat}: an offset names no slot");
                if (!_slotsByName.TryGetValue(slotName, out var slot))
                    throw _json.Error($"{keyWhat}: slot '{JsonValues.Clip(slotName)}' does not exist");
                var offset = JsonValues.IsMissing(entry["offset"]) ? 0 : _json.Integer(entry["offset"]!, -slotCount, slotCount, $"{keyWhat} offset");
                // Offsets count from the slot's place in the setup order, not from where earlier
                // entries in this key left things. A target outside the list, a position already
                // taken or a slot listed twice is an error, which keeps the order a permutation.
                var target = slot.Index + offset;
                if (target < 0 || target >= slotCount || order[target] != -1 || placed[slot.Index])
                    throw _json.Error($"{keyWhat}: slot '{slot.Name}' cannot move to position {target}");
                order[target] = slot.Index;
                placed[slot.Index] = true;
            }
            // Slots without an offset fill the free positions in setup order. With four slots and
            // slot 0 moved by +2, position 2 holds 0, and slots 1, 2 and 3 take positions 0, 1 and
            // 3, giving [1, 2, 0, 3]. There are exactly as many free positions as unplaced slots,
            // so next stays in range.
            var next = 0;
            for (var s = 0; s < slotCount; s++)
            {
                if (placed[s]) continue;
                while (order[next] != -1) next++;
                order[next] = s;
            }
            orders[i] = order;
        }
        return new DrawOrderTimeline(times, orders);
    }

    /// <summary>
    /// Keeps key times non-negative and in ascending order, with equal times allowed. A missing
    /// time counts as 0, so it is accepted on a later key only if the key before it is also at 0.
    /// ReadCurveKeys relies on this order when it clamps to the range between two keys.
    /// </summary>
    private float KeyTime(JObject key, int index, float previous, string what)
    {
        var time = _json.Number(key, "time", 0, what);
        if (time < 0) throw _json.Error($"{what} has a negative time");
        if (index > 0 && time < previous) throw _json.Error($"{what} is earlier than the key before it");
        return time;
    }

    /// <summary>
    /// Reads keys of <paramref name="components"/> values each into [time, v…] frames and converts
    /// every curve to absolute bezier control points: 4.x arrays are absolute with four numbers per
    /// component; 3.x arrays and the 3.8 number form are normalised and serve every component.
    /// </summary>
    private (float[] Frames, CurveType[] Curves, float[] Bezier) ReadCurveKeys(JArray keys, int components,
        float valueScale, bool wrap, string what, KeyValueReader read)
    {
        // Key i starts at i * stride with its time, followed by its components. For translate the
        // stride is 3, so key 2 has its time at 6, x at 7 and y at 8.
        var stride = components + 1;
        var frames = new float[keys.Count * stride];
        var curves = new CurveType[keys.Count];
        // Four numbers per key and component: time and value of the first control point, then of
        // the second. The block for component c of key i starts at (i * components + c) * 4.
        // Blocks of linear and stepped keys, and of the last key, stay zero.
        var bezier = new float[keys.Count * components * 4];
        Span<float> values = stackalloc float[components];
        // Kept because curves are converted in a later pass: a curve on key i needs the time and
        // value of key i + 1, which must be read, scaled and unwrapped first.
        var objects = new JObject[keys.Count];

        for (var i = 0; i < keys.Count; i++)
        {
            var keyWhat = $"{what} key {i}";
            var key = objects[i] = _json.Object(keys[i], keyWhat);
            frames[i * stride] = KeyTime(key, i, i > 0 ? frames[(i - 1) * stride] : 0, keyWhat);
            read(key, values, keyWhat);
            // Scaling happens here once, so later steps that take values from frames must not
            // scale again.
            for (var c = 0; c < components; c++)
                frames[i * stride + 1 + c] = values[c] * valueScale;
        }

        // Older rotations turn the short way: make each key the previous plus the wrapped change.
        if (wrap)
            for (var i = 1; i < keys.Count; i++)
            {
                // The previous value has already been adjusted, so turns accumulate and can pass
                // 180. Keys 170 and -170 differ by -340; with that change wrapped to 20, the
                // second key becomes 190. Only the first component is touched, which suits
                // rotation, the one timeline that asks for wrapping.
                var previous = frames[(i - 1) * stride + 1];
                frames[i * stride + 1] = previous + SkeletonMath.WrapDegrees(frames[i * stride + 1] - previous);
            }

        // A curve describes the stretch from its key to the next, so the last key has none and a
        // "curve" written there is not read.
        for (var i = 0; i < keys.Count - 1; i++)
        {
            var keyWhat = $"{what} key {i}";
            var key = objects[i];
            var curve = key["curve"];
            float t0 = frames[i * stride], t1 = frames[(i + 1) * stride];
            if (JsonValues.IsMissing(curve))
            {
                curves[i] = CurveType.Linear;
                continue;
            }
            if (curve!.Type == JTokenType.String)
            {
                curves[i] = (string)curve! == "stepped"
                    ? CurveType.Stepped
                    : throw _json.Error($"{keyWhat}: unknown curve '{JsonValues.Clip((string)curve!)}'");
                continue;
            }

            curves[i] = CurveType.Bezier;
            // From version 4 an array holds absolute times and values, with a separate group of
            // four numbers for each component. An array in an older file falls through to the
            // normalised form below.
            if (curve is JArray array && _major >= 4)
            {
                if (array.Count != components * 4)
                    throw _json.Error($"{keyWhat}: curve has {array.Count} numbers, {components * 4} expected");
                for (var c = 0; c < components; c++)
                {
                    var b = (i * components + c) * 4;
                    // Control times held between the two keys keep time from running backwards
                    // along the curve. Clamp throws if its lower bound exceeds the upper, which
                    // KeyTime's ordering rules out.
                    bezier[b] = Math.Clamp(_json.Number(array[c * 4], keyWhat + " curve"), t0, t1);
                    // Values here come straight from the file in unscaled units, so they need the
                    // same factor the frame values received.
                    bezier[b + 1] = _json.Number(array[c * 4 + 1], keyWhat + " curve") * valueScale;
                    bezier[b + 2] = Math.Clamp(_json.Number(array[c * 4 + 2], keyWhat + " curve"), t0, t1);
                    bezier[b + 3] = _json.Number(array[c * 4 + 3], keyWhat + " curve") * valueScale;
                }
                continue;
            }

            float cx1, cy1, cx2, cy2;
            if (curve is JArray normalised)
            {
                if (normalised.Count != 4)
                    throw _json.Error($"{keyWhat}: curve has {normalised.Count} numbers, 4 expected");
                cx1 = _json.Number(normalised[0], keyWhat + " curve");
                cy1 = _json.Number(normalised[1], keyWhat + " curve");
                cx2 = _json.Number(normalised[2], keyWhat + " curve");
                cy2 = _json.Number(normalised[3], keyWhat + " curve");
            }
            else if (curve.Type is JTokenType.Integer or JTokenType.Float)
            {
                // In this form "curve" itself is the first number and the others sit beside it in
                // the key, with defaults 0, 1 and 1. So {"curve": 0.25, "c3": 0.75} means (0.25,
                // 0) and (0.75, 1). It is accepted for any version.
                cx1 = _json.Number(curve, keyWhat + " curve");
                cy1 = _json.Number(key, "c2", 0, keyWhat);
                cx2 = _json.Number(key, "c3", 1, keyWhat);
                cy2 = _json.Number(key, "c4", 1, keyWhat);
            }
            else
                throw _json.Error($"{keyWhat}: curve is neither \"stepped\", numbers nor a number");

            // Only the time fractions are limited. The value fractions may leave 0 to 1, which
            // lets a curve overshoot its keys.
            cx1 = Math.Clamp(cx1, 0, 1);
            cx2 = Math.Clamp(cx2, 0, 1);
            for (var c = 0; c < components; c++)
            {
                // Maps the shared fractions onto each component's own range. From time 1 to 3 and
                // value 10 to 20, a first point of (0.25, 0.5) becomes time 1.5 and value 15. The
                // values are already scaled and unwrapped, so no factor is applied; where both
                // keys hold the same value, the control values equal it too.
                float v0 = frames[i * stride + 1 + c], v1 = frames[(i + 1) * stride + 1 + c];
                var b = (i * components + c) * 4;
                bezier[b] = t0 + cx1 * (t1 - t0);
                bezier[b + 1] = v0 + cy1 * (v1 - v0);
                bezier[b + 2] = t0 + cx2 * (t1 - t0);
                bezier[b + 3] = v0 + cy2 * (v1 - v0);
            }
        }
        return (frames, curves, bezier);
    }
}
