using GameClient.Client.Composition;
using GameClient.Client.Ui.Panels;
using GameClient.Engine.Core;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The side panels of the game screen and the stack of open panel groups: every side window opens
/// by pushing the group of panels it shows, and a close pops the most recent group. It also holds
/// the five tabs of the left panel with their keyboard steps and the capsule destination list.
/// Main thread only.
/// </summary>
public sealed partial class InventoryManager : Component
{
    /// <summary>The one stack of the current client; made bare on first use, stored again at start.</summary>
    public static InventoryManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new InventoryManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The open groups, oldest first; the last is the top.</summary>
    public List<List<PanelInfo>> ListOpenPanel = new();

    /// <summary>A side panel is shown (the slides set it).</summary>
    public bool IsShow { get; set; }

    /// <summary>The zone list or the settings panel was last asked to show.</summary>
    public bool IsShow_ChangeZone { get; set; }

    /// <summary>The tab bodies, one per <see cref="InventoryTabEnum"/> value in order.</summary>
    public List<SceneObject> m_tabs = new();

    /// <summary>The tab buttons, in the same order.</summary>
    public List<InventoryTabButton> ListTabButton = new();

    /// <summary>The keyboard's tab.</summary>
    public int m_SelectedTab;

    public InventoryTabEnum m_CurrentTab = InventoryTabEnum.QUEST;

    /// <summary>The buttons of the settings tab (only the shown ones are kept at start).</summary>
    public List<IPanelKeyRow> m_SettingButtons = new();

    public int m_SettingSlotSelected = -1;

    /// <summary>The rows of the capsule destination list.</summary>
    public List<SlotCapsule> CapsuleSlots = new();

    // The stack, the tab and the selections start as the fields are made; a group opened before
    // the first frame stays open.
    protected override void Start()
    {
        Instance = this;
        m_SettingButtons = m_SettingButtons.Where(b => b.IsShown).ToList();
        UpdateAllSettingButtonNavigationReferents();
        if (Panel_MainBag_Left.IsAttached) Panel_MainBag_Left.SceneObject.SetActive(true);
    }

    public string CaptionCharInterract { get; set; } = "";
}
