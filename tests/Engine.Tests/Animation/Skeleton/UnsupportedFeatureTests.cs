using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Logging;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class UnsupportedFeatureTests
{
    private const string Everything = """
        { "skeleton": { "spine": "4.2.11" },
          "bones": [ { "name": "root" }, { "name": "b", "parent": "root", "x": 3 } ],
          "slots": [ { "name": "s", "bone": "b", "attachment": "torso", "dark": "000000" }, { "name": "clip", "bone": "root" } ],
          "ik": [ { "name": "i1" }, { "name": "i2" } ],
          "transform": [ { "name": "t" } ],
          "path": [ { "name": "p" } ],
          "physics": [ { "name": "ph" } ],
          "skins": [ { "name": "default", "attachments": {
            "s": { "torso": { "width": 16, "height": 32 },
                   "box": { "type": "boundingbox", "vertexCount": 3, "vertices": [ 0, 0, 1, 0, 1, 1 ] },
                   "box2": { "type": "boundingbox", "vertexCount": 3, "vertices": [ 0, 0, 1, 0, 1, 1 ] },
                   "pt": { "type": "point" },
                   "line": { "type": "path", "vertexCount": 0, "vertices": [] },
                   "frames": { "width": 4, "height": 4, "sequence": { "count": 3 } } },
            "clip": { "clip": { "type": "clipping", "end": "s", "vertexCount": 3, "vertices": [ 0, 0, 1, 0, 1, 1 ] } } } } ],
          "events": { "e": {} },
          "animations": { "all": {
            "bones": { "b": { "rotate": [ { "value": 0 }, { "time": 1, "value": 90 } ], "inherit": [ { "inherit": "noScale" } ], "wobble": [] } },
            "slots": { "s": { "rgba2": [ { "light": "ffffffff", "dark": "000000" } ], "flicker": [] } },
            "ik": { "i1": [ { "time": 3 } ] },
            "attachments": { "default": { "s": { "torso": { "deform": [ { "time": 1.5 } ] } } } },
            "events": [ { "time": 0.5, "name": "e" }, { "time": 0.75, "name": "e" } ],
            "sounds": []
          } } }
        """;

    [Fact]
    public void Unsupported_content_is_skipped_with_one_line_per_kind()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var data = SkeletonJson.Read(Everything, Atlas("hero.atlas"), new SkeletonLoadOptions { SourceName = "everything.json" });

        string[] kinds =
        [
            "two-colour tint", "IK constraints", "transform constraints", "path constraints", "physics constraints",
            "bounding box attachments", "point attachments", "path attachments", "sequence attachments", "clipping attachments",
            "events", "inherit timelines", "unknown bone timelines", "unknown slot timelines", "deform and sequence timelines",
            "unknown animation sections",
        ];
        Assert.Equal(kinds.Order(), data.SkippedFeatures.Order());
        var lines = sink.Lines.Where(l => l.StartsWith("everything.json: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(kinds.Length, lines.Length);
        foreach (var kind in kinds)
            Assert.Single(lines, l => l.Contains(kind + " not supported"));

        // What is supported still works, and skipped keys keep the animation's length.
        Assert.Equal(3f, data.FindAnimation("all")!.Duration);
        Assert.Single(data.DefaultSkin!.Entries);
        var skeleton = Pose(data, "all", 0.5f, loop: false);
        Near(45, skeleton.FindBone("b")!.Rotation);
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        Assert.Single(items);
    }

    [Fact]
    public void Fixture_skips_its_ik_and_events_each_load()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        for (var i = 0; i < 2; i++)
            SkeletonJson.Read(Text("hero-3x.json"), Atlas("hero-3x.atlas"), new SkeletonLoadOptions { SourceName = "hero-twice.json" });
        var lines = sink.Lines.Where(l => l.StartsWith("hero-twice.json: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Count(l => l.Contains("IK constraints")));
        Assert.Equal(2, lines.Count(l => l.Contains("events")));
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void Linked_meshes_share_their_parent_geometry_with_their_own_region()
    {
        var json = """
            { "skeleton": { "spine": "4.1.0" },
              "bones": [ { "name": "root" } ],
              "slots": [ { "name": "s", "bone": "root", "attachment": "copy" } ],
              "skins": [
                { "name": "default", "attachments": { "s": { "base": { "type": "mesh", "path": "torso",
                    "uvs": [ 0, 1, 0, 0, 1, 0 ], "triangles": [ 0, 1, 2 ], "vertices": [ 0, 0, 0, 10, 10, 10 ] } } } },
                { "name": "alt", "attachments": { "s": {
                    "copy": { "type": "linkedmesh", "path": "arm", "parent": "base", "skin": "default" },
                    "copy2": { "type": "linkedmesh", "path": "torso", "parent": "copy", "skin": "alt" } } } } ] }
            """;
        var data = SkeletonJson.Read(json, Atlas("hero.atlas"));
        var alt = data.FindSkin("alt")!;
        var copy = Assert.IsType<MeshAttachment>(alt.GetAttachment(0, "copy"));
        var second = Assert.IsType<MeshAttachment>(alt.GetAttachment(0, "copy2"));
        var parent = (MeshAttachment)data.DefaultSkin!.GetAttachment(0, "base")!;
        Assert.Same(parent, copy.ParentMesh);
        Assert.Same(parent.Vertices, second.Vertices);
        Assert.Equal("arm", copy.Region.Name);
        // The arm region is stored turned: (0, 1) lands on its page corner (u2, v2).
        NearAll([0.625f, 0.25f], copy.RegionUvs.AsSpan(0, 2), 1e-6f);

        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin("alt");
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        NearAll([0, 0, 0, 10, 10, 10], items[0].WorldVertices);
    }
}
