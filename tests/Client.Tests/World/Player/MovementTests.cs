/*
 * Drives the local player with keys, a joystick stub or a walk target, and checks the body's
 * velocity and the messages sent to the server. Movement starts only after the map grid has been
 * found, so most tests call StartOnBuiltMap first, and the next frame is then a move step.
 * Position reports depend on the distance since the last one and on stopping, so frame counts
 * decide what Sent() returns; it hands over only what came since its last call. Further tests
 * cover map edges, blocked places, sounds and the states that hold the character still.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Map;
using GameClient.Client.World.Player;
using GameClient.Engine.Input;
using GameClient.Engine.Physics;

namespace GameClient.Client.Tests.World.Player;

public sealed class MovementTests : PlayerWorldTest
{
    /// <summary>
    /// At six units a second each frame covers 0.12 units, the figure behind the distances in these
    /// tests.
    /// </summary>
    private const double Step = 0.02; // one physics step per frame

    public MovementTests(ConnectedClient client) : base(client) { }

    [Fact]
    public void The_controller_waits_for_the_map_then_walks_at_six_units_a_second()
    {
        AddLocalPlayer();
        Host.Input.Press(Key.Right);
        Host.Run(10, Step);
        Assert.Equal(0, Body.Position.X, 3); // no map yet: no movement
        Assert.Empty(Sent());

        AddMapGrid();
        Host.Step(Step); // the report frame
        Host.Step(Step); // the first move step sets the velocity
        Assert.Equal(new Vector2(6, 0), Body.Velocity);
        Assert.Equal(6, Controller.SpeedMove);
        Assert.Equal(1.5f, Base.Speed);
        // Taken once the velocity is set, so the 50 frames that follow are all full steps: 50 x
        // 0.12 = 6 units.
        float x0 = Body.Position.X;
        Host.Run(50, Step);
        Assert.Equal(x0 + 6, Body.Position.X, 1);
        Assert.True(Base.IsFacingRight);

        Host.Input.Release(Key.Right);
        Host.Input.Press(Key.Left);
        Host.Step(Step);
        Assert.Equal(new Vector2(-6, 0), Body.Velocity);
        Host.Step(Step); // the character component turns on the direction written in the frame before
        Assert.False(Base.IsFacingRight);
    }

    /// <summary>
    /// The first frame only sets the velocity, so after n frames the body has gone (n - 1) x 0.12
    /// units: 0.36 after four and 0.48 after five, which passes the report distance of 0.4. The
    /// whole test takes 15 frames, well inside the one-second hover, so the height doesn't change.
    /// </summary>
    [Fact]
    public void The_first_report_of_a_movement_leads_by_a_unit_and_a_stop_sends_the_exact_point()
    {
        AddLocalPlayer(y: 5); // in the air: nothing but the walk moves the body
        StartOnBuiltMap();
        float y = Body.Position.Y;

        Host.Input.Press(Key.Right);
        Host.Run(4, Step); // 0.36 units so far: nothing
        Assert.Empty(Sent());
        Host.Step(Step);   // 0.48 units
        float x = Body.Position.X;
        Assert.Equal(new[] { Move(x + 1, y) }, Sent());

        Host.Run(3, Step); // 0.36 further: nothing
        Assert.Empty(Sent());
        Host.Step(Step);
        Assert.Equal(new[] { Move(Body.Position.X, y) }, Sent()); // later reports follow without a lead

        Host.Input.Release(Key.Right);
        Host.Step(Step); // the stop frame still moves one step
        float stop = Body.Position.X;
        Assert.Equal(new[] { Move(stop, y) }, Sent());
        Host.Run(5, Step);
        Assert.Empty(Sent());
        Assert.True(Controller.IsSendPlus);
    }

    /// <summary>
    /// The lead goes along the direction of movement, so a rise adds the unit to Y and leaves X
    /// exact. Five frames are again 0.48 units.
    /// </summary>
    [Fact]
    public void Rising_leads_one_unit_up()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        float x = Body.Position.X;
        Host.Input.Press(Key.Up);
        Host.Run(5, Step);
        Assert.Equal(new[] { Move(x, Body.Position.Y + 1) }, Sent());
    }

    /// <summary>
    /// The distance is inclusive: exactly 0.4 already sends a report with the one-unit lead, while
    /// 0.39 sends nothing until the stop.
    /// </summary>
    [Theory]
    [InlineData(0.39f, false)]
    [InlineData(0.4f, true)]
    public void A_move_under_the_report_distance_sends_only_the_stop(float distance, bool leads)
    {
        AddLocalPlayer(y: 5);
        StartOnBuiltMap();
        var start = Body.Position;
        Host.Input.Press(Key.D); // moving, so the frame sends no stop report
        Body.BodyType = BodyKind.Static; // the test places the body itself
        Body.MovePosition(start + new Vector2(distance, 0));
        Host.Step(Step);
        var expected = leads ? new[] { Move(start.X + distance + 1, start.Y) } : Array.Empty<string>();
        Assert.Equal(expected, Sent());

        Host.Input.Release(Key.D);
        // After a led report the body is moved another 0.05, far below the report distance, so the
        // message that follows can only be the stop report. It carries the exact point, without a
        // lead.
        float stop = leads ? distance + 0.05f : distance;
        Body.MovePosition(start + new Vector2(stop, 0));
        Host.Step(Step);
        Assert.Equal(new[] { Move(start.X + stop, start.Y) }, Sent());
        Host.Step(Step);
        Assert.Empty(Sent());
    }

    /// <summary>
    /// Frames of horizontal input that bring no change in X are counted; ten do nothing, and the
    /// eleventh sets the vertical direction to 1.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Horizontal_input_without_progress_rises_on_the_eleventh_frame(int frames, bool rises)
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Body.BodyType = BodyKind.Static; // held in place as by a wall
        // With the old position equal to the present one, the first frame already counts as one
        // without progress.
        Controller.posOldX = Body.Position.X;
        Host.Input.Press(Key.Right);
        var vertical = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Step);
            // The direction is noted after each frame, since a look at the end alone would not
            // show a rise that came too early.
            vertical.Add(Base.V);
        }
        Assert.Equal(rises ? 1 : 0, vertical.Count(v => v == 1));
        if (rises)
            Assert.Equal(1, vertical[^1]);
    }

    [Fact]
    public void Standing_on_tile_ground_is_standing_and_a_stop_sends_the_exact_point_once()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Assert.True(Base.IsGround);
        Assert.Equal(0, Controller.V);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.Equal(StandY, Body.Position.Y, 2);

        Host.Input.Press(Key.Right);
        Host.Run(10, Step);
        Host.Input.Release(Key.Right);
        Host.Step(Step); // the stop frame still moves one step
        Host.Step(Step);
        var stop = Body.Position;
        // The walk sends reports of its own before this, so only the last message is the stop.
        Assert.Equal(Move(stop.X, stop.Y), Sent()[^1]);
        Assert.Equal(StandY, stop.Y, 2);
        // Half a second of standing sends nothing more, so the stop is reported once and small
        // physics corrections don't count as movement.
        Host.Run(25, Step);
        Assert.Empty(Sent());
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.True(Controller.IsSendPlus);
        Assert.DoesNotContain("Sounds/Fly_1", PlayedClips);
    }

    [Fact]
    public void Walking_into_a_step_of_ground_climbs_onto_it()
    {
        // Half-unit cells: a step half a unit high from x 1 on.
        AddTileGround("Bậc", Enumerable.Range(2, 20).Select(x => (x, 0)), cell: 0.5f);
        AddLocalPlayer();
        StartOnBuiltMap();
        Host.Input.Press(Key.Right);
        Assert.True(Host.RunUntil(() => Body.Position.X > 2, 100, Step));
        Host.Input.Release(Key.Right);
        Host.Run(10, Step);
        Assert.True(Base.IsGround);
        Assert.Equal(0.5f + StandY, Body.Position.Y, 1);
    }

    [Fact]
    public void Joystick_values_move_without_turning_and_keys_override_them()
    {
        var stick = new JoystickStub { Horizontal = -0.5f };
        GameObjectManager.Instance!.Joystick = stick;
        AddLocalPlayer();
        StartOnBuiltMap();
        Host.Step(Step);
        // The stick value scales the speed, -0.5 x 6 = -3, but turning needs a full -1.
        Assert.Equal(new Vector2(-3, 0), Body.Velocity);
        Assert.True(Base.IsFacingRight);

        Host.Input.Press(Key.Right);
        Host.Step(Step);
        Assert.Equal(new Vector2(6, 0), Body.Velocity);
        // The stick is set to zero before the key is let go, otherwise its -0.5 would take over
        // again and the result would not be purely vertical.
        stick.Horizontal = 0;
        Host.Input.Release(Key.Right);
        stick.Vertical = 1;
        Host.Step(Step);
        Assert.Equal(new Vector2(0, 6), Body.Velocity);
    }

    [Fact]
    public void At_the_right_edge_without_a_gate_it_stops_and_sends_nothing()
    {
        // The edge lies 12.5 units inside the map's limit: 20 - 12.5 = 7.5, so a start at 7.6 is
        // already past it.
        TileMap.maxX = 20; // edge reached at x 7.5
        AddLocalPlayer(x: 7.6f);
        StartOnBuiltMap();
        Host.Input.Press(Key.Right);
        Host.Run(5, Step);
        Assert.Equal(0, Body.Velocity.X);
        Assert.Equal(7.6f, Body.Position.X, 3);
        Assert.Empty(Sent());
        Assert.False(Controller.CheckChangMap);

        Host.Input.Release(Key.Right);
        Host.Input.Press(Key.Left);
        Host.Step(Step);
        Assert.Equal(-6, Body.Velocity.X); // the other way is open
    }

    /// <summary>
    /// Among the gates in reach the order of the list decides, not the distance: the second gate is
    /// 0.9 units from the body and the third 0.6, yet the second is chosen. CheckChangMap then
    /// holds back further requests, though the key stays down.
    /// </summary>
    [Fact]
    public void Two_matching_gates_ask_for_the_first_map_once_until_the_position_is_set()
    {
        TileMap.maxX = 20;
        AddLocalPlayer(x: 7.6f);
        StartOnBuiltMap();
        float gateY = Body.Position.Y + 1.5f;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>
        {
            new() { position = new Vector2(20, gateY), Mapname = "Map-xa", location = new Vector2(1, 1) }, // too far
            new() { position = new Vector2(8.5f, gateY), Mapname = "Map-traidat-rungnam", location = new Vector2(3.25f, 4.5f) },
            new() { position = new Vector2(7f, gateY), Mapname = "Map-vodai-1", location = new Vector2(9, 9) },
        };
        Host.Input.Press(Key.Right);
        Host.Step(Step);
        Assert.Equal(new[] { NextMap("Map-traidat-rungnam", 3.25f, 4.5f) }, Sent());
        Assert.True(Controller.CheckChangMap);
        Host.Run(5, Step);
        Assert.Empty(Sent());

        Controller.SetPosition(); // the new record: body to the record's place, flag cleared
        Assert.False(Controller.CheckChangMap);
        Assert.Equal(7.6f, Body.Position.X, 3);
        // The body still stands at the edge with the key held, so the cleared flag alone is enough
        // for the request to go out again.
        Host.Step(Step);
        Assert.Equal(new[] { NextMap("Map-traidat-rungnam", 3.25f, 4.5f) }, Sent());
    }

    /// <summary>
    /// The move right on the record governs the player's own input. A walk target set through
    /// Clickeffect bypasses it and pulls at the same six units a second until it is reached and
    /// TargetSelected becomes null.
    /// </summary>
    [Fact]
    public void Without_the_move_right_input_is_ignored_but_a_walk_target_still_pulls()
    {
        AddLocalPlayer(record: r => r.IsMove = false);
        StartOnBuiltMap();
        Host.Input.Press(Key.Right);
        Host.Step(Step);
        Assert.Equal(Vector2.Zero, Body.Velocity);

        Controller.Clickeffect(-3, Body.Position.Y, 0, 0.3f);
        Host.Step(Step);
        Assert.Equal(new Vector2(-6, 0), Body.Velocity);
        Assert.Equal(0, Controller.H); // the walk keeps its velocity, not its direction
        Assert.True(Host.RunUntil(() => Controller.TargetSelected is null, 100, Step));
        // The walk ends near the target, not exactly on it, so the comparison rounds to whole
        // units.
        Assert.Equal(-3, Body.Position.X, 0);
    }

    /// <summary>
    /// Either one alone is enough. The key stays down all the while, so the zero velocity comes
    /// from the shown window and not from released input.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shown_panel_or_chat_box_holds_the_character(bool chat, bool panel)
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Host.Input.Press(Key.Right);
        Host.Step(Step);
        Assert.Equal(6, Body.Velocity.X);

        ChatBoxManager.IsShow = chat;
        InventoryManager.Instance.IsShow = panel;
        Host.Step(Step);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.Equal(0, Base.H);
        Assert.Equal(0, Controller.H);
    }

    [Fact]
    public void A_start_inside_a_blocked_cell_reports_the_nearest_free_place_and_leaves_the_body()
    {
        AddLocalPlayer(x: 2);
        // The blocks have to be in the grid before the first frame, as that is when the controller
        // checks the starting place. They cover x 1 to 3 and y 0 to 2, all around the player at x
        // 2.
        var grid = AddMapGrid();
        for (float bx = 1; bx <= 3; bx += 0.5f)
            for (float by = 0; by <= 2; by += 0.5f)
                grid.AddBlock(new Vector2(bx, by));
        var expected = grid.FindNearestFreePosition(new Vector2(2, StandY), 5, 0.5f);
        Host.Step(Step);
        // The controller's first frame comes before the character component's report.
        Assert.Equal(new[] { Move(expected.X, expected.Y), FinishLoadMap }, Sent().Take(2));
        // The free place goes to the server and into the player's record, but the body is not
        // moved there.
        Assert.Equal(expected.X, (float)Me.X, 3);
        Assert.Equal(expected.Y, (float)Me.Y, 3);
        Assert.Equal(2, Body.Position.X, 2);
    }

    [Fact]
    public void Footsteps_sound_every_three_tenths_of_a_second_on_the_ground_and_fly_in_the_air()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        Host.Input.Press(Key.Right);
        Host.Run(50, Step); // one second
        // One second holds 1 / 0.3 = 3.3 intervals, so three or four sounds fit, depending on
        // where the first one falls.
        Assert.InRange(PlayedClips.Count(c => c == "Sounds/Run_1"), 3, 4);
        Assert.DoesNotContain("Sounds/Fly_1", PlayedClips);

        Host.Input.Release(Key.Right);
        Host.Input.Press(Key.Up);
        Host.Run(50, Step);
        Assert.Contains("Sounds/Fly_1", PlayedClips);
    }

    [Fact]
    public void The_dead_do_not_move()
    {
        AddLocalPlayer();
        StartOnBuiltMap();
        // HP drops only after the map has started, so the stillness comes from the death and not
        // from waiting for the grid. The held key leaves even the controller's direction at 0.
        Me.HP = 0;
        Host.Input.Press(Key.Right);
        Host.Run(3, Step);
        Assert.Equal(0, Body.Velocity.X);
        Assert.Equal(0, Controller.H);
    }
}
