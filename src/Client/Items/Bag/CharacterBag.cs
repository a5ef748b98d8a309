using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// One bag of the local player bound to the panel that shows it: the items by place and one row
/// per place, made at the first fill and refilled in place after that. Main thread only.
/// </summary>
public partial class CharacterBag
{
    public const string DefaultIconFolder = "Images/EquipDefault/";
    public const int WornPlaces = 7;

    private static readonly string[] WornNames = ["Áo", "Quần", "Găng tay", "Giày", "Ngọc chí mạng", "Cải trang", "Giáp tập luyện"];

    public CharacterBag(CharacretBagType bagtype, PanelInfo? Panel)
    {
        m_bagType = bagtype;
        m_panelInfo = Panel;
    }

    public CharacretBagType m_bagType;
    public PanelInfo? m_panelInfo;

    public CharacretBagType BagType => m_bagType;

    public PanelInfo? Panel => m_panelInfo;

    /// <summary>The items by place; the array's length is the bag's capacity.</summary>
    public CharItem?[] m_items = Array.Empty<CharItem?>();

    public CharItem?[] Items => m_items;

    public int ItemCount => m_items.Length;

    /// <summary>The rows, one per place, in place order (the exchange receive bag is given the exchange window's).</summary>
    public List<BaseSlot> m_listSlot { get; set; } = new();

    /// <summary>The keyboard selection, -1 for none.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>The type name of a worn place (0 to 6), empty for any other place.</summary>
    public static string getItemTypeName(int place) => place >= 0 && place < WornPlaces ? WornNames[place] : "";

    public BaseSlot? GetSlot(int index) => index >= 0 && index < m_listSlot.Count ? m_listSlot[index] : null;

    public List<CharItem> GetAllItem() => m_listSlot.Where(s => s.CharItem is not null).Select(s => s.CharItem!).ToList();

    public List<CharItem> GetItemByType(int type) =>
        GetAllItem().Where(i => i.Template?.type is { } t && t == type).ToList();

    public List<CharItem> GetItemByTemplateID(int templateid) => GetAllItem().Where(i => i.TemplateId == templateid).ToList();

    /// <summary>Clears every row that holds an item.</summary>
    public void RemoveAll()
    {
        foreach (var slot in m_listSlot)
            if (!slot.IsEmpty) slot.Clear();
    }

    public void SetupSlot(List<BaseSlot> slots) => m_listSlot = slots ?? throw new ArgumentNullException(nameof(slots));

    public void HandleEventItemOnSelect(BaseSlot slot) { }

    /// <summary>
    /// Shows the bag's contents: the first fill makes one row per place, a refill reuses the rows;
    /// places a bigger bag adds get rows of their own, rows past a smaller bag are cleared and hidden.
    /// </summary>
    public void Setup(CharItem?[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        m_items = items;
        foreach (var item in items)
            if (item is not null) item.CharBagType = m_bagType;
        bool firstFill = m_listSlot.Count == 0;
        if (!firstFill) Refill(items);
        // The exchange receive rows are the exchange window's four; every other bag grows with its capacity.
        if (m_bagType != CharacretBagType.EXCHANGE_RIGHT)
        {
            for (int place = m_listSlot.Count; place < items.Length; place++)
                if (MakeRow(place, items[place]) is null) break;
            if (firstFill && m_listSlot.Count > 0) UpdateAllButtonNavigationReferents();
        }
        if (m_bagType == CharacretBagType.MAINBAG_LEFT)
            GameCanvasManager.Instance?.HealthButton?.UpdateCount();
    }

    private void Refill(CharItem?[] items)
    {
        for (int index = 0; index < m_listSlot.Count; index++)
        {
            var slot = m_listSlot[index];
            if (!slot.IsEmpty) slot.Clear();
            bool inBag = index < items.Length;
            if (slot.IsAttached && !slot.IsDestroyed) slot.SceneObject.SetActive(inBag || m_bagType == CharacretBagType.EXCHANGE_RIGHT);
            if (inBag && items[index] is { } item)
            {
                slot.SetItem(item, m_bagType, m_panelInfo);
                if (slot.TxtTypeName is not null) slot.TxtTypeName.Text = "";
            }
            else if (inBag && index < WornPlaces && m_bagType != CharacretBagType.EXCHANGE_RIGHT)
            {
                ShowDefault(slot, index);
            }
        }
    }

    private BaseSlot? MakeRow(int place, CharItem? item)
    {
        var registry = GameObjectManager.Instance;
        if (registry?.PerfabMainBagSlot is not { } template || m_panelInfo?.ContentArea is not { IsDestroyed: false } area)
            return null;
        var made = area.Scene.Instantiate(template, area);
        if (made.GetComponent<BaseSlot>() is not { } slot)
        {
            Log.Warn(nameof(CharacterBag), "The bag row template has no item row");
            made.Destroy();
            return null;
        }
        slot._onSelectEvent.AddListener(HandleEventItemOnSelect);
        slot.SlotIndex = place;
        slot.ParentObject = m_panelInfo.Parent;
        slot.ContentArea = area;
        m_listSlot.Add(slot);
        if (item is not null) slot.SetItem(item, m_bagType, m_panelInfo);
        if (m_bagType is CharacretBagType.MAINBAG_LEFT or CharacretBagType.MAINBAG_RIGHT)
        {
            if (place >= WornPlaces)
            {
                slot.bg_new?.SetSprite(BaseSlot.PlaceBackground);
            }
            else
            {
                slot.bg_new?.SetSprite(BaseSlot.EquipBackground);
                if (item is not null)
                {
                    if (slot.TxtTypeName is not null) slot.TxtTypeName.Text = "";
                }
                else
                {
                    ShowDefault(slot, place);
                }
            }
        }
        return slot;
    }

    // An empty worn place shows its type name and the default picture of that place.
    private static void ShowDefault(BaseSlot slot, int place)
    {
        if (slot.TxtTypeName is not null) slot.TxtTypeName.Text = getItemTypeName(place);
        if (slot.Icon is { } icon)
        {
            icon.SetSprite(DefaultIconFolder + place.ToString(System.Globalization.CultureInfo.InvariantCulture));
            icon.PreserveAspect = true;
            icon.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Re-login: the rows this bag made are destroyed; the exchange window's rows are only
    /// cleared, since the next receive bag gets them again.
    /// </summary>
    public void Reset()
    {
        foreach (var slot in m_listSlot)
        {
            if (slot.IsDestroyed) continue;
            if (m_bagType == CharacretBagType.EXCHANGE_RIGHT) slot.Clear();
            else if (slot.IsAttached) slot.SceneObject.Destroy();
        }
        if (m_bagType != CharacretBagType.EXCHANGE_RIGHT) m_listSlot = new List<BaseSlot>();
        SelectedIndex = -1;
    }

    public Selectable? NavigationUp(int index) => GetSlot(index == 0 ? ItemCount - 1 : index - 1)?.Button;

    public Selectable? NavigationDown(int index) => GetSlot(ItemCount == index + 1 ? 0 : index + 1)?.Button;

    /// <summary>Links each row's button to the rows above and below, wrapping (two rows at least).</summary>
    public void UpdateAllButtonNavigationReferents()
    {
        if (m_listSlot.Count < 2) return;
        for (int i = 0; i < m_listSlot.Count; i++)
        {
            if (m_listSlot[i].Button is not { } button) continue;
            button.SelectOnUp = NavigationUp(i);
            button.SelectOnDown = NavigationDown(i);
        }
    }
}
