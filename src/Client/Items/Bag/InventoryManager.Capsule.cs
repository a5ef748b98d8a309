/*
 * Makes one row object per action under the registry's capsule area and keeps the rows in
 * CapsuleSlots, so that the next opening can destroy them before making new ones, and then shows
 * Panel_Capsule.
 */
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Logging;

namespace GameClient.Client.Items.Bag;

// The capsule destination list: rebuilt from the capsule NPC's buttons, opened as one panel.
public sealed partial class InventoryManager
{
    /// <summary>Replaces the destination rows with one per action, then opens the capsule panel.</summary>
    public void OpenCapsule(List<ActionListenerInfo> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var row in CapsuleSlots)
            if (row.obj is { IsDestroyed: false } obj) obj.Destroy();
        CapsuleSlots = new List<SlotCapsule>();
        var registry = GameObjectManager.Instance;
        // With no registry, row template or live area the list stays empty, yet the panel still
        // opens.
        if (registry?.Perfab_CapsuleSlot is { } template && registry.AreaCapsule is { IsDestroyed: false } area)
        {
            foreach (var action in actions)
            {
                if (action is null) continue;
                var made = area.Scene.Instantiate(template, area);
                // The instance is already in the scene at this point, so it is destroyed before
                // moving on; otherwise an object would remain that CapsuleSlots does not list and
                // the next opening could not remove.
                if (made.GetComponent<SlotCapsule>() is not { } row)
                {
                    Log.Warn(nameof(InventoryManager), "The capsule row template has no capsule row");
                    made.Destroy();
                    continue;
                }
                row.obj = made;
                row.action = action;
                if (row.Label is not null) row.Label.Text = action.label;
                CapsuleSlots.Add(row);
            }
        }
        OpenGroup(Panel_Capsule);
    }

    public void CloseCapsule() => CloseInventory();
}
