/*
 * Builds maps from a small fixture document and inspects the result: camera bounds, tile layers,
 * colliders, backgrounds, gates, blocked cells and cached images. Most tests call _map.Enter,
 * often with one piece of the document replaced, and then read the scene, the static TileMap or
 * the builder. Positions add up along the parents: the game frame at (2, 1), then the layer or the
 * gate canvas, then the cell or gate. Destroyed objects are looked for after a host step, and the
 * image cache is tested by entering the same map twice.
 */
using System.Numerics;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.World.Map;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;
using BoxCollider2D = GameClient.Engine.Components.Physics.BoxCollider2D;
using EngineSprite = GameClient.Engine.Components.Rendering.Sprite;

namespace GameClient.Client.Tests.World.Map;

public sealed class LoadMapTests : WorldTestBase
{
    private readonly MapTestScene _map;

    public LoadMapTests() => _map = new MapTestScene(App);

    /// <summary>
    /// The map scene is taken down before the base class releases what it was built on.
    /// </summary>
    public override void Dispose()
    {
        _map.Dispose();
        base.Dispose();
    }

    private GameClient.Engine.Core.Scene MapScene => _map.Scene;

    /// <summary>
    /// Searches anew at every read, so after a second Enter it gives the current grid; a test that
    /// needs the old one has to store it first.
    /// </summary>
    private SceneObject Grid => MapScene.Find("MapGrid") ?? throw new Xunit.Sdk.XunitException("no map grid");

    /// <summary>
    /// Finds a layer by name under the grid and fails with that name when it is absent, which says
    /// more than a null reference would.
    /// </summary>
    private SceneObject Layer(string name) => Grid.Transform.Find(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no layer {name}");

    /// <summary>
    /// Fails when the text to be replaced is absent, so a test cannot pass on an unaltered
    /// document. Every occurrence is replaced.
    /// </summary>
    private static string Replace(string document, string from, string to)
    {
        Assert.Contains(from, document);
        return document.Replace(from, to, StringComparison.Ordinal);
    }

    /// <summary>
    /// One pass over the complete result of a build. Later tests change one part of the fixture and
    /// check just the consequence, so a broad failure is best looked for here first.
    /// </summary>
    [Fact]
    public void The_fixture_map_builds_its_camera_bounds_grid_layers_and_backgrounds_under_the_game_frame()
    {
        _map.Enter();

        Assert.True(_map.GamePanel.ActiveSelf);
        Assert.Same(LoadMap.Instance, _map.Builder);

        var bounds = MapScene.Find(LoadMap.CameraBoundsName)!;
        Assert.Same(_map.Frame.Transform, bounds.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), bounds.Transform.LocalPosition);
        var polygon = bounds.GetComponent<PolygonCollider2D>()!;
        Assert.True(polygon.IsTrigger);
        // The corner points stay as the document gives them, relative to the bounds object; its
        // own position of (1, 2) is not worked into them.
        Assert.Equal([new(-5, -3), new(40, -3), new(40, 12.5f), new Vector2(-5, 12.5f)], polygon.Points);
        Assert.Same(polygon, _map.FollowCamera.GetComponent<CameraConfiner2D>()!.BoundingShape);
        Assert.Same(_map.Follow, _map.Camera.Driver);
        Assert.Equal(new Color32(8, 64, 8), _map.Camera.BackgroundColor);

        Assert.Equal("MapGrid", Grid.Tag);
        Assert.Same(_map.Frame.Transform, Grid.Transform.Parent);
        Assert.Equal(["Ground", "Move-1", "Bg0"], Grid.Transform.Children.Select(c => c.SceneObject.Name));

        var ground = Layer("Ground");
        Assert.Equal(("Ground", Layers.Ground), (ground.Tag, ground.Layer));
        Assert.Equal(new Vector3(0, -1, 0), ground.Transform.LocalPosition);
        var collider = ground.GetComponent<TilemapCollider2D>()!;
        Assert.Same(collider, _map.Builder.tilemapCollider);
        Assert.False(collider.IsTrigger);
        Assert.Equal(new Vector2(0, 0.1f), collider.Offset);
        var settings = ground.GetComponent<MapTileLayer>()!;
        Assert.True(settings.ColliderUsedByComposite);
        // Counts tiles in the data, with or without a picture; four of the six are drawn, but all
        // six collide.
        Assert.Equal(6, settings.Layer!.TileCount);
        var renderer = ground.GetComponent<TilemapRenderer>()!;
        Assert.Equal(5, renderer.SortingOrder);
        var tile = renderer.Palette!("img-ground")!;
        Assert.Equal((4, 2, 100f, new Vector2(0.5f)), (tile.Texture.Width, tile.Texture.Height, tile.PixelsPerUnit, tile.Pivot));
        // Null comes back both for an image that the document does not know and for one without
        // pixels per unit, so tiles of either kind have no picture.
        Assert.Null(renderer.Palette("img-missing"));
        Assert.Null(renderer.Palette("img-flat"));

        var move = Layer("Move-1");
        // The Move-1 layer has a parallax factor but no collider, and it keeps the default tag, in
        // contrast to Ground.
        Assert.Equal(new Vector3(-0.7f, 0, 0), move.GetComponent<ParallaxLayer>()!.movementScale);
        Assert.Null(move.GetComponent<TilemapCollider2D>());
        Assert.Equal(SceneObject.Untagged, move.Tag);
        Assert.Equal(-2, move.GetComponent<TilemapRenderer>()!.SortingOrder);

        var background = Layer("Bg0");
        var parallax = background.GetComponent<ParallaxLayer>()!;
        Assert.Equal((new Vector3(0.2f, 0.1f, 0), 0.01f, 0f), (parallax.movementScale, parallax.moveImg, parallax.moveImgY));
        var sky = background.Transform.Find("sky-1")!;
        Assert.Equal(new Vector3(2, 2, 1), sky.LocalScale);
        var picture = sky.SceneObject.GetComponent<SpriteRenderer>()!;
        // The image file's pixels per unit and a centred pivot, not the renderer record's own.
        Assert.Equal((50f, new Vector2(0.5f)), (picture.Sprite!.PixelsPerUnit, picture.Sprite.Pivot));
        Assert.Equal((true, false, SpriteDrawMode.Tiled, new Vector2(20, 6), -10),
            (picture.FlipX, picture.FlipY, picture.DrawMode, picture.Size, picture.SortingOrder));
    }

    /// <summary>
    /// Checks colliders and blocked cells against the same world points. Cell (3, 1) covers x 5 to
    /// 6 and y 1 to 2, and cell (-2, 0) covers x 0 to 1 and y 0 to 1, which is where the two tiles
    /// without a picture are tested.
    /// </summary>
    [Fact]
    public void Colliding_layers_are_ground_on_layer_6_and_fill_the_spatial_grid_where_they_lie_in_the_world()
    {
        _map.Enter();
        _map.Host.Step();

        // Frame (2, 1) + layer (0, -1): cell (0, 0) covers x 2..3, y 0..1; the offset moves the shape up 0.1.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.5f, 0.5f), Layers.Mask(Layers.Ground), MapScene));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f), Layers.Mask(Layers.Ground), MapScene));
        // A tile of an unknown image and one of an image without pixels per unit still collide by their cell.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5.5f, 1.5f), Layers.Mask(Layers.Ground), MapScene));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f), Layers.Mask(Layers.Ground), MapScene));

        // One blocked cell per tile of the colliding layer, including those that are not drawn.
        Assert.Equal(6, _map.Spatial.blockedCells.Count);
        Assert.True(_map.Spatial.HasBlock(new Vector2(2.5f, 0.5f)));
        Assert.True(_map.Spatial.HasBlock(new Vector2(5.5f, 1.5f)));
        Assert.False(_map.Spatial.HasBlock(new Vector2(7.5f, 4.5f))); // the Move-1 layer does not collide
    }

    [Fact]
    public void The_ground_layer_draws_only_its_tiles_that_have_a_picture()
    {
        _map.Enter();
        _map.Host.Step();

        var drawn = _map.Draw();

        // The sort key singles out the quads of this layer among everything drawn in the frame; of
        // its six tiles, the two without a picture give none.
        var ground = Layer("Ground").GetComponent<TilemapRenderer>()!;
        var key = new SortKey(DrawLayers.World + ground.SortingLayer, ground.SortingOrder);
        Assert.Equal(4, drawn.Commands.Count(c => c.Key == key && c.Kind == DrawCommandKind.Quad));
    }

    /// <summary>
    /// Uses a real falling body to show that the collider is solid, not merely present for point
    /// queries.
    /// </summary>
    [Fact]
    public void A_body_falling_onto_the_ground_layer_comes_to_rest_on_it()
    {
        _map.Enter();
        var body = MapScene.CreateObject("Faller");
        body.Transform.Position = new Vector3(3.5f, 4, 0);
        // Without rotation the box lands flat, so half its height is 0.25 and the expected rest is
        // 1 + 0.1 + 0.25 = 1.35.
        body.AddComponent<Rigidbody2D>().FreezeRotation = true;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);

        _map.Host.Run(180);

        // The ground's top is at y 1 + the collider's 0.1 offset; the box rests half its height above.
        Assert.InRange(body.Transform.Position.Y, 1.3f, 1.4f);
    }

    /// <summary>
    /// One record feeds three things: the canvas with its hidden labels, the list of gates, and the
    /// bounds in TileMap. A caption object carries the target id as its name and the visible text
    /// in its Label.
    /// </summary>
    [Fact]
    public void The_gate_label_record_gives_the_gate_canvas_the_gate_list_and_the_map_bounds()
    {
        _map.Enter();

        var canvas = TileMap.ObjListWaypoint!;
        Assert.Equal(("Waypoint", "Waypoint"), (canvas.Name, canvas.Tag));
        Assert.Same(_map.Frame.Transform, canvas.Transform.Parent);
        Assert.Equal(new Vector3(0.01f), canvas.Transform.LocalScale);
        var gates = canvas.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(["Map", "Map"], gates.Select(g => g.Name));
        var label = gates[0].Transform.Find("TextBg")!;
        Assert.Equal(Vector3.Zero, label.LocalScale);
        Assert.False(label.SceneObject.ActiveSelf);
        var caption = Assert.Single(label.Children).SceneObject;
        Assert.Equal(("Map-traidat-langaru/12.5|3", "Làng Aru"), (caption.Name, caption.GetComponent<GameClient.Engine.Ui.Label>()!.Text));

        // The bounds are the smallest and largest of the confiner's own points, without the
        // position of the frame or of the bounds object.
        Assert.Equal((-5f, 40f, -3f, 12.5f), (TileMap.minX, TileMap.maxX, TileMap.minY, TileMap.maxY));

        // Frame (2, 1) + canvas (10, 2) + 0.01 x gate (-1800, 0) and (1800, 0).
        var list = TileMap.ListWaypoint;
        Assert.Equal(2, list.Count);
        // A list entry holds the map key and the arrival point parsed from the id, along with the
        // gate's place in the world.
        Assert.Equal(("Map-traidat-langaru", new Vector2(-6, 3), new Vector2(12.5f, 3)), (list[0].Mapname, list[0].position, list[0].location));
        Assert.Equal(("Map-traidat-rungbamboo", new Vector2(30, 3), new Vector2(-4, 0.25f)), (list[1].Mapname, list[1].position, list[1].location));
    }

    /// <summary>
    /// An empty gate array still counts as a record: the canvas is made without children and the
    /// list is emptied. With no record at all the result differs, as the test further down shows.
    /// </summary>
    [Fact]
    public void A_gate_label_record_without_gates_gives_an_empty_canvas_and_an_empty_gate_list()
    {
        _map.Enter("""{ "anchoredPosition3D": { "X": 0, "Y": 0, "Z": 0 }, "sizeDelta": { "X": 100, "Y": 100 }, "Waypoint": [] }""");

        Assert.Equal(0, TileMap.ObjListWaypoint!.Transform.ChildCount);
        Assert.Empty(TileMap.ListWaypoint);
    }

    /// <summary>
    /// Without the arrival point the id cannot be parsed. The gate keeps its place on the canvas,
    /// so indexes into the canvas and into the list no longer match.
    /// </summary>
    [Fact]
    public void A_gate_whose_id_is_no_target_is_left_out_of_the_gate_list_and_the_rest_still_builds()
    {
        _map.Enter(Replace(SmallMapFixture.GateLabels, "Map-traidat-langaru/12.5|3", "Map-traidat-langaru"));

        Assert.Equal(2, TileMap.ObjListWaypoint!.Transform.ChildCount);
        Assert.Equal(["Map-traidat-rungbamboo"], TileMap.ListWaypoint.Select(w => w.Mapname));
        Assert.NotNull(Grid);
    }

    /// <summary>
    /// The second document moves a corner to (90, 30), which would widen the bounds if they were
    /// computed. They and the list remain those of the first map, while the old canvas is gone.
    /// </summary>
    [Fact]
    public void Without_a_gate_label_record_no_gates_are_built_and_the_bounds_stay_as_the_last_map_left_them()
    {
        _map.Enter();
        var gates = TileMap.ListWaypoint;

        _map.Enter(gateLabels: null, document: Replace(SmallMapFixture.Document, "\"x\": 40.0, \"y\": 12.5", "\"x\": 90.0, \"y\": 30"));
        _map.Host.Step();

        Assert.Null(MapScene.Find("Waypoint"));
        Assert.Equal((-5f, 40f, -3f, 12.5f), (TileMap.minX, TileMap.maxX, TileMap.minY, TileMap.maxY));
        Assert.Same(gates, TileMap.ListWaypoint);
    }

    /// <summary>
    /// The key is compared with its exact case: written with a small m, the first key gets the same
    /// colour as Map-vodai-1 and not its own.
    /// </summary>
    [Theory]
    [InlineData("Map-traidat-rungxuong", 53, 29, 31)]
    [InlineData("Map-traidat-rungbamboo", 8, 64, 8)]
    [InlineData("Map-traidat-daotarsel", 1, 169, 225)]
    [InlineData("Map-traidat-runglumik", 96, 195, 239)]
    [InlineData("Map-ostral-tramtauvutru", 1, 193, 165)]
    [InlineData("Map-vodai-1", 25, 177, 249)]
    [InlineData("map-traidat-rungxuong", 25, 177, 249)]
    public void The_map_key_chooses_the_sky_colour(string code, byte r, byte g, byte b)
    {
        _map.Enter(code: code);

        Assert.Equal(new Color32(r, g, b), _map.Camera.BackgroundColor);
    }

    /// <summary>
    /// minX starts at 100 and the other three at 0. Points at x 120 and 150 thus leave minX at 100,
    /// and x -20 and -1 leave maxX at 0. On Map-vodai-1 ten is then taken from both x bounds,
    /// turning -5 and 40 into -15 and 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { 120f, 5f, 150f, 6f }, "Map-a", 100f, 150f, 0f, 6f)]
    [InlineData(new[] { -20f, -5f, -1f, 3f }, "Map-a", -20f, 0f, -5f, 3f)]
    [InlineData(new[] { -5f, 4f, 40f, 9f }, "Map-a", -5f, 40f, 0f, 9f)]
    [InlineData(new[] { -5f, -3f, 40f, 12.5f }, "Map-vodai-1", -15f, 30f, -3f, 12.5f)]
    public void Bounds_start_from_100_and_0_and_widen_by_each_point(float[] xy, string code, float minX, float maxX, float minY, float maxY)
    {
        TileMap.minY = -50; // a previous map's bound does not survive
        // Attribute arguments cannot hold vectors, so the points come as a flat list: entries 2i
        // and 2i + 1 are x and y of point i.
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]));

        TileMap.SetBounds(points, code);

        Assert.Equal((minX, maxX, minY, maxY), (TileMap.minX, TileMap.maxX, TileMap.minY, TileMap.maxY));
    }

    [Fact]
    public void On_map_vodai_1_the_built_bounds_are_shifted_ten_units_left()
    {
        _map.Enter(code: "Map-vodai-1");

        Assert.Equal((-15f, 30f), (TileMap.minX, TileMap.maxX));
    }

    /// <summary>
    /// The image files are deleted between the two visits, so the second build can succeed with
    /// real pictures just from the cache. The read count stays at 3, and the texture is the very
    /// same object.
    /// </summary>
    [Fact]
    public void A_map_entered_again_reads_no_image_file_and_reuses_its_textures()
    {
        _map.Enter();
        Assert.Equal(3, _map.ImageFilesRead);
        var first = Layer("Ground").GetComponent<TilemapRenderer>()!.Palette!("img-ground")!.Texture;
        foreach (var file in Directory.GetFiles(_map.Data.Data)) File.Delete(file);

        _map.Enter();
        _map.Host.Step();

        Assert.Equal(3, _map.ImageFilesRead);
        Assert.Same(first, Layer("Ground").GetComponent<TilemapRenderer>()!.Palette!("img-ground")!.Texture);
        Assert.Single(_map.Builder.m_Maps);
    }

    /// <summary>
    /// One picture cannot be decoded and the other does not exist; both get a 2 by 2 texture, and
    /// in the sky's all bytes are zero, which means fully transparent.
    /// </summary>
    [Fact]
    public void A_missing_or_unreadable_image_gives_a_two_by_two_texture_and_the_map_still_builds()
    {
        File.WriteAllBytes(_map.Data.PathOf("sky.png"), [1, 2, 3, 4]);
        File.Delete(_map.Data.PathOf("ground.png"));

        _map.Enter();

        EngineSprite ground = Layer("Ground").GetComponent<TilemapRenderer>()!.Palette!("img-ground")!;
        Assert.Equal((2, 2), (ground.Texture.Width, ground.Texture.Height));
        var sky = Layer("Bg0").Transform.Find("sky-1")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal((2, 2), (sky.Texture.Width, sky.Texture.Height));
        Assert.All(((PixelTexture)sky.Texture).Image.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void An_image_name_that_is_no_bare_file_name_reads_nothing_outside_the_data_folder()
    {
        // This picture is valid and 16 pixels wide, so reading it would show up as a width of 16
        // in place of 2.
        File.WriteAllBytes(Path.Combine(_map.Data.Root, "secret.png"), PngCodec.Encode(RgbaImage.Filled(16, 16, Color32.White)));

        _map.Enter(document: Replace(SmallMapFixture.Document, "\"Name\": \"ground.png\"", "\"Name\": \"../secret.png\""));

        // "../secret.png" names the bare file "secret.png" inside the data folder, which does not exist.
        var ground = Layer("Ground").GetComponent<TilemapRenderer>()!.Palette!("img-ground")!;
        Assert.Equal(2, ground.Texture.Width);
    }

    /// <summary>
    /// The object and its drawing settings are built as usual and the sprite alone stays null, so
    /// code that reads it has to allow for that.
    /// </summary>
    [Fact]
    public void A_background_image_of_an_unknown_picture_gets_a_renderer_without_a_sprite()
    {
        _map.Enter(document: Replace(SmallMapFixture.Document, "\"ImageModelID\": \"img-sky\"", "\"ImageModelID\": \"img-none\""));

        var renderer = Layer("Bg0").Transform.Find("sky-1")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Null(renderer.Sprite);
        Assert.Equal((SpriteDrawMode.Tiled, -10), (renderer.DrawMode, renderer.SortingOrder));
    }

    /// <summary>
    /// The tint depends on the layer's name, and a name without a tint gives white. Renaming does
    /// not touch the collider or the tag: the tag is still Ground under a different name, so it
    /// does not come from the name.
    /// </summary>
    [Theory]
    [InlineData("Icon4", 129, 164, 135)]
    [InlineData("Icon3", 195, 212, 197)]
    [InlineData("Plain", 255, 255, 255)]
    public void The_icon_layers_are_tinted_and_otherwise_built_like_any_other(string name, byte r, byte g, byte b)
    {
        _map.Enter(document: Replace(SmallMapFixture.Document, "\"Name\": \"Ground\"", $"\"Name\": \"{name}\""));

        var layer = Layer(name);
        Assert.Equal(new Color32(r, g, b), layer.GetComponent<TilemapRenderer>()!.Color);
        Assert.NotNull(layer.GetComponent<TilemapCollider2D>());
        Assert.Equal("Ground", layer.Tag);
    }

    /// <summary>
    /// Switches the collider on for Move-1. The builder keeps a single collider, the one built
    /// last, whereas blocked cells add up: six from Ground and one from Move-1.
    /// </summary>
    [Fact]
    public void With_two_colliding_layers_the_last_collider_is_kept_and_both_feed_the_spatial_grid()
    {
        _map.Enter(document: Replace(SmallMapFixture.Document, "\"IsHaveTileMapCollider\": false", "\"IsHaveTileMapCollider\": true"));

        Assert.Same(Layer("Move-1").GetComponent<TilemapCollider2D>(), _map.Builder.tilemapCollider);
        Assert.Equal(7, _map.Spatial.blockedCells.Count);
        Assert.True(_map.Spatial.HasBlock(new Vector2(7.5f, 5.5f)));
    }

    /// <summary>
    /// Moves one tile from cell (3, 1) to (30, 10), so its world cell goes from (5, 1) to (32, 10).
    /// The former cell must be free again, or invisible walls from the last map would remain.
    /// </summary>
    [Fact]
    public void A_rebuild_replaces_the_previous_map_objects_and_its_spatial_cells()
    {
        _map.Enter();
        var oldGrid = Grid;
        var oldCanvas = TileMap.ObjListWaypoint!;

        _map.Enter(document: Replace(SmallMapFixture.Document, "{ \"x\": 3, \"y\": 1, \"z\": 0 }", "{ \"x\": 30, \"y\": 10, \"z\": 0 }"));
        Assert.Equal(6, _map.Spatial.blockedCells.Count);
        Assert.True(_map.Spatial.HasBlock(new Vector2(32.5f, 10.5f)));
        Assert.False(_map.Spatial.HasBlock(new Vector2(5.5f, 1.5f)));
        // Cells are already right before this step; the old objects are checked after it, when
        // their destruction has been carried out.
        _map.Host.Step();

        Assert.True(oldGrid.IsDestroyed);
        Assert.True(oldCanvas.IsDestroyed);
        Assert.Single(MapScene.FindAllWithTag("MapGrid"));
        Assert.Single(MapScene.Walk(), o => o.Name == LoadMap.CameraBoundsName);
        Assert.Single(MapScene.FindAllWithTag("Waypoint"));
        Assert.NotSame(oldCanvas, TileMap.ObjListWaypoint);
    }

    /// <summary>
    /// ClearMap is called in four situations: before any map, on a built one, again in the same
    /// frame, and after the objects are gone. None of them may throw.
    /// </summary>
    [Fact]
    public void Clearing_removes_the_grid_the_bounds_and_the_gates_and_ignores_what_is_already_gone()
    {
        _map.Builder.ClearMap();
        _map.Enter();
        var canvas = TileMap.ObjListWaypoint!;

        _map.Builder.ClearMap();
        _map.Builder.ClearMap();
        _map.Host.Step();
        _map.Builder.ClearMap();

        Assert.Null(MapScene.Find("MapGrid", includeInactive: true));
        Assert.Null(MapScene.Find(LoadMap.CameraBoundsName, includeInactive: true));
        Assert.True(canvas.IsDestroyed);
    }

    /// <summary>
    /// Decoding comes before building, so bad data leaves no half-built map behind. One input is a
    /// map block with a bad payload, the other is not JSON at all.
    /// </summary>
    [Fact]
    public void Map_data_that_does_not_decode_ends_the_build_before_any_map_object_is_made()
    {
        // Gate labels are supplied in advance, so the null canvas below shows that the build
        // stopped early and not that there was nothing to build.
        TileMap.wayPoints = MapDataDecoder.ReadGateLabels(SmallMapFixture.GateLabels);

        Assert.Throws<MapDataException>(() => _map.Builder.Loading(SmallMapFixture.MapBlockWithJsonData("bm90IGEgbWFw")));
        Assert.Throws<MapDataException>(() => _map.Builder.Loading("{ not json"));

        Assert.Null(MapScene.Find("MapGrid", includeInactive: true));
        Assert.Null(MapScene.Find(LoadMap.CameraBoundsName, includeInactive: true));
        Assert.Null(TileMap.ObjListWaypoint);
    }

    /// <summary>
    /// The grid is optional. Two points are enough for the bounds, and on entering again the cached
    /// entry for this map is an empty collection, not an absent key.
    /// </summary>
    [Fact]
    public void A_map_without_a_grid_record_builds_its_bounds_and_gates_but_no_grid()
    {
        var document = """{ "ListImageSourceModels": [], "CameraConfiner": { "_points": [ { "x": 0, "y": 0 }, { "x": 20, "y": 8 } ] } }""";

        _map.Enter(document: document, code: "Map-empty");

        Assert.Null(MapScene.Find("MapGrid"));
        Assert.NotNull(MapScene.Find(LoadMap.CameraBoundsName));
        Assert.Equal((0f, 20f, 0f, 8f), (TileMap.minX, TileMap.maxX, TileMap.minY, TileMap.maxY));
        Assert.Empty(_map.Spatial.blockedCells);

        _map.Enter(document: document, code: "Map-empty");
        Assert.Empty(_map.Builder.m_Maps["Map-empty"]);
    }

    /// <summary>
    /// Filling the spatial grid is the last step, so when it throws, the panel, the map grid and
    /// the gates are already in place and are not rolled back.
    /// </summary>
    [Fact]
    public void The_first_map_shows_the_game_panel_and_a_scene_without_a_spatial_grid_fails_at_the_last_step()
    {
        _map.Spatial.SceneObject.Destroy();
        _map.Host.Step();

        Assert.Throws<InvalidOperationException>(() => _map.Enter());

        Assert.True(_map.GamePanel.ActiveSelf);
        Assert.NotNull(MapScene.Find("MapGrid"));
        Assert.NotNull(TileMap.ObjListWaypoint);
    }

    /// <summary>
    /// A file that is absent or cannot be decoded gives an empty array and no exception, so callers
    /// have to check the length before they decode the result.
    /// </summary>
    [Fact]
    public void Convert_to_png_re_encodes_a_picture_and_gives_nothing_for_a_missing_or_broken_file()
    {
        byte[] png = LoadMap.ConvertToPng(_map.Data.PathOf("sky.png"));
        Assert.Equal((8, 4), (PngCodec.Decode(png).Width, PngCodec.Decode(png).Height));

        Assert.Empty(LoadMap.ConvertToPng(_map.Data.PathOf("none.png")));
        File.WriteAllBytes(_map.Data.PathOf("bad.png"), [0, 1, 2]);
        Assert.Empty(LoadMap.ConvertToPng(_map.Data.PathOf("bad.png")));
        Assert.Equal(_map.Data.Data, LoadMap.GetiPhoneDocumentsPath());
    }
}
