/*
 * Compares the engine's ConvexOverlap with the physics library's Collision.TestOverlap on random
 * shapes, then checks exact borders by hand. CsCheck draws shapes and transforms from the
 * generators below, and a sample fails when the two answers differ. The library has a Vector2 of
 * its own, so the alias binds the short name to System.Numerics and the library's type is written
 * out in full.
 */
using CsCheck;
using GameClient.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Tests.Physics;

/// <summary>The engine's own overlap tests must answer as the physics library's (allocating) one does.</summary>
public class ConvexOverlapTests
{
    /// <summary>
    /// Positions within 3 units and extents up to 2 keep the shapes close enough for both
    /// overlapping and separate pairs to turn up.
    /// </summary>
    private static readonly Gen<float> Coordinate = Gen.Float[-3f, 3f];
    private static readonly Gen<float> Extent = Gen.Float[0.05f, 2f];

    /// <summary>A box with the library's default skin or none, or a circle; placed and turned by a transform.</summary>
    private static readonly Gen<(Shape Shape, Transform Transform)> Placed =
        Gen.Select(Gen.Int[0, 2], Extent, Extent, Coordinate, Coordinate, Gen.Float[-MathF.PI, MathF.PI], Gen.Bool)
            .Select((kind, w, h, x, y, angle, turned) =>
            {
                // CreateRectangle takes half sizes. The circle and the first rectangle sit off
                // their origin, so a wrong order of turning and moving would show up as a
                // different answer.
                Shape shape = kind switch
                {
                    0 => new CircleShape(w, 1f) { Position = new nkast.Aether.Physics2D.Common.Vector2(h * 0.5f, 0f) },
                    1 => new PolygonShape(PolygonTools.CreateRectangle(w, h, new nkast.Aether.Physics2D.Common.Vector2(0.1f, -0.2f), 0f), 1f),
                    _ => new PolygonShape(PolygonTools.CreateRectangle(w, h), 0f) { Radius = 0f },
                };
                // The flag gives exactly 0 about half the time; a random angle would hardly ever
                // produce the parallel edges of two upright boxes.
                return (shape, new Transform(new nkast.Aether.Physics2D.Common.Vector2(x, y), turned ? angle : 0f));
            });

    [Fact]
    public void Shapes_overlap_exactly_when_the_library_says_so()
    {
        Gen.Select(Placed, Placed).Sample((a, b) =>
        {
            // TestOverlap takes transforms by ref, so it gets local copies and the engine's call
            // uses the generated values.
            var xfA = a.Transform;
            var xfB = b.Transform;
            var expected = Collision.TestOverlap(a.Shape, 0, b.Shape, 0, ref xfA, ref xfB);
            return ConvexOverlap.Shapes(a.Shape, a.Transform, b.Shape, b.Transform) == expected;
        }, iter: 20_000);
    }

    [Fact]
    public void A_world_rectangle_overlaps_a_shape_exactly_when_the_library_says_so()
    {
        Gen.Select(Placed, Coordinate, Coordinate, Extent, Extent).Sample((b, x, y, w, h) =>
        {
            var min = new Vector2(x, y);
            var max = min + new Vector2(w, h);
            // Builds the same rectangle for the library from its centre and half sizes: x = 1 with
            // w = 2 becomes centre 2 and half width 1, spanning 1 to 3. Radius 0 removes the skin,
            // since the engine's rectangle is bare.
            var rect = new PolygonShape(PolygonTools.CreateRectangle(w * 0.5f, h * 0.5f, new nkast.Aether.Physics2D.Common.Vector2(x + w * 0.5f, y + h * 0.5f), 0f), 0f) { Radius = 0f };
            var identity = Transform.Identity;
            var xfB = b.Transform;
            var expected = Collision.TestOverlap(rect, 0, b.Shape, 0, ref identity, ref xfB);
            return ConvexOverlap.RectangleAndShape(min, max, b.Shape, b.Transform) == expected;
        }, iter: 20_000);
    }

    [Fact]
    public void Touching_borders_overlap_and_a_gap_wider_than_the_skins_does_not()
    {
        var box = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f) { Radius = 0f };
        var skinned = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
        var at = (float x) => new Transform(new nkast.Aether.Physics2D.Common.Vector2(x, 0f), 0f);

        // The boxes are 1 wide, so centres 1 apart share a border, which counts as overlap; the
        // next case leaves a gap of 0.001.
        Assert.True(ConvexOverlap.Shapes(box, at(0f), box, at(1f)));
        Assert.False(ConvexOverlap.Shapes(box, at(0f), box, at(1.001f)));
        // The default skin of 0.01 reaches across a gap of 0.005.
        Assert.True(ConvexOverlap.Shapes(box, at(0f), skinned, at(1.005f)));
        Assert.False(ConvexOverlap.Shapes(box, at(0f), skinned, at(1.02f)));
        Assert.True(ConvexOverlap.RectangleCircle(Vector2.Zero, Vector2.One, new Vector2(1.5f, 0.5f), 0.5f));
        // The corner (1,1) is about 0.707 from the centre, just beyond the radius of 0.7. The
        // circle's bounding box does overlap the rectangle, so a test on boxes alone would answer
        // wrongly.
        Assert.False(ConvexOverlap.RectangleCircle(Vector2.Zero, Vector2.One, new Vector2(1.5f, 1.5f), 0.7f));
    }
}
