using GameClient.Client.Ui.Dialogs;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The side windows the packet handlers open. Stand-ins that keep the stack of open panel groups
/// by name: the panels themselves (slides, sounds) come with the bag windows.
/// </summary>
public partial class InventoryManager
{
    public const string InventoryGroup = "Inventory";
    public const string StorageGroup = "Storage";
    public const string ExchangeGroup = "Exchange";
    public const string CapsuleGroup = "Capsule";
    public const string ChangeZoneGroup = "ChangeZone";
    public const string EventListGroup = "EventList";

    private readonly List<string> _openGroups = new();

    /// <summary>The open panel groups, oldest first.</summary>
    public IReadOnlyList<string> OpenGroups => _openGroups;

    /// <summary>The capsule destination rows last built.</summary>
    public List<ActionListenerInfo> CapsuleActions { get; private set; } = new();

    /// <summary>Whether the zone panel is shown.</summary>
    public bool IsOpenChangeZone { get; private set; }

    public int SkillPanelBuilds { get; private set; }

    public int SkillSpecialPanelBuilds { get; private set; }

    /// <summary>Rebuilds the skill tab from the character's record and skills.</summary>
    public void CreateSkillPanel() => SkillPanelBuilds++;

    /// <summary>Rebuilds the special-skill list.</summary>
    public void CreateSkillSpecialPanel() => SkillSpecialPanelBuilds++;

    public void OpenInventory(bool IsOpen) => OpenOrClose(IsOpen, InventoryGroup);

    /// <summary>The storage bag with the right main bag, as one group.</summary>
    public void OpenStogare(bool IsOpen) => OpenOrClose(IsOpen, StorageGroup);

    /// <summary>The exchange give and receive bags, as one group.</summary>
    public void OpenExchange(bool IsOpen) => OpenOrClose(IsOpen, ExchangeGroup);

    public void OpenChangeZone(bool IsOpen)
    {
        IsOpenChangeZone = IsOpen;
        OpenOrClose(IsOpen, ChangeZoneGroup);
    }

    public void OpenEventList(bool IsOpen) => OpenOrClose(IsOpen, EventListGroup);

    /// <summary>Rebuilds the capsule destination rows from the buttons and opens the capsule panel.</summary>
    public void OpenCapsule(List<ActionListenerInfo> actions)
    {
        CapsuleActions = new List<ActionListenerInfo>(actions);
        OpenOrClose(true, CapsuleGroup);
    }

    /// <summary>Closes the topmost open group; nothing when none is open.</summary>
    public void CloseInventory()
    {
        if (_openGroups.Count > 0)
            _openGroups.RemoveAt(_openGroups.Count - 1);
        IsShow = _openGroups.Count > 0;
    }

    private void OpenOrClose(bool open, string group)
    {
        if (!open)
        {
            CloseInventory();
            return;
        }
        _openGroups.Add(group);
        IsShow = true;
    }
}
