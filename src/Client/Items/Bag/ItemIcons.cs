using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// Item icons: the picture "item_" + the template's icon id in the data folder, loaded once each;
/// a missing or unreadable picture shows the built-in placeholder until the download brings it.
/// </summary>
public static class ItemIcons
{
    public const string MissingSprite = "Images/Inventory/item_missing";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);

    /// <summary>The icon of a template (the placeholder without one).</summary>
    public static Sprite? For(Template? template)
    {
        if (template?.iconID is not { } icon) return SpriteLibrary.Load(MissingSprite);
        return FromData(Rms.dataPath + "/item_" + icon.ToString(CultureInfo.InvariantCulture)) ?? SpriteLibrary.Load(MissingSprite);
    }

    /// <summary>A picture of the data folder as a sprite, loaded once; none when it is missing or unreadable.</summary>
    public static Sprite? FromData(string path)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var cached) && !cached.Texture.IsReleased) return cached;
        }
        if (Utils.LoadImage(path) is not { } image) return null;
        var texture = SpriteLibrary.Textures.Create(new RgbaImage(image.Width, image.Height, image.Rgba), Path.GetFileName(path));
        var sprite = new Sprite(texture, name: Path.GetFileName(path));
        lock (Gate) Loaded[path] = sprite;
        return sprite;
    }

    /// <summary>Forgets loaded icons (a new data folder or a finished download).</summary>
    public static void Clear()
    {
        lock (Gate) Loaded.Clear();
    }
}
