using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>Downloaded pictures of the data folder shown in windows, each loaded once per client and reused.</summary>
public static class DataPictures
{
    /// <summary>The item's icon "item_" + icon id; none when the file is missing.</summary>
    public static Sprite? ItemIcon(Template template) =>
        Load(Rms.dataPath + "/item_" + (template.iconID?.ToString(CultureInfo.InvariantCulture) ?? ""));

    public static Sprite? Load(string path)
    {
        var cache = ClientRoot.Current.GetOrCreate(() => new Cache());
        lock (cache.Sprites)
        {
            if (cache.Sprites.TryGetValue(path, out var known)) return known;
            var sprite = CharacterStatus.PictureLoader(path);
            cache.Sprites[path] = sprite;
            return sprite;
        }
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    }
}
