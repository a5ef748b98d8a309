/*
 * Tests how animation keys turn into values between and beyond key times, for the older and newer
 * file versions. RotatedAt builds a one-bone skeleton from a version and a list of keys, poses it
 * at a given time, and the tests compare the bone's rotation. Further tests check Bezier keys
 * against an independent numeric solution, separate curves for x and y, and the curve types of the
 * hero fixture. Expected bone values combine the setup pose with the animated offset.
 */
using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class CurveTests
{
    /// <summary>A one-bone skeleton whose bone (setup rotation 30) has the given rotate keys.</summary>
    private static SkeletonInstance RotatedAt(string version, string keys, float time)
    {
        var json = $$"""
            { "skeleton": { "spine": "{{version}}" },
              "bones": [ { "name": "root", "rotation": 30 } ],
              "animations": { "a": { "bones": { "root": { "rotate": [ {{keys}} ] } } } } }
            """;
        // Without looping, a time past the last key holds that key's value instead of starting
        // again.
        return Pose(SkeletonJson.Read(json, Atlas("hero.atlas")), "a", time, loop: false);
    }

    /// <summary>
    /// The first key omits its time and so sits at 0. Newer versions call the number "value", older
    /// ones "angle"; both give 2.5 at a quarter of the way.
    /// </summary>
    private const string Linear4 = """{ "value": 0 }, { "time": 1, "value": 10 }""";
    private const string Linear3 = """{ "angle": 0 }, { "time": 1, "angle": 10 }""";

    // The ease-in curve (0.5, 0, 1, 1) passes its parameter ½ at x 0.6875, where its value is ½ of the change.
    [Theory]
    [InlineData("4.1.0", Linear4, 0.25f, 2.5f)]
    [InlineData("3.8.99", Linear3, 0.25f, 2.5f)]
    [InlineData("4.1.0", """{ "value": 0, "curve": "stepped" }, { "time": 1, "value": 10 }""", 0.99f, 0f)]
    [InlineData("4.1.0", """{ "value": 0, "curve": "stepped" }, { "time": 1, "value": 10 }""", 1f, 10f)]
    [InlineData("3.7.94", """{ "angle": 0, "curve": "stepped" }, { "time": 1, "angle": 10 }""", 0.5f, 0f)]
    [InlineData("4.1.0", """{ "value": 0, "curve": [ 0.5, 0, 1, 10 ] }, { "time": 1, "value": 10 }""", 0.6875f, 5f)]
    [InlineData("3.7.94", """{ "angle": 0, "curve": [ 0.5, 0, 1, 1 ] }, { "time": 1, "angle": 10 }""", 0.6875f, 5f)]
    [InlineData("3.8.99", """{ "angle": 0, "curve": 0.5 }, { "time": 1, "angle": 10 }""", 0.6875f, 5f)]
    [InlineData("3.8.99", """{ "angle": 0, "curve": 0.5, "c2": 0, "c3": 1, "c4": 1 }, { "time": 1, "angle": 10 }""", 0.6875f, 5f)]
    [InlineData("4.1.0", """{ "time": 0.5, "value": 0 }, { "time": 1, "value": 10 }""", 0.25f, 0f)] // before the first key
    [InlineData("4.1.0", Linear4, 5f, 10f)] // after the last key
    [InlineData("4.1.0", """{ "value": 0 }, { "time": 1, "value": 350 }""", 0.5f, 175f)] // newer files never wrap
    [InlineData("3.7.94", """{ "angle": 0 }, { "time": 1, "angle": 350 }""", 0.5f, -5f)] // older ones turn the short way
    [InlineData("3.7.94", """{ "angle": 170 }, { "time": 1, "angle": -170 }""", 0.5f, 180f)]
    public void Rotate_curves_give_the_expected_value(string version, string keys, float time, float offset)
    {
        // Key values are added to the setup rotation of 30. An older file going from 0 to 350
        // turns by -10, so halfway gives -5 and a rotation of 25; a newer file gives 175 and 205.
        // From 170 to -170 the short way is +20, which passes 180 at the middle.
        var bone = RotatedAt(version, keys, time).Bones[0];
        Near(30 + offset, bone.Rotation);
    }

    [Fact]
    public void Bezier_matches_a_direct_solution_of_the_curve()
    {
        // cx1, cy1, cx2, cy2 normalised; compared with a slow bisection on the same cubic.
        float[][] curves = [[0.25f, 0.1f, 0.25f, 1f], [0.42f, 0f, 0.58f, 1f], [0.9f, -0.5f, 0.1f, 1.5f], [0f, 1f, 1f, 0f]];
        // The set includes a curve whose values leave the range 0 to 1, so overshoot is covered as
        // well.
        foreach (var c in curves)
        {
            // The older version takes control points normalised to 0..1. A change of 100 degrees
            // stays below 180, so turning the short way does not alter the result.
            var keys = $$"""{ "angle": 0, "curve": [ {{c[0]}}, {{c[1]}}, {{c[2]}}, {{c[3]}} ] }, { "time": 2, "angle": 100 }""";
            for (var t = 0.05f; t < 2; t += 0.15f)
            {
                // The keys are 2 seconds apart, so t / 2 is the normalised time that Reference
                // expects.
                var expected = 100 * Reference(c, t / 2);
                Near(30 + expected, RotatedAt("3.7.94", keys, t).Bones[0].Rotation, 0.1f);
            }
        }

        static float Reference(float[] c, float x)
        {
            // Bisects for the parameter at which the curve reaches x. This works because x rises
            // steadily along the curve when both control x values lie within 0..1, as they do
            // here.
            double lo = 0, hi = 1;
            for (var i = 0; i < 60; i++)
            {
                var mid = (lo + hi) / 2;
                if (Cubic(c[0], c[2], mid) < x) lo = mid;
                else hi = mid;
            }
            // The parameter found from x is then put into the y cubic, giving the eased fraction
            // of the change.
            return (float)Cubic(c[1], c[3], (lo + hi) / 2);
        }

        // A cubic Bezier with end points 0 and 1, so the term of the first end point vanishes.
        static double Cubic(double p1, double p2, double s) => 3 * (1 - s) * (1 - s) * s * p1 + 3 * (1 - s) * s * s * p2 + s * s * s;
    }

    [Fact]
    public void Newer_translate_curves_are_separate_for_x_and_y()
    {
        // Here control points are absolute time and value pairs, four numbers for x followed by
        // four for y. The x pairs lie at thirds of the way to 10, while y uses (0.5, 0) and (1,
        // 20).
        var json = """
            { "skeleton": { "spine": "4.2.0" },
              "bones": [ { "name": "root", "x": 1, "y": 2 } ],
              "animations": { "a": { "bones": { "root": {
                "translate": [ { "curve": [ 0.3333333, 3.333333, 0.6666667, 6.666667, 0.5, 0, 1, 20 ] }, { "time": 1, "x": 10, "y": 20 } ],
                "scalex": [ { "value": 1 }, { "time": 1, "value": 3 } ] } } } } }
            """;
        var data = SkeletonJson.Read(json, Atlas("hero.atlas"));
        var bone = Pose(data, "a", 0.6875f, loop: false).Bones[0];
        Near(1 + 6.875f, bone.X); // x's control points lie on the line: linear
        Near(2 + 10, bone.Y); // y eases in: half the change at 0.6875
        Near(1 + 2 * 0.6875f, bone.ScaleX);

        // Both axes share one timeline, which comes first because translate is the first entry in
        // the JSON. The second argument of GetValue picks the property, 1 being Y, and the result
        // of 10 does not include the setup value of 2.
        var timeline = Assert.IsType<BoneTimeline>(data.FindAnimation("a")!.Timelines[0]);
        Assert.Equal([BoneProperty.X, BoneProperty.Y], timeline.Properties);
        Assert.Equal(CurveType.Bezier, timeline.GetCurveType(0));
        Near(10, timeline.GetValue(0.6875f, 1));
    }

    [Fact]
    public void Hero_run_uses_stepped_linear_and_bezier_keys()
    {
        // The same expectations run against both hero files, so the two formats must load to equal
        // curves.
        foreach (var older in new[] { false, true })
        {
            var run = Hero(older).FindAnimation("run")!;
            var types = run.Timelines.OfType<BoneTimeline>().Select(t => t.GetCurveType(0)).ToArray();
            Assert.Equal([CurveType.Linear, CurveType.Stepped, CurveType.Linear], types);
            var scale = run.Timelines.OfType<BoneTimeline>().Single(t => t.Properties[0] == BoneProperty.ScaleX);
            // Index 1 is the second key, whose curve governs the stretch after it. The time
            // 0.84375 equals 0.5 + 0.5 × 0.6875, the half-change point of the ease-in curve on a
            // stretch from 0.5 to 1.
            Assert.Equal(CurveType.Bezier, scale.GetCurveType(1));
            Near(1.5f, scale.GetValue(0.84375f, 0));
            Near(1f, scale.GetValue(0.84375f, 1));
            Assert.Equal(1f, run.Duration);
        }
    }
}
