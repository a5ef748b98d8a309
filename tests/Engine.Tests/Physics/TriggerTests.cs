/*
 * Checks the enter, stay and exit events that colliders raise when a trigger is involved. The
 * tests place bodies, attach Listen to a collider to log the tags of whatever it meets, step the
 * world and compare the log with the expected sequence. Most start from GateAndPlayer, a static
 * gate with a weightless player beside it. The order matters: a listener hears only what is
 * delivered after it is attached. Later tests change the world between steps or from inside
 * callbacks.
 */
using System.Numerics;
using GameClient.Engine.Logging;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Records what a collider hears, as "enter:Tag", "stay:Tag", "exit:Tag".</summary>
    private static List<string> Listen(Collider2D collider)
    {
        // The returned list stays live: the handlers go on appending to it as the world steps, so
        // callers attach first and read later. The tag logged is that of the other collider.
        var log = new List<string>();
        collider.TriggerEnter += o => log.Add("enter:" + o.Tag);
        collider.TriggerStay += o => log.Add("stay:" + o.Tag);
        collider.TriggerExit += o => log.Add("exit:" + o.Tag);
        return log;
    }

    /// <summary>
    /// Turns enter, stay, stay, exit into enter, stay*, exit. A lone stay gets the star too, so the
    /// result does not depend on how many steps an overlap lasted. Only neighbouring stays with the
    /// same tag are joined, because the last entry has to match the whole line.
    /// </summary>
    private static List<string> Compact(List<string> log)
    {
        // Collapse runs of stays so sequences read "enter, stay*, exit".
        var result = new List<string>();
        foreach (var line in log)
            if (!(line.StartsWith("stay") && result.Count > 0 && result[^1] == line + "*"))
                result.Add(line.StartsWith("stay") ? line + "*" : line);
        return result;
    }

    /// <summary>
    /// The gate spans x = 4 to 6 and y = -3 to 3; the player is 0.8 wide and starts clear of it at
    /// the origin. They overlap while the player's centre is within 1 + 0.4 = 1.4 of x = 5. With no
    /// gravity, the player moves only as a test directs.
    /// </summary>
    private static (PhysicsWorld2D World, Collider2D Gate, PhysicsBody2D Player) GateAndPlayer(BodyKind playerKind = BodyKind.Kinematic)
    {
        var world = new PhysicsWorld2D();
        var gateBody = world.CreateBody(BodyKind.Static, new Vector2(5f, 0f), owner: "gate-object", tag: "Waypoint", layer: 5);
        var gate = gateBody.AddBox(new Vector2(2f, 6f), isTrigger: true);
        var player = world.CreateBody(playerKind, new Vector2(0f, 0f), owner: "player-object", tag: "Player", layer: 3);
        player.GravityScale = 0f;
        player.AddBox(new Vector2(0.8f, 1.6f));
        return (world, gate, player);
    }

    [Fact]
    public void A_body_walking_through_a_trigger_enters_stays_and_leaves_once()
    {
        var (world, gate, player) = GateAndPlayer();
        var gateLog = Listen(gate);
        var playerLog = Listen(player.Colliders[0]);
        // Keeps the collider passed to the gate's event, to show that it is the other party and
        // that it carries the owner, layer and body given at creation.
        Collider2D? seen = null;
        gate.TriggerEnter += o => seen = o;

        player.Velocity = new Vector2(5f, 0f);
        // 200 steps of 0.02 s at speed 5 cover 20 units, well past the point where the overlap
        // ends at x = 6.4, so the exit falls within the run.
        world.Run(200);

        Assert.Equal(new[] { "enter:Player", "stay:Player*", "exit:Player" }, Compact(gateLog));
        Assert.Equal(new[] { "enter:Waypoint", "stay:Waypoint*", "exit:Waypoint" }, Compact(playerLog));
        Assert.Equal("player-object", seen!.Owner);
        Assert.Equal(3, seen.Layer);
        Assert.Same(player, seen.Body);
        // Overlap lasts while |x - 5| < 1.4: about 2.8 / 5 s = 28 steps.
        Assert.InRange(gateLog.Count(l => l.StartsWith("stay")), 25, 30);
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    public void A_trigger_area_on_a_moving_body_sees_static_tile_ground(BodyKind kind)
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(10));
        var character = world.CreateBody(kind, new Vector2(4.5f, 3f), tag: "Player");
        character.FreezeRotation = true;
        character.GravityScale = 0f;
        // The feet reach 0.5 + 0.2 = 0.7 below the body's centre, so they touch the floor top at y
        // = 1 once the centre is under 1.7. The trigger is the body's only collider, so the floor
        // does not stop even the dynamic body.
        var feet = character.AddBox(new Vector2(0.6f, 0.4f), offset: new Vector2(0f, -0.5f), isTrigger: true);
        var log = Listen(feet);
        Collider2D? ground = null;
        feet.TriggerEnter += o => ground = o;

        character.Velocity = new Vector2(0f, -2f);
        world.Run(60); // down to y = 0.6: feet reach into the floor at y < 1.7
        character.Velocity = new Vector2(0f, 4f);
        // Rises 40 * 0.02 * 4 = 3.2, from 0.6 to 3.8, which lifts the feet clear of the floor and
        // brings the exit.
        world.Run(40);

        Assert.Equal(new[] { "enter:Ground", "stay:Ground*", "exit:Ground" }, Compact(log));
        Assert.Equal(Layers.Ground, ground!.Layer);
        Assert.Equal("map", ground.Owner);
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other()
    {
        var world = new PhysicsWorld2D();
        // Both boxes are created at the same default position and overlap fully, so an empty log
        // can only come from both bodies being static.
        var a = world.CreateBody(BodyKind.Static).AddBox(Vector2.One, isTrigger: true);
        world.CreateBody(BodyKind.Static).AddBox(Vector2.One);
        var log = Listen(a);
        world.Run(3);
        Assert.Empty(log);
    }

    [Fact]
    public void Two_triggers_see_each_other_and_colliders_of_one_body_do_not()
    {
        var world = new PhysicsWorld2D();
        var body = world.CreateBody(BodyKind.Kinematic, tag: "Mob");
        var area = body.AddBox(Vector2.One, isTrigger: true);
        body.AddCircle(0.3f); // same body: ignored
        // This circle covers x = 0.1 to 0.9 and the area ends at 0.5, so the two triggers overlap
        // from the start.
        var other = world.CreateBody(BodyKind.Kinematic, new Vector2(0.5f, 0f), tag: "Spawn").AddCircle(0.4f, isTrigger: true);
        var log = Listen(area);
        world.Step();
        // One step yields the enter alone, without a stay. The exact match also shows that the
        // area did not hear the circle on its own body.
        Assert.Equal(new[] { "enter:Spawn" }, log);
        // The point may touch the other body's circle, so that collider is filtered out before the
        // tag is read; both remaining candidates belong to the same body.
        Assert.Equal("Mob", world.OverlapPointAll(new Vector2(0.1f, 0f)).First(c => c != other).Tag);
    }

    [Fact]
    public void Removing_an_overlapping_body_raises_exit_on_both_sides_without_crashing()
    {
        var (world, gate, player) = GateAndPlayer();
        player.Position = new Vector2(5f, 0f);
        world.Step();
        // Attached after the step that raised the enter events, so the logs can hold only what
        // follows from the removal.
        var gateLog = Listen(gate);
        // The collider is fetched while its body is still in the world, because the test goes on
        // listening to it after the removal.
        var playerCollider = player.Colliders[0];
        var playerLog = Listen(playerCollider);
        Collider2D? left = null;
        gate.TriggerExit += o => left = o;

        world.RemoveBody(player);
        world.DispatchPendingEvents();
        // The extra steps would reveal an exit delivered a second time.
        world.Run(2);

        Assert.Equal(new[] { "exit:Player" }, gateLog);
        Assert.Equal(new[] { "exit:Waypoint" }, playerLog);
        Assert.True(left!.IsRemoved);
        Assert.DoesNotContain(world.OverlapPointAll(new Vector2(5f, 0f)), c => c.Tag == "Player");
        world.RemoveBody(player); // twice is harmless
    }

    [Fact]
    public void Callbacks_may_remove_and_create_bodies_during_delivery()
    {
        var (world, gate, player) = GateAndPlayer();
        var bystander = PhysicsScenes.AddCrate(world, new Vector2(5f, 1f), tag: "Bystander", kind: BodyKind.Kinematic);
        var gateLog = Listen(gate);
        PhysicsBody2D? spawned = null;
        gate.TriggerEnter += o =>
        {
            o.Body.Remove();
            // Spawns only on the first enter. The spawned body enters the gate as well, so without
            // this check each removal would bring another body and the world would never empty.
            if (spawned is null)
            {
                spawned = world.CreateBody(BodyKind.Kinematic, new Vector2(5f, -1f), tag: "Spawned");
                spawned.AddBox(Vector2.One);
            }
        };
        player.Position = new Vector2(5f, 0f);

        // The first step brings in the player and the bystander, and the callback removes both.
        // The spawned body follows at the second step, and the third leaves time for the remaining
        // exit.
        world.Step();
        world.Step();
        world.Step();

        Assert.True(player.IsRemoved);
        Assert.True(bystander.IsRemoved);
        Assert.True(spawned!.IsRemoved); // entered at the second step and was removed in turn
        // Three bodies entered: player, bystander and spawned. Each must also leave exactly once
        // although it was removed during delivery, and only the gate's body remains.
        Assert.Equal(3, gateLog.Count(l => l.StartsWith("enter")));
        Assert.Equal(3, gateLog.Count(l => l.StartsWith("exit")));
        Assert.Equal(new[] { gate.Body }, world.Bodies);
    }

    [Fact]
    public void Disabling_raises_exit_and_enabling_enters_again_at_the_next_step()
    {
        var (world, gate, player) = GateAndPlayer();
        player.Position = new Vector2(5f, 0f);
        var log = Listen(gate);
        world.Step();
        // The collider is switched off and on first, then the whole body; both must act alike.
        // Each change is followed by a single step, so no stay gets between the enters and exits.
        player.Colliders[0].Enabled = false;
        world.Step();
        player.Colliders[0].Enabled = true;
        world.Step();
        player.Enabled = false;
        world.Step();
        player.Enabled = true;
        world.Step();
        Assert.Equal(new[] { "enter:Player", "exit:Player", "enter:Player", "exit:Player", "enter:Player" }, log);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var sink = new MemoryLogSink();
        // The sink receives log entries only while it is registered, and disposing the
        // registration at the end of the test keeps it from collecting those of other tests.
        using var _ = Log.AddSink(sink);
        var (world, gate, player) = GateAndPlayer();
        // The throwing handler sits on the gate and the listener on the player, so the failure on
        // one side must not cost the other side its event.
        gate.TriggerEnter += _ => throw new InvalidOperationException("boom");
        var playerLog = Listen(player.Colliders[0]);
        player.Position = new Vector2(5f, 0f);

        world.Step();

        Assert.Equal(new[] { "enter:Waypoint" }, playerLog);
        Assert.True(sink.Contains("boom"));
    }

    [Fact]
    public void Stepping_from_a_callback_is_refused()
    {
        var (world, gate, player) = GateAndPlayer();
        Exception? error = null;
        // The exception is caught inside the callback because one that escaped would be logged by
        // the event delivery and never reach the test.
        gate.TriggerEnter += _ => error = Record.Exception(() => world.Step());
        player.Position = new Vector2(5f, 0f);
        world.Step();
        Assert.IsType<InvalidOperationException>(error);
    }
}
