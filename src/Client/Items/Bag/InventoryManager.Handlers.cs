using GameClient.Client.Ui.Dialogs;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The side windows the packet handlers open. Stand-ins that push their panel group on the side-panel
/// stack by name: the panels themselves (slides, sounds) come with the bag windows.
/// </summary>
public partial class InventoryManager
{
    public const string StorageGroup = "Storage";
    public const string ExchangeGroup = "Exchange";
    public const string CapsuleGroup = "Capsule";

    /// <summary>The capsule destination rows last built.</summary>
    public List<ActionListenerInfo> CapsuleActions { get; private set; } = new();

    /// <summary>The storage bag with the right main bag, as one group.</summary>
    public void OpenStogare(bool IsOpen) => OpenOrClose(IsOpen, StorageGroup);

    /// <summary>The exchange give and receive bags, as one group.</summary>
    public void OpenExchange(bool IsOpen) => OpenOrClose(IsOpen, ExchangeGroup);

    /// <summary>Rebuilds the capsule destination rows from the buttons and opens the capsule panel.</summary>
    public void OpenCapsule(List<ActionListenerInfo> actions)
    {
        CapsuleActions = new List<ActionListenerInfo>(actions);
        OpenOrClose(true, CapsuleGroup);
    }

    private void OpenOrClose(bool open, string group)
    {
        if (!open)
        {
            CloseInventory();
            return;
        }
        Push(group);
    }
}
