using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class SkeletonPoseTests
{
    /*
     * The hero chain: root (0,0) → hip (local y 20) → torso (rotation 90) → head (local x 30) and
     * arm (local x 20, rotation 90). A bone's world origin is parentOrigin + parentMatrix·(x, y).
     *
     * Setup: hip (0, 20), identity. Torso matrix R(90) = [[0,−1],[1,0]], so head = (0,20) + (0·30, 1·30)
     * = (0, 50) at 90°, arm = (0, 40) at 90°+90° = 180°.
     *
     * "run": hip x goes linearly 0 → 10 over 1 s; torso rotation holds 0 (stepped) and jumps to −90 at
     * 0.5; torso scaleX stays 1 until 0.5, then eases to 2 at 1 s on the normalised curve
     * (0.5, 0, 1, 1). At curve parameter s = ½ that curve gives x = 3·¼·½·0.5 + 3·½·¼·1 + ⅛ = 0.6875
     * and y = 3·½·¼ + ⅛ = 0.5, i.e. at time 0.5 + 0.6875·0.5 = 0.84375 the scale is 1.5.
     *
     * t = 0.25: hip (2.5, 20); torso at (2.5, 20), 90°; head (2.5, 50), 90°; arm (2.5, 40), 180°.
     * t = 0.84375: hip (8.4375, 20); torso local rotation 90−90 = 0 and scale 1.5, so its matrix is
     * [[1.5, 0], [0, 1]]; head = (8.4375 + 1.5·30, 20) = (53.4375, 20) at 0°; arm = (8.4375 + 1.5·20, 20)
     * = (38.4375, 20) with matrix [[1.5,0],[0,1]]·R(90) = [[0, −1.5], [1, 0]], i.e. 90°.
     */
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Run_puts_the_chain_where_hand_arithmetic_does(bool older)
    {
        var data = Hero(older);

        var setup = new SkeletonInstance(data);
        WorldAt(setup.FindBone("hip")!, 0, 20, 0);
        WorldAt(setup.FindBone("head")!, 0, 50, 90);
        WorldAt(setup.FindBone("arm")!, 0, 40, 180);

        var early = Pose(data, "run", 0.25f);
        WorldAt(early.FindBone("hip")!, 2.5f, 20, 0);
        WorldAt(early.FindBone("torso")!, 2.5f, 20, 90);
        WorldAt(early.FindBone("head")!, 2.5f, 50, 90);
        WorldAt(early.FindBone("arm")!, 2.5f, 40, 180);

        var late = Pose(data, "run", 0.84375f);
        WorldAt(late.FindBone("hip")!, 8.4375f, 20, 0);
        WorldAt(late.FindBone("torso")!, 8.4375f, 20, 0);
        WorldAt(late.FindBone("head")!, 53.4375f, 20, 0);
        var arm = late.FindBone("arm")!;
        WorldAt(arm, 38.4375f, 20, 90);
        NearAll([0, -1.5f, 1, 0], [arm.A, arm.B, arm.C, arm.D]);
    }

    [Theory]
    [InlineData(1.25f, true, 2.5f)] // wraps to 0.25
    [InlineData(3f, true, 0f)] // whole periods land on the start
    [InlineData(1.25f, false, 10f)] // held at the end
    [InlineData(-1f, false, 0f)]
    public void Looping_wraps_and_once_holds_the_end(float time, bool loop, float hipX)
    {
        var skeleton = Pose(Hero(false), "run", time, loop);
        Near(hipX, skeleton.FindBone("hip")!.WorldX);
    }

    [Fact]
    public void Animation_state_tracks_speed_and_finishing()
    {
        var skeleton = new SkeletonInstance(Hero(false));
        var state = new SkeletonAnimationState(skeleton) { TimeScale = 2 };

        state.SetAnimation("attack", loop: false);
        Assert.Equal("attack", state.CurrentName);
        state.Update(0.1f);
        Near(0.2f, state.Time);
        Assert.False(state.IsFinished);
        state.Update(1f);
        Assert.True(state.IsFinished);
        Near(0.5f, state.Time);

        state.SetAnimation("run", loop: true);
        Assert.False(state.IsFinished);
        for (var i = 0; i < 7; i++) state.Update(0.2f); // 2.8 s of run at double speed
        state.Apply();
        Assert.False(state.IsFinished);
        Near(0.8f, state.Time);
        Near(8, skeleton.FindBone("hip")!.WorldX);

        Assert.Throws<ArgumentException>(() => state.SetAnimation("fly", true));
        Assert.Equal("run", state.CurrentName);
        state.ClearAnimation();
        state.Apply();
        WorldAt(skeleton.FindBone("head")!, 0, 50, 90);
    }

    [Fact]
    public void Skeleton_position_and_flip_move_the_whole_pose()
    {
        var skeleton = new SkeletonInstance(Hero(false)) { X = 100, Y = 5, ScaleX = -1, ScaleY = 2 };
        skeleton.UpdateWorldTransform();
        var head = skeleton.FindBone("head")!;
        Near(100, head.WorldX);
        Near(5 + 2 * 50, head.WorldY);
        var arm = skeleton.FindBone("arm")!;
        // The arm points along −x at setup; mirrored it points along +x.
        Near(1, arm.A);
        Near(5 + 2 * 40, arm.WorldY);
    }

    [Fact]
    public void Load_scale_multiplies_lengths_only()
    {
        var skeleton = Pose(Hero(older: true, scale: 2), "run", 0.84375f);
        WorldAt(skeleton.FindBone("head")!, 2 * 53.4375f, 40, 0);
        Near(1.5f, skeleton.FindBone("torso")!.ScaleX);

        var setup = new SkeletonInstance(Hero(older: false, scale: 2));
        var items = new List<SkeletonDrawItem>();
        setup.GetDrawItems(items);
        NearAll([-16, 38, -16, 102, 16, 102, 16, 38], items[0].WorldVertices); // torso region, twice the size
        NearAll([0, 88, -4, 76, -24, 72, -24, 88], items[1].WorldVertices); // weighted arm mesh
        NearAll([0, 1, 0, 0, 0.25f, 0, 0.25f, 1], items[0].Uvs, 1e-6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_spellings_load_to_the_same_pose(bool nod)
    {
        var newer = nod ? Nod(false) : Hero(false);
        var older = nod ? Nod(true) : Hero(true);
        Assert.Equal(4, newer.MajorVersion);
        Assert.Equal(3, older.MajorVersion);
        Assert.Equal(newer.Animations.Select(a => (a.Name, a.Duration)), older.Animations.Select(a => (a.Name, a.Duration)));

        var newItems = new List<SkeletonDrawItem>();
        var oldItems = new List<SkeletonDrawItem>();
        foreach (var animation in newer.Animations)
            for (var time = 0f; time <= animation.Duration + 0.1f; time += 0.05f)
            {
                var a = Pose(newer, animation.Name, time, loop: false);
                var b = Pose(older, animation.Name, time, loop: false);
                for (var i = 0; i < a.Bones.Count; i++)
                    NearAll([a.Bones[i].A, a.Bones[i].B, a.Bones[i].C, a.Bones[i].D, a.Bones[i].WorldX, a.Bones[i].WorldY],
                        [b.Bones[i].A, b.Bones[i].B, b.Bones[i].C, b.Bones[i].D, b.Bones[i].WorldX, b.Bones[i].WorldY], 2e-3f);
                a.GetDrawItems(newItems);
                b.GetDrawItems(oldItems);
                Assert.Equal(newItems.Select(d => (d.Slot.Data.Name, d.Attachment.Name)), oldItems.Select(d => (d.Slot.Data.Name, d.Attachment.Name)));
                for (var i = 0; i < newItems.Count; i++)
                {
                    NearAll(newItems[i].WorldVertices.ToArray(), oldItems[i].WorldVertices, 2e-3f);
                    NearAll(newItems[i].Uvs, oldItems[i].Uvs, 1e-6f);
                    // Only the newer atlas says its page is premultiplied, so compare the tints before that.
                    var (c, d) = (newItems[i].Slot.Color * newItems[i].Attachment.Color, oldItems[i].Slot.Color * oldItems[i].Attachment.Color);
                    NearAll([c.R, c.G, c.B, c.A], [d.R, d.G, d.B, d.A]);
                }
            }
    }

    [Fact]
    public void Version_is_guessed_from_newer_markers_when_missing()
    {
        var text = Text("hero-4x.json").Replace("\"spine\": \"4.1.24\", ", "");
        var data = SkeletonJson.Read(text, Atlas("hero.atlas"));
        Assert.Null(data.Version);
        Assert.Equal(4, data.MajorVersion);

        var older = SkeletonJson.Read(Text("hero-3x.json").Replace("\"spine\": \"3.7.94\", ", ""), Atlas("hero.atlas"));
        Assert.Equal(3, older.MajorVersion);
    }

    // Partial inheritance: a child of a parent turned by 90° and scaled 2 (mirrored on y for reflection cases).
    [Theory]
    [InlineData("normal", 1, new[] { 0f, -2f, 2f, 0f })]
    [InlineData("onlyTranslation", 1, new[] { 1f, 0f, 0f, 1f })]
    [InlineData("noRotationOrReflection", 1, new[] { 2f, 0f, 0f, 2f })]
    [InlineData("noScale", 1, new[] { 0f, -1f, 1f, 0f })]
    [InlineData("noScaleOrReflection", 1, new[] { 0f, -1f, 1f, 0f })]
    [InlineData("noScale", -1, new[] { 0f, 1f, 1f, 0f })]
    [InlineData("noScaleOrReflection", -1, new[] { 0f, -1f, 1f, 0f })]
    [InlineData("noRotationOrReflection", -1, new[] { 2f, 0f, 0f, 2f })]
    public void Inheritance_modes_drop_what_they_name(string mode, float parentScaleY, float[] expected)
    {
        var json = $$"""
            { "skeleton": { "spine": "4.1.00" },
              "bones": [ { "name": "root" },
                         { "name": "parent", "parent": "root", "rotation": 90, "scaleX": 2, "scaleY": {{2 * parentScaleY}} },
                         { "name": "child", "parent": "parent", "x": 5, "transform": "{{mode}}" } ] }
            """;
        var skeleton = new SkeletonInstance(SkeletonJson.Read(json, Atlas("hero.atlas")));
        var child = skeleton.FindBone("child")!;
        NearAll(expected, [child.A, child.B, child.C, child.D]);
        // The position always goes through the parent: 5 along its (scaled) x axis.
        Near(0, child.WorldX);
        Near(10, child.WorldY);
    }
}
