using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>
/// Downloaded pictures of the data folder shown in windows, decoded once per client and reused.
/// A picture that is missing or unreadable is looked for again on the next call, so one that a
/// download brings later shows then.
/// </summary>
public static class DataPictures
{
    /// <summary>The picture at <paramref name="path"/> (a file directly inside the data folder); none when missing.</summary>
    public static Sprite? Load(string path)
    {
        var cache = ClientRoot.Current.GetOrCreate(() => new Cache());
        lock (cache.Sprites)
        {
            if (cache.Sprites.TryGetValue(path, out var known) && !known.Texture.IsReleased) return known;
        }
        if (Decode(path) is not { } sprite) return null;
        lock (cache.Sprites) cache.Sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The picture with the bare name <paramref name="fileName"/> in the data folder.</summary>
    public static Sprite? Named(string fileName) => Load(Rms.dataPath + "/" + fileName);

    /// <summary>A skill icon, "skill_" and the icon number (an absent number gives the bare prefix, which no file has).</summary>
    public static Sprite? SkillIcon(int? iconId) => Named("skill_" + (iconId?.ToString(CultureInfo.InvariantCulture) ?? ""));

    private static Sprite? Decode(string path)
    {
        if (Utils.LoadImage(path) is not { } image) return null;
        string name = Path.GetFileName(path);
        var texture = SpriteLibrary.Textures.Create(new RgbaImage(image.Width, image.Height, image.Rgba), name);
        return new Sprite(texture, name: name);
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    }
}
