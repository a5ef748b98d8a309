using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Strengthen;

/// <summary>
/// The upgrade NPC's three panels (strengthening, hole punching, gem inlay): their item cells, the
/// checks against the level tables, the confirmation popup and the timed show before the request.
/// Cells hold copies of bag items; the request names bag places. Main thread only.
/// </summary>
public sealed partial class StrengthenManager : Component
{
    public const string PortraitFile = "/NPC-A-3";

    /// <summary>The manager of the current client; made bare on first use, stored again at start.</summary>
    public static StrengthenManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new StrengthenManager());
        set => ClientRoot.Current.Set(value);
    }

    public Image? Avatar_Strengthen;
    public Image? Avatar_Hole;
    public Image? Avatar_Mosaic;

    /// <summary>The open mode's panel, given to the cells.</summary>
    public PanelInfo? m_Panel;

    public Label? TipsStrengthen;
    public Label? TipsHole;

    /// <summary>The tips of the open mode: the strengthening panel's or the hole panel's.</summary>
    public Label? textTips => OpenType == StrengThenBagOpenType.HOLE ? TipsHole : TipsStrengthen;

    public List<BaseSlot> m_charItems_strengthen = new();
    public List<BaseSlot> m_charItems_hole = new();
    public List<BaseSlot> m_charItems_mosaic = new();

    /// <summary>The cells the open mode works on.</summary>
    public List<BaseSlot> m_charItems = new();

    public StrengThenBagOpenType OpenType { get; set; }

    protected override void Start()
    {
        Instance = this;
        var portrait = DataPictures.Load(Rms.dataPath + PortraitFile);
        foreach (var image in new[] { Avatar_Strengthen, Avatar_Hole, Avatar_Mosaic })
            if (image is not null && portrait is not null) image.Sprite = portrait;
    }

    /// <summary>The cell list and panel of a mode.</summary>
    public (List<BaseSlot> Cells, PanelInfo Panel) Mode(StrengThenBagOpenType type)
    {
        var inventory = InventoryManager.Instance;
        return type switch
        {
            StrengThenBagOpenType.HOLE => (m_charItems_hole, inventory.Panel_Hole),
            StrengThenBagOpenType.MOSAIC => (m_charItems_mosaic, inventory.Panel_MosaicBag),
            _ => (m_charItems_strengthen, inventory.Panel_Strengthen),
        };
    }

    /// <summary>The cell at <paramref name="index"/> of the open mode, or none.</summary>
    private BaseSlot? Cell(int index) => index < m_charItems.Count ? m_charItems[index] : null;

    /// <summary>The item of the cell at <paramref name="index"/>, or none.</summary>
    private World.Model.CharItem? CellItem(int index) => Cell(index)?.CharItem;

    public enum StrengThenBagOpenType : byte
    {
        STRENGTHEN = 0,
        HOLE = 1,
        MOSAIC = 2,
    }
}
