using System.Numerics;
using GameClient.Client.Net.Util;

namespace GameClient.Client.World.Map;

// The map record of the map message and the inner map document it protects. Members keep the
// data's own key names (odd spellings included). Absent or null lists and nested records read as
// empty ones, absent strings as "", so the builder never meets a null - except QRWGrid, whose
// absence means the map has no grid. Members the client does not read are still declared where
// they are cheap, so the records show the whole format; the image bytes are left unread.
public partial class LoadMap
{
    /// <summary>The map message's JSON block.</summary>
    public sealed class QRWListMapModel
    {
        /// <summary>The map key, such as "Map-traidat-rungnam".</summary>
        public string Code { get; set => field = value ?? ""; } = "";

        /// <summary>Version of the map data; not read.</summary>
        public float Version { get; set; }

        /// <summary>The protected inner map document (<see cref="MapDataDecoder.DecodeMapDocument"/>).</summary>
        public string JsonData { get; set => field = value ?? ""; } = "";
    }

    /// <summary>The inner map document.</summary>
    public sealed class QRWMapModel
    {
        public List<QRWImageSourceModel> ListImageSourceModels { get; set => field = value ?? []; } = [];

        /// <summary>The follow camera's bounds polygon; its points also give the map bounds.</summary>
        public QRWCameraConfiner CameraConfiner { get; set => field = value ?? new(); } = new();

        /// <summary>Gate labels inside the map data; not read (gates come from the gate-label record).</summary>
        public QRWListWaypoint ListWaypoint { get; set => field = value ?? new(); } = new();

        /// <summary>The tile grid; null when the map has none (then nothing of the grid is built).</summary>
        public QRWGrid? QRWGrid { get; set; }

        /// <summary>The first image file record with this id, or null.</summary>
        public QRWImageSourceModel? FindImage(string imageId) =>
            ListImageSourceModels.FirstOrDefault(i => string.Equals(i.ImageID, imageId, StringComparison.Ordinal));
    }

    /// <summary>One image file of the map.</summary>
    public sealed class QRWImageSourceModel
    {
        /// <summary>Key by which tiles and background images refer to the image.</summary>
        public string ImageID { get; set => field = value ?? ""; } = "";

        /// <summary>Not read.</summary>
        public string ImagePath { get; set => field = value ?? ""; } = "";

        // ImageSource (the image's bytes) is carried by the data but never used: left undeclared so a
        // large array is skipped by the reader instead of being materialised.

        /// <summary>Pixels per world unit of sprites cut from this image; 0 means no sprite.</summary>
        public float PixelPerUnit { get; set; }

        /// <summary>File name of the image in the data folder, as the server wrote it.</summary>
        public string Name { get; set => field = value ?? ""; } = "";

        /// <summary>
        /// The bare file name under which the image lies in the data folder: the part of
        /// <see cref="Name"/> after its last "/" or "\", refused (false, logged) when it is not a bare
        /// name the server may use. Downloads are stored under the same rule, so this finds them.
        /// </summary>
        public bool TryGetFileName(out string bareName) => SafeFileName.TryFromServerPath(Name, out bareName);

        /// <summary>The image's full path inside <paramref name="dataFolder"/>, or false when its name is refused.</summary>
        public bool TryGetPath(string dataFolder, out string path)
        {
            path = "";
            return TryGetFileName(out string bare) && SafeFileName.TryResolve(dataFolder, bare, out path);
        }
    }

    /// <summary>The follow camera's bounds.</summary>
    public sealed class QRWCameraConfiner
    {
        /// <summary>Only its position is used: the position of the bounds object.</summary>
        public QRWTransform Transform { get; set => field = value ?? new(); } = new();

        public bool isTrigger { get; set; }

        /// <summary>Corner points of the polygon in the bounds object's own coordinates.</summary>
        public List<Vector2> _points { get; set => field = value ?? []; } = [];
    }

    /// <summary>A placement, local to the object the builder parents the thing to.</summary>
    public sealed class QRWTransform
    {
        public Vector3 Position { get; set; }

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        public Vector3 Scale { get; set; } = Vector3.One;
    }

    /// <summary>The tile grid with its tile and background layers.</summary>
    public sealed class QRWGrid
    {
        public string Name { get; set => field = value ?? ""; } = "";

        public QRWTransform Transform { get; set => field = value ?? new(); } = new();

        public QRWGridModel Grid { get; set => field = value ?? new(); } = new();

        /// <summary>The tile layers, built in list order.</summary>
        public List<QRWTileMapContainModel> ListTitleMap { get; set => field = value ?? []; } = [];

        public List<QRWBgMapContainModel> ListBgMap { get; set => field = value ?? []; } = [];
    }

    /// <summary>Cell geometry of the tile grid.</summary>
    public sealed class QRWGridModel
    {
        public Vector3 CellSize { get; set; } = new(1f, 1f, 0f);

        public Vector3 CellGap { get; set; }

        /// <summary>0 rectangle, 1 hexagon, 2 isometric, 3 isometric with z as y.</summary>
        public int CellLayout { get; set; }

        /// <summary>Axis swizzle: 0 XYZ, 1 XZY, 2 YXZ, 3 YZX, 4 ZXY, 5 ZYX.</summary>
        public int CellWizzle { get; set; }
    }

    /// <summary>One tile layer.</summary>
    public sealed class QRWTileMapContainModel
    {
        /// <summary>Layer name; "Move-1", "Move-2", "Icon3" and "Icon4" are treated specially by the builder.</summary>
        public string Name { get; set => field = value ?? ""; } = "";

        public QRWTransform Transform { get; set => field = value ?? new(); } = new();

        public QRWTileMapModel Tilemap { get; set => field = value ?? new(); } = new();

        public QRWTilemapRenderer TilemapRenderer { get; set => field = value ?? new(); } = new();

        /// <summary>The layer collides: it becomes ground and feeds the spatial grid.</summary>
        public bool IsHaveTileMapCollider { get; set; }

        /// <summary>Used only when <see cref="IsHaveTileMapCollider"/> is true.</summary>
        public QRWTileMapCollider2D TilemapCollider2D { get; set => field = value ?? new(); } = new();

        public List<QRWTile> ListTiles { get; set => field = value ?? []; } = [];
    }

    /// <summary>Tile layer settings.</summary>
    public sealed class QRWTileMapModel
    {
        /// <summary>Frame rate of animated tiles (applied as single precision).</summary>
        public double AnimationFrameRate { get; set; }

        /// <summary>Not read.</summary>
        public string Color { get; set => field = value ?? ""; } = "";

        /// <summary>Anchor of a tile inside its cell.</summary>
        public Vector3 TileAnchor { get; set; } = new(0.5f, 0.5f, 0f);

        /// <summary>0 XY, 1 XZ, 2 YX, 3 YZ, 4 ZX, 5 ZY, 6 custom.</summary>
        public int Orientation { get; set; }

        /// <summary>Not read.</summary>
        public Vector3 Position { get; set; }

        /// <summary>Not read.</summary>
        public Vector3 Rotation { get; set; }

        /// <summary>Not read.</summary>
        public Vector3 Scale { get; set; }
    }

    /// <summary>Drawing order of a tile layer.</summary>
    public sealed class QRWTilemapRenderer
    {
        public int sortingOrder { get; set; }
    }

    /// <summary>Collider settings of a tile layer.</summary>
    public sealed class QRWTileMapCollider2D
    {
        public bool IsTrigger { get; set; }

        public bool IsUseByEffector { get; set; }

        public bool IsUseByComposite { get; set; }

        public Vector2 Offset { get; set; }
    }

    /// <summary>One tile.</summary>
    public sealed class QRWTile
    {
        public CellPosition Position { get; set; }

        /// <summary>Not read.</summary>
        public string ImagePath { get; set => field = value ?? ""; } = "";

        /// <summary>The image whose whole picture is the tile's sprite.</summary>
        public string ImageID { get; set => field = value ?? ""; } = "";
    }

    /// <summary>One background layer.</summary>
    public sealed class QRWBgMapContainModel
    {
        /// <summary>Layer name; "Bg0" and "Bg01" follow the camera.</summary>
        public string Name { get; set => field = value ?? ""; } = "";

        public QRWTransform Transform { get; set => field = value ?? new(); } = new();

        /// <summary>Parallax factors per axis.</summary>
        public Vector3 movementScale { get; set; }

        /// <summary>Horizontal auto-scroll step per physics step; 0 for none.</summary>
        public float moveImg { get; set; }

        /// <summary>Vertical auto-scroll step per physics step; 0 for none.</summary>
        public float moveImgY { get; set; }

        public List<QRWBgImg> Listbgimg { get; set => field = value ?? []; } = [];
    }

    /// <summary>One background image.</summary>
    public sealed class QRWBgImg
    {
        public string Name { get; set => field = value ?? ""; } = "";

        public QRWTransform Transform { get; set => field = value ?? new(); } = new();

        public QRWSpriteRendererModel QRWSpriteRenderer { get; set => field = value ?? new(); } = new();
    }

    /// <summary>How a background image is drawn.</summary>
    public sealed class QRWSpriteRendererModel
    {
        /// <summary>The image (<see cref="QRWImageSourceModel.ImageID"/>) drawn.</summary>
        public string ImageModelID { get; set => field = value ?? ""; } = "";

        /// <summary>Not read.</summary>
        public string ImagePath { get; set => field = value ?? ""; } = "";

        public bool FlipX { get; set; }

        public bool FlipY { get; set; }

        public int OrderInLayer { get; set; }

        /// <summary>Not read: the image file's value is used.</summary>
        public float PixelPerUnit { get; set; }

        /// <summary>Not read: sprites are centred.</summary>
        public Vector2 pivot { get; set; }

        public QRWSpriteDrawMode DrawMode { get; set => field = value ?? new(); } = new();
    }

    /// <summary>Draw mode and size of a background image.</summary>
    public sealed class QRWSpriteDrawMode
    {
        /// <summary>0 simple, 1 sliced, 2 tiled.</summary>
        public int DrawMode { get; set; }

        /// <summary>Drawn size in world units for the sliced and tiled modes.</summary>
        public Vector2 Size { get; set; }

        /// <summary>0 continuous, 1 adaptive; not read.</summary>
        public int TileMode { get; set; }

        /// <summary>Not read.</summary>
        public float StretchValue { get; set; }
    }

    /// <summary>Gate labels in the map data's own encoding; not read.</summary>
    public sealed class QRWListWaypoint
    {
        public Vector3 anchoredPosition3D { get; set; }

        public Vector2 sizeDelta { get; set; }

        public List<QRWWaypoint> Waypoint { get; set => field = value ?? []; } = [];
    }

    /// <summary>One gate label in the map data; not read.</summary>
    public sealed class QRWWaypoint
    {
        public Vector3 anchoredPosition3D { get; set; }

        public string Name { get; set => field = value ?? ""; } = "";

        public string Id { get; set => field = value ?? ""; } = "";
    }
}
