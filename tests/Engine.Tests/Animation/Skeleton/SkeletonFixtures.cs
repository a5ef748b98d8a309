using GameClient.Engine.Animation.Skeleton;

namespace GameClient.Engine.Tests.Animation.Skeleton;

/// <summary>Loads the fixture skeletons from the test output folder.</summary>
internal static class SkeletonFixtures
{
    public const float Tolerance = 1e-3f;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Skeleton");

    public static string Text(string file) => File.ReadAllText(Path.Combine(Folder, file));

    /// <summary>Textures stand in as their names, so tests can see which page a draw uses.</summary>
    public static Atlas Atlas(string file) =>
        Engine.Animation.Skeleton.Atlas.Parse(Text(file), name => "tex:" + name, new AtlasOptions { SourceName = file });

    public static SkeletonData Hero(bool older, float scale = 1) => Load(older ? "hero-3x" : "hero-4x", older ? "hero-3x.atlas" : "hero.atlas", scale);

    public static SkeletonData Nod(bool older) => Load(older ? "nod-3x" : "nod-4x", older ? "nod-3x.atlas" : "nod.atlas");

    public static SkeletonData Load(string skeleton, string atlas, float scale = 1) =>
        SkeletonJson.Read(Text(skeleton + ".json"), Atlas(atlas), new SkeletonLoadOptions { SourceName = skeleton + ".json", Scale = scale });

    /// <summary>Poses a fresh instance at <paramref name="time"/> of the animation.</summary>
    public static SkeletonInstance Pose(SkeletonData data, string animation, float time, bool loop = true)
    {
        var skeleton = new SkeletonInstance(data);
        var state = new SkeletonAnimationState(skeleton);
        state.SetAnimation(animation, loop);
        state.Update(time);
        state.Apply();
        return skeleton;
    }

    public static void Near(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void NearAll(float[] expected, ReadOnlySpan<float> actual, float tolerance = Tolerance)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance,
                $"at [{i}]: expected {expected[i]}, got {actual[i]} (all: {string.Join(", ", actual.ToArray())})");
    }

    public static void WorldAt(Bone bone, float x, float y, float degrees)
    {
        Near(x, bone.WorldX);
        Near(y, bone.WorldY);
        Near(0, SignedAngle(degrees - bone.WorldRotationX));
    }

    private static float SignedAngle(float degrees) => degrees - 360 * MathF.Round(degrees / 360);
}
