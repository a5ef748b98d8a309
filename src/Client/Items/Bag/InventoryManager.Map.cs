namespace GameClient.Client.Items.Bag;

/// <summary>
/// The side-panel stack as the zone and event lists use it: panel groups are pushed when opened and
/// the topmost is popped by a close. Only the groups' names are kept here; the panels' slides
/// belong to the bag windows.
/// </summary>
public partial class InventoryManager
{
    public const string ZonePanel = "Panel_ChangeZone";
    public const string EventPanel = "Panel_EventList";
    public const string MainBagLeftPanel = "Panel_MainBag_Left";

    private readonly List<string> _openGroups = new();

    /// <summary>The open panel groups, bottom first.</summary>
    public IReadOnlyList<string> OpenGroups => _openGroups;

    /// <summary>Whether the zone panel was last asked to show.</summary>
    public bool IsShow_ChangeZone { get; set; }

    /// <summary>Closes the topmost open panel group; nothing when none is open.</summary>
    public void CloseInventory()
    {
        if (_openGroups.Count > 0) _openGroups.RemoveAt(_openGroups.Count - 1);
        IsShow = _openGroups.Count > 0;
    }

    /// <summary>With true opens the left main bag as a new group; with false closes the topmost group.</summary>
    public void OpenInventory(bool IsOpen)
    {
        HudCalls.Add(nameof(OpenInventory) + " " + IsOpen);
        if (IsOpen) Push(MainBagLeftPanel);
        else CloseInventory();
    }

    /// <summary>With true opens the zone panel as a one-panel group; with false closes the topmost group.</summary>
    public void OpenChangeZone(bool IsOpen)
    {
        HudCalls.Add(nameof(OpenChangeZone) + " " + IsOpen);
        IsShow_ChangeZone = IsOpen;
        if (IsOpen) Push(ZonePanel);
        else CloseInventory();
    }

    /// <summary>With true opens the event panel as a one-panel group; with false closes the topmost group.</summary>
    public void OpenEventList(bool IsOpen)
    {
        if (IsOpen) Push(EventPanel);
        else CloseInventory();
    }

    private void Push(string group)
    {
        _openGroups.Add(group);
        IsShow = true;
    }
}
