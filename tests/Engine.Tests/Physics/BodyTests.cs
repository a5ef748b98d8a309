/*
 * Pins down how single bodies behave in PhysicsWorld2D: gravity, body kinds, frozen rotation,
 * mass, sleep, removal and the values colliders take from their body. Most tests create a world,
 * add bodies through PhysicsScenes or CreateBody, advance it with the Run helper and compare
 * against numbers worked out by hand. Run calls Step without a duration, and the expected values
 * count such a step as 0.02 s, so a different default step would shift them.
 */
using System.Numerics;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(20f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var world = new PhysicsWorld2D();
        var body = PhysicsScenes.AddCrate(world, new Vector2(0f, 100f));
        body.GravityScale = scale;
        world.Run(25); // 0.5 s
        // Semi-implicit Euler over n steps: g * dt^2 * n(n+1)/2.
        var expected = 9.81f * scale * 0.02f * 0.02f * 25 * 26 / 2;
        // At scale 1 the drop is 9.81 * 0.0004 * 325 = 1.2753, which puts the body at 98.7247. The
        // speed after 0.5 s is 4.905 downwards.
        Assert.Equal(100f - expected, body.Position.Y, 0.001f);
        Assert.Equal(-9.81f * scale * 0.5f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void World_gravity_defaults_to_earth_and_can_change()
    {
        var world = new PhysicsWorld2D();
        Assert.Equal(new Vector2(0f, -9.81f), world.Gravity);
        world.Gravity = new Vector2(1f, 0f);
        var body = PhysicsScenes.AddCrate(world, Vector2.Zero);
        body.GravityScale = 2f;
        world.Run(10);
        // Ten steps last 0.2 s, and an acceleration of 1 doubled by the gravity scale gives 0.4. Y
        // stays exactly 0 because the new gravity replaces the default and is not added to it.
        Assert.Equal(0.2f * 2f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_and_static_bodies_stay()
    {
        var world = new PhysicsWorld2D();
        var kinematic = PhysicsScenes.AddCrate(world, Vector2.Zero, kind: BodyKind.Kinematic);
        var fixedBody = PhysicsScenes.AddCrate(world, new Vector2(10f, 0f), kind: BodyKind.Static);
        kinematic.Velocity = new Vector2(3f, 1f);
        // A static body drops the velocity it is given: it reads back as zero after the run.
        fixedBody.Velocity = new Vector2(3f, 1f);
        // Fifty steps make one second, so the kinematic body travels exactly its velocity. Ending
        // at y = 1 also shows that gravity does not pull on it.
        world.Run(50);
        Assert.Equal(3f, kinematic.Position.X, 3);
        Assert.Equal(1f, kinematic.Position.Y, 3);
        Assert.Equal(new Vector2(10f, 0f), fixedBody.Position);
        Assert.Equal(Vector2.Zero, fixedBody.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frozen_rotation_keeps_a_body_upright_when_it_lands_on_a_ledge(bool frozen)
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(5));
        // The floor ends at x = 5 and the unit box spans 4.8 to 5.8, so its centre lies beyond the
        // edge and it tips over unless rotation is frozen.
        var body = world.CreateBody(BodyKind.Dynamic, new Vector2(5.3f, 3f));
        body.FreezeRotation = frozen;
        body.AddBox(new Vector2(1f));
        body.Colliders[0].Friction = 0.5f;
        world.Run(100);
        if (frozen) Assert.Equal(0f, body.Rotation);
        else Assert.True(MathF.Abs(body.Rotation) > 0.1f, $"rotation {body.Rotation}");
    }

    [Fact]
    public void Setting_the_density_a_collider_has_keeps_its_fixtures_and_a_new_one_changes_the_mass()
    {
        var world = new PhysicsWorld2D();
        var ground = world.CreateBody(BodyKind.Static);
        var layer = PhysicsScenes.Layer("###.###", "#######");
        var tiles = ground.AddTileLayer(layer, new GameClient.Engine.Tiles.TileGrid(), geometry: TileColliderGeometry.Boxes);
        // ToArray takes a snapshot, so the later comparison is with the fixtures from before the
        // assignment and not with the same live sequence.
        var fixtures = tiles.Fixtures.ToArray();
        tiles.Density = 1f;
        Assert.Equal(fixtures, tiles.Fixtures);

        var body = world.CreateBody();
        var box = body.AddBox(new Vector2(2f));
        box.Density = 1f;
        // AddBox takes full sizes: a 2 by 2 box has area 4, so density 1 weighs 4 and density 3
        // weighs 12.
        Assert.Equal(4f, body.Mass, 3);
        box.Density = 3f;
        Assert.Equal(12f, body.Mass, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Density = -1f);
    }

    [Fact]
    public void A_set_mass_survives_new_colliders()
    {
        var world = new PhysicsWorld2D();
        var body = world.CreateBody();
        body.AddBox(new Vector2(2f));
        Assert.Equal(4f, body.Mass, 3);
        // From here the mass is fixed by hand. Derived from area again, it would grow by about
        // 3.14 for the circle of radius 1.
        body.Mass = 1f;
        body.AddCircle(1f);
        Assert.Equal(1f, body.Mass, 3);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_moved_or_pushed()
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(10));
        // A crate 0.8 high rests with its centre at 1.4 on the floor's top at y = 1. Starting 0.01
        // above that, it has nearly the whole two seconds to settle and fall asleep.
        var body = PhysicsScenes.AddCrate(world, new Vector2(4.5f, 1.41f));
        world.Run(100);
        Assert.False(body.Awake);
        // Moving the body has to wake it, or it would hang in the air at y = 4 instead of landing
        // again.
        body.Position = new Vector2(4.5f, 4f);
        Assert.True(body.Awake);
        world.Run(100);
        Assert.InRange(body.Position.Y, 1.39f, 1.43f);
    }

    [Fact]
    public void A_removed_body_refuses_changes_and_bad_values_are_refused()
    {
        var world = new PhysicsWorld2D();
        var body = PhysicsScenes.AddCrate(world, Vector2.Zero);
        // Bad values are tried while the body still exists. Assert.Throws wants the exact
        // exception type, and a removed body answers a change with InvalidOperationException
        // instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddBox(new Vector2(0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddCircle(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(-0.02f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(float.NaN));
        body.Remove();
        Assert.True(body.IsRemoved);
        Assert.False(body.Enabled);
        Assert.All(body.Colliders, c => Assert.True(c.IsRemoved));
        Assert.Throws<InvalidOperationException>(() => body.Position = Vector2.One);
        // The world must still step after a removal and no longer list the body.
        world.Step();
        Assert.Empty(world.Bodies);
    }

    [Fact]
    public void Colliders_start_with_the_bodys_owner_tag_and_layer()
    {
        var world = new PhysicsWorld2D();
        var owner = new object();
        var body = world.CreateBody(BodyKind.Kinematic, owner: owner, tag: "Spawn", layer: 7);
        // The box is given no owner, tag or layer, so the ones asserted below come from the body.
        var box = body.AddBox(Vector2.One);
        Assert.Same(owner, box.Owner);
        Assert.Equal("Spawn", box.Tag);
        Assert.Equal(7, box.Layer);
        Assert.Equal(0f, box.Friction);
        Assert.Equal(0f, box.Bounciness);
        // The collider holds its own tag after creation, so renaming the box leaves the body's tag
        // alone.
        box.Tag = "Head";
        Assert.Equal("Spawn", body.Tag);
        Assert.Equal("Untagged", world.CreateBody().Tag);
    }
}
