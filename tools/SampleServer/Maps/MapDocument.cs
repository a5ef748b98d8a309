/*
 * Turns a map definition into a tree of anonymous objects that MapMessage serializes to JSON and
 * encodes for the client. Build registers the pictures under ids, then assembles the camera
 * polygon, the ground layer and the backgrounds, whose tiles and pictures refer to those ids and
 * leave their own path empty. Property names go to the serializer as they stand, so renaming one
 * changes the document. The waypoint list stays empty because the gates travel separately, in the
 * label record from GateLabels.
 */
using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Maps;

/// <summary>
/// Writes a map's inner document in the map data format: its pictures, the camera's bounds, a grid
/// of one-unit cells with a colliding ground layer (ground top at y 0, ledges above it) and three
/// background layers: a sky that follows the camera, far hills in parallax, and trees, houses and
/// flowers standing in the world; clouds drift on their own.
/// </summary>
public static class MapDocument
{
    /// <summary>
    /// Rows of ground below y 0: one of grass and two of dirt. The camera polygon's lower edge uses
    /// it too, so both end at y -3.
    /// </summary>
    private const int GroundDepth = 3;

    public static object Build(MapDefinition map)
    {
        var images = new List<object>();
        // Adds to the captured list; an id used by a tile or picture below must be registered here
        // first.
        void Image(string id, string file, float pixelsPerUnit) =>
            images.Add(new { ImageID = id, ImagePath = "Assets/Map/" + file, PixelPerUnit = pixelsPerUnit, Name = file });

        Image("grass", MapImages.Grass, MapImages.TilePixels);
        Image("dirt", MapImages.Dirt, MapImages.TilePixels);
        Image("ledge", MapImages.Ledge, MapImages.TilePixels);
        // A lower pixels-per-unit value stretches a picture: at 16, one sky pixel spans as much as
        // four tile pixels.
        Image("sky", MapImages.Sky(map.Theme), 16);
        Image("hills", MapImages.Hills(map.Theme), 32);
        Image("cloud", MapImages.Cloud, 64);
        Image("tree", MapImages.Tree, 64);
        Image("house", MapImages.House, 64);
        Image("flower", MapImages.Flower, 64);

        return new
        {
            ListImageSourceModels = images,
            // The client reads the walking edges from the polygon's own points, a fixed reach inside
            // them (x - 12.5 on the right, x - 12 on the left, y - 4.4 up and down); the object sits
            // that far back so the edges fall on the ground's ends while the camera sees the map.
            CameraConfiner = new
            {
                Transform = Placement(ConfinerX, ConfinerY, 0),
                isTrigger = true,
                _points = new[]
                {
                    new { x = map.Left - ConfinerX, y = -GroundDepth - ConfinerY }, new { x = map.Right - ConfinerX, y = -GroundDepth - ConfinerY },
                    new { x = map.Right - ConfinerX, y = map.Ceiling - ConfinerY }, new { x = map.Left - ConfinerX, y = map.Ceiling - ConfinerY },
                },
            },
            ListWaypoint = new { anchoredPosition3D = V3(0, 0, 0), sizeDelta = new { x = 0f, y = 0f }, Waypoint = Array.Empty<object>() },
            QRWGrid = new
            {
                Name = "MapGrid",
                Transform = Placement(0, 0, 0),
                Grid = new { CellSize = V3(1, 1, 0), CellGap = V3(0, 0, 0), CellLayout = 0, CellWizzle = 0 },
                ListTitleMap = new[] { GroundLayer(map) },
                ListBgMap = Backgrounds(map),
            },
        };
    }

    /// <summary>
    /// Subtracted from each point and added back by the object's position. With Left -20 and Right
    /// 20 the points are -7.75 and 32.25; the client's reach of 12 and 12.5 then puts the walking
    /// edges at -19.75 and 19.75.
    /// </summary>
    private const float ConfinerX = -12.25f;
    private const float ConfinerY = -4.4f;

    private static object GroundLayer(MapDefinition map)
    {
        var tiles = new List<object>();
        // Right is exclusive: Left -20 and Right 20 fill cells -20 to 19, and the last cell ends
        // at x 20.
        for (int x = map.Left; x < map.Right; x++)
        {
            tiles.Add(Tile(x, -1, "grass"));
            for (int y = -2; y >= -GroundDepth; y--)
                tiles.Add(Tile(x, y, "dirt"));
        }
        foreach (var ledge in map.Platforms)
        {
            // A cell reaches one unit up from its row, hence Top - 1: X 3, Width 4, Top 2 fills
            // cells 3 to 6 of row 1, with the surface at y 2.
            for (int x = ledge.X; x < ledge.X + ledge.Width; x++)
                tiles.Add(Tile(x, ledge.Top - 1, "ledge"));
        }
        return new
        {
            Name = "Ground",
            Transform = Placement(0, 0, 0),
            Tilemap = new { AnimationFrameRate = 1.0, Color = "RGBA(1.000, 1.000, 1.000, 1.000)", TileAnchor = V3(0.5f, 0.5f, 0), Orientation = 0 },
            TilemapRenderer = new { sortingOrder = 0 },
            IsHaveTileMapCollider = true,
            TilemapCollider2D = new { IsTrigger = false, IsUseByEffector = false, IsUseByComposite = false, Offset = new { x = 0f, y = 0f } },
            ListTiles = tiles,
        };
    }

    private static object[] Backgrounds(MapDefinition map)
    {
        var standing = new List<object>();
        // Shared by trees and flowers, so numbers run on across both: tree-0, flower-1, tree-2.
        int n = 0;
        for (float x = map.Left + 2; x < map.Right; x += 7)
        {
            standing.Add(Picture("tree-" + n++, "tree", x, 1.5f, -10));
            standing.Add(Picture("flower-" + n++, "flower", x + 2.5f, 0.25f, -9));
        }
        // The houses stand at fixed world positions, whatever the map's width.
        if (map.Theme == MapTheme.Village)
        {
            standing.Add(Picture("house-1", "house", -7, 1.25f, -11));
            standing.Add(Picture("house-2", "house", 4.5f, 1.25f, -11));
        }

        var hills = new List<object>();
        // Centres run from -32 to 32 in steps of 16, around the world origin and not the map's
        // left end.
        for (int i = 0; i < 5; i++)
            hills.Add(Picture("hills-" + i, "hills", -32 + i * 16, 1.5f, -20));

        var clouds = new List<object>();
        // Starts 4 units inside the left end, 11 apart, with heights alternating between 7 and
        // 8.5.
        for (int i = 0; i < 4; i++)
            clouds.Add(Picture("cloud-" + i, "cloud", map.Left + 4 + i * 11, 7 + (i % 2) * 1.5f, -25));

        // Depth comes from each picture's order, not from the layer's place here: sky -30, clouds
        // -25, hills -20, houses -11, trees -10, flowers -9, all behind the ground at 0.
        return
        [
            Layer("Bg0", 1, 0, 0, [Picture("sky", "sky", 0, 4.5f, -30, scaleX: 3)]),
            Layer("Bg1", 0.6f, 0.3f, 0, hills),
            Layer("Bg2", 0, 0, 0, standing),
            Layer("Bg3", 0, 0, 0.004f, clouds),
        ];
    }

    /// <summary>
    /// A parallax of 1 keeps a layer with the camera and 0 leaves it standing in the world; scroll
    /// moves it without the camera.
    /// </summary>
    private static object Layer(string name, float parallaxX, float parallaxY, float scroll, List<object> pictures) => new
    {
        Name = name,
        Transform = Placement(0, 0, 0),
        movementScale = V3(parallaxX, parallaxY, 0),
        moveImg = scroll,
        moveImgY = 0f,
        Listbgimg = pictures,
    };

    private static object Picture(string name, string image, float x, float y, int order, float scaleX = 1) => new
    {
        Name = name,
        Transform = new { Position = V3(x, y, 0), Rotation = new { x = 0f, y = 0f, z = 0f, w = 1f }, Scale = V3(scaleX, 1, 1) },
        QRWSpriteRenderer = new
        {
            ImageModelID = image,
            ImagePath = "",
            FlipX = false,
            FlipY = false,
            OrderInLayer = order,
            PixelPerUnit = 0f,
            pivot = new { x = 0.5f, y = 0.5f },
            DrawMode = new { DrawMode = 0, Size = new { x = 0f, y = 0f }, TileMode = 0, StretchValue = 0f },
        },
    };

    private static object Tile(int x, int y, string image) => new { Position = new { x, y, z = 0 }, ImagePath = "", ImageID = image };

    private static object Placement(float x, float y, float z) =>
        new { Position = V3(x, y, z), Rotation = new { x = 0f, y = 0f, z = 0f, w = 1f }, Scale = V3(1, 1, 1) };

    private static object V3(float x, float y, float z) => new { x, y, z };
}
