/*
 * Runs the map's background movers frame by frame on a headless host and checks where they end up.
 * Most tests build a layer with Layer, set its values, move the camera, step the host and compare
 * positions. A ParallaxLayer either sits at a fraction of the camera or, with a moveImg or
 * moveImgY speed, scrolls per physics step and wraps after one picture size. The last tests cover
 * Scroll and Scrolls, which slide a texture offset, and PlatformerBackGround, which shifts objects
 * by their depth.
 */
using System.Numerics;
using GameClient.Client.World.Map;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Tests.World.Map;

public sealed class ParallaxTests
{
    private readonly HeadlessHost _host = new();
    private readonly MainCamera _camera;
    private readonly SceneObject _grid;

    public ParallaxTests()
    {
        _camera = _host.Scene.CreateObject("Main Camera").AddComponent<MainCamera>();
        _grid = _host.Scene.CreateObject("MapGrid");
    }

    private Engine.Core.Scene Scene => _host.Scene;

    private void MoveCamera(float x, float y, float z = -10) => _camera.Transform.Position = new Vector3(x, y, z);

    /// <summary>A layer made as the map builder makes it: placed, given the component, then its values, then parented.</summary>
    private ParallaxLayer Layer(string name, Vector3 position, int? pictureWidth = null, int pictureHeight = 100)
    {
        // The position has to be set before the component is added, because the layer takes its x
        // at that moment as the origin it wraps back to.
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        if (pictureWidth is { } width)
        {
            var picture = obj.CreateChild("Image").AddComponent<SpriteRenderer>();
            // Sizes here are in pixels, and 100 of them make one world unit: a picture 400 wide
            // wraps after 4 units.
            picture.Sprite = Sprite.Create(new HeadlessTextureFactory().Create(RgbaImage.Filled(width, pictureHeight, Color32.White)));
        }
        var layer = obj.AddComponent<ParallaxLayer>();
        obj.Transform.SetParent(_grid.Transform, worldPositionStays: true);
        return layer;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_parallax_layer_sits_at_a_fraction_of_the_camera_each_frame()
    {
        var layer = Layer("Bg2", new Vector3(3, 4, 0), pictureWidth: 400);
        layer.movementScale = new Vector3(0.5f, 0.5f, 0);

        foreach (var (x, y) in new[] { (10f, 6f), (-4f, 2f), (100f, 0f) })
        {
            // The place is worked out anew each frame and the layer's own start (3, 4) plays no
            // part: camera (10, 6) gives (5, 3), and then (-4, 2) gives (-2, 1).
            MoveCamera(x, y);
            _host.Step();
            Near(new Vector3(x * 0.5f, y * 0.5f, 0), layer.Transform.Position);
        }
    }

    [Fact]
    public void A_parallax_layer_is_placed_after_the_camera_moved_in_the_same_frame()
    {
        var layer = Layer("Bg2", Vector3.Zero);
        layer.movementScale = new Vector3(0.5f, 0.5f, 0);
        // The follow camera moves in LateUpdate; the layer must see where it ended up, not where it was.
        var follow = _camera.SceneObject.AddComponent<CameraFollow>();
        var target = Scene.CreateObject("Player");
        follow.Target = target.Transform;
        target.Transform.Position = new Vector3(8, 2, 0);

        _host.Step();

        // Half of the player's (8, 2): within one step the camera reached its target and the layer
        // read the camera's new place.
        Near(new Vector3(4, 1, 0), layer.Transform.Position);
    }

    [Fact]
    public void An_auto_scrolling_layer_advances_per_physics_step_and_wraps_after_one_picture_width()
    {
        var layer = Layer("Bg3", new Vector3(10, 2, 0), pictureWidth: 400);
        layer.moveImg = 0.05f;
        // The camera goes far from the layer, so that any pull from it would show in the positions
        // below.
        MoveCamera(50, 50);

        // A frame of 0.02 seconds holds one physics step, which adds moveImg once: 10 + 0.05.
        _host.Step(0.02);
        Near(new Vector3(10.05f, 2, 0), layer.Transform.Position);

        var positions = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            _host.Step(0.02);
            positions.Add(layer.Transform.Position.X);
        }
        // 10.05 + 80 steps reaches 14.05; the next step finds x above 14 and starts again at 10.05.
        var wrap = Enumerable.Range(1, positions.Count - 1).FirstOrDefault(i => positions[i] < positions[i - 1]);
        // The search starts at index 1, so the 0 that FirstOrDefault gives when nothing matches
        // can only mean that x never dropped. This check also has to come before positions[wrap -
        // 1] is read.
        Assert.True(wrap > 0, "the layer never wrapped: " + string.Join(" ", positions));
        Assert.True(positions[wrap - 1] > 14f);
        Assert.Equal(10.05f, positions[wrap], 3);
        Assert.Equal(2f, layer.Transform.Position.Y); // the camera does not move a scrolling layer
    }

    [Fact]
    public void Scrolling_steps_do_not_depend_on_frame_time()
    {
        var layer = Layer("Bg3", new Vector3(0, 0, 0), pictureWidth: 4000);
        // The picture is 40 units wide, so no wrap disturbs the sum of five steps: 5 x -0.01 =
        // -0.05.
        layer.moveImg = -0.01f;

        _host.Step(0.1); // five physics steps in one frame

        Assert.Equal(-0.05f, layer.Transform.Position.X, 4);
    }

    [Fact]
    public void A_vertically_scrolling_layer_wraps_back_to_its_own_start()
    {
        var layer = Layer("Bg4", new Vector3(10, 1, 0), pictureWidth: 100, pictureHeight: 100);
        // Floats hold 0.25 exactly, so the fourth step lands on the limit 2.0 itself. That does
        // not count as passing it; the layer wraps on the step after 2.25.
        layer.moveImgY = 0.25f;

        for (var i = 0; i < 6; i++) _host.Step(0.02);

        // 1.25, 1.5, 1.75, 2.0, 2.25 (above 1 + 1), then back to 1 + 0.25.
        Assert.Equal(1.25f, layer.Transform.Position.Y, 4);
        Assert.Equal(10f, layer.Transform.Position.X);
    }

    [Theory]
    [InlineData("Bg01")]
    [InlineData("Bg0")]
    public void The_camera_background_layers_follow_the_camera_on_physics_steps_and_never_scroll(string name)
    {
        // A full movementScale and a scroll speed are both set to show that neither has its usual
        // effect. The layer takes x and z from the camera, but y comes out as 0 and not as the
        // camera's 3, and x is 7 without the 0.05 of a scroll step.
        var layer = Layer(name, new Vector3(5, 5, 5), pictureWidth: 400);
        layer.movementScale = new Vector3(1, 1, 1);
        layer.moveImg = 0.05f;
        MoveCamera(7, 3, -10);

        _host.Step(0.02);

        Near(new Vector3(7, 0, -10), layer.Transform.Position);
    }

    [Fact]
    public void A_tile_layer_without_pictures_does_not_scroll_and_a_negative_factor_moves_it_against_the_camera()
    {
        var move = Layer("Move-2", new Vector3(3, 8, 1));
        move.movementScale = new Vector3(-0.5f, 0, 0);
        MoveCamera(12, 4);

        _host.Step();

        // The factor works per axis: x is 12 x -0.5 = -6, while a factor of 0 puts y and z at 0
        // instead of leaving them at 8 and 1.
        Near(new Vector3(-6, 0, 0), move.Transform.Position);

        var scrolling = Layer("Move-1", new Vector3(3, 8, 0));
        // There is no picture to take a width from, so the layer stays where it was placed
        // although it has a speed.
        scrolling.moveImg = 0.5f;
        _host.Step();
        Near(new Vector3(3, 8, 0), scrolling.Transform.Position);
    }

    [Fact]
    public void The_wrap_origin_is_the_x_when_the_component_was_added()
    {
        var layer = Layer("Bg5", new Vector3(-2.5f, 0, 0), pictureWidth: 200);
        Assert.Equal(-2.5f, layer.img1);
        // The camera is already known when the component has been added; tempPic is expected only
        // after a step.
        Assert.Same(_camera, layer._camera);
        _host.Step();
        Assert.NotNull(layer.tempPic);
    }

    [Fact]
    public void Scrolls_slide_the_texture_and_start_again_once_x_passes_1000()
    {
        var obj = Scene.CreateObject("Clouds");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var scrolls = obj.AddComponent<Scrolls>();
        scrolls.Xvelocity = 0.1f;
        var scroll = Scene.CreateObject("Fog").AddComponent<Scroll>();
        var fog = scroll.SceneObject.AddComponent<SpriteRenderer>();
        scroll.Yvelocity = 1f;
        // The cap on frame time is raised so that a step of 5 seconds counts in full: 5 x 0.1 =
        // 0.5 of offset. The long fixed step keeps physics from running many times in each such
        // frame.
        Scene.Time.MaximumDeltaTime = 100;
        Scene.Time.FixedDeltaTime = 50;

        _host.Step(5);
        Assert.Equal(0.5f, renderer.TextureOffset.X, 4);

        var reset = false;
        // At 0.5 per step x needs about 2000 steps to pass 1000, so 2100 leaves some room and
        // still ends the loop if no reset comes. In the same time the fog's y, at 5 per step,
        // grows to about 10000.
        for (var i = 0; i < 2100 && !reset; i++)
        {
            _host.Step(5);
            reset = renderer.TextureOffset == Vector2.Zero;
        }
        Assert.True(reset, "the offset never returned to (0, 0)");
        Assert.True(fog.TextureOffset.Y > 9000f); // a growing y alone never resets
    }

    [Fact]
    public void PlatformerBackGround_moves_each_background_by_its_depth_and_drops_what_smoothing_leaves()
    {
        var near = Scene.CreateObject("Near");
        near.Transform.Position = new Vector3(0, 0, -1);
        var far = Scene.CreateObject("Far");
        far.Transform.Position = new Vector3(0, 0, -2);
        var backgrounds = Scene.CreateObject("Backgrounds").AddComponent<PlatformerBackGround>();
        backgrounds.backgrounds = [near.Transform, far.Transform];
        backgrounds.smoothing = 5; // t = 5 x 0.1 = 0.5 per frame

        _host.Step(0.1);
        // Each scale is the background's z with its sign turned, so the object at -2 moves twice
        // as far as the one at -1.
        Assert.Equal([1f, 2f], backgrounds.parallaxScales);
        MoveCamera(-2, 0);
        _host.Step(0.1);

        // Camera moved -2: the targets are 2 x scale away; half of that is applied, the rest dropped.
        Assert.Equal(1f, near.Transform.Position.X, 4);
        // Scale 2 puts this target at 4, and t = 0.5 covers half of the way; the near one goes to
        // 1 of 2.
        Assert.Equal(2f, far.Transform.Position.X, 4);
        // With the camera at rest nothing moves on: near stays at 1 and does not close in on its
        // earlier target of 2.
        _host.Step(0.1);
        Assert.Equal(1f, near.Transform.Position.X, 4);
    }
}
