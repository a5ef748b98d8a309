using System.Globalization;
using System.Numerics;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Ui;

/// <summary>
/// The built-in pictures by their path ("Images/UI/Button/click"), loaded once from the assets
/// folder. Nine-slice borders come from "Images/borders.txt" (lines of a path and four texel
/// counts: left bottom right top). A missing picture is logged once and gives none.
/// </summary>
public static class SpriteLibrary
{
    private const string Category = "Ui";
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);
    private static Dictionary<string, Vector4>? _borders;
    private static ITextureFactory _textures = new HeadlessTextureFactory();

    /// <summary>Where textures are made; pixel textures by default, which every host can draw.</summary>
    public static ITextureFactory Textures
    {
        get => _textures;
        set => _textures = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The built-in sprite at <paramref name="path"/> (with or without ".png"), or none.</summary>
    public static Sprite? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        string key = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;
        lock (Gate)
        {
            if (Loaded.TryGetValue(key, out var cached)) return cached;
            Sprite? sprite = null;
            byte[]? bytes = AssetPaths.TryReadAsset(key, ".png");
            if (bytes is null)
            {
                Log.Warn(Category, $"Built-in image \"{key}\" is missing.");
            }
            else
            {
                try
                {
                    Borders().TryGetValue(key, out Vector4 border);
                    sprite = new Sprite(Textures.LoadPng(bytes, key), border: border, name: key);
                }
                catch (InvalidDataException error)
                {
                    Log.Warn(Category, $"Built-in image \"{key}\" is unreadable: {error.Message}");
                }
            }
            Loaded[key] = sprite;
            return sprite;
        }
    }

    /// <summary>Forgets loaded sprites (after the assets folder changed).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Loaded.Clear();
            _borders = null;
        }
    }

    private static Dictionary<string, Vector4> Borders()
    {
        if (_borders is not null) return _borders;
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        string? file = AssetPaths.Find("Images/borders.txt", "");
        if (file is not null)
        {
            foreach (string raw in File.ReadAllLines(file))
            {
                string line = raw.Trim();
                if (line.Length == 0 || line[0] == '#') continue;
                string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 5) continue;
                var values = new float[4];
                bool ok = true;
                for (int i = 0; i < 4; i++)
                    ok &= float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]);
                if (ok) borders[parts[0]] = new Vector4(values[0], values[1], values[2], values[3]);
            }
        }
        return _borders = borders;
    }
}
