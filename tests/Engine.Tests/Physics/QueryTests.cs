/*
 * Checks the world's spatial queries: rays, lines, points, circles and areas, with their layer
 * masks and trigger filter. Most tests share the block and wall built by Level, several of them
 * for both tile geometries, because a query should answer alike however the ground is stored.
 * Queries run without a Step beforehand, so they have to see bodies as they were just created,
 * moved or disabled. Single queries return a hit or null, while the All variants collect the
 * matches.
 */
using System.Numerics;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Limits a query to the ground layer, so that colliders on other layers are passed over.
    /// </summary>
    private static readonly int GroundMask = Layers.Mask(Layers.Ground);

    /// <summary>A solid block 20 x 10 (0..20, 0..10) plus a wall column at x = 30 from y = 0 to 5.</summary>
    private static (PhysicsWorld2D World, TileLayerCollider2D Ground) Level(TileColliderGeometry geometry = TileColliderGeometry.Outline)
    {
        var world = new PhysicsWorld2D();
        // Rows run from y = 9 down to 0 to match the top-down drawing. The last character is
        // column 30, solid below y = 5.
        var rows = new List<string>();
        for (var y = 9; y >= 0; y--)
            rows.Add(new string('#', 20) + new string('.', 10) + (y < 5 ? "#" : "."));
        return (world, PhysicsScenes.AddGround(world, PhysicsScenes.Layer(rows.ToArray()), geometry));
    }

    [Theory]
    [InlineData(TileColliderGeometry.Outline)]
    [InlineData(TileColliderGeometry.Boxes)]
    public void A_ray_down_hits_the_ground_top_with_point_normal_and_distance(TileColliderGeometry geometry)
    {
        var (world, ground) = Level(geometry);
        // The direction has length 3, yet the distance comes back as 5 world units, from y = 15 to
        // the top at 10, so the direction is normalised first.
        var hit = world.RayCast(new Vector2(5.5f, 15f), new Vector2(0f, -3f), 20f, GroundMask);
        Assert.True(hit);
        Assert.Same(ground, hit.Collider);
        Assert.Equal("Ground", hit.Collider!.Tag);
        Assert.Equal(5.5f, hit.Point.X, 3);
        Assert.Equal(10f, hit.Point.Y, 2);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.Equal(5f, hit.Distance, 2);

        // Three ways to miss: a range of 4 against a gap of 5, a mask without the ground layer,
        // and a ray pointing away.
        Assert.False(world.RayCast(new Vector2(5.5f, 15f), -Vector2.UnitY, 4f, GroundMask));
        Assert.False(world.RayCast(new Vector2(5.5f, 15f), -Vector2.UnitY, 20f, Layers.Mask(Layers.Default)));
        Assert.False(world.RayCast(new Vector2(5.5f, 15f), Vector2.UnitY));
    }

    [Fact]
    public void A_sideways_ray_hits_the_wall_face()
    {
        var (world, ground) = Level();
        // A line takes its direction and range from its two ends; from x = 25 it meets the wall
        // face at 30 after 5 units.
        var hit = world.Linecast(new Vector2(25f, 2.5f), new Vector2(40f, 2.5f), GroundMask);
        Assert.Same(ground, hit.Collider);
        Assert.Equal(30f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(5f, hit.Distance, 2);
    }

    [Fact]
    public void A_ray_starting_inside_or_without_direction_hits_at_its_origin()
    {
        var (world, ground) = Level();
        // Starting inside solid ground gives distance 0 at the origin. There is no surface to take
        // a normal from, so it is the reversed direction.
        var inside = world.RayCast(new Vector2(10f, 5f), Vector2.UnitX, 50f);
        Assert.Same(ground, inside.Collider);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal(new Vector2(10f, 5f), inside.Point);
        Assert.Equal(-Vector2.UnitX, inside.Normal);

        // With no direction the ray becomes a point test, which hits inside the block and misses
        // at x = 25, between block and wall.
        var tap = world.RayCast(new Vector2(10f, 5f), Vector2.Zero);
        Assert.Same(ground, tap.Collider);
        Assert.False(world.RayCast(new Vector2(25f, 5f), Vector2.Zero)); // a tap in the air
    }

    [Fact]
    public void Ray_cast_all_lists_each_collider_once_nearest_first_and_can_skip_triggers()
    {
        var (world, ground) = Level();
        var crate = PhysicsScenes.AddCrate(world, new Vector2(5.5f, 12f), kind: BodyKind.Static);
        var area = world.CreateBody(BodyKind.Static, new Vector2(5.5f, 14f), tag: "Area").AddBox(new Vector2(4f, 1f), isTrigger: true);

        // From y = 20 the ray meets the area's top at 14.5, the crate's at 12.4 and the ground at
        // 10, giving 5.5, 7.6 and 10. Rounding to one decimal absorbs small tolerances in the
        // surfaces.
        var hits = world.RayCastAll(new Vector2(5.5f, 20f), -Vector2.UnitY, 30f);
        Assert.Equal(new Collider2D[] { area, crate.Colliders[0], ground }, hits.Select(h => h.Collider));
        Assert.Equal(new[] { 5.5f, 7.6f, 10f }, hits.Select(h => MathF.Round(h.Distance, 1)));

        var solid = world.RayCastAll(new Vector2(5.5f, 20f), -Vector2.UnitY, 30f, includeTriggers: false);
        Assert.Equal(new Collider2D[] { crate.Colliders[0], ground }, solid.Select(h => h.Collider));
        // The single ray must look past the trigger to the crate behind it, and not stop at the
        // nearest collider and report a miss.
        Assert.Same(crate.Colliders[0], world.RayCast(new Vector2(5.5f, 20f), -Vector2.UnitY, 30f, includeTriggers: false).Collider);
    }

    [Theory]
    [InlineData(TileColliderGeometry.Outline)]
    [InlineData(TileColliderGeometry.Boxes)]
    public void Overlaps_see_the_inside_of_solid_regions_not_just_their_edges(TileColliderGeometry geometry)
    {
        var (world, ground) = Level(geometry);
        // This point is 5 units from the nearest border of the block, so a test against the
        // outline's edges alone would find nothing.
        Assert.Same(ground, world.OverlapPoint(new Vector2(10f, 5f), GroundMask));
        Assert.Same(ground, world.OverlapCircle(new Vector2(10f, 5f), 0.5f, GroundMask));
        Assert.Same(ground, world.OverlapArea(new Vector2(9f, 4f), new Vector2(11f, 6f), GroundMask));
        Assert.Null(world.OverlapPoint(new Vector2(25f, 5f)));
    }

    [Theory]
    // centre y of a circle of radius 0.8 above the ground top at y = 10
    [InlineData(10.5f, true)]
    [InlineData(10.79f, true)]
    [InlineData(10.85f, false)]
    public void The_ground_probe_circle(float y, bool expected)
    {
        var (world, _) = Level();
        // The circle's lowest point is y - 0.8: 9.7 and 9.99 reach into the ground, while 10.05
        // stays above it.
        Assert.Equal(expected, world.OverlapCircle(new Vector2(5f, y), 0.8f, GroundMask) is not null);
    }

    [Theory]
    // the front test: a segment 0.6 wide at the body's height + 0.03, the wall face at x = 30
    [InlineData(29.8f, 2f, true)]
    [InlineData(29.6f, 2f, false)]
    [InlineData(29.8f, 4.98f, false)] // the segment lies above the wall's top (y = 5)
    [InlineData(30.5f, 4.96f, true)]
    public void The_degenerate_front_area(float x, float y, bool expected)
    {
        var (world, _) = Level();
        // Both corners have the same y, so the area is a flat segment. From x = 29.8 it ends at
        // 30.1, past the face, and from 29.6 at 29.9, short of it. A body at 4.98 puts it at 5.01,
        // over the wall, and one at 4.96 at 4.99, just inside.
        var hit = world.OverlapArea(new Vector2(x - 0.3f, y + 0.03f), new Vector2(x + 0.3f, y + 0.03f), GroundMask);
        Assert.Equal(expected, hit is not null);
    }

    [Fact]
    public void Overlap_all_returns_every_match_filtered_by_mask_and_triggers()
    {
        var (world, ground) = Level();
        var mob = world.CreateBody(BodyKind.Kinematic, new Vector2(5f, 10.5f), tag: "Mob", layer: 9);
        var mobBox = mob.AddBox(Vector2.One);
        var mobArea = mob.AddCircle(2f, isTrigger: true);

        // The probe reaches down to 9.7 and so touches the ground as well as the mob's box and its
        // trigger circle.
        var all = world.OverlapCircleAll(new Vector2(5f, 10.5f), 0.8f);
        Assert.Equal(3, all.Count);
        Assert.Contains(ground, all);
        Assert.Contains(mobBox, all);
        Assert.Contains(mobArea, all);

        // The mask drops the ground and the trigger filter drops the circle, which leaves the box.
        Assert.Equal(new Collider2D[] { mobBox }, world.OverlapCircleAll(new Vector2(5f, 10.5f), 0.8f, Layers.Mask(9), includeTriggers: false));
        // The buffer starts with a stale entry to show that the query clears it before filling;
        // the return value is the number of matches.
        var buffer = new List<Collider2D> { ground };
        Assert.Equal(2, world.OverlapAreaAll(new Vector2(4f, 10.2f), new Vector2(6f, 10.4f), buffer, Layers.Mask(9)));
        Assert.DoesNotContain(ground, buffer);
        Assert.Equal(2, world.OverlapPointAll(new Vector2(5.2f, 10.6f)).Count);

        // Disabling the body hides both of its colliders at once, without a step in between.
        mob.Enabled = false;
        Assert.Equal(new Collider2D[] { ground }, world.OverlapCircleAll(new Vector2(5f, 10.5f), 0.8f));
    }

    [Fact]
    public void Queries_follow_bodies_moved_since_the_last_step()
    {
        var world = new PhysicsWorld2D();
        var body = PhysicsScenes.AddCrate(world, new Vector2(0f, 0f), kind: BodyKind.Kinematic);
        // No step follows the move, so the query must find the crate in its new place and no
        // longer in the old one.
        body.Position = new Vector2(10f, 0f);
        Assert.Same(body.Colliders[0], world.OverlapPoint(new Vector2(10f, 0f)));
        Assert.Null(world.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Bad_query_arguments_are_refused()
    {
        var world = new PhysicsWorld2D();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.OverlapCircle(Vector2.Zero, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.OverlapPoint(new Vector2(float.NaN, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.RayCast(Vector2.Zero, Vector2.UnitX, float.NaN));
        // Without a distance the ray is unbounded; that is a valid call, and in an empty world it
        // gives a plain miss and not an exception.
        Assert.False(world.RayCast(Vector2.Zero, Vector2.UnitX)); // an endless ray in an empty world
    }
}
