using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// Item icons: the picture "item_" + the template's icon id in the data folder; a missing or
/// unreadable picture shows the built-in placeholder until the download brings it.
/// </summary>
public static class ItemIcons
{
    public const string MissingSprite = "Images/Inventory/item_missing";

    /// <summary>The icon of a template (the placeholder without one).</summary>
    public static Sprite? For(Template? template) => Find(template) ?? SpriteLibrary.Load(MissingSprite);

    /// <summary>The icon of a template; none when the template has no icon or its picture is not there.</summary>
    public static Sprite? Find(Template? template) =>
        template?.iconID is { } icon ? DataPictures.Named("item_" + icon.ToString(CultureInfo.InvariantCulture)) : null;
}
