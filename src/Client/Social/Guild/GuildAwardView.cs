/*
 * Displays an award bag as a set of cells: each Show call discards the previous cells and builds a
 * new one per filled slot, so nothing carries over from one bag to the next. A null bag throws
 * before anything changes, while a missing template or area leaves the list of cells empty.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>The award panel's cells: one per item of the award bag, its icon from the data folder and its count.</summary>
public sealed class GuildAwardView : Component
{
    public const string CellSprite = "Images/Inventory/bg_equip";

    public SceneObject? Area;
    public ObjectTemplate? CellTemplate;
    public List<SceneObject> Cells = new();

    public void Show(CharacterBag bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        foreach (var cell in Cells)
            if (!cell.IsDestroyed)
            {
                // Deactivated as well, so hiding the old cell does not depend on when Destroy
                // takes effect.
                cell.SetActive(false);
                cell.Destroy();
            }
        Cells = new List<SceneObject>();
        if (CellTemplate is null || Area is not { IsDestroyed: false } area) return;
        foreach (var item in bag.Items)
        {
            if (item is null) continue;
            var cell = area.Scene.Instantiate(CellTemplate, area);
            var images = cell.GetComponentsInChildren<Image>(includeInactive: true);
            // The second image found is used as the icon, so the template must keep its background
            // first; with one image or no icon id the cell keeps the template's look.
            if (images.Count > 1 && item.Template?.iconID is { } icon)
                images[1].Sprite = CharacterStatus.PictureLoader(Rms.dataPath + "/item_" + icon.ToString(CultureInfo.InvariantCulture));
            if (cell.GetComponentInChildren<Label>(includeInactive: true) is { } count)
                count.Text = "x" + item.Count.ToString(CultureInfo.InvariantCulture);
            Cells.Add(cell);
        }
    }
}
