using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// An item row: the item's display name, a shortened description, the count, the icon with its
/// cooldown veil and a background that marks the selected row. A tap selects the row and opens
/// the item popup, whose buttons follow the list the row belongs to.
/// </summary>
public partial class BaseSlot : Component, IPointerClickHandler
{
    public const string EquipBackground = "Images/Inventory/bg_equip";
    public const string PlaceBackground = "Images/Inventory/bg_place";
    public const string ActiveBackground = "Images/Inventory/bg_place_active2";
    public const int DescriptionLimit = 50;

    /// <summary>The row's selection event; the bag listens and nothing raises it.</summary>
    public UiEvent<BaseSlot> _onSelectEvent = new();

    public int SlotIndex;
    public Label? TxtName;
    public Label? TxtDescription;
    public Label? TxtCount;
    public Label? TxtTypeName;

    /// <summary>The shown item; none for an empty row.</summary>
    public CharItem? CharItem;

    public SceneObject? ContentArea;
    public SceneObject? ParentObject;
    public Image? Icon;
    public Image? Icon_CoolDown;
    public Image? bg_new;
    public Image? bg_active;
    public Button? Button;

    public bool IsEmpty => CharItem is null;

    /// <summary>Shows <paramref name="item"/> as a row of the list <paramref name="bagType"/> in <paramref name="panelInfo"/>.</summary>
    public void SetItem(CharItem item, CharacretBagType bagType, PanelInfo? panelInfo)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Template ??= ModelManager.Instance.GetTemplateById(item.TemplateId);
        CharItem = item;
        if (TxtName is not null) TxtName.Text = GetTemplateNewName(item).name + LevelMark(item.StrengthenLevel);
        if (TxtDescription is not null) TxtDescription.Text = Shorten(item.Template?.description, DescriptionLimit);
        item.CharBagType = bagType;
        if (panelInfo is not null)
        {
            ParentObject = panelInfo.Parent;
            ContentArea = panelInfo.ContentArea;
        }
        item.Slot = this;
        // A count of one clears what an earlier item left, so a reused row never shows a stale count.
        if (TxtCount is not null) TxtCount.Text = item.Count > 1 ? item.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        var sprite = ItemIcons.For(item.Template);
        bool equip = item.IsEquip;
        ShowIcon(Icon, sprite, equip);
        if (Icon_CoolDown is not null)
        {
            ShowIcon(Icon_CoolDown, sprite, true);
            Icon_CoolDown.FillAmount = 0;
        }
    }

    /// <summary>Empties the row.</summary>
    public void Clear()
    {
        if (TxtName is not null) TxtName.Text = "";
        if (TxtDescription is not null) TxtDescription.Text = "";
        if (TxtCount is not null) TxtCount.Text = "";
        Icon?.SceneObject.SetActive(false);
        Icon_CoolDown?.SceneObject.SetActive(false);
        CharItem = null;
    }

    /// <summary>The upgrade mark the name ends with: "(+n)" for a level above 0.</summary>
    public static string LevelMark(int level) =>
        level > 0 ? "(+" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")" : "";

    /// <summary>A text cut to <paramref name="limit"/> characters: longer ones show limit - 3 characters and "...".</summary>
    public static string Shorten(string? text, int limit)
    {
        text ??= "";
        return text.Length > limit ? text[..(limit - 3)] + "..." : text;
    }

    // An equipment icon keeps its picture's own size, within the cell; others fill the cell.
    private static void ShowIcon(Image? image, Engine.Ui.Sprite? sprite, bool nativeSize)
    {
        if (image is null) return;
        image.SceneObject.SetActive(true);
        image.Sprite = sprite;
        image.PreserveAspect = nativeSize;
    }
}
