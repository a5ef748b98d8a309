/*
 * Runs three small components, EnemyController, AIMove and MouseCheck, in a bare headless host
 * without map, player or connection. Each test puts objects in the scene, sets the targets, steps
 * the host and then reads the body, the transform or the log.
 */
using System.Numerics;
using GameClient.Client.World.Player;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.World.Player;

public sealed class MinorBehaviourTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no scene objects carry over.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void An_enemy_runs_toward_its_target_and_faces_it()
    {
        var target = _host.Scene.CreateObject("Đích");
        target.Transform.Position = new Vector3(5, 0, 0);
        var enemy = _host.Scene.CreateObject("Địch");
        var body = enemy.AddComponent<Rigidbody2D>();
        // Without gravity the body's velocity comes from the controller alone.
        body.GravityScale = 0;
        var controller = enemy.AddComponent(new EnemyController { target = target });
        _host.Step();
        Assert.Equal(5, body.Velocity.X, 3);
        // An X scale of -1 means facing right here, the opposite of the player characters.
        Assert.Equal(-1, enemy.Transform.LocalScale.X);

        target.Transform.Position = new Vector3(-5, 3, 0);
        _host.Step();
        Assert.True(body.Velocity.X < 0);
        Assert.Equal(1, enemy.Transform.LocalScale.X);
        Assert.NotNull(controller);
    }

    [Fact]
    public void An_enemy_on_its_target_stops_horizontally_and_keeps_its_fall_and_facing()
    {
        var enemy = _host.Scene.CreateObject("Địch");
        var target = _host.Scene.CreateObject("Đích");
        var body = enemy.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        enemy.AddComponent(new EnemyController { target = target });
        // Both objects are at the origin, so there is no side to face. The scale and speed start
        // away from their defaults to show which parts survive.
        enemy.Transform.LocalScale = new Vector3(-1, 1, 1);
        body.Velocity = new Vector2(4, -2);
        _host.Step();
        Assert.Equal(0, body.Velocity.X);
        Assert.Equal(-2, body.Velocity.Y, 3);
        Assert.Equal(-1, enemy.Transform.LocalScale.X);
    }

    [Fact]
    public void Ai_move_goes_straight_to_its_target_at_its_speed_and_lands_on_it()
    {
        var target = _host.Scene.CreateObject("Đích");
        target.Transform.Position = new Vector3(3, 4, 0);
        var mover = _host.Scene.CreateObject("Bay");
        mover.AddComponent(new AIMove { TagetSelected = target });
        _host.Step(0.1);
        // One frame of 0.1 seconds covers 0.2 units, so the speed is two a second. The target is 5
        // units away, 25 frames; the rest of the 40 show that it stays there without overshooting.
        Assert.Equal(0.2f, mover.Transform.Position.Length(), 3);
        _host.Run(40, 0.1);
        Assert.Equal(new Vector3(3, 4, 0), mover.Transform.Position);
    }

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.5, 0)]
    public void Mouse_check_logs_a_double_press_within_its_delay(double gap, int lines)
    {
        var memory = new MemoryLogSink();
        using var sink = Log.AddSink(memory);
        var check = _host.Scene.CreateObject("Chuột").AddComponent<MouseCheck>();
        _host.Step(0.05);
        check.OnPointerDown(new PointerEventData());
        // The small margin keeps rounding in the sum of 0.05 steps from adding a frame: a gap of
        // 0.5 is ten frames.
        for (double t = 0; t < gap - 1e-9; t += 0.05)
            _host.Step(0.05);
        check.OnPointerDown(new PointerEventData());
        Assert.Equal(lines, memory.Lines.Count(l => l.Contains("Double CLick: ", StringComparison.Ordinal)));
        Assert.Equal(0, check.clicked);
    }
}
