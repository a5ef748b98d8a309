using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Zone.Lists;

/// <summary>A row of the event panel: a click asks to enter that event map.</summary>
public sealed class SlotEventInfo : ListRow
{
    /// <summary>Every event row in the scene gets the not-chosen colour.</summary>
    public void InactiveAll() => InactiveAll<SlotEventInfo>();

    public override void OnPointerClick(PointerEventData eventData)
    {
        InactiveAll();
        Active();
        InventoryManager.Instance.OpenEventList(false);
        SenderPacket.Instance.SendGoToEventMap(ID);
    }
}
