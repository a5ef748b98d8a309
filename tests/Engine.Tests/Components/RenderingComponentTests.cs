/*
 * Checks the geometry that the rendering components produce, without a graphics device: sprites,
 * tile maps, lines and skeletons are drawn into a command list whose vertices are then measured.
 * Draw runs the scene through a SceneRenderer and returns the sorted commands, and WorldBox
 * reduces a command to its bounding box in world units. All draws in a test share one list, so
 * commands from an earlier Draw must be measured before the next one. Expected sizes come from
 * texels divided by pixels per unit.
 */
using System.Numerics;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Tests.Animation.Skeleton;
using GameClient.Engine.Tiles;

namespace GameClient.Engine.Tests.Components;

public sealed class RenderingComponentTests
{
    private readonly HeadlessHost _host = new();
    private readonly HeadlessTextureFactory _textures = new();
    private readonly DrawList _list = new();

    private Scene Scene => _host.Scene;

    private TextureHandle Texture(int width, int height) => _textures.Create(RgbaImage.Filled(width, height, Color32.White), $"t{width}x{height}");

    private DrawCommand[] Draw()
    {
        // Clearing first keeps the commands and vertices of this draw apart from the last. It also
        // means that a command kept from an earlier call no longer points at its own vertices.
        _list.Clear();
        new SceneRenderer().Draw(Scene, _list);
        return _list.Sorted();
    }

    /// <summary>The world-space corners of a quad command (view coordinates, before the camera).</summary>
    private (Vector2 Min, Vector2 Max) WorldBox(DrawCommand command)
    {
        // Starting from the opposite extremes lets the first vertex replace both values, whatever
        // its sign.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < command.VertexCount; i++)
        {
            var p = _list.Vertices[command.FirstVertex + i].Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Allows a thousandth of a unit, since positions pass through float arithmetic.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private SpriteRenderer AddSprite(Sprite sprite, Vector3 position)
    {
        var obj = Scene.CreateObject("Sprite");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    [Fact]
    public void A_simple_sprite_covers_its_size_around_the_pivot_and_flips_about_the_origin()
    {
        // 64 x 32 texels at 32 per unit make 2 x 1 units. The pivot a quarter in puts the left
        // edge 0.5 left of x 10, so the quad spans 9.5 to 11.5; pivot y 0 puts its bottom on y 5.
        var sprite = new Sprite(Texture(64, 32), new RectF(0, 0, 64, 32), new Vector2(0.25f, 0), pixelsPerUnit: 32);
        var renderer = AddSprite(sprite, new Vector3(10, 5, 0));

        var quad = Assert.Single(Draw());
        var (min, max) = WorldBox(quad);
        Near(new Vector2(9.5f, 5), min);
        Near(new Vector2(11.5f, 6), max);
        // The texture's top-left texel lands on the top-left corner.
        Assert.Equal(new Vector2(9.5f, 6), _list.Vertices[quad.FirstVertex].Position);
        Assert.Equal(Vector2.Zero, _list.Vertices[quad.FirstVertex].Uv);

        // Flipping mirrors about the object's origin, not the sprite's middle: the 1.5 units on
        // the right move to the left, so the quad spans 8.5 to 10.5.
        renderer.FlipX = true;
        quad = Assert.Single(Draw());
        (min, max) = WorldBox(quad);
        Near(new Vector2(8.5f, 5), min);
        Near(new Vector2(10.5f, 6), max);
        // Mirrored: the texture's left edge is now on the right.
        Assert.Equal(new Vector2(10.5f, 6), _list.Vertices[quad.FirstVertex].Position);
    }

    [Fact]
    public void Sliced_drawing_keeps_the_borders_and_stretches_the_middle()
    {
        var sprite = new Sprite(Texture(30, 30), new RectF(0, 0, 30, 30), Vector2.Zero, pixelsPerUnit: 10, border: new Vector4(10, 10, 10, 10));
        var renderer = AddSprite(sprite, Vector3.Zero);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        // Borders of 10 texels are 1 unit each, so a size of 5 x 3 leaves 3 x 1 for the middle.
        renderer.Size = new Vector2(5, 3);

        var quads = Draw();
        // The nine quads run row by row from the bottom left: index 0 is that corner, 4 the middle
        // and 8 the top-right corner.
        Assert.Equal(9, quads.Length);
        var boxes = quads.Select(WorldBox).ToArray();
        Near(new Vector2(0, 0), boxes[0].Min);
        Near(new Vector2(1, 1), boxes[0].Max); // a corner keeps 10 texels = 1 unit
        Near(new Vector2(1, 1), boxes[4].Min);
        Near(new Vector2(4, 2), boxes[4].Max); // the middle stretches
        Near(new Vector2(4, 2), boxes[8].Min);
        Near(new Vector2(5, 3), boxes[8].Max);
        // The middle samples the middle third of the texture.
        var middleUv = _list.Vertices[quads[4].FirstVertex].Uv;
        Assert.Equal(1f / 3, middleUv.X, 4);
    }

    [Fact]
    public void Sliced_borders_shrink_when_the_size_is_smaller_than_both()
    {
        var sprite = new Sprite(Texture(30, 30), new RectF(0, 0, 30, 30), Vector2.Zero, 10, new Vector4(10, 10, 10, 10));
        var renderer = AddSprite(sprite, Vector3.Zero);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(1, 1);

        var boxes = Draw().Select(WorldBox).ToArray();
        // Two borders need 2 units but only 1 is available, so each shrinks to 0.5. The middle row
        // and column then have no extent and produce no quads, leaving the four corners.
        Assert.Equal(4, boxes.Length); // no room for the middle row and column
        Near(new Vector2(0.5f, 0.5f), boxes[0].Max);
    }

    [Fact]
    public void Tiled_drawing_repeats_the_sprite_and_cuts_the_last_column()
    {
        var sprite = new Sprite(Texture(10, 10), new RectF(0, 0, 10, 10), Vector2.Zero, 10);
        var renderer = AddSprite(sprite, Vector3.Zero);
        renderer.DrawMode = SpriteDrawMode.Tiled;
        // The sprite is 1 unit wide, so 2.5 units take two whole copies and a half one.
        renderer.Size = new Vector2(2.5f, 1);

        var quads = Draw();
        Assert.Equal(3, quads.Length);
        var last = WorldBox(quads[2]);
        Near(new Vector2(2, 0), last.Min);
        Near(new Vector2(2.5f, 1), last.Max);
        // The second vertex lies on the quad's right edge. A u of 0.5 there shows that the last
        // copy is cut off, not squeezed to fit.
        Assert.Equal(0.5f, _list.Vertices[quads[2].FirstVertex + 1].Uv.X, 4);
    }

    [Fact]
    public void A_texture_offset_wraps_the_picture_inside_its_rectangle()
    {
        var sprite = new Sprite(Texture(10, 10), new RectF(0, 0, 10, 10), Vector2.Zero, 10);
        var renderer = AddSprite(sprite, Vector3.Zero);
        // Only the fraction counts: 1.25 wraps to 0.25. The first quad shows the texture from u
        // 0.25 to its end over 0.75 units, and the second starts again at u 0 to fill the
        // remaining 0.25.
        renderer.TextureOffset = new Vector2(1.25f, 0);

        var quads = Draw();
        Assert.Equal(2, quads.Length);
        Near(new Vector2(0.75f, 1), WorldBox(quads[0]).Max);
        Assert.Equal(0.25f, _list.Vertices[quads[0].FirstVertex].Uv.X, 4);
        Assert.Equal(0f, _list.Vertices[quads[1].FirstVertex].Uv.X, 4);
    }

    [Fact]
    public void Sorting_order_decides_what_is_drawn_on_top_whatever_the_object_order()
    {
        var sprite = Sprite.Create(Texture(4, 4));
        // The front sprite is created first, so drawing in object order would wrongly put it
        // underneath.
        var front = AddSprite(sprite, Vector3.Zero);
        front.SortingOrder = 3;
        front.Color = new Color32(255, 0, 0);
        var back = AddSprite(sprite, Vector3.Zero);
        back.SortingOrder = 1;
        back.Color = new Color32(0, 0, 255);

        var quads = Draw();
        // Index 0 is drawn first and so lies beneath; the colours tell the two otherwise equal
        // quads apart.
        Assert.Equal(new Color32(0, 0, 255), _list.Vertices[quads[0].FirstVertex].Color);
        Assert.Equal(new Color32(255, 0, 0), _list.Vertices[quads[1].FirstVertex].Color);
    }

    [Fact]
    public void A_tile_map_draws_only_the_cells_the_camera_sees()
    {
        var layer = new TileLayer("Ground", 200, 50);
        for (var x = 0; x < 200; x++)
            for (var y = 0; y < 50; y++)
                layer.SetTile(x, y, (x + y) % 2 == 0 ? "a" : "b");
        var sprite = Sprite.Create(Texture(100, 100));
        var obj = Scene.CreateObject("Tiles");
        var tiles = obj.AddComponent<TilemapRenderer>();
        tiles.TileLayer = layer;
        // A palette may return null for an id, and such cells draw nothing. Of the 10,000 cells in
        // this checkerboard, only the 5,000 marked "a" could be drawn at all.
        tiles.Palette = id => id == "a" ? sprite : null;
        var camera = Scene.CreateObject("Camera").AddComponent<MainCamera>();
        camera.Transform.Position = new Vector3(100, 25, 0);
        camera.OrthographicSize = 3;

        var quads = Draw();
        Assert.InRange(quads.Length, 40, 120); // about 6 x 10 cells, half of them "a"
        // Each drawn tile touches the camera's view widened by a cell.
        var view = camera.Camera.VisibleWorldBounds;
        // The one-cell margin accepts tiles that are only partly in view or that border it.
        Assert.All(quads, q =>
        {
            var (min, max) = WorldBox(q);
            Assert.True(max.X >= view.Min.X - 1 && min.X <= view.Max.X + 1 && max.Y >= view.Min.Y - 1 && min.Y <= view.Max.Y + 1, $"tile {min}..{max} outside {view.Min}..{view.Max}");
        });
        // The cell (100, 25) is an odd cell ("b", no sprite); (101, 25) is drawn centred on its cell.
        Assert.Contains(quads, q => { var (min, max) = WorldBox(q); return Vector2.Distance(min, new Vector2(101, 25)) < 1e-3f && Vector2.Distance(max, new Vector2(102, 26)) < 1e-3f; });
    }

    [Fact]
    public void A_line_in_local_space_moves_with_its_object()
    {
        var obj = Scene.CreateObject("Line");
        obj.Transform.Position = new Vector3(3, 0, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        line.Width = 0.5f;

        line.UseWorldSpace = false;
        // The object's x of 3 shifts the local points 0 and 2 to 3 and 5, and the width of 0.5
        // spreads 0.25 to either side.
        var (min, max) = WorldBox(Assert.Single(Draw()));
        Near(new Vector2(3, -0.25f), min);
        Near(new Vector2(5, 0.25f), max);

        // The same points are now taken as world positions, so the line starts at x 0 and ignores
        // the object.
        line.UseWorldSpace = true;
        (min, _) = WorldBox(Assert.Single(Draw()));
        Near(new Vector2(0, -0.25f), min);
    }

    [Fact]
    public void A_skeleton_renderer_draws_its_attachments_scaled_into_the_world_and_mirrored_by_a_negative_scale()
    {
        // Keeping the handles by name lets the test check by reference which texture a mesh uses.
        var textures = new Dictionary<string, TextureHandle> { ["hero-body"] = Texture(64, 32), ["hero-head"] = Texture(32, 32) };
        var atlas = Atlas.Parse(SkeletonFixtures.Text("hero.atlas"), name => textures[name]);
        var data = SkeletonJson.Read(SkeletonFixtures.Text("hero-4x.json"), atlas);
        var obj = Scene.CreateObject("Hero");
        obj.Transform.Position = new Vector3(5, 1, 0);
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.Initialize(data);
        renderer.SortingOrder = 2;
        var head = renderer.Skeleton!.FindBone("head")!;

        var meshes = Draw();
        Assert.Equal(3, meshes.Length);
        Assert.All(meshes, m => Assert.Equal(DrawCommandKind.Mesh, m.Kind));
        // Every mesh carries the renderer's sorting order, so the whole skeleton sorts as one
        // against other objects.
        Assert.All(meshes, m => Assert.Equal(2, m.Key.Order));
        Assert.Same(textures["hero-head"], meshes[2].Texture);
        var (min, max) = WorldBox(meshes[2]);
        // The head bone sits at (0, 50) skeleton units: 0.5 world units above the object.
        Assert.InRange(head.WorldY * 0.01f + 1, min.Y, max.Y);
        Assert.True(min.X < 5 && max.X > 5);

        obj.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Measured at once, because the next Draw clears the vertices behind this command.
        var mirrored = WorldBox(Draw()[0]);
        // Mirroring about the object's x of 5 maps x to 10 - x, so doing it again undoes it. The
        // smallest and largest values trade places: a right edge at 5.3 becomes a left edge at
        // 4.7, and 10 - 4.7 is 5.3 again. Only X is compared, as Y is merely negated here.
        var plain = (Min: new Vector2(10, 0) - mirrored.Max, Max: new Vector2(10, 0) - mirrored.Min);
        renderer.Transform.LocalScale = Vector3.One;
        var original = WorldBox(Draw()[0]);
        Assert.Equal(original.Min.X, plain.Min.X, 3);
        Assert.Equal(original.Max.X, plain.Max.X, 3);
    }

    [Fact]
    public void A_skeleton_renderer_plays_its_animation_with_frame_time()
    {
        var atlas = SkeletonFixtures.Atlas("hero.atlas");
        var data = SkeletonJson.Read(SkeletonFixtures.Text("hero-4x.json"), atlas);
        var renderer = Scene.CreateObject("Hero").AddComponent<SkeletonRenderer>();
        renderer.Initialize(data);
        Assert.True(renderer.Play("run"));
        // An unknown name is refused with false and leaves "run" playing, which the hip's movement
        // below confirms.
        Assert.False(renderer.Play("swim"));

        // Five steps of 0.1 s reach the middle of the 1 s animation, so the hip should have
        // covered 5 of its 10 units.
        _host.Run(5, 0.1);

        // The run animation moves the hip 10 units to the right in 1 s.
        SkeletonFixtures.Near(20, renderer.Skeleton!.FindBone("hip")!.WorldY, 1e-3f);
        SkeletonFixtures.Near(5, renderer.Skeleton.FindBone("hip")!.WorldX, 1e-2f);
    }

    [Fact]
    public void Releasing_skeleton_assets_frees_their_textures_and_empties_the_renderer()
    {
        var body = Texture(64, 32);
        var headTexture = Texture(32, 32);
        var atlas = Atlas.Parse(SkeletonFixtures.Text("hero.atlas"), name => name == "hero-body" ? body : headTexture);
        var data = SkeletonJson.Read(SkeletonFixtures.Text("hero-4x.json"), atlas);
        var renderer = Scene.CreateObject("Hero").AddComponent<SkeletonRenderer>();
        // Handing over the assets together with the data is what lets the renderer release these
        // textures later; the other tests initialize it without them.
        renderer.Initialize(data, new SkeletonAssets(atlas, data, [body, headTexture]));

        renderer.ReleaseAssets();

        Assert.True(body.IsReleased);
        Assert.True(headTexture.IsReleased);
        Assert.Null(renderer.Skeleton);
        // The object and its renderer are still in the scene, so drawing an emptied renderer must
        // yield no commands rather than fail.
        Assert.Empty(Draw());
    }
}
