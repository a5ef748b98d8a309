/*
 * Holds one reward of a sign-in day: SetItem stores it with its template and icon, ShowQuantity
 * later writes the amount, and a click opens the item's popup.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Encounter;

/// <summary>A reward cell of a sign-in day; a click shows the reward item.</summary>
public sealed class EncounterItemSlot : Component, IPointerClickHandler
{
    public Image? Icon;
    public Label? Count;
    public Reward? Item;
    public Template? Template;

    /// <summary>
    /// Null empties the cell: the icon is hidden, and clicks do nothing because Item is null.
    /// </summary>
    public void SetItem(Reward? reward)
    {
        Item = reward;
        Template = reward is null ? null : ModelManager.Instance.GetTemplateById(reward.TemplateID);
        if (Icon is { } icon)
        {
            icon.SceneObject.SetActive(reward is not null);
            if (reward is not null) icon.Sprite = ItemIcons.For(Template);
        }
        // Blank even for a real reward, until ShowQuantity runs.
        if (Count is { } count) count.Text = "";
    }

    public void ShowQuantity()
    {
        if (Item is { } reward && Count is { } count) count.Text = reward.Quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Item is not { } reward) return;
        var window = EncounterMgr.Instance.mainWindows;
        var view = ViewItems.Make(reward.TemplateID, reward.Quantity, Template);
        // X comes from the window, or is 0 without one, and Y from this cell, so the popup follows
        // the height of the clicked cell.
        GameCanvasManager.Instance?.CreateDialogPop(window, window?.Transform.Position.X ?? 0, SceneObject.Transform.Position.Y, view, true, reward.Quantity);
    }
}
