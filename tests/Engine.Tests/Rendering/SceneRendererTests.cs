/*
 * Checks that SceneRenderer draws a scene's components under the right view, and that host keys
 * translate to engine keys. Small components stand in for real drawables: each records the view
 * that is current when it is called and adds one rectangle to the draw list. After a draw, the
 * test reads the recorded views and the list's contents.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Input;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Tests.Rendering;

public sealed class SceneRendererTests
{
    private sealed class WorldBox : Component, IWorldDrawable
    {
        /// <summary>
        /// A default matrix is all zeros, not the identity, so a component that was never drawn
        /// cannot pass either view check.
        /// </summary>
        public Matrix3x2 SeenView;

        public void DrawWorld(SceneDrawContext context)
        {
            SeenView = context.List.CurrentView;
            context.List.AddRect(new SortKey(DrawLayers.World, 0), new RectF(0, 0, 1, 1), Color32.White);
        }
    }

    private sealed class ScreenBox : Component, IScreenDrawable
    {
        public Matrix3x2 SeenView;

        public void DrawScreen(SceneDrawContext context)
        {
            SeenView = context.List.CurrentView;
            context.List.AddRect(new SortKey(DrawLayers.Screen, 0), new RectF(0, 0, 10, 10), Color32.White);
        }
    }

    private sealed class Broken : Component, IScreenDrawable
    {
        /// <summary>
        /// Throws before adding anything, so it leaves no trace in the draw list; the draw as a
        /// whole has to carry on regardless.
        /// </summary>
        public void DrawScreen(SceneDrawContext context) => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCamera : Component, ISceneCamera
    {
        /// <summary>
        /// Placed away from the origin, so the world pass cannot match this camera's view merely by
        /// using a default one.
        /// </summary>
        public Camera2D Camera { get; } = new() { Position = new Vector2(5, 2) };
    }

    [Fact]
    public void World_pass_uses_the_scene_camera_and_screen_pass_the_identity()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var camera = scene.CreateObject("Camera").AddComponent<FixedCamera>();
        var world = scene.CreateObject("World").AddComponent<WorldBox>();
        var screen = scene.CreateObject("Screen").AddComponent<ScreenBox>();
        scene.CreateObject("Broken").AddComponent<Broken>();
        var hidden = scene.CreateObject("Hidden");
        hidden.AddComponent<WorldBox>();
        // The inactive object carries the same component as the visible one, so if it were drawn
        // the list would hold a third rectangle.
        hidden.SetActive(false);

        var list = new DrawList();
        new SceneRenderer().Draw(scene, list);

        Assert.Equal(camera.Camera.WorldToScreen, world.SeenView);
        Assert.Equal(Matrix3x2.Identity, screen.SeenView);
        // One rectangle comes from the world box and one from the screen box; the broken and the
        // hidden object add none.
        Assert.Equal(2, list.Count);
        var sorted = list.Sorted();
        Assert.Equal(DrawLayers.World, sorted[0].Key.Layer);
        Assert.Equal(DrawLayers.Screen, sorted[1].Key.Layer);
    }

    /// <summary>
    /// Includes keys whose names differ between the two enums, such as Backquote to Tilde and
    /// Keypad7 to NumPad7, so a mapping by name alone would not do.
    /// </summary>
    [Theory]
    [InlineData(HostKey.A, Key.A)]
    [InlineData(HostKey.Keypad7, Key.NumPad7)]
    [InlineData(HostKey.KeypadEnter, Key.KeypadEnter)]
    [InlineData(HostKey.Backquote, Key.Tilde)]
    [InlineData(HostKey.Escape, Key.Escape)]
    public void Host_keys_map_onto_engine_keys(HostKey hostKey, Key expected) =>
        Assert.Equal(expected, HostInputBridge.Map(hostKey));

    [Fact]
    public void Every_host_key_has_an_engine_key()
    {
        // Walks the enum itself, so a host key added later without a mapping fails here at once.
        // None is the one value left out.
        foreach (HostKey hostKey in Enum.GetValues<HostKey>())
            if (hostKey != HostKey.None)
                Assert.NotEqual(Key.None, HostInputBridge.Map(hostKey));
    }
}
