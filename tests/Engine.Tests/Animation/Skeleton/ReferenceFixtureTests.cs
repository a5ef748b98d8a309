using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

/// <summary>The "nod" skeleton of our format notes, with the results the notes list for it.</summary>
public class ReferenceFixtureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setup_pose_places_bones_and_region_corners(bool older)
    {
        var skeleton = new SkeletonInstance(Nod(older));
        WorldAt(skeleton.FindBone("root")!, 0, 0, 0);
        WorldAt(skeleton.FindBone("torso")!, 0, 10, 90);
        WorldAt(skeleton.FindBone("neck")!, 0, 70, 90);

        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        Assert.Equal(["body", "head"], items.Select(i => i.Attachment.Name));
        NearAll([-20, 10, -20, 70, 20, 70, 20, 10], items[0].WorldVertices);
        // Stripped whitespace puts the packed pixels off-centre in the 40 × 40 original.
        NearAll([-16, 72, -16, 108, 16, 108, 16, 72], items[1].WorldVertices);
        Assert.Equal("tex:fixture", items[1].Texture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Head_mesh_at_setup_matches_the_head_region(bool older)
    {
        var skeleton = new SkeletonInstance(Nod(older));
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        var region = items[1];
        var regionVertices = region.WorldVertices.ToArray();
        var regionUvs = region.Uvs.ToArray();

        skeleton.FindSlot("head")!.SetAttachment("head-mesh");
        skeleton.GetDrawItems(items);
        var mesh = items[1];
        Assert.IsType<MeshAttachment>(mesh.Attachment);
        NearAll(regionVertices, mesh.WorldVertices);
        NearAll(regionUvs, mesh.Uvs, 1e-6f);
    }

    [Theory]
    [InlineData(false, 0f, 10f, 0f, "head", 1f, 1f, 1f, 1f)]
    [InlineData(false, 0.25f, 11.8236f, 10f, "head", 1f, 0.75f, 0.75f, 0.8755f)]
    [InlineData(false, 0.5f, 15f, 20f, "head-mesh", 1f, 0.5f, 0.5f, 0.7510f)]
    [InlineData(false, 0.75f, 18.1764f, 20f, "head-mesh", 1f, 0.25f, 0.25f, 0.6265f)]
    [InlineData(true, 0f, 10f, 0f, "head", 1f, 1f, 1f, 1f)]
    [InlineData(true, 0.25f, 11.8236f, 10f, "head", 1f, 0.75f, 0.75f, 0.8755f)]
    [InlineData(true, 0.5f, 15f, 20f, "head-mesh", 1f, 0.5f, 0.5f, 0.7510f)]
    [InlineData(true, 0.75f, 18.1764f, 20f, "head-mesh", 1f, 0.25f, 0.25f, 0.6265f)]
    public void Nod_keys_give_the_listed_values(bool older, float time, float torsoY, float neckRotation, string attachment,
        float r, float g, float b, float a)
    {
        var skeleton = Pose(Nod(older), "nod", time, loop: false);
        Near(torsoY, skeleton.FindBone("torso")!.Y);
        Near(neckRotation, skeleton.FindBone("neck")!.Rotation);
        var head = skeleton.FindSlot("head")!;
        Assert.Equal(attachment, head.AttachmentName);
        NearAll([r, g, b, a], [head.Color.R, head.Color.G, head.Color.B, head.Color.A]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nod_half_way_turns_the_head_mesh(bool older)
    {
        var skeleton = Pose(Nod(older), "nod", 0.5f, loop: false);
        WorldAt(skeleton.FindBone("neck")!, 0, 75, 110);
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawItems(items);
        NearAll([-15.7191f, 71.4071f, -28.0318f, 105.2360f, 2.0383f, 116.1806f, 14.3510f, 82.3517f], items[1].WorldVertices);
        Assert.Equal([0, 1, 2, 2, 3, 0], items[1].Triangles);
    }
}
