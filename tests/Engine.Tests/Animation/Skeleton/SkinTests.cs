using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Logging;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class SkinTests
{
    private static string[] Drawn(SkeletonInstance skeleton)
    {
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        return items.Select(i => i.Attachment.Region.Name).ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Named_skin_overrides_its_keys_and_falls_back_to_the_default(bool older)
    {
        var data = Hero(older);
        Assert.Equal(["default", "red"], data.Skins.Select(s => s.Name));
        var skeleton = new SkeletonInstance(data);
        Assert.Equal(["torso", "arm", "head"], Drawn(skeleton));

        skeleton.SetSkin("red");
        Assert.Equal("red", skeleton.Skin!.Name);
        Assert.Equal(["torso", "arm", "head-red"], Drawn(skeleton));
        Assert.Equal("head-red", skeleton.FindSlot("head")!.Attachment!.Name);

        skeleton.SetSkin("default");
        Assert.Null(skeleton.Skin);
        Assert.Equal(["torso", "arm", "head"], Drawn(skeleton));

        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("blue"));
    }

    [Fact]
    public void Copied_skin_holds_every_attachment_of_its_source()
    {
        var data = Hero(false);
        var red = data.FindSkin("red")!;
        var set = Skin.CopyOf("Set", red);

        Assert.Equal("Set", set.Name);
        Assert.Equal(red.Entries.OrderBy(e => e.Name).ToArray(), set.Entries.OrderBy(e => e.Name).ToArray());
        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin(set);
        Assert.Same(set, skeleton.Skin);
        Assert.Equal(["torso", "arm", "head-red"], Drawn(skeleton));

        // The copy is its own map: changing it leaves the source alone.
        set.RemoveAttachment(data.FindSlot("head")!.Index, "head");
        Assert.Equal(1, red.Count);
        skeleton.SetSkin(set);
        Assert.Equal(["torso", "arm", "head"], Drawn(skeleton));
    }

    [Fact]
    public void Skin_of_another_skeleton_is_refused()
    {
        var hero = new SkeletonInstance(Hero(false));
        var nod = new SkeletonInstance(Nod(false));
        Assert.Throws<ArgumentException>(() => nod.SetSkin(hero.Data.DefaultSkin)); // the arm mesh binds bone 4 of 3
        var foreign = new Skin("foreign");
        foreign.SetAttachment(7, "x", hero.Data.DefaultSkin!.Entries.First().Attachment);
        Assert.Throws<ArgumentException>(() => hero.SetSkin(foreign));
        Assert.Null(hero.Skin);
    }

    [Fact]
    public void Adding_a_skin_replaces_entries_with_the_same_key()
    {
        var data = Hero(true);
        var outfit = Skin.CopyOf("outfit", data.DefaultSkin!);
        Assert.Equal(4, outfit.Count);
        outfit.AddSkin(data.FindSkin("red")!);
        Assert.Equal(4, outfit.Count);
        var head = data.FindSlot("head")!.Index;
        Assert.Equal("head-red", outfit.GetAttachment(head, "head")!.Name);
        Assert.Equal("head-hit", outfit.GetAttachment(head, "head-hit")!.Name);
    }

    [Fact]
    public void Attachment_timeline_keys_resolve_through_the_current_skin()
    {
        var data = Hero(false);
        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin("red");
        var state = new SkeletonAnimationState(skeleton);
        state.SetAnimation("attack", false);
        state.Update(0.1f);
        state.Apply();
        Assert.Equal("head-red", skeleton.FindSlot("head")!.Attachment!.Name);
        state.Update(0.15f);
        state.Apply();
        Assert.Equal("head-hit", skeleton.FindSlot("head")!.Attachment!.Name); // only in the default skin
    }

    [Fact]
    public void Missing_key_draws_nothing_and_logs_once()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var data = SkeletonJson.Read(Text("hero-4x.json"), Atlas("hero.atlas"), new SkeletonLoadOptions { SourceName = "missing-key.json" });
        var skeleton = new SkeletonInstance(data);
        var slot = skeleton.FindSlot("head")!;
        slot.SetAttachment("helmet");
        slot.SetAttachment(null);
        slot.SetAttachment("helmet");
        Assert.Null(slot.Attachment);
        Assert.Equal(["torso", "arm"], Drawn(skeleton));
        Assert.Single(sink.Lines, l => l.Contains("missing-key.json") && l.Contains("'helmet'"));
    }

    [Fact]
    public void Skin_bones_are_active_only_while_their_skin_is()
    {
        var json = """
            { "skeleton": { "spine": "4.1.0" },
              "bones": [ { "name": "root" }, { "name": "cape", "parent": "root", "skin": true }, { "name": "tip", "parent": "cape", "x": 4 } ],
              "slots": [ { "name": "cape", "bone": "tip", "attachment": "torso" } ],
              "skins": [
                { "name": "default", "attachments": { "cape": { "torso": { "width": 16, "height": 32 } } } },
                { "name": "caped", "bones": [ "cape" ] } ] }
            """;
        var skeleton = new SkeletonInstance(SkeletonJson.Read(json, Atlas("hero.atlas")));
        Assert.False(skeleton.FindBone("tip")!.Active);
        Assert.Empty(Drawn(skeleton));

        skeleton.SetSkin("caped");
        skeleton.UpdateWorldTransform();
        Assert.True(skeleton.FindBone("tip")!.Active);
        Assert.Equal(["torso"], Drawn(skeleton));
        Near(4, skeleton.FindBone("tip")!.WorldX);
    }
}
