using System.Text;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;

namespace GameClient.Client.World.Scene;

/// <summary>
/// Assembles skeletons from the files of the data folder onto objects' skeleton renderers:
/// skeleton bundles (".data") for monsters, pets and NPCs, the shared player skeleton with four
/// part pictures, and effect skeletons. A load first builds everything new; only when that
/// succeeded are the object's previous assets freed and the new ones installed, so a missing or
/// broken file, picture or skin leaves the object as it was (with a log line and a false answer).
/// Names from the server are bare names of the data folder, nothing else. Main thread.
/// </summary>
public static class LoadSpine
{
    private const string LogCategory = "LoadSpine";

    public const string PlayerAtlasFile = "Taren.atlas.txt";
    public const string PlayerSkeletonFile = "Taren.json";
    public const string PlayerEffectPicture = "Eff";
    public const string PlayerSkin = "Avata";
    public const string BundleSkin = "Set";

    /// <summary>Where textures are made: the host's factory once it runs (pixels only by default).</summary>
    public static ITextureFactory Textures { get; set; } = new HeadlessTextureFactory();

    /// <summary>Loads a skeleton bundle onto the object, skinned with <paramref name="Avata"/>, sorting order 1.</summary>
    public static bool LoadingNPCMob(SceneObject NpcObj, string? linkspine, string? Avata)
    {
        ArgumentNullException.ThrowIfNull(NpcObj);
        if (string.IsNullOrEmpty(linkspine)) return false;
        var built = new List<TextureHandle>();
        try
        {
            if (BuildBundle(linkspine, built) is not var (assets, _)) return false;
            var skin = Skin.CopyOf(BundleSkin, FindSkin(assets.Data, Avata));
            Install(NpcObj, assets, skin, 1);
            return true;
        }
        catch (Exception e) when (IsLoadFailure(e))
        {
            Failed(NpcObj, $"bundle \"{Shorten(linkspine)}\"", e, built);
            return false;
        }
    }

    /// <summary>
    /// A skeleton bundle built fresh for a caller that draws it itself, with the bundle's record;
    /// null (and a log line) when the file is missing, empty or broken.
    /// </summary>
    public static (SkeletonAssets Assets, CharacterOne Bundle)? ReadBundle(string? linkspine)
    {
        if (string.IsNullOrEmpty(linkspine)) return null;
        var built = new List<TextureHandle>();
        try
        {
            return BuildBundle(linkspine, built);
        }
        catch (Exception e) when (IsLoadFailure(e))
        {
            foreach (var texture in built) texture.Release();
            Log.Warn(LogCategory, $"Could not read the bundle \"{Shorten(linkspine)}\": {e.Message}");
            return null;
        }
    }

    // Null for an empty file; throws on a broken one. Textures made go into built.
    private static (SkeletonAssets Assets, CharacterOne Bundle)? BuildBundle(string linkspine, List<TextureHandle> built)
    {
        var text = ReadText(linkspine + ".data");
        if (string.IsNullOrEmpty(text)) return null;
        var bundle = ClientJson.Deserialize<CharacterOne>(text);
        if (string.IsNullOrEmpty(bundle.Code) || bundle.Atlast is null || bundle.Json is null || bundle.Png is null)
            throw new InvalidDataException("the bundle lacks its Code, Atlast, Json or Png");
        var texture = Textures.LoadPng(Convert.FromBase64String(bundle.Png), bundle.Code);
        built.Add(texture);
        var atlas = ParseAtlas(Base64Decode(bundle.Atlast), new Dictionary<string, TextureHandle> { [bundle.Code] = texture }, linkspine);
        var json = AES.Decompress(AES.Decrypt(bundle.Json, AES.PassPhrase));
        var data = SkeletonJson.Read(json, atlas, new SkeletonLoadOptions { SourceName = linkspine });
        return (new SkeletonAssets(atlas, data, built), bundle);
    }

    /// <summary>Loads the shared player skeleton with the part pictures <paramref name="HChang"/>, <paramref name="BChang"/>, <paramref name="FChang"/>.</summary>
    public static bool LoadingCharSpine(SceneObject MainPlayer, string? HChang, string? BChang, string? FChang, int SortingOrder)
    {
        ArgumentNullException.ThrowIfNull(MainPlayer);
        var built = new List<TextureHandle>();
        try
        {
            var atlasText = ReadText(PlayerAtlasFile) ?? throw new FileNotFoundException($"{PlayerAtlasFile} is missing");
            var json = ReadText(PlayerSkeletonFile) ?? throw new FileNotFoundException($"{PlayerSkeletonFile} is missing");
            // The pages are fixed; which files feed them chooses the look.
            var pages = new Dictionary<string, TextureHandle>(StringComparer.Ordinal);
            foreach (var (file, page) in new[] { (PlayerEffectPicture, "Eff"), (HChang, "H_001"), (BChang, "B_001"), (FChang, "F_001") })
            {
                var texture = LoadPicture(file, page);
                built.Add(texture);
                pages[page] = texture;
            }
            var atlas = ParseAtlas(atlasText, pages, PlayerAtlasFile);
            var data = SkeletonJson.Read(json, atlas, new SkeletonLoadOptions { SourceName = PlayerSkeletonFile });
            var skin = Skin.CopyOf(PlayerSkin, FindSkin(data, PlayerSkin));
            Install(MainPlayer, new SkeletonAssets(atlas, data, built), skin, SortingOrder);
            return true;
        }
        catch (Exception e) when (IsLoadFailure(e))
        {
            Failed(MainPlayer, "the player skeleton", e, built);
            return false;
        }
    }

    /// <summary>Loads the effect skeleton <paramref name="Name"/> (atlas, skeleton and picture of that name), skin "default".</summary>
    public static bool LoadingSpineEff(SceneObject obj, string? Name, int SortingOrder)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var built = new List<TextureHandle>();
        try
        {
            if (!DataFolder.IsBareName(Name)) throw new InvalidDataException("the effect name is not a bare file name");
            var atlasText = ReadText(Name + ".atlas.txt") ?? throw new FileNotFoundException($"{Name}.atlas.txt is missing");
            var json = ReadText(Name + ".json") ?? throw new FileNotFoundException($"{Name}.json is missing");
            var texture = LoadPicture(Name, Name!);
            built.Add(texture);
            var atlas = ParseAtlas(atlasText, new Dictionary<string, TextureHandle> { [Name!] = texture }, Name!);
            var data = SkeletonJson.Read(json, atlas, new SkeletonLoadOptions { SourceName = Name! });
            var skin = Skin.CopyOf(BundleSkin, FindSkin(data, Skin.DefaultName));
            Install(obj, new SkeletonAssets(atlas, data, built), skin, SortingOrder);
            return true;
        }
        catch (Exception e) when (IsLoadFailure(e))
        {
            Failed(obj, $"effect \"{Shorten(Name)}\"", e, built);
            return false;
        }
    }

    /// <summary>Frees the skeleton assets the object's renderer holds and leaves it empty, sorting order 0.</summary>
    public static void ClearNpcAssets(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (FindRenderer(obj) is { } renderer)
        {
            if (renderer.Skeleton is not null || renderer.Assets is not null) renderer.ReleaseAssets();
            renderer.SortingOrder = 0;
        }
        Log.Info(LogCategory, "✅ ClearNpcAssets: Đã giải phóng asset cũ của " + obj.Name);
    }

    /// <summary>The UTF-8 text of Base64 data.</summary>
    public static string Base64Decode(string base64EncodedData) => Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    public static string GetiPhoneDocumentsPath() => Rms.dataPath;

    /// <summary>The picture file re-encoded as PNG bytes, or null when missing or not a picture.</summary>
    public static byte[]? ConvertToPng(string aPath) => Conver.ConvertToPng(aPath);

    /// <summary>A texture from the picture at <paramref name="filePath"/> (inside the data folder), or null.</summary>
    public static TextureHandle? LoadPNG(string filePath)
    {
        if (Conver.ConvertToPng(filePath) is not { } png) return null;
        return Textures.LoadPng(png, Path.GetFileNameWithoutExtension(filePath));
    }

    // ---- building ----

    private static void Install(SceneObject obj, SkeletonAssets assets, Skin skin, int sortingOrder)
    {
        var renderer = FindRenderer(obj) ?? obj.AddComponent<SkeletonRenderer>();
        ClearNpcAssets(obj);
        renderer.Initialize(assets.Data, assets);
        var skeleton = renderer.Skeleton!;
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        renderer.SortingOrder = sortingOrder;
    }

    private static SkeletonRenderer? FindRenderer(SceneObject obj) =>
        obj.GetComponent<SkeletonRenderer>() ?? obj.GetComponentInChildren<SkeletonRenderer>(includeInactive: true);

    private static Atlas ParseAtlas(string text, Dictionary<string, TextureHandle> textures, string source)
    {
        var atlas = Atlas.Parse(text, new PageBinder(textures), new AtlasOptions { SourceName = source });
        foreach (var page in atlas.Pages)
            if (page.Texture is null) throw new InvalidDataException($"the atlas page \"{page.TextureName}\" has no texture of that name");
        return atlas;
    }

    private static Skin FindSkin(SkeletonData data, string? name) =>
        (name is null ? null : data.FindSkin(name)) ?? throw new InvalidDataException($"the skeleton has no skin \"{Shorten(name)}\"");

    /// <summary>A picture of the data folder as a texture named after its atlas page.</summary>
    private static TextureHandle LoadPicture(string? file, string textureName)
    {
        var path = Folder().ResolveBareName(file) ?? throw new InvalidDataException($"the picture name \"{Shorten(file)}\" is not a bare file name");
        var png = Conver.ConvertToPng(path) ?? throw new FileNotFoundException($"the picture \"{Shorten(file)}\" is missing or not a picture");
        return Textures.LoadPng(png, textureName);
    }

    /// <summary>The text of a data-folder file, or null when it does not exist.</summary>
    private static string? ReadText(string name)
    {
        var path = Folder().ResolveBareName(name) ?? throw new InvalidDataException($"\"{Shorten(name)}\" is not a bare file name");
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"{Shorten(name)} is missing");
    }

    private static DataFolder Folder() =>
        string.IsNullOrEmpty(Rms.dataPath) ? throw new InvalidOperationException("the data folder is not set") : new DataFolder(Rms.dataPath);

    private static bool IsLoadFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException
            or InvalidOperationException or Newtonsoft.Json.JsonException or SkeletonFormatException or DataDecodeException;

    private static void Failed(SceneObject obj, string what, Exception error, List<TextureHandle> built)
    {
        foreach (var texture in built) texture.Release();
        Log.Warn(LogCategory, $"Could not load {what} onto \"{obj.Name}\"; it keeps its look: {error.Message}");
    }

    private static string Shorten(string? name) => name is null ? "(none)" : name.Length > 64 ? name[..64] + "…" : name;

    private sealed class PageBinder(Dictionary<string, TextureHandle> textures) : IAtlasTextureBinder
    {
        public AtlasTextureBinding? Bind(AtlasPage page) =>
            textures.TryGetValue(page.TextureName, out var texture) ? new AtlasTextureBinding(texture, texture.Width, texture.Height) : null;
    }
}
