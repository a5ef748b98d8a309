using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class SlotAndDrawTests
{
    private static List<SkeletonDrawItem> Items(SkeletonInstance skeleton)
    {
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        return items;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setup_draw_items_carry_vertices_uvs_texture_and_blend(bool older)
    {
        var items = Items(new SkeletonInstance(Hero(older)));
        Assert.Equal(["torso", "arm", "head"], items.Select(i => i.Slot.Data.Name));

        var torso = items[0];
        // Corners BL, UL, UR, BR: the region turned −90° at x 15 along the upright torso bone at (0, 20).
        NearAll([-8, 19, -8, 51, 8, 51, 8, 19], torso.WorldVertices);
        NearAll([0, 1, 0, 0, 0.25f, 0, 0.25f, 1], torso.Uvs, 1e-6f);
        Assert.Equal("tex:hero-body", torso.Texture);
        Assert.Equal(SkeletonBlendMode.Normal, torso.BlendMode);

        var arm = items[1];
        // Weighted: vertex 1 is half torso (20, 4) → (−4, 40) and half arm (0, 4) → (0, 36).
        NearAll([0, 44, -2, 38, -12, 36, -12, 44], arm.WorldVertices);
        NearAll([0.625f, 0.25f, 0.25f, 0.25f, 0.25f, 0, 0.625f, 0], arm.Uvs, 1e-6f);
        Assert.Equal(SkeletonBlendMode.Additive, arm.BlendMode);
        Near(0.8f, arm.Color.A);
        Assert.False(arm.PremultipliedAlpha);

        var head = items[2];
        NearAll([-8, 46, -8, 62, 8, 62, 8, 46], head.WorldVertices);
        Assert.Equal("tex:hero-head", head.Texture);
        Assert.Same(head.Attachment.Region.Page, head.Page);
    }

    [Fact]
    public void Mesh_uvs_add_the_stripped_whitespace_back()
    {
        var skeleton = new SkeletonInstance(Hero(false));
        skeleton.FindSlot("head")!.SetAttachment("head-hit");
        var head = Items(skeleton)[2];
        // The 20 × 20 original starts 2 px left of and 3 px above the packed pixels on a 32 × 32 page.
        NearAll([-0.0625f, 0.53125f, -0.0625f, -0.09375f, 0.5625f, -0.09375f, 0.5625f, 0.53125f], head.Uvs, 1e-6f);
        // Unweighted vertices (−5, 10) … mapped through the head bone at (0, 50), 90°.
        NearAll([-10, 45, -10, 65, 10, 65, 10, 45], head.WorldVertices);
    }

    [Fact]
    public void Colour_is_skeleton_times_slot_times_attachment_and_premultiplied_on_pma_pages()
    {
        var skeleton = new SkeletonInstance(Hero(false)) { Color = new SkeletonColor(1, 1, 1, 0.5f) };
        skeleton.FindSlot("head")!.SetAttachment("head-hit"); // attachment colour ff8080ff, page pma
        var items = Items(skeleton);
        var head = items[2];
        Assert.True(head.PremultipliedAlpha);
        var g = 128 / 255f * 0.5f; // (1, ½, ½, ½) with r, g, b times a
        NearAll([0.5f, g, g, 0.5f], [head.Color.R, head.Color.G, head.Color.B, head.Color.A]);
        var arm = items[1]; // straight alpha page: slot alpha 0.8 × skeleton 0.5
        NearAll([1, 1, 1, 0.4f], [arm.Color.R, arm.Color.G, arm.Color.B, arm.Color.A]);

        skeleton.FindSlot("torso")!.Color = new SkeletonColor(1, 1, 1, 0);
        Assert.Equal(["arm", "head"], Items(skeleton).Select(i => i.Slot.Data.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Attack_switches_attachments_colour_and_draw_order(bool older)
    {
        var data = Hero(older);
        Assert.Equal(0.5f, data.FindAnimation("attack")!.Duration);

        var early = Pose(data, "attack", 0.1f, loop: false);
        Assert.Equal(["torso", "arm", "head"], Items(early).Select(i => i.Attachment.Name));

        var hit = Pose(data, "attack", 0.3f, loop: false);
        Assert.Equal(["torso", "head", "arm"], hit.DrawOrder.Select(s => s.Data.Name));
        Assert.Equal(["torso", "head-hit", "arm"], Items(hit).Select(i => i.Attachment.Name));
        Assert.True(hit.FindBone("arm")!.Rotation > 90);

        var late = Pose(data, "attack", 0.45f, loop: false);
        Assert.Null(late.FindSlot("head")!.AttachmentName);
        Assert.Equal(["torso", "arm"], Items(late).Select(i => i.Slot.Data.Name));

        // Colour ffffffff → 00ff0080 linearly over 0.5 s; a quarter of the way at 0.125.
        var tinted = Pose(data, "attack", 0.125f, loop: false).FindSlot("torso")!.Color;
        NearAll([0.75f, 1, 0.75f, 1 - 0.25f * (1 - 128 / 255f)], [tinted.R, tinted.G, tinted.B, tinted.A]);

        // Arm rotate eases in on (0.5, 0, 1, 1): half of 90° at 0.6875 · 0.5 s.
        Near(90 + 45, Pose(data, "attack", 0.34375f, loop: false).FindBone("arm")!.Rotation);
    }

    [Fact]
    public void Newer_rgb_and_alpha_timelines_change_only_their_channels()
    {
        var json = """
            { "skeleton": { "spine": "4.1.0" },
              "bones": [ { "name": "root" } ],
              "slots": [ { "name": "a", "bone": "root", "color": "ff000080" }, { "name": "b", "bone": "root", "color": "ff000080" } ],
              "animations": { "fade": { "slots": {
                "a": { "rgb": [ { "color": "00ff00" } ] },
                "b": { "alpha": [ { "value": 1 }, { "time": 1, "value": 0 } ] } } } } }
            """;
        var skeleton = Pose(SkeletonJson.Read(json, Atlas("hero.atlas")), "fade", 0.25f, loop: false);
        var a = skeleton.FindSlot("a")!.Color;
        NearAll([0, 1, 0, 128 / 255f], [a.R, a.G, a.B, a.A]);
        var b = skeleton.FindSlot("b")!.Color;
        NearAll([1, 0, 0, 0.75f], [b.R, b.G, b.B, b.A]);
    }

    [Fact]
    public void Before_its_first_key_a_slot_keeps_its_setup()
    {
        var skeleton = Pose(Hero(false), "attack", 0.1f, loop: false);
        var head = skeleton.FindSlot("head")!;
        Assert.Equal("head", head.AttachmentName); // first attachment key is at 0.2
        Assert.Equal(SkeletonColor.White, head.Color);
    }
}
