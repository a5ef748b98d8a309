/*
 * Exercises frame-based input, first through ScriptedInput directly and then through a component
 * run by a headless host. Events are scripted between frames and read after BeginFrame, which
 * opens the next frame: down and up edges and typed text belong to that one frame, while a held
 * key lasts until its release. In the component test the host's Run drives the frames, so the test
 * makes no BeginFrame call of its own.
 */
using System.Numerics;
using GameClient.Engine.Input;

namespace GameClient.Engine.Tests.Input;

public class InputStateTests
{
    private readonly ScriptedInput _input = new();

    [Fact]
    public void Key_edges_are_seen_for_one_frame_and_held_until_released()
    {
        _input.Press(Key.Space);
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(Key.Space) && _input.GetKey(Key.Space) && _input.AnyKeyDown);

        _input.BeginFrame();
        Assert.False(_input.GetKeyDown(Key.Space));
        Assert.True(_input.GetKey(Key.Space));

        _input.Release(Key.Space);
        _input.BeginFrame();
        Assert.True(_input.GetKeyUp(Key.Space));
        Assert.False(_input.GetKey(Key.Space) || _input.AnyKey);
    }

    [Fact]
    public void A_press_and_release_between_frames_is_not_lost()
    {
        // Both events fall into the same gap, so one frame reports both edges although the key no
        // longer counts as held.
        _input.Press(Key.Enter);
        _input.Release(Key.Enter);
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(Key.Enter));
        Assert.True(_input.GetKeyUp(Key.Enter));
        Assert.False(_input.GetKey(Key.Enter));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1, 0)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.W, Key.D }, 1, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.Left, Key.Right }, 0, 0)]
    public void Axes_come_from_arrows_and_wasd(Key[] held, float horizontal, float vertical)
    {
        // Held keys add up per axis: Left and Right cancel to 0, and W with D gives (1, 1), not
        // shortened to unit length.
        foreach (var key in held) _input.Press(key);
        _input.BeginFrame();
        Assert.Equal(horizontal, _input.GetAxis("Horizontal"));
        Assert.Equal(vertical, _input.GetAxis("Vertical"));
        Assert.Throws<ArgumentException>(() => _input.GetAxis("Jump"));
    }

    [Fact]
    public void Taps_clicks_and_text_last_one_frame()
    {
        // Unlike a Press and Release in one gap, a Tap spreads over two frames: the down edge
        // shows in the first, the up edge in the second. Click behaves the same way for the
        // pointer button.
        _input.Tap(Key.Escape);
        _input.Click(new Vector2(100, 50));
        _input.Type("xin chào");
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(Key.Escape));
        Assert.True(_input.GetPointerButtonDown(PointerButton.Left));
        Assert.Equal(new Vector2(100, 50), _input.PointerPosition);
        Assert.Equal("xin chào", _input.TypedText);

        _input.BeginFrame();
        Assert.True(_input.GetKeyUp(Key.Escape));
        Assert.True(_input.GetPointerButtonUp(PointerButton.Left));
        Assert.False(_input.GetPointerButton(PointerButton.Left));
        Assert.Equal("", _input.TypedText);
    }
}

public class ComponentInputTests
{
    private sealed class Walker : GameClient.Engine.Core.Component
    {
        /// <summary>
        /// Scaling by DeltaTime makes this 6 units per second, so the distance depends on how long
        /// a key is held and not on the number of frames.
        /// </summary>
        protected override void Update() =>
            Transform.Translate(new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0) * 6 * Time.DeltaTime);
    }

    [Fact]
    public void A_component_reads_the_scene_input_of_its_frame()
    {
        var host = new GameClient.Engine.Hosting.HeadlessHost();
        var walker = host.Scene.CreateObject("player").AddComponent<Walker>();

        host.Input.Press(Key.D);
        // Ten frames of 0.02 s at speed 6 give 10 * 0.02 * 6 = 1.2; the five frames after the
        // release must add nothing.
        host.Run(10, 0.02);
        host.Input.Release(Key.D);
        host.Run(5, 0.02);

        Assert.Equal(1.2f, walker.Transform.Position.X, 4);
        Assert.Equal(0f, walker.Transform.Position.Y);
    }
}
