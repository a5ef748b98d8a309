namespace GameClient.Client.Items.Bag;

/// <summary>What the HUD, the keyboard and the message box call of the side-panel stack. Stand-ins that record the call.</summary>
public partial class InventoryManager
{
    public List<string> HudCalls { get; } = new();

    /// <summary>Closes every side panel.</summary>
    public void CloseAllInventory()
    {
        HudCalls.Add(nameof(CloseAllInventory));
        while (OpenGroups.Count > 0) CloseInventory();
        IsShow = false;
    }

    public void ClickInventory(bool IsOpen)
    {
        HudCalls.Add(nameof(ClickInventory) + " " + IsOpen);
        IsShow = IsOpen;
    }

    /// <summary>The guild-map panel; opening rebuilds its rows first.</summary>
    public void OpenGuildListMap(bool IsOpen)
    {
        HudCalls.Add(nameof(OpenGuildListMap) + " " + IsOpen);
        if (IsOpen) Social.Guild.GuildMgr.Instance.CreateListGuildMap();
    }

    public void OpenGuildAward(bool IsOpen) => HudCalls.Add(nameof(OpenGuildAward) + " " + IsOpen);

    public void OpenStrengthen(bool IsOpen) => HudCalls.Add(nameof(OpenStrengthen) + " " + IsOpen);

    public void OpenHoleBag(bool IsOpen) => HudCalls.Add(nameof(OpenHoleBag) + " " + IsOpen);

    public void OpenMosaicBag(bool IsOpen) => HudCalls.Add(nameof(OpenMosaicBag) + " " + IsOpen);

    /// <summary>The stack's own keys, once per frame while it is open.</summary>
    public void CheckKey() => HudCalls.Add(nameof(CheckKey));
}
