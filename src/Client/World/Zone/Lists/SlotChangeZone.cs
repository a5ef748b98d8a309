using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Zone.Lists;

/// <summary>A row of the zone panel: a click moves the player to that zone of the map.</summary>
public sealed class SlotChangeZone : ListRow
{
    /// <summary>Every zone row in the scene gets the not-chosen colour.</summary>
    public void InactiveAll() => InactiveAll<SlotChangeZone>();

    public override void OnPointerClick(PointerEventData eventData)
    {
        InactiveAll();
        Active();
        var inventory = InventoryManager.Instance;
        inventory.CloseInventory();
        inventory.OpenInventory(false);
        GameCanvasManager.Instance?.ShowLoading();
        SenderPacket.Instance.SendGotoZone(ID);
        inventory.OpenChangeZone(false);
    }
}
