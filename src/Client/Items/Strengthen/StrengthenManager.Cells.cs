using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Strengthen;

// Items entering and leaving the cells.
public sealed partial class StrengthenManager
{
    public const string CannotUse = "Không thể dùng vật phẩm này";
    public const int CharmTemplate = 987;

    /// <summary>The item the popup asks to place.</summary>
    public CharItem? Item { get; set; }

    /// <summary>The item whose cell the popup asks to empty.</summary>
    public CharItem? Item_Remove { get; set; }

    /// <summary>The cell of an item by its template type: 0 equipment, 1 stone or gem, 2 the charm; -1 none.</summary>
    public static int CellIndexOf(CharItem item) => item.Template?.type switch
    {
        >= 0 and <= 4 => 0,
        12 or 14 or 36 => 1,
        _ when item.TemplateId == CharmTemplate => 2,
        _ => -1,
    };

    /// <summary>Places <see cref="Item"/> in its cell of the open mode, replacing what was there.</summary>
    public void AddItem()
    {
        if (Item is not { } item)
        {
            Refuse(CannotUse);
            return;
        }
        m_Panel = Mode(OpenType).Panel;
        int index = CellIndexOf(item);
        if (index < 0 || Cell(index) is not { } cell)
        {
            Refuse(CannotUse);
            Item = null;
            return;
        }
        var copy = Character.CloneItem(item);
        cell.SlotIndex = index;
        cell.SetItem(copy, CharacretBagType.STRENGTHEN, m_Panel);
        if (OpenType == StrengThenBagOpenType.STRENGTHEN) SetTips();
        else if (OpenType == StrengThenBagOpenType.HOLE) SetTipsHole();
        Item = null;
    }

    /// <summary>Empties the cell of <see cref="Item_Remove"/>; nothing without one.</summary>
    public void RemoveItem()
    {
        if (Item_Remove is not { } item) return;
        item.Slot?.Clear();
        Item_Remove = null;
    }

    /// <summary>Empties every filled cell of the open mode.</summary>
    public void RemoveAllItem()
    {
        foreach (var cell in m_charItems)
            if (cell is { IsDestroyed: false, CharItem: not null }) cell.Clear();
    }

    /// <summary>A message box with one close button and centred text.</summary>
    private static void Refuse(string text) => DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
}
