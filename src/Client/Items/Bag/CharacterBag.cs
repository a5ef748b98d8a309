using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Bag;

/// <summary>One bag of the local player bound to the panel that shows it.</summary>
public partial class CharacterBag
{
    public CharacterBag(CharacretBagType bagtype, PanelInfo? Panel)
    {
        BagType = bagtype;
        this.Panel = Panel;
    }

    public CharacretBagType BagType { get; }

    public PanelInfo? Panel { get; }

    /// <summary>The bag's items by place; empty until the first <see cref="Setup"/>.</summary>
    public CharItem?[] Items { get; private set; } = Array.Empty<CharItem?>();

    public int ItemCount => Items.Length;

    /// <summary>The rows that show the items (replaceable: the exchange receive bag uses fixed rows).</summary>
    public List<BaseSlot> m_listSlot { get; set; } = new();

    /// <summary>The keyboard selection, -1 for none.</summary>
    public int SelectedIndex { get; set; } = -1;

    public BaseSlot? GetSlot(int index) => index >= 0 && index < m_listSlot.Count ? m_listSlot[index] : null;

    /// <summary>Shows a bag's items; each item learns which list shows it.</summary>
    public void Setup(CharItem?[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Items = items;
        foreach (var item in items)
        {
            if (item is not null)
                item.CharBagType = BagType;
        }
    }

    /// <summary>Drops the bag's rows (re-login, before the character resets).</summary>
    public void Reset()
    {
        m_listSlot = new List<BaseSlot>();
        SelectedIndex = -1;
    }
}
