/*
 * Turns a tap on a capsule destination into a travel request, taking the map number from the row's
 * action and marking the tapped row in the chosen colour.
 */
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>A row of the capsule destination list: a tap travels to its map.</summary>
public sealed class SlotCapsule : Component, IPointerClickHandler
{
    public const string NormalColor = "#004421";
    public const string ChosenColor = "#FCFF00";

    public Label? Label;
    public ActionListenerInfo? action;
    public SceneObject? obj;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        var inventory = InventoryManager.Instance;
        // The listed rows go back to the normal colour first; in the other order this row would
        // lose its own mark.
        foreach (var row in inventory.CapsuleSlots)
            row.Label?.SetColorHex(NormalColor);
        Label?.SetColorHex(ChosenColor);
        inventory.CloseInventory();
        inventory.OpenInventory(false);
        if (MapId(action?.param) is { } map) SenderPacket.Instance.SendMapGoto(map, false);
        else Log.Warn(nameof(SlotCapsule), "A capsule destination without a map number: nothing sent");
    }

    /// <summary>
    /// Accepts an int, or invariant digits with an optional leading sign: "21" gives 21, while "
    /// 21", "2.5", a number beyond the int range and null give null.
    /// </summary>
    private static int? MapId(object? param) => param switch
    {
        int value => value,
        string text when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) => value,
        _ => null,
    };
}
