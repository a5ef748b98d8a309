using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Active;

/// <summary>One item cell of a conversion row: the icon and the held against required amount; a click shows the item.</summary>
public sealed class ActiveItemSlot : Component, IPointerClickHandler
{
    public int m_count;
    public Image? Icon;
    public Label? Count;
    public Active_Convert_Item? Item;
    public Template? Template;

    /// <summary>Shows <paramref name="item"/> (none: icon off) with <paramref name="count"/>.</summary>
    public void SetItem(Active_Convert_Item? item, string count)
    {
        Item = item;
        Template = item is null ? null : ModelManager.Instance.GetTemplateById(item.TemplateID);
        if (Icon is { } icon)
        {
            icon.SceneObject.SetActive(item is not null);
            if (item is not null) icon.Sprite = ItemIcons.For(Template);
        }
        if (Count is { } label) label.Text = count;
    }

    /// <summary>Counts the held amount in the left main bag; the first short cell turns the row's award off and every later cell red.</summary>
    public void UpdateCount(ref bool CanGetAward)
    {
        if (Item is not { } item) return;
        m_count = Character.Instance.MainBag_Left.GetItemByTemplateID(item.TemplateID).Sum(i => i.Count);
        string colour;
        if (CanGetAward && m_count >= item.ItemCount) colour = "green";
        else
        {
            colour = "red";
            CanGetAward = false;
        }
        if (Count is { } label)
            label.Text = "<color=" + colour + ">" + m_count.ToString(CultureInfo.InvariantCulture) + "</color>/" + item.ItemCount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Item is not { } item) return;
        var window = ActiveMgr.Instance.mainWindows;
        var view = ViewItems.Make(item.TemplateID, item.ItemCount, Template);
        GameCanvasManager.Instance?.CreateDialogPop(window, window?.Transform.Position.X ?? 0, SceneObject.Transform.Position.Y, view, true, 1);
    }
}
