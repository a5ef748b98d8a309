using GameClient.Client.Items.Bag;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.GiftCode;

/// <summary>A gift package row: its name and end date; a click marks it and opens its detail.</summary>
public sealed class SlotGiftCode : Component, IPointerClickHandler
{
    public const string NormalColor = "#004421";
    public const string ActiveColor = "#FCFF00";

    public Label? Label;
    // The end date; the component's clock stays reachable through the base type.
    public new Label? Time;
    public GiftCodeInfo? GiftCodeInfo;
    public SceneObject? obj;

    public void OnPointerClick(PointerEventData eventData)
    {
        InactiveAll();
        Active();
        if (GiftCodeInfo is { } info) InventoryManager.Instance.OpenGiftCodeDetail(info);
    }

    public void Active() => Label?.SetColorHex(ActiveColor);

    public void Inactive() => Label?.SetColorHex(NormalColor);

    public static void InactiveAll()
    {
        foreach (var row in InventoryManager.Instance.GiftCodeSlots)
            if (!row.IsDestroyed) row.Inactive();
    }
}
