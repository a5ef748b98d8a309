/*
 * Turns the JSON text of a skeleton into one SkeletonData, with positions and lengths scaled. Read
 * drives the load in a fixed order: version, bones, slots, skins, linked meshes, animations,
 * because the later steps look up names and indices that the earlier ones store in the shared
 * lists and dictionaries. Linked meshes are only queued while skins are read and are built
 * afterwards from their parents. Bad data throws through the JsonValues helper with a label saying
 * where it sits, while known but unsupported content goes through Skip and the load carries on.
 * The collections are not cleared between reads, so an instance serves a single Read.
 */
using GameClient.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// One load of a skeleton file. Parents and referenced bones and slots must be declared before use;
/// every index and length is checked here, so posing never meets a bad reference.
/// </summary>
internal sealed partial class SkeletonJsonReader
{
    /// <summary>
    /// A linked mesh waiting for its parent. Skin, SlotIndex and Key say where the finished mesh is
    /// stored; ParentSkin and ParentKey say where the geometry comes from, looked up under the same
    /// slot index. What is the label for error messages, kept because the JSON object is no longer
    /// at hand by then.
    /// </summary>
    private sealed record PendingLinkedMesh(Skin Skin, int SlotIndex, string Key, string Name, string Path,
        AtlasRegion Region, SkeletonColor Color, string ParentKey, string ParentSkin, string What);

    private readonly Atlas _atlas;
    /// <summary>
    /// Multiplies positions, lengths and sizes only. Angles, shear, scale factors, weights and uvs
    /// stay as they are in the file.
    /// </summary>
    private readonly float _scale;
    private readonly string _source;
    private readonly JsonValues _json;
    /// <summary>
    /// Kinds already reported. It keeps Skip to one log line per kind and ends up in SkeletonData
    /// as the list of what was left out.
    /// </summary>
    private readonly HashSet<string> _skipped = new(StringComparer.Ordinal);
    /// <summary>
    /// A bone's place in this list equals its index, which weighted meshes use to name bones. The
    /// dictionary holds the same objects for lookup by name.
    /// </summary>
    private readonly List<BoneData> _bones = new();
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Same pairing as for bones: the list position is the slot index under which skins store
    /// attachments.
    /// </summary>
    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
    private readonly List<PendingLinkedMesh> _linkedMeshes = new();
    private int _major;

    public SkeletonJsonReader(Atlas atlas, SkeletonLoadOptions options)
    {
        _atlas = atlas;
        _scale = options.Scale;
        _source = options.SourceName;
        _json = new JsonValues(_source);
    }

    public SkeletonData Read(string text)
    {
        var root = _json.ParseRoot(text);
        var header = _json.OptionalObject(root, "skeleton", "the file");
        var version = header is null ? null : _json.String(header, "spine", "skeleton");
        // Either 3 or 4; any other version has thrown by this point.
        _major = DetectMajorVersion(version, root);

        // Bones must come first: slots, skin bone lists and mesh weights are all checked against
        // them.
        ReadBones(_json.Array(root["bones"], "'bones'"));
        if (_json.OptionalArray(root, "slots", "the file") is { } slots) ReadSlots(slots);
        SkipConstraints(root);
        if (root["events"] is JObject { Count: > 0 }) Skip("events");

        // A missing 'skins' gives an empty list, and the skeleton then loads without attachments.
        var skins = ReadSkins(root["skins"]);
        // Waits until all skins are read, since a linked mesh may name a parent in a skin that is
        // declared later.
        ResolveLinkedMeshes(skins);
        // Null when no skin carries the default name; that is accepted here.
        var defaultSkin = skins.Find(s => s.Name == Skin.DefaultName);

        var animations = new List<SkeletonAnimation>();
        if (_json.OptionalObject(root, "animations", "the file") is { } animationsObject)
            foreach (var property in animationsObject.Properties())
                animations.Add(ReadAnimation(property.Name, _json.Object(property.Value, $"animation '{property.Name}'")));

        var data = new SkeletonData(_source, version, _major, _atlas, _bones.ToArray(), _slots.ToArray(), skins.ToArray(),
            defaultSkin, animations.ToArray(), _skipped.ToArray());
        // Without a header these properties are not assigned. The bounds are scaled like the bones
        // so that both share one unit.
        if (header is not null)
        {
            data.Hash = _json.String(header, "hash", "skeleton");
            data.X = _json.Number(header, "x", 0, "skeleton") * _scale;
            data.Y = _json.Number(header, "y", 0, "skeleton") * _scale;
            data.Width = _json.Number(header, "width", 0, "skeleton") * _scale;
            data.Height = _json.Number(header, "height", 0, "skeleton") * _scale;
        }
        return data;
    }

    /// <summary>Logs a kind of content the runtime does not support, once per load.</summary>
    private void Skip(string kind, string? example = null)
    {
        // Add returns false for a kind already in the set, so only the first example of a kind
        // reaches the log.
        if (!_skipped.Add(kind)) return;
        var detail = example is null ? "" : $" (first: '{JsonValues.Clip(example)}')";
        Log.Warn(SkeletonData.LogCategory, $"{_source}: {kind} not supported, skipped{detail}");
    }

    /// <summary>
    /// Takes the digits before the first dot: "3.8.1" gives 3, "4" without a dot gives 4, and "5.0"
    /// parses but is refused. Text that does not start with a plain number, such as "v4.1", is an
    /// error and does not fall back to the marker search.
    /// </summary>
    private int DetectMajorVersion(string? version, JObject root)
    {
        if (version is null) return HasNewerMarkers(root) ? 4 : 3;
        var dot = version.IndexOf('.');
        var head = dot < 0 ? version : version[..dot];
        if (!int.TryParse(head, out var major))
            throw _json.Error($"unreadable version '{JsonValues.Clip(version)}'");
        if (major is not (3 or 4))
            throw _json.Error($"version {JsonValues.Clip(version)} is not supported (3.x and 4.x are)");
        return major;
    }

    /// <summary>Without a version string, 4.x is told apart by its timeline names and rotate keys.</summary>
    private static bool HasNewerMarkers(JObject root)
    {
        // A shape that does not fit is stepped over without an error, because this pass only looks
        // for signs. With no animations there is nothing to go by, and the caller settles on 3.
        if (root["animations"] is not JObject animations) return false;
        foreach (var animation in animations.Properties())
        {
            if (animation.Value is not JObject body) continue;
            if (body["bones"] is JObject bones)
                foreach (var bone in bones.Properties())
                {
                    if (bone.Value is not JObject timelines) continue;
                    foreach (var timeline in timelines.Properties())
                    {
                        // One timeline for a single axis is enough to decide, so the search stops
                        // there.
                        if (timeline.Name is "translatex" or "translatey" or "scalex" or "scaley" or "shearx" or "sheary")
                            return true;
                        // The name "rotate" alone decides nothing; a key with a "value" property
                        // does. Any key may supply it, so one that omits it does not hide the
                        // others.
                        if (timeline.Name == "rotate" && timeline.Value is JArray keys &&
                            keys.OfType<JObject>().Any(k => k["value"] is not null))
                            return true;
                    }
                }
            // Slot timelines are searched as well, so an animation that only changes colours can
            // still be recognised.
            if (body["slots"] is JObject slots)
                foreach (var slot in slots.Properties())
                    if (slot.Value is JObject timelines &&
                        timelines.Properties().Any(t => t.Name is "rgba" or "rgb" or "alpha" or "rgba2" or "rgb2"))
                        return true;
        }
        return false;
    }

    /// <summary>
    /// Empty arrays are ignored, so a file that lists a constraint kind without entries causes no
    /// warning.
    /// </summary>
    private void SkipConstraints(JObject root)
    {
        if (root["ik"] is JArray { Count: > 0 }) Skip("IK constraints");
        if (root["transform"] is JArray { Count: > 0 }) Skip("transform constraints");
        if (root["path"] is JArray { Count: > 0 }) Skip("path constraints");
        if (root["physics"] is JArray { Count: > 0 }) Skip("physics constraints");
    }

    /// <summary>
    /// Keeps the rule that a parent has a lower index than its children. A walk in index order
    /// therefore meets the parent first, which Bone.UpdateWorldTransform needs because it reads the
    /// parent's finished world values.
    /// </summary>
    private void ReadBones(JArray bones)
    {
        if (bones.Count == 0) throw _json.Error("the skeleton has no bones");
        for (var i = 0; i < bones.Count; i++)
        {
            var obj = _json.Object(bones[i], $"bone {i}");
            var name = _json.RequiredName(obj, $"bone {i}");
            var what = $"bone '{name}'";
            if (_bonesByName.ContainsKey(name)) throw _json.Error($"{what} is defined twice");
            BoneData? parent = null;
            // The bone itself is registered only at the end of the loop body, so naming itself as
            // parent fails here too. No parent at all makes it a root, and more than one root is
            // accepted.
            if (_json.String(obj, "parent", what) is { } parentName &&
                !_bonesByName.TryGetValue(parentName, out parent))
                throw _json.Error($"{what}: parent '{JsonValues.Clip(parentName)}' is not defined before it");

            // With a scale of 0.5, an x of 100 becomes 50 while a rotation of 90 stays 90 degrees.
            // Missing scale factors default to 1, since 0 would collapse the bone.
            var bone = new BoneData(i, name, parent)
            {
                Length = _json.Number(obj, "length", 0, what) * _scale,
                X = _json.Number(obj, "x", 0, what) * _scale,
                Y = _json.Number(obj, "y", 0, what) * _scale,
                Rotation = _json.Number(obj, "rotation", 0, what),
                ScaleX = _json.Number(obj, "scaleX", 1, what),
                ScaleY = _json.Number(obj, "scaleY", 1, what),
                ShearX = _json.Number(obj, "shearX", 0, what),
                ShearY = _json.Number(obj, "shearY", 0, what),
                Inheritance = ReadInheritance(obj, what),
                SkinRequired = _json.Bool(obj, "skin", false, what),
            };
            _bones.Add(bone);
            _bonesByName.Add(name, bone);
        }
    }

    private BoneInheritance ReadInheritance(JObject obj, string what)
    {
        // "inherit" wins when both spellings are present. The two flags further down are read only
        // when neither is.
        var mode = _json.String(obj, "inherit", what) ?? _json.String(obj, "transform", what);
        if (mode is not null)
            return mode switch
            {
                "normal" => BoneInheritance.Normal,
                "onlyTranslation" => BoneInheritance.OnlyTranslation,
                "noRotationOrReflection" => BoneInheritance.NoRotationOrReflection,
                "noScale" => BoneInheritance.NoScale,
                "noScaleOrReflection" => BoneInheritance.NoScaleOrReflection,
                _ => throw _json.Error($"{what}: unknown inheritance '{JsonValues.Clip(mode)}'"),
            };
        // The oldest files spell it as two flags.
        var rotation = _json.Bool(obj, "inheritRotation", true, what);
        var scale = _json.Bool(obj, "inheritScale", true, what);
        // A missing flag counts as true, so a file with neither flag gets Normal. With only
        // inheritRotation false the pair is (false, true), and the bone drops its parent's
        // rotation but keeps its scale.
        return (rotation, scale) switch
        {
            (true, true) => BoneInheritance.Normal,
            (false, true) => BoneInheritance.NoRotationOrReflection,
            (true, false) => BoneInheritance.NoScale,
            _ => BoneInheritance.OnlyTranslation,
        };
    }

    /// <summary>
    /// Bones must already be read. As with bones, the index is the position in the file, and a
    /// repeated name is refused because skins find slots by name.
    /// </summary>
    private void ReadSlots(JArray slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var obj = _json.Object(slots[i], $"slot {i}");
            var name = _json.RequiredName(obj, $"slot {i}");
            var what = $"slot '{name}'";
            if (_slotsByName.ContainsKey(name)) throw _json.Error($"{what} is defined twice");
            var boneName = _json.String(obj, "bone", what) ?? throw _json.Error($"{what} has no bone");
            if (!_bonesByName.TryGetValue(boneName, out var bone))
                throw _json.Error($"{what}: bone '{JsonValues.Clip(boneName)}' does not exist");
            // Only the dark colour is dropped; the slot itself still loads with its normal colour.
            if (!JsonValues.IsMissing(obj["dark"])) Skip("two-colour tint");
            // A missing blend means normal, but an unknown one throws. The attachment name may
            // stay null, and it is not compared with the skins, which are read later.
            var slot = new SlotData(i, name, bone)
            {
                Color = _json.Color(obj, "color", SkeletonColor.White, what),
                AttachmentName = _json.String(obj, "attachment", what),
                BlendMode = (_json.String(obj, "blend", what) ?? "normal") switch
                {
                    "normal" => SkeletonBlendMode.Normal,
                    "additive" => SkeletonBlendMode.Additive,
                    "multiply" => SkeletonBlendMode.Multiply,
                    "screen" => SkeletonBlendMode.Screen,
                    var other => throw _json.Error($"{what}: unknown blend mode '{JsonValues.Clip(other)}'"),
                },
            };
            _slots.Add(slot);
            _slotsByName.Add(name, slot);
        }
    }

    /// <summary>
    /// Accepts two layouts: an array of objects that carry their own name, or one object whose
    /// property names are the skin names. Only the array layout can also list bones and
    /// constraints.
    /// </summary>
    private List<Skin> ReadSkins(JToken? token)
    {
        var skins = new List<Skin>();
        if (JsonValues.IsMissing(token)) return skins;
        switch (token)
        {
            case JArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    var obj = _json.Object(array[i], $"skin {i}");
                    var skin = AddSkin(skins, _json.RequiredName(obj, $"skin {i}"));
                    var what = $"skin '{skin.Name}'";
                    if (_json.OptionalObject(obj, "attachments", what) is { } attachments)
                        ReadSkinAttachments(skin, attachments);
                    if (_json.OptionalArray(obj, "bones", what) is { } bones)
                        foreach (var boneToken in bones)
                        {
                            // The type is tested before the cast because the cast would also turn
                            // a number into text, and 5 would then be looked up as a bone called
                            // "5".
                            var boneName = boneToken.Type == JTokenType.String ? (string)boneToken! : throw _json.Error($"{what}: a bone name is not text");
                            skin.AddBone(_bonesByName.GetValueOrDefault(boneName)
                                         ?? throw _json.Error($"{what}: bone '{JsonValues.Clip(boneName)}' does not exist"));
                        }
                    // The wording matches SkipConstraints exactly, so a kind reported there is not
                    // logged again for a skin.
                    if (obj["ik"] is JArray { Count: > 0 }) Skip("IK constraints");
                    if (obj["transform"] is JArray { Count: > 0 }) Skip("transform constraints");
                    if (obj["path"] is JArray { Count: > 0 }) Skip("path constraints");
                    if (obj["physics"] is JArray { Count: > 0 }) Skip("physics constraints");
                }
                break;
            case JObject byName:
                foreach (var property in byName.Properties())
                {
                    var skin = AddSkin(skins, property.Name);
                    ReadSkinAttachments(skin, _json.Object(property.Value, $"skin '{property.Name}'"));
                }
                break;
            default:
                throw _json.Error("'skins' is neither an array nor an object");
        }
        return skins;
    }

    /// <summary>
    /// Adds the new skin to the list before its attachments are read. Names must be unique because
    /// linked meshes find their parent skin by name.
    /// </summary>
    private Skin AddSkin(List<Skin> skins, string name)
    {
        if (name.Length == 0) throw _json.Error("a skin has an empty name");
        if (skins.Exists(s => s.Name == name)) throw _json.Error($"skin '{JsonValues.Clip(name)}' is defined twice");
        var skin = new Skin(name);
        skins.Add(skin);
        return skin;
    }

    /// <summary>
    /// The nesting is slot name, then attachment key, then the attachment object. Slots must
    /// already be read, since the slot's index becomes part of the storage key.
    /// </summary>
    private void ReadSkinAttachments(Skin skin, JObject attachments)
    {
        foreach (var slotProperty in attachments.Properties())
        {
            if (!_slotsByName.TryGetValue(slotProperty.Name, out var slot))
                throw _json.Error($"skin '{skin.Name}': slot '{JsonValues.Clip(slotProperty.Name)}' does not exist");
            var entries = _json.Object(slotProperty.Value, $"skin '{skin.Name}' slot '{slot.Name}'");
            foreach (var entry in entries.Properties())
            {
                var what = $"skin '{skin.Name}' slot '{slot.Name}' attachment '{JsonValues.Clip(entry.Name)}'";
                var attachment = ReadAttachment(skin, slot, entry.Name, _json.Object(entry.Value, what), what);
                // Null means that the attachment was skipped or is a linked mesh still in the
                // queue. Storage goes by the entry's key, not by the "name" inside the object, and
                // linked meshes look up parents by that same key.
                if (attachment is not null) skin.SetAttachment(slot.Index, entry.Name, attachment);
            }
        }
    }

    private Attachment? ReadAttachment(Skin skin, SlotData slot, string key, JObject obj, string what)
    {
        // Each fallback leans on the one before: with key "hand" and nothing else, name and path
        // are both "hand". With name "left/hand" the path follows it, while the skin still stores
        // the attachment under "hand".
        var type = _json.String(obj, "type", what) ?? "region";
        var name = _json.String(obj, "name", what) ?? key;
        var path = _json.String(obj, "path", what) ?? name;
        switch (type)
        {
            case "region":
            {
                // Tested before the atlas lookup, because FindRegion throws on a missing region
                // and would fail the load over an attachment that is skipped anyway.
                if (!JsonValues.IsMissing(obj["sequence"])) { Skip("sequence attachments", key); return null; }
                var region = FindRegion(path, what);
                var width = _json.RequiredNumber(obj, "width", what);
                var height = _json.RequiredNumber(obj, "height", what);
                // Zero is allowed. Mirroring is left to scaleX and scaleY, whose sign is not
                // checked.
                if (width < 0 || height < 0) throw _json.Error($"{what} has a negative size");
                var attachment = new RegionAttachment(name, path, region)
                {
                    X = _json.Number(obj, "x", 0, what) * _scale,
                    Y = _json.Number(obj, "y", 0, what) * _scale,
                    Rotation = _json.Number(obj, "rotation", 0, what),
                    ScaleX = _json.Number(obj, "scaleX", 1, what),
                    ScaleY = _json.Number(obj, "scaleY", 1, what),
                    Width = width * _scale,
                    Height = height * _scale,
                    Color = _json.Color(obj, "color", SkeletonColor.White, what),
                };
                // Must follow the initializer; called any earlier, it would work without the
                // position, size and colour set there.
                attachment.Update();
                return attachment;
            }
            // These names share one path because ReadMesh tells weighted from plain vertices by
            // the amount of data, not by the type name.
            case "mesh" or "skinnedmesh" or "weightedmesh":
                if (!JsonValues.IsMissing(obj["sequence"])) { Skip("sequence attachments", key); return null; }
                return ReadMesh(name, path, obj, what);
            case "linkedmesh" or "weightedlinkedmesh":
            {
                if (!JsonValues.IsMissing(obj["sequence"])) { Skip("sequence attachments", key); return null; }
                var parent = _json.String(obj, "parent", what) ?? throw _json.Error($"{what} has no parent mesh");
                // The region is looked up now, so a missing one fails here, while the parent is
                // checked later in ResolveLinkedMeshes. Without a "skin" entry the parent is
                // sought in the default skin, not in the skin that holds this mesh.
                _linkedMeshes.Add(new PendingLinkedMesh(skin, slot.Index, key, name, path, FindRegion(path, what),
                    _json.Color(obj, "color", SkeletonColor.White, what), parent,
                    _json.String(obj, "skin", what) ?? Skin.DefaultName, what));
                return null;
            }
            // From here to the default case the types are known but not supported: they are
            // reported and left out, whereas an unknown type stops the load.
            case "boundingbox":
                Skip("bounding box attachments");
                return null;
            case "clipping":
                Skip("clipping attachments");
                return null;
            case "point":
                Skip("point attachments");
                return null;
            case "path":
                Skip("path attachments");
                return null;
            default:
                throw _json.Error($"{what}: unknown attachment type '{JsonValues.Clip(type)}'");
        }
    }

    private AtlasRegion FindRegion(string path, string what) =>
        _atlas.FindRegion(path)
        ?? throw _json.Error($"{what}: region '{JsonValues.Clip(path)}' is missing from atlas '{_atlas.SourceName}'");

    private MeshAttachment ReadMesh(string name, string path, JObject obj, string what)
    {
        var region = FindRegion(path, what);
        // The uvs fix the vertex count, two numbers per vertex, and the triangles, vertices and
        // hull are all measured against it.
        var uvs = _json.Numbers(obj, "uvs", what);
        if (uvs.Length % 2 != 0) throw _json.Error($"{what}: 'uvs' has an odd count ({uvs.Length})");
        var vertexCount = uvs.Length / 2;

        var triangleValues = _json.Array(obj["triangles"], $"{what}: 'triangles'");
        if (triangleValues.Count % 3 != 0)
            throw _json.Error($"{what}: 'triangles' has {triangleValues.Count} indices, not a multiple of 3");
        var triangles = new int[triangleValues.Count];
        // Limits indices to existing vertices: 8 uv numbers make 4 vertices, so 0 to 3 is valid.
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = _json.Integer(triangleValues[i], 0, vertexCount - 1, $"{what}: triangle index {i}");

        var raw = _json.Numbers(obj, "vertices", what);
        float[] vertices;
        int[]? bones = null;
        // As many numbers as uvs means plain x, y pairs, and bones stays null. More means weighted
        // data: 4 vertices need 8 numbers when plain, but 4 × (1 + 4) = 20 with one bone each.
        if (raw.Length == uvs.Length)
        {
            vertices = raw;
            for (var i = 0; i < vertices.Length; i++) vertices[i] *= _scale;
        }
        else if (raw.Length < uvs.Length)
            throw _json.Error($"{what}: 'vertices' has {raw.Length} numbers, fewer than the {uvs.Length} the uvs need");
        else
            (vertices, bones) = ReadWeights(raw, vertexCount, what);

        // Out-of-range hulls are pulled into range instead of refused: 6 on a mesh of 4 vertices
        // becomes 4. The cast drops any fraction.
        var hull = (int)Math.Clamp(_json.Number(obj, "hull", 0, what), 0, vertexCount);
        // The final null says that this mesh has no parent and owns its geometry; linked meshes
        // pass their parent there.
        return new MeshAttachment(name, path, region, vertexCount, vertices, bones, uvs, triangles, hull, null)
        {
            Color = _json.Color(obj, "color", SkeletonColor.White, what),
        };
    }

    /// <summary>Splits weighted vertex data into binding counts and bone indices, and (x, y, weight) triples.</summary>
    private (float[] Values, int[] Bones) ReadWeights(float[] raw, int vertexCount, string what)
    {
        // For each vertex the input holds a bone count, then bone index, x, y and weight per bone.
        // With scale 0.5, the input 2, 0, 10, 0, 0.25, 1, 4, 2, 0.75 gives bones 2, 0, 1 and
        // values 5, 0, 0.25, 2, 1, 0.75.
        var bones = new List<int>(vertexCount * 2);
        var values = new List<float>(raw.Length);
        var i = 0;
        for (var v = 0; v < vertexCount; v++)
        {
            if (i >= raw.Length) throw _json.Error($"{what}: weighted vertices end before vertex {v}");
            var count = raw[i++];
            // Checks the whole vertex at once, so the inner loop can read four numbers per bone
            // without further length tests. A count of 2 needs 8 more numbers; a count of 0 passes
            // and adds no triples.
            if (count != MathF.Floor(count) || count < 0 || i + count * 4 > raw.Length)
                throw _json.Error($"{what}: vertex {v} has a bad bone count or its weights run past the end");
            bones.Add((int)count);
            for (var n = 0; n < (int)count; n++)
            {
                var boneIndex = raw[i];
                // The index is compared with the bones already read, which is another reason why
                // ReadBones must run first.
                if (boneIndex != MathF.Floor(boneIndex) || boneIndex < 0 || boneIndex >= _bones.Count)
                    throw _json.Error($"{what}: vertex {v} names bone index {boneIndex}, which does not exist");
                bones.Add((int)boneIndex);
                values.Add(raw[i + 1] * _scale);
                values.Add(raw[i + 2] * _scale);
                // The weight is a share, not a length, so it is not scaled.
                values.Add(raw[i + 3]);
                i += 4;
            }
        }
        // The walk must end exactly at the end of the data; numbers left over mean that the counts
        // and the vertex count disagree.
        if (i != raw.Length)
            throw _json.Error($"{what}: weighted vertices leave {raw.Length - i} numbers unused");
        return (values.ToArray(), bones.ToArray());
    }

    /// <summary>Linked meshes share a parent mesh's geometry; parents may be linked meshes themselves.</summary>
    private void ResolveLinkedMeshes(List<Skin> skins)
    {
        // Works on a copy, so entries can be removed while _linkedMeshes stays complete.
        var pending = new List<PendingLinkedMesh>(_linkedMeshes);
        // Repeats until the queue is empty, which lets chains resolve in any order. If B links to
        // mesh A and C links to B, with B queued first, the first pass finds no B for C but builds
        // B, and the second pass builds C.
        while (pending.Count > 0)
        {
            var progressed = false;
            // Runs backwards so that RemoveAt does not shift the entries still to be visited.
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                var link = pending[i];
                // A missing skin is an error at once, since no more skins will be added. A missing
                // attachment may still be waiting in the queue, so it only postpones the link.
                var parentSkin = skins.Find(s => s.Name == link.ParentSkin)
                                 ?? throw _json.Error($"{link.What}: parent skin '{JsonValues.Clip(link.ParentSkin)}' does not exist");
                var parentAttachment = parentSkin.GetAttachment(link.SlotIndex, link.ParentKey);
                if (parentAttachment is null) continue;
                if (parentAttachment is not MeshAttachment parent)
                    throw _json.Error($"{link.What}: parent '{JsonValues.Clip(link.ParentKey)}' is not a mesh");
                // Takes geometry, weights and hull from the parent, whose vertices are already
                // scaled and must not be scaled again. Name, path, region and colour are the
                // link's own.
                var mesh = new MeshAttachment(link.Name, link.Path, link.Region, parent.VertexCount, parent.Vertices,
                    parent.Bones, parent.Uvs, parent.Triangles, parent.HullLength, parent)
                {
                    Color = link.Color,
                };
                // Storing the mesh right away makes it available as a parent to entries visited
                // later in the same pass.
                link.Skin.SetAttachment(link.SlotIndex, link.Key, mesh);
                pending.RemoveAt(i);
                progressed = true;
            }
            // A pass that builds nothing would repeat forever. This happens when a parent is
            // absent, was skipped as unsupported, or when links form a circle; the first entry
            // left is the one reported.
            if (!progressed)
                throw _json.Error($"{pending[0].What}: parent mesh '{JsonValues.Clip(pending[0].ParentKey)}' does not exist");
        }
    }
}
