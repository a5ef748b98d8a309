using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Physics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Tiles;
using EngineSprite = GameClient.Engine.Components.Rendering.Sprite;

namespace GameClient.Client.World.Map;

// The build of one map, in the order the objects depend on each other. An error ends the build at
// its step and reaches the caller; what was made so far stays until the next clear.
public partial class LoadMap
{
    /// <summary>The texture an image gets when its file is missing or unreadable.</summary>
    private static readonly RgbaImage Placeholder = RgbaImage.Filled(2, 2, Color32.Transparent);

    /// <summary>Builds the map from the map block's text.</summary>
    public void Loading(string jsondata)
    {
        ShowGamePanel();
        var frame = RequireGameFrame();
        var map = MapDataDecoder.Decode(jsondata);
        var document = map.Document;

        var bounds = BuildCameraBounds(document.CameraConfiner, frame);
        var camera = RequireMainCamera();
        camera.Driver = RequireFollowCamera().GetComponent<CameraFollow>();
        // Unreferenced assets: the texture cache lets go of other maps' images once this map's are in place.
        camera.BackgroundColor = MapSkyColours.For(map.Code);

        var textures = TexturesOf(map.Code, document);
        if (document.QRWGrid is { } grid)
            BuildGrid(grid, document, textures, frame);

        if (TileMap.wayPoints is { } gates)
        {
            var canvas = GateCanvas.Build(Scene, gates, frame);
            TileMap.SetBounds(bounds.Points, map.Code);
            TileMap.ObjListWaypoint = canvas;
            TileMap.ListWaypoint = GateCanvas.ReadGates(canvas, frame);
        }

        var spatial = Scene.FindObjectOfType<SpatialGridManager>(includeInactive: true)
                      ?? throw new InvalidOperationException("The scene has no spatial grid to rebuild.");
        PhysicsSystem2D.For(Scene).SyncTransforms();
        spatial.AddBlocksFromAllTilemaps();
    }

    private PolygonCollider2D BuildCameraBounds(QRWCameraConfiner confiner, SceneObject frame)
    {
        var follow = RequireFollowCamera();
        var bounds = Scene.CreateObject(CameraBoundsName, frame);
        bounds.Transform.LocalPosition = MapPlacement.Finite(confiner.Transform.Position, 0f);
        var polygon = bounds.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = confiner.isTrigger;
        polygon.Points = confiner._points.Select(p => MapPlacement.Finite(p, 0f)).ToArray();
        // One confiner on the follow camera, now bound to this map's polygon.
        var confining = follow.GetComponent<CameraConfiner2D>() ?? follow.AddComponent<CameraConfiner2D>();
        confining.BoundingShape = polygon;
        return polygon;
    }

    /// <summary>The cached images of a map, decoded from the data folder on the map's first build.</summary>
    private List<QRWTexture> TexturesOf(string mapKey, QRWMapModel document)
    {
        if (!m_Maps.TryGetValue(mapKey, out var list) || list.Count == 0)
        {
            list = new List<QRWTexture>();
            foreach (var image in document.ListImageSourceModels)
                list.Add(new QRWTexture { ImageID = image.ImageID, Texture = LoadTexture(image), PixelPerUnit = image.PixelPerUnit });
            // A map without images keeps an empty entry, which the next build fills again.
            m_Maps[mapKey] = list;
        }
        ReleaseOtherMaps(mapKey);
        return list;
    }

    /// <summary>
    /// Lets go of the images of every map but the one being built: the last map's objects were
    /// cleared before this build, so nothing shows them any more, and a client that walks through
    /// many maps keeps the images of one.
    /// </summary>
    private void ReleaseOtherMaps(string mapKey)
    {
        if (m_Maps.Count <= 1) return;
        foreach (var key in m_Maps.Keys.Where(k => k != mapKey).ToList())
        {
            if (!m_Maps.Remove(key, out var images)) continue;
            foreach (var image in images) image.Texture.Release();
        }
    }

    private TextureHandle LoadTexture(QRWImageSourceModel image)
    {
        RgbaImage pixels = Placeholder;
        if (image.TryGetPath(GetiPhoneDocumentsPath(), out var path))
        {
            try
            {
                pixels = PngCodec.Decode(ReadImageFile(path), image.Name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warn(LogCategory, $"Map image {image.Name} cannot be read, drawn empty: {e.Message}");
            }
        }
        return Textures.Create(pixels, image.ImageID);
    }

    private void BuildGrid(QRWGrid data, QRWMapModel document, List<QRWTexture> textures, SceneObject frame)
    {
        var gridObject = Scene.CreateObject(data.Name, frame);
        gridObject.Tag = GridTag;
        MapPlacement.Apply(gridObject.Transform, data.Transform);
        var cells = data.Grid;
        var tileGrid = new TileGrid(new Vector2(cells.CellSize.X, cells.CellSize.Y), default, new Vector2(cells.CellGap.X, cells.CellGap.Y));
        gridObject.AddComponent(new MapCellGrid { Grid = tileGrid, CellLayout = cells.CellLayout, CellSwizzle = cells.CellWizzle });
        if (cells.CellLayout != 0)
            Log.Warn(LogCategory, $"Grid \"{data.Name}\" has cell layout {cells.CellLayout}; it is laid out as rectangles");

        foreach (var layer in data.ListTitleMap)
            BuildTileLayer(layer, document, textures, tileGrid, gridObject);
        foreach (var layer in data.ListBgMap)
            BuildBackgroundLayer(layer, textures, gridObject);
    }

    private void BuildTileLayer(QRWTileMapContainModel data, QRWMapModel document, List<QRWTexture> textures, TileGrid grid, SceneObject gridObject)
    {
        // Made at the root with its own placement and parented last, keeping that placement as local
        // values: a parallax layer takes its start from the placement before it moves under the grid.
        var layerObject = Scene.CreateObject(data.Name);
        MapPlacement.Apply(layerObject.Transform, data.Transform);
        var layer = TileLayer.FromTiles(data.Name,
            data.ListTiles.Select(t => (new CellCoord(t.Position.X, t.Position.Y), (string?)t.ImageID)));
        layer.Collides = data.IsHaveTileMapCollider;
        layer.SortingOrder = data.TilemapRenderer.sortingOrder;
        layerObject.AddComponent(new MapTileLayer
        {
            Layer = layer,
            AnimationFrameRate = (float)data.Tilemap.AnimationFrameRate,
            TileAnchor = data.Tilemap.TileAnchor,
            Orientation = data.Tilemap.Orientation,
            ColliderUsedByComposite = data.TilemapCollider2D.IsUseByComposite,
            ColliderUsedByEffector = data.TilemapCollider2D.IsUseByEffector,
        });

        if (data.Name == "Move-1") layerObject.AddComponent(new ParallaxLayer { movementScale = new Vector3(-0.7f, 0, 0) });
        else if (data.Name == "Move-2") layerObject.AddComponent(new ParallaxLayer { movementScale = new Vector3(-0.5f, 0, 0) });

        var sprites = TileSprites(data, document, textures);
        layerObject.AddComponent(new TilemapRenderer
        {
            TileLayer = layer,
            Grid = grid,
            Color = Tint(data.Name),
            SortingOrder = data.TilemapRenderer.sortingOrder,
            Palette = id => sprites.GetValueOrDefault(id),
        });

        if (data.IsHaveTileMapCollider)
        {
            layerObject.Tag = "Ground";
            layerObject.Layer = Layers.Ground;
            var collider = new TilemapCollider2D { TileLayer = layer, Grid = grid, IsTrigger = data.TilemapCollider2D.IsTrigger };
            collider.Offset = MapPlacement.Finite(data.TilemapCollider2D.Offset, 0f);
            tilemapCollider = layerObject.AddComponent(collider);
        }
        layerObject.Transform.SetParent(gridObject.Transform, worldPositionStays: false);
    }

    /// <summary>
    /// The sprite of each image id the layer's tiles use: the whole cached texture, centred, at the
    /// image record's pixels per unit. An id without a record, a texture or a usable pixels per unit
    /// has none, and its tiles are placed without a picture (still colliding by their whole cell).
    /// </summary>
    private static Dictionary<string, EngineSprite> TileSprites(QRWTileMapContainModel data, QRWMapModel document, List<QRWTexture> textures)
    {
        var sprites = new Dictionary<string, EngineSprite>(StringComparer.Ordinal);
        lock (textures)
        {
            foreach (var tile in data.ListTiles)
            {
                if (sprites.ContainsKey(tile.ImageID)) continue;
                var record = document.FindImage(tile.ImageID);
                var texture = textures.FirstOrDefault(t => t.ImageID == tile.ImageID);
                if (record is null || texture is null || !UsablePixelsPerUnit(record.PixelPerUnit)) continue;
                sprites[tile.ImageID] = EngineSprite.Create(texture.Texture, record.PixelPerUnit);
            }
        }
        return sprites;
    }

    private void BuildBackgroundLayer(QRWBgMapContainModel data, List<QRWTexture> textures, SceneObject gridObject)
    {
        var layerObject = Scene.CreateObject(data.Name);
        MapPlacement.Apply(layerObject.Transform, data.Transform);
        layerObject.AddComponent(new ParallaxLayer
        {
            movementScale = MapPlacement.Finite(data.movementScale, 0f),
            moveImg = float.IsFinite(data.moveImg) ? data.moveImg : 0,
            moveImgY = float.IsFinite(data.moveImgY) ? data.moveImgY : 0,
        });
        foreach (var image in data.Listbgimg)
        {
            var imageObject = Scene.CreateObject(image.Name);
            MapPlacement.Apply(imageObject.Transform, image.Transform);
            var look = image.QRWSpriteRenderer;
            var renderer = new SpriteRenderer
            {
                FlipX = look.FlipX,
                FlipY = look.FlipY,
                DrawMode = look.DrawMode.DrawMode switch { 1 => SpriteDrawMode.Sliced, 2 => SpriteDrawMode.Tiled, _ => SpriteDrawMode.Simple },
                Size = MapPlacement.Finite(look.DrawMode.Size, 0f),
                SortingOrder = look.OrderInLayer,
            };
            lock (textures)
            {
                var texture = textures.FirstOrDefault(t => t.ImageID == look.ImageModelID);
                if (texture is not null && UsablePixelsPerUnit(texture.PixelPerUnit))
                    renderer.Sprite = EngineSprite.Create(texture.Texture, texture.PixelPerUnit);
            }
            imageObject.AddComponent(renderer);
            imageObject.Transform.SetParent(layerObject.Transform, worldPositionStays: false);
        }
        layerObject.Transform.SetParent(gridObject.Transform, worldPositionStays: false);
    }

    // 0 means "no sprite" in the data; a negative or non-finite value cannot size a sprite either.
    private static bool UsablePixelsPerUnit(float value) => value > 0 && float.IsFinite(value);
}
