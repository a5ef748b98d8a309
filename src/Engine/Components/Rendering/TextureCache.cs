using System.Numerics;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Loads textures once: pictures of the data folder by bare name (names from outside are checked by
/// <see cref="DataFolder.ResolveBareName"/>) and built-in assets by their relative name. A missing
/// or broken picture gives null with a log line and is tried again on the next call (it may be
/// downloaded meanwhile). Textures stay until released here. Main thread.
/// </summary>
public sealed class TextureCache
{
    private const string LogCategory = "Textures";

    private readonly Dictionary<string, TextureHandle> _textures = new(StringComparer.Ordinal);

    public TextureCache(ITextureFactory factory, DataFolder? dataFolder = null)
    {
        Factory = factory ?? throw new ArgumentNullException(nameof(factory));
        DataFolder = dataFolder;
    }

    public ITextureFactory Factory { get; }

    public DataFolder? DataFolder { get; set; }

    public int Count => _textures.Count;

    /// <summary>A picture file of the data folder (any format the decoder reads), or null.</summary>
    public TextureHandle? FromDataFolder(string? bareName)
    {
        if (DataFolder is not { } folder) return null;
        if (folder.ResolveBareName(bareName) is not { } path)
        {
            Log.Warn(LogCategory, "Refused a picture name that is not a bare file name of the data folder");
            return null;
        }
        return Load("data:" + bareName, bareName!, () => File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    /// <summary>A built-in picture such as "Images/arrow" (".png" added when missing), or null.</summary>
    public TextureHandle? FromAssets(string name) => Load("asset:" + name, name, () => AssetPaths.TryReadAsset(name, ".png"));

    public Sprite? SpriteFromDataFolder(string? bareName, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector2? pivot = null) =>
        FromDataFolder(bareName) is { } texture ? Sprite.Create(texture, pixelsPerUnit, pivot) : null;

    public Sprite? SpriteFromAssets(string name, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector2? pivot = null) =>
        FromAssets(name) is { } texture ? Sprite.Create(texture, pixelsPerUnit, pivot) : null;

    /// <summary>Frees one data-folder picture (after the file changed, say).</summary>
    public bool ReleaseDataFolder(string bareName) => Release("data:" + bareName);

    public bool ReleaseAsset(string name) => Release("asset:" + name);

    /// <summary>Frees every texture.</summary>
    public void Clear()
    {
        foreach (var texture in _textures.Values) texture.Release();
        _textures.Clear();
    }

    private bool Release(string key)
    {
        if (!_textures.Remove(key, out var texture)) return false;
        texture.Release();
        return true;
    }

    private TextureHandle? Load(string key, string name, Func<byte[]?> read)
    {
        if (_textures.TryGetValue(key, out var cached) && !cached.IsReleased) return cached;
        _textures.Remove(key);
        byte[]? bytes;
        try
        {
            bytes = read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogCategory, $"Picture {name} cannot be read: {e.Message}");
            return null;
        }
        if (bytes is null)
        {
            Log.Warn(LogCategory, $"Picture {name} is missing");
            return null;
        }
        try
        {
            var texture = Factory.LoadPng(bytes, name);
            _textures[key] = texture;
            return texture;
        }
        catch (InvalidDataException e)
        {
            Log.Warn(LogCategory, $"Picture {name} cannot be decoded: {e.Message}");
            return null;
        }
    }
}
