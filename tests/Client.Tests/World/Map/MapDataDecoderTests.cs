/*
 * Checks how an encoded map block becomes a map document, and how bad input fails. Most tests
 * build a block with SmallMapFixture from document text, a map code and a pass phrase, run it
 * through MapDataDecoder.Decode, and check either the resulting document or the MapDataStage
 * carried by the MapDataException. ReadMapDocument and ReadGateLabels are called directly where
 * plain JSON is enough. Two tests call the static AES.Configure before decoding, so their order of
 * calls matters and the settings are shared beyond the one method.
 */
using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.World.Map;

namespace GameClient.Client.Tests.World.Map;

// The decoder reads the configured pass phrase and inflation limit, which the decoder tests change.
[Collection(StaticStateCollection.Name)]
public sealed class MapDataDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, and for each row of a theory, then
    /// disposes it, so no two cases share a TestClient.
    /// </summary>
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_encoded_fixture_decodes_into_its_images_bounds_grid_layers_and_tiles()
    {
        DecodedMap map = MapDataDecoder.Decode(SmallMapFixture.MapBlock());

        Assert.Equal(SmallMapFixture.Code, map.Code);
        Assert.Equal(1.5f, map.Record.Version);
        var doc = map.Document;

        // The comparison is ordered, so the images must keep their order from the document as well
        // as their ids.
        Assert.Equal(["img-ground", "img-sky", "img-flat"], doc.ListImageSourceModels.Select(i => i.ImageID));
        Assert.Equal(100f, doc.FindImage("img-ground")!.PixelPerUnit);
        Assert.Equal("sky.png", doc.FindImage("img-sky")!.Name);
        Assert.Equal(0f, doc.FindImage("img-flat")!.PixelPerUnit);
        // An unknown id gives null instead of throwing. That matters below, where a tile refers to
        // this same id: decoding keeps such a tile, so code that looks up its image has to handle
        // null.
        Assert.Null(doc.FindImage("img-missing"));

        var bounds = doc.CameraConfiner;
        Assert.True(bounds.isTrigger);
        Assert.Equal(new Vector3(1, 2, 0), bounds.Transform.Position);
        // The corners are compared in order, walking round the rectangle from (-5, -3) to (40,
        // 12.5). The same four points in another order would be a different outline and fail here.
        Assert.Equal([new(-5, -3), new(40, -3), new(40, 12.5f), new Vector2(-5, 12.5f)], bounds._points);

        var grid = doc.QRWGrid!;
        Assert.Equal("MapGrid", grid.Name);
        Assert.Equal(new Vector3(1, 1, 0), grid.Grid.CellSize);
        Assert.Equal(Quaternion.Identity, grid.Transform.Rotation);
        Assert.Equal(["Ground", "Move-1"], grid.ListTitleMap.Select(l => l.Name));

        var ground = grid.ListTitleMap[0];
        Assert.True(ground.IsHaveTileMapCollider);
        Assert.Equal(5, ground.TilemapRenderer.sortingOrder);
        Assert.Equal(1.0, ground.Tilemap.AnimationFrameRate);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), ground.Tilemap.TileAnchor);
        Assert.True(ground.TilemapCollider2D.IsUseByComposite);
        Assert.Equal(new Vector2(0, 0.1f), ground.TilemapCollider2D.Offset);
        Assert.Equal(new Vector3(0, -1, 0), ground.Transform.Position);
        // Tiles keep document order and may sit at negative cells. The fifth one, at (3, 1, 0), is
        // the tile whose image is missing from the image list.
        Assert.Equal(
            [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(3, 1, 0), new CellPosition(-2, 0, 0)],
            ground.ListTiles.Select(t => t.Position));
        Assert.Equal("img-missing", ground.ListTiles[4].ImageID);

        var move = grid.ListTitleMap[1];
        Assert.False(move.IsHaveTileMapCollider);
        Assert.Equal(-2, move.TilemapRenderer.sortingOrder);
        // Absent members take their defaults: a layer without collider settings or scale.
        Assert.False(move.TilemapCollider2D.IsTrigger);
        // An absent scale reads as one, not zero, unlike an absent position, which reads as zero.
        // A zero scale would collapse the layer to nothing.
        Assert.Equal(Vector3.One, move.Transform.Scale);

        var bg = Assert.Single(grid.ListBgMap);
        Assert.Equal("Bg0", bg.Name);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), bg.movementScale);
        Assert.Equal(0.01f, bg.moveImg);
        Assert.Equal(0f, bg.moveImgY);
        var image = Assert.Single(bg.Listbgimg);
        Assert.Equal("img-sky", image.QRWSpriteRenderer.ImageModelID);
        Assert.True(image.QRWSpriteRenderer.FlipX);
        Assert.Equal(-10, image.QRWSpriteRenderer.OrderInLayer);
        Assert.Equal(2, image.QRWSpriteRenderer.DrawMode.DrawMode);
        Assert.Equal(new Vector2(20, 6), image.QRWSpriteRenderer.DrawMode.Size);
        Assert.Equal(new Vector3(2, 2, 1), image.Transform.Scale);
    }

    [Fact]
    public void Gate_labels_inside_the_map_data_are_read_but_separate_from_the_gate_label_record()
    {
        var doc = MapDataDecoder.Decode(SmallMapFixture.MapBlock()).Document;
        // The document's own waypoint list and the separate gate label string are parsed by
        // different calls, so neither result fills in the other.
        Assert.Equal("Map-traidat-langaru/3.5|1", Assert.Single(doc.ListWaypoint.Waypoint).Id);

        var labels = MapDataDecoder.ReadGateLabels(SmallMapFixture.GateLabels)!;
        Assert.Equal(new Vector3(10, 2, 0), labels.anchoredPosition3D.ToVector3());
        Assert.Equal(new Vector2(4000, 1500), labels.sizeDelta.ToVector2());
        Assert.Equal(["Làng Aru", "Rừng Bamboo"], labels.Waypoint.Select(w => w.Name));
        Assert.Equal(-1800f, labels.Waypoint[0].anchoredPosition3D.X);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void A_gate_label_string_that_reads_as_null_gives_no_record(string? text)
    {
        // Missing or blank text and the JSON literal null give no record and no exception. Decode
        // is stricter: the literal null as a map block fails at the Record stage.
        Assert.Null(MapDataDecoder.ReadGateLabels(text));
    }

    [Fact]
    public void A_map_without_a_grid_record_has_no_grid_and_empty_lists_elsewhere()
    {
        var doc = MapDataDecoder.Decode(SmallMapFixture.MapBlock("{}")).Document;
        // Of the members checked here only the grid is null when absent; the others are present
        // but empty, so they can be enumerated without a null check.
        Assert.Null(doc.QRWGrid);
        Assert.Empty(doc.ListImageSourceModels);
        Assert.Empty(doc.CameraConfiner._points);
        Assert.Empty(doc.ListWaypoint.Waypoint);
    }

    [Fact]
    public void Keys_match_ignoring_case_unknown_keys_are_ignored_and_nulls_of_records_read_as_empty()
    {
        const string document = """
            {
              "qrwgrid": { "NAME": "MapGrid", "grid": { "cellsize": { "X": 0.5, "Y": 0.5, "Z": 0 } }, "Transform": null,
                           "ListTitleMap": [ { "name": "Ground", "ListTiles": null, "Unknown": [1, 2, { "deep": true }] } ] },
              "CameraConfiner": { "_points": [ { "X": 1, "y": 2, "magnitude": { "deep": [1, 2] } }, { "y": 3 } ] },
              "ListImageSourceModels": [ { "imageid": "a", "Name": null } ]
            }
            """;
        // ReadMapDocument takes the plain JSON, so no record, decryption or decompression is
        // involved and only the reading rules are tested.
        var doc = MapDataDecoder.ReadMapDocument(document);

        var grid = doc.QRWGrid!;
        Assert.Equal("MapGrid", grid.Name);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), grid.Grid.CellSize);
        Assert.Equal(Vector3.Zero, grid.Transform.Position);
        Assert.Equal("Ground", grid.ListTitleMap[0].Name);
        // A null list reads as an empty one, just as the null Transform above reads as a default
        // record and the null image name below as an empty string. Null for a number or a bool is
        // refused instead, as the Document rows of BadMapBlocks show.
        Assert.Empty(grid.ListTitleMap[0].ListTiles);
        // The second point has no x, so it becomes (0, 3). The nested value under the first
        // point's unknown key is skipped whole, without disturbing the point after it.
        Assert.Equal([new(1, 2), new Vector2(0, 3)], doc.CameraConfiner._points);
        Assert.Equal("a", doc.ListImageSourceModels[0].ImageID);
        Assert.Equal("", doc.ListImageSourceModels[0].Name);
    }

    /// <summary>
    /// Pairs each bad block with the stage that must report it. The groups follow the decoding
    /// order, and each block has to get through the earlier stages to fail at its own, so a change
    /// to an early step can shift the stage of later rows.
    /// </summary>
    public static TheoryData<string, MapDataStage> BadMapBlocks()
    {
        static string Block(string document) => SmallMapFixture.MapBlock(document);
        // Cut in half below to give incomplete cipher text. Dividing by 4 and multiplying back
        // keeps the cut on a base64 group: a length of 1004 gives 502, then 125, then 500
        // characters, so the text is still well-formed base64 and only its content is incomplete.
        string good = TestDataEncoder.Encode(SmallMapFixture.Document);
        // Several rows turn on arithmetic. 1e50 is beyond the float range and 4294967296 is one
        // past the largest 32-bit unsigned value, so both must be refused, not rounded or wrapped.
        // Tiles from int.MinValue to int.MaxValue span 4294967296 cells, a width that overflows if
        // computed in 32 bits. A cell size of 1 with a gap of -1 leaves a step of 0 between rows.
        // The two length prefixes, uint.MaxValue and 100, disagree with the content they precede.
        return new TheoryData<string, MapDataStage>
        {
            // The map block itself.
            { "not json at all", MapDataStage.Record },
            { "{\"Code\":\"Map-x\",\"JsonData\":", MapDataStage.Record },
            { "[]", MapDataStage.Record },
            { "null", MapDataStage.Record },
            { "{\"Code\":\"Map-x\",\"Version\":null,\"JsonData\":\"\"}", MapDataStage.Record },
            { "{\"Code\":\"Map-x\"} trailing", MapDataStage.Record },
            // JsonData that does not decode.
            { SmallMapFixture.MapBlockWithJsonData(""), MapDataStage.Decrypt },
            { SmallMapFixture.MapBlockWithJsonData("%%% not base64 %%%"), MapDataStage.Decrypt },
            { SmallMapFixture.MapBlockWithJsonData(good[..(good.Length / 2 / 4 * 4)]), MapDataStage.Decrypt },
            { SmallMapFixture.MapBlock(SmallMapFixture.Document, passPhrase: "saimatkhauroii"), MapDataStage.Decrypt },
            { SmallMapFixture.MapBlockWithJsonData(TestDataEncoder.Encrypt("not base64 inside!")), MapDataStage.Decompress },
            { SmallMapFixture.MapBlockWithJsonData(TestDataEncoder.Encrypt(TestDataEncoder.CompressWithPrefix("{}", uint.MaxValue))), MapDataStage.Decompress },
            { SmallMapFixture.MapBlockWithJsonData(TestDataEncoder.Encrypt(TestDataEncoder.CompressWithPrefix(SmallMapFixture.Document, 100))), MapDataStage.Decompress },
            // A document that decodes but is not a map document.
            { Block("not json"), MapDataStage.Document },
            { Block(SmallMapFixture.Document[..(SmallMapFixture.Document.Length / 2)]), MapDataStage.Document },
            { Block("null"), MapDataStage.Document },
            { Block("[1, 2, 3]"), MapDataStage.Document },
            { Block("{\"ListImageSourceModels\": {\"ImageID\": \"a\"}}"), MapDataStage.Document },
            { Block("{\"ListImageSourceModels\": [{\"PixelPerUnit\": null}]}"), MapDataStage.Document },
            { Block("{\"QRWGrid\": {\"ListTitleMap\": [{\"IsHaveTileMapCollider\": null}]}}"), MapDataStage.Document },
            { Block("{\"QRWGrid\": {\"Grid\": {\"CellLayout\": 1.5}}}"), MapDataStage.Document },
            { Block("{\"CameraConfiner\": {\"_points\": [{\"x\": NaN, \"y\": 0}]}}"), MapDataStage.Document },
            { Block("{\"CameraConfiner\": {\"_points\": [{\"x\": 1e50, \"y\": 0}]}}"), MapDataStage.Document },
            { Block("{\"CameraConfiner\": {\"_points\": [null]}}"), MapDataStage.Document },
            { Block("{\"CameraConfiner\": {\"_points\": [[1, 2]]}}"), MapDataStage.Document },
            { Block("{\"CameraConfiner\": {\"_points\": [{\"x\": \"left\"}]}}"), MapDataStage.Document },
            { Block("{\"QRWGrid\": {\"ListTitleMap\": [{\"ListTiles\": [{\"Position\": {\"x\": 1.5}}]}]}}"), MapDataStage.Document },
            { Block("{\"QRWGrid\": {\"ListTitleMap\": [{\"ListTiles\": [{\"Position\": {\"x\": 4294967296}}]}]}}"), MapDataStage.Document },
            { Block("{\"Unread\": " + new string('[', 200) + new string(']', 200) + "}"), MapDataStage.Document },
            // Absurd sizes the scene cannot hold.
            { Block(Tiles((0, 0), (70_000, 0))), MapDataStage.Limits },
            { Block(Tiles((0, 0), (3000, 3000))), MapDataStage.Limits },
            { Block(Tiles((int.MinValue, 0), (int.MaxValue, 0))), MapDataStage.Limits },
            { Block("{\"QRWGrid\": {\"Grid\": {\"CellSize\": {\"x\": 0, \"y\": 1, \"z\": 0}}}}"), MapDataStage.Limits },
            { Block("{\"QRWGrid\": {\"Grid\": {\"CellSize\": {\"x\": 1, \"y\": 1, \"z\": 0}, \"CellGap\": {\"x\": 0, \"y\": -1, \"z\": 0}}}}"), MapDataStage.Limits },
        };
    }

    [Theory]
    [MemberData(nameof(BadMapBlocks))]
    public void Bad_map_data_fails_whole_with_an_error_naming_its_step(string mapBlock, MapDataStage stage)
    {
        // Assigned only inside the lambda, so it stays null unless Decode returns; the check below
        // then shows that no partial map came back.
        DecodedMap? decoded = null;
        var e = Assert.Throws<MapDataException>(() => decoded = MapDataDecoder.Decode(mapBlock));

        Assert.Equal(stage, e.Stage);
        Assert.Null(decoded);
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        // The message must not reveal the pass phrase or the salt, since error text can end up in
        // logs or on screen. Keep this in mind when adding detail to an error.
        Assert.DoesNotContain(TestDataEncoder.PassPhrase, e.Message);
        Assert.DoesNotContain(TestDataEncoder.Salt, e.Message);
    }

    [Fact]
    public void Errors_name_the_map_and_the_decoder_fault()
    {
        // The block is encrypted with a pass phrase other than the configured one. The outer error
        // names the map, while the precise decoding fault is kept as the inner exception, so
        // wrapping it must preserve both.
        var e = Assert.Throws<MapDataException>(() =>
            MapDataDecoder.Decode(SmallMapFixture.MapBlock(SmallMapFixture.Document, "Map-vodai-1", "saimatkhauroii")));
        Assert.Contains("Map-vodai-1", e.Message);
        Assert.Equal(DataDecodeError.WrongKey, Assert.IsType<DataDecodeException>(e.InnerException).Error);

        // The span counts both end cells: 70000 - 0 + 1 = 70001 wide and 0 - 0 + 1 = 1 high.
        var limits = Assert.Throws<MapDataException>(() => MapDataDecoder.Decode(SmallMapFixture.MapBlock(Tiles((0, 0), (70_000, 0)))));
        Assert.Contains("'Ground' spans 70001 x 1 cells", limits.Message);
    }

    [Fact]
    public void The_largest_layer_the_scene_holds_is_accepted()
    {
        // Corners at 0 and 2047 span 2048 x 2048 = 4,194,304 cells, though only two tiles are
        // stored: size is judged by the area spanned, not by the tile count. The refused 70001 x 1
        // layer covers far fewer cells, so the length of a side is limited as well as the area.
        var doc = MapDataDecoder.ReadMapDocument(Tiles((0, 0), (2047, 2047)));
        Assert.Equal(2, doc.QRWGrid!.ListTitleMap[0].ListTiles.Count);
    }

    [Fact]
    public void The_configured_pass_phrase_decodes_the_map()
    {
        var crypto = new GameClient.Client.Settings.CryptoSettings { PassPhrase = "matkhaubando" };
        // Must run before Decode, with the same pass phrase the block is encrypted with. The
        // inflation limit is passed too because one call sets both; here it keeps its default.
        AES.Configure(crypto, AES.DefaultMaxInflateBytes);
        string block = SmallMapFixture.MapBlock("{\"QRWGrid\": {\"Name\": \"MapGrid\"}}", passPhrase: "matkhaubando");

        Assert.Equal("MapGrid", MapDataDecoder.Decode(block).Document.QRWGrid!.Name);
    }

    [Fact]
    public void The_inflation_limit_applies_to_map_data()
    {
        // The fixture decodes under the default limit, so lowering it to 64 bytes is what makes it
        // fail. Reaching the Decompress stage also shows that decryption succeeded first.
        AES.Configure(new GameClient.Client.Settings.CryptoSettings(), 64);
        var e = Assert.Throws<MapDataException>(() => MapDataDecoder.Decode(SmallMapFixture.MapBlock()));
        Assert.Equal(MapDataStage.Decompress, e.Stage);
        Assert.Equal(DataDecodeError.TooLarge, Assert.IsType<DataDecodeException>(e.InnerException).Error);
    }

    [Fact]
    public void A_gate_label_string_that_is_not_a_record_fails_with_its_own_stage()
    {
        // Text that is present but has the wrong shape throws, unlike blank or null text, which
        // gives no record. The two cases are a number where a list belongs and a null coordinate.
        Assert.Equal(MapDataStage.GateLabels, Assert.Throws<MapDataException>(() => MapDataDecoder.ReadGateLabels("{\"Waypoint\": 5}")).Stage);
        Assert.Equal(MapDataStage.GateLabels,
            Assert.Throws<MapDataException>(() => MapDataDecoder.ReadGateLabels("{\"anchoredPosition3D\": {\"X\": null}}")).Stage);
    }

    /// <summary>A document whose one colliding layer "Ground" has tiles at the given cells.</summary>
    private static string Tiles(params (long X, long Y)[] cells) =>
        "{\"QRWGrid\": {\"ListTitleMap\": [{\"Name\": \"Ground\", \"IsHaveTileMapCollider\": true, \"ListTiles\": ["
        + string.Join(",", cells.Select(c => $"{{\"Position\": {{\"x\": {c.X}, \"y\": {c.Y}, \"z\": 0}}, \"ImageID\": \"g\"}}"))
        + "]}]}}";
}
