/*
 * Measures one animation frame for a crowd of skeletons that share one skeleton definition. Setup
 * generates that definition as JSON text with a small text atlas, then gives each skeleton its own
 * animation state. PoseFrame advances each state, applies it to the bones and collects the draw
 * items, in that order, since each stage works on the result of the one before.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameClient.Engine.Animation.Skeleton;

namespace GameClient.Benchmarks.Skeleton;

/// <summary>
/// One frame of the crowd a busy map shows: 200 skeletons of 40 bones, each advanced, posed from
/// its animation and turned into draw items. The goal for the whole stress frame is under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class SkeletonPoseBenchmark
{
    public const int SkeletonCount = 200;
    public const int BoneCount = 40;

    /// <summary>
    /// One list serves all skeletons and frames, so its storage is reused.
    /// </summary>
    private readonly List<SkeletonDrawItem> _items = new();
    private SkeletonAnimationState[] _states = [];

    [GlobalSetup]
    public void Setup()
    {
        // The page loader returns just the page name, so no image file is needed.
        var atlas = Atlas.Parse(AtlasText, name => name);
        var data = SkeletonJson.Read(BuildSkeletonJson(), atlas, new SkeletonLoadOptions { SourceName = "bench.json" });
        _states = new SkeletonAnimationState[SkeletonCount];
        for (var i = 0; i < SkeletonCount; i++)
        {
            var skeleton = new SkeletonInstance(data) { X = i * 12, Y = 0 };
            // Speeds run from 0.8 to 1.2 in five steps.
            var state = new SkeletonAnimationState(skeleton) { TimeScale = 0.8f + i % 5 * 0.1f };
            state.SetAnimation(i % 3 == 0 ? "attack" : "run", loop: true);
            // Shifts each start by 13 ms, so the crowd is spread over the animation instead of
            // sharing one pose.
            state.Update(i * 0.013f);
            _states[i] = state;
        }
    }

    /// <summary>Advance, pose and collect the draw items of every skeleton: one frame.</summary>
    [Benchmark]
    public int PoseFrame()
    {
        var drawn = 0;
        foreach (var state in _states)
        {
            state.Update(1 / 60f);
            state.Apply();
            state.Skeleton.GetDrawItems(_items);
            drawn += _items.Count;
        }
        return drawn;
    }

    private const string AtlasText = "parts.png\nsize: 64, 64\npart\nbounds: 0, 0, 16, 32\nlimb\nbounds: 16, 0, 8, 24\nrotate: 90\n";

    /// <summary>A tree of bones (each the child of bone (i−1)/2), one slot per bone, meshes on every fourth.</summary>
    internal static string BuildSkeletonJson()
    {
        var c = CultureInfo.InvariantCulture;
        var json = new StringBuilder();
        json.Append("{ \"skeleton\": { \"spine\": \"4.1.24\" }, \"bones\": [ { \"name\": \"b0\" }");
        // Parents come before their children: b1 and b2 hang on b0, b39 on b19. The rotation
        // formula spreads angles over -45 to 44; i = 3 gives 21 - 45 = -24.
        for (var i = 1; i < BoneCount; i++)
            json.Append(c, $", {{ \"name\": \"b{i}\", \"parent\": \"b{(i - 1) / 2}\", \"x\": {8 + i % 3}, \"rotation\": {i * 37 % 90 - 45}, \"length\": 8 }}");
        json.Append(" ], \"slots\": [ ");
        // Slots 3, 7 and so on to 39 name "mesh", ten in all, and the other thirty "part". The
        // skin below must use the same test, or a slot would name an attachment it lacks.
        for (var i = 0; i < BoneCount; i++)
            json.Append(c, $"{(i > 0 ? ", " : "")}{{ \"name\": \"s{i}\", \"bone\": \"b{i}\", \"attachment\": \"{(i % 4 == 3 ? "mesh" : "part")}\" }}");
        json.Append(" ], \"skins\": [ { \"name\": \"default\", \"attachments\": { ");
        for (var i = 0; i < BoneCount; i++)
        {
            json.Append(i > 0 ? ", " : "").Append(c, $"\"s{i}\": {{ ");
            if (i % 4 == 3)
            {
                var parent = (i - 1) / 2;
                // Weighted vertices: a bone count, then bone index, x, y and weight for each bone.
                // The second and fourth corners are shared with the parent bone, and each corner's
                // weights add up to 1 (0.7 + 0.3).
                json.Append(c, $"\"mesh\": {{ \"type\": \"mesh\", \"path\": \"limb\", \"uvs\": [0,1, 0,0, 1,0, 1,1], \"triangles\": [0,1,2, 2,3,0], " +
                               $"\"vertices\": [1, {i}, 0, -4, 1,  2, {i}, 0, 4, 0.5, {parent}, 8, 4, 0.5,  1, {i}, 12, 4, 1,  2, {i}, 12, -4, 0.7, {parent}, 20, -4, 0.3] }}");
            }
            else
                json.Append(c, $"\"part\": {{ \"x\": 4, \"rotation\": -90, \"width\": 16, \"height\": 32 }}");
            json.Append(" }");
        }
        json.Append(" } } ], \"animations\": { ");
        AppendAnimation(json, "run", 0.8f, 20);
        json.Append(", ");
        AppendAnimation(json, "attack", 0.5f, 60);
        json.Append(" } }");
        return json.ToString();
    }

    /// <summary>
    /// Adds one animation that rotates each bone, moves every fourth and scales every fifth, which
    /// gives a mix of timeline kinds. Keys without a time stand at 0.
    /// </summary>
    private static void AppendAnimation(StringBuilder json, string name, float duration, float swing)
    {
        var c = CultureInfo.InvariantCulture;
        float half = duration / 2;
        json.Append(c, $"\"{name}\": {{ \"bones\": {{ ");
        for (var i = 0; i < BoneCount; i++)
        {
            json.Append(i > 0 ? ", " : "").Append(c, $"\"b{i}\": {{ ");
            // The angle eases from 0 to swing by half time along a curve, stays there because of
            // "stepped", and jumps back to 0 at the end. For "run" that is 20 degrees at 0.4 s.
            json.Append(c, $"\"rotate\": [ {{ \"value\": 0, \"curve\": [ {half * 0.3f}, 0, {half * 0.7f}, {swing} ] }}, " +
                           $"{{ \"time\": {half}, \"value\": {swing}, \"curve\": \"stepped\" }}, {{ \"time\": {duration}, \"value\": 0 }} ]");
            if (i % 4 == 0)
                json.Append(c, $", \"translate\": [ {{ \"x\": 0 }}, {{ \"time\": {half}, \"x\": 3, \"y\": 2 }}, {{ \"time\": {duration} }} ]");
            // The curve holds four numbers for x, then four for y: x grows to 1.2 while y shrinks
            // to 0.9.
            if (i % 5 == 0)
                json.Append(c, $", \"scale\": [ {{ \"curve\": [ {half * 0.25f}, 1, {half * 0.75f}, 1.2, {half * 0.25f}, 1, {half * 0.75f}, 0.9 ] }}, " +
                               $"{{ \"time\": {half}, \"x\": 1.2, \"y\": 0.9 }}, {{ \"time\": {duration} }} ]");
            json.Append(" }");
        }
        // Slot s1 also changes from opaque white to a translucent red tint, so colour blending is
        // part of the frame.
        json.Append(" }, \"slots\": { \"s1\": { \"rgba\": [ { \"color\": \"ffffffff\" }, { \"time\": ")
            .Append(c, $"{duration}").Append(", \"color\": \"ff8080c0\" } ] } } }");
    }
}
