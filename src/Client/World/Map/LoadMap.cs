using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.World.Map;

/// <summary>
/// The map builder (one scene component): turns the map message's map block into the scene of the
/// map the player is in, under the game frame, and clears it again before the next map. The images
/// of the map shown are decoded once and kept while it is shown (entering it again reads no file);
/// building another map lets them go. Main thread only.
/// </summary>
public partial class LoadMap : Component
{
    private const string LogCategory = "LoadMap";

    /// <summary>Name of the camera-bounds object, shared by the build and the clear.</summary>
    public const string CameraBoundsName = "MapCameraBounds";

    /// <summary>Name and tag by which the clear and the local character find the map grid.</summary>
    public const string GridTag = "MapGrid";

    /// <summary>The name of the game frame object the map hangs under, when none is set.</summary>
    public const string GameFrameName = "frmGame";


    /// <summary>The texture cache: map key to the decoded images of that map; holds the map built last.</summary>
    public readonly Dictionary<string, List<QRWTexture>> m_Maps = new(StringComparer.Ordinal);

    /// <summary>The builder of the scene, from its start on.</summary>
    public static LoadMap? Instance
    {
        get => ClientRoot.Current.Require<LoadMap>();
    }

    /// <summary>Where map textures are made: the host's factory once it runs (pixels only by default).</summary>
    public static ITextureFactory Textures { get; set; } = new HeadlessTextureFactory();

    /// <summary>The collider of the last colliding tile layer built.</summary>
    public TilemapCollider2D? tilemapCollider { get; private set; }

    /// <summary>The game frame the map hangs under; without one the scene's object named "frmGame".</summary>
    public SceneObject? GameFrame { get; set; }

    /// <summary>The follow camera's object; without one the scene's first <see cref="CameraFollow"/>.</summary>
    public SceneObject? FollowCamera { get; set; }

    /// <summary>Reads a map image file; replaceable so a caller can watch which files are read.</summary>
    public Func<string, byte[]> ReadImageFile { get; set; } = File.ReadAllBytes;

    protected override void Awake() => ClientRoot.Current.Set(this);

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    /// <summary>The persistent data folder.</summary>
    public static string GetiPhoneDocumentsPath() => Rms.dataPath;

    /// <summary>The image file at <paramref name="aPath"/> (PNG or another format the decoder reads) as PNG bytes; empty on any failure.</summary>
    public static byte[] ConvertToPng(string aPath)
    {
        try
        {
            return PngCodec.Encode(PngCodec.Decode(File.ReadAllBytes(aPath), Path.GetFileName(aPath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return [];
        }
    }

    /// <summary>
    /// Destroys the map grid, the camera bounds and the gate canvas. They are switched off at once,
    /// so their colliders and labels stop counting in this frame, and removed at its end. Errors are ignored.
    /// </summary>
    public void ClearMap()
    {
        Try(() =>
        {
            var grids = new List<SceneObject>();
            if (Scene.Find(GridTag, includeInactive: true) is { } byName) grids.Add(byName);
            // A grid named otherwise by its data is still found by its tag.
            foreach (var tagged in Scene.FindAllWithTag(GridTag, includeInactive: true))
                if (!grids.Contains(tagged)) grids.Add(tagged);
            foreach (var grid in grids) Remove(grid);
        });
        Try(() =>
        {
            if (Scene.Find(CameraBoundsName, includeInactive: true) is { } bounds) Remove(bounds);
        });
        Try(() => Remove(TileMap.ObjListWaypoint));
    }

    private void Remove(SceneObject? obj)
    {
        // A record left by another scene (the scene was made anew) is not this scene's to clear.
        if (!SceneObject.IsAlive(obj) || obj.IsDestroyPending || !ReferenceEquals(obj.Scene, Scene)) return;
        obj.SetActive(false);
        Scene.Destroy(obj);
    }

    private static void Try(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Warn(LogCategory, $"Clearing the map: {e.Message}");
        }
    }

    /// <summary>One cached image of a map.</summary>
    public sealed class QRWTexture
    {
        public string ImageID = "";

        public TextureHandle Texture = null!;

        public float PixelPerUnit;
    }

    private SceneObject RequireGameFrame() =>
        GameFrame is { IsDestroyed: false } frame ? frame
        : Scene.Find(GameFrameName, includeInactive: true)
          ?? throw new InvalidOperationException($"The scene has no game frame \"{GameFrameName}\" to build the map under.");

    private SceneObject RequireFollowCamera() =>
        FollowCamera is { IsDestroyed: false } camera ? camera
        : Scene.FindObjectOfType<CameraFollow>(includeInactive: true)?.SceneObject
          ?? throw new InvalidOperationException("The scene has no follow camera for the map's bounds.");

    private MainCamera RequireMainCamera() =>
        MainCamera.Find(Scene) ?? throw new InvalidOperationException("The scene has no camera to draw the map through.");

    private static void ShowGamePanel()
    {
        var manager = LoadSceneManager.Instance;
        if (manager.GameScene is not { ActiveSelf: true })
            manager.OpenCloseGameScene(true);
    }

    internal static Color32 Tint(string layerName) => layerName switch
    {
        "Icon3" => Color32.FromFloats(0.7636170f, 0.8301887f, 0.7741283f, 1f),
        "Icon4" => new Color32(129, 164, 135),
        _ => Color32.White,
    };
}
