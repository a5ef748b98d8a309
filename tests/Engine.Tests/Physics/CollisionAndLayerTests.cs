/*
 * Covers collision events and the layer matrix that decides which colliders meet. Crates are
 * dropped onto text-drawn floors, and the tests read the events raised during the steps or the
 * height at which a crate ends up. A crate 0.8 high rests at y = 1.4, so a result near that means
 * it landed, and one far below means it passed through. Handlers are attached before the world
 * runs, since they record events as the steps raise them.
 */
using System.Numerics;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Tests.Physics;

public class CollisionAndLayerTests
{
    [Fact]
    public void Landing_on_ground_enters_a_collision_that_stays_and_exits_when_lifted()
    {
        var world = new PhysicsWorld2D();
        var ground = PhysicsScenes.AddGround(world, PhysicsScenes.Floor(10));
        var crate = PhysicsScenes.AddCrate(world, new Vector2(4.5f, 3f));
        var events = new List<string>();
        // The ??= in the handlers keeps the first contact and ignores later ones, so the asserts
        // describe the landing itself.
        Collision2D? landing = null, groundSide = null;
        var box = crate.Colliders[0];
        box.CollisionEnter += c => { events.Add("enter:" + c.OtherTag); landing ??= c; };
        box.CollisionStay += c => events.Add("stay");
        box.CollisionExit += c => events.Add("exit:" + c.OtherTag);
        ground.CollisionEnter += c => groundSide ??= c;

        // Falling 1.6 units takes about 0.57 s, or 29 of the 80 steps; the remaining steps lie on
        // the floor and yield the stay events.
        world.Run(80);
        // Lifting the crate ends the contact. Two steps are enough to report the exit but too few
        // to fall back, which would add a second enter.
        crate.Position = new Vector2(4.5f, 5f);
        world.Run(2);

        Assert.Equal("enter:Ground", events[0]);
        Assert.Equal("exit:Ground", events[^1]);
        Assert.Single(events, e => e.StartsWith("enter"));
        Assert.Contains("stay", events);
        Assert.Equal(0f, landing!.Value.Normal.X, 3);
        Assert.Equal(1f, landing.Value.Normal.Y, 3);
        // The normal is given from the receiver's side: up for the crate, down for the ground it
        // landed on.
        Assert.Equal(-1f, groundSide!.Value.Normal.Y, 3);
        Assert.Same(box, groundSide.Value.Other);
        Assert.InRange(landing.Value.Point.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(10));
        const int ghostLayer = 8;
        world.SetLayerCollision(ghostLayer, Layers.Ground, false);
        var ghost = PhysicsScenes.AddCrate(world, new Vector2(2.5f, 3f), "Ghost", ghostLayer);
        var crate = PhysicsScenes.AddCrate(world, new Vector2(6.5f, 3f));
        // The trigger takes the ghost's layer from its body, so the switched-off layer pair must
        // silence its events as well.
        var ghostFeet = ghost.AddBox(new Vector2(0.5f), isTrigger: true);
        var touched = 0;
        ghostFeet.TriggerEnter += _ => touched++;
        ghost.Colliders[0].CollisionEnter += _ => touched++;

        world.Run(100);

        // Two seconds of free fall cover about 19.8 units, so a ghost that met nothing is far
        // below -5.
        Assert.True(ghost.Position.Y < -5f, $"ghost at {ghost.Position.Y}");
        Assert.InRange(crate.Position.Y, 1.39f, 1.43f);
        Assert.Equal(0, touched);
        Assert.False(world.GetLayerCollision(Layers.Ground, ghostLayer));

        // Collision restored: the ghost lands again.
        world.SetLayerCollision(ghostLayer, Layers.Ground, true);
        ghost.Position = new Vector2(2.5f, 3f);
        // Without this reset the ghost would start again with the speed of nearly 20 units per
        // second gained in its fall.
        ghost.Velocity = Vector2.Zero;
        world.Run(100);
        Assert.InRange(ghost.Position.Y, 1.39f, 1.43f);
        Assert.Equal(1, touched); // the landing; the small feet box stays above the floor
    }

    [Fact]
    public void The_matrix_is_symmetric_and_checks_its_layers()
    {
        var world = new PhysicsWorld2D();
        Assert.True(world.GetLayerCollision(0, 31));
        world.SetLayerCollision(31, 0, false);
        Assert.False(world.GetLayerCollision(0, 31));
        // One call clears a bit on both sides: layer 0 loses bit 31 and layer 31 loses bit 0.
        Assert.Equal(~(1 << 31), world.GetLayerCollisionMask(0));
        Assert.Equal(~1, world.GetLayerCollisionMask(31));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.SetLayerCollision(32, 0, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.CreateBody(layer: -1));
        Assert.Equal(1 << 6 | 1, Layers.Mask(Layers.Ground, Layers.Default));
        Assert.Equal(6, Layers.NameToLayer("Ground"));
    }

    [Fact]
    public void Changing_a_colliders_layer_refilters_it()
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(10));
        world.SetLayerCollision(9, Layers.Ground, false);
        // The crate starts at its resting height, so it is already touching the floor when its
        // layer changes.
        var crate = PhysicsScenes.AddCrate(world, new Vector2(4.5f, 1.4f));
        world.Run(10);
        // The existing contact must be dropped, not just future ones. In the 30 steps that follow,
        // free fall covers about 1.8 units, taking the crate from 1.4 to roughly -0.4.
        crate.Colliders[0].Layer = 9;
        world.Run(30);
        Assert.True(crate.Position.Y < 0f);
    }
}
