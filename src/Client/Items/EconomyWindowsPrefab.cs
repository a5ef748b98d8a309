using GameClient.Client.Items.Active;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.Encounter;
using GameClient.Client.Items.GiftCode;
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Core;

namespace GameClient.Client.Items;

/// <summary>
/// Builds the economy windows on the item windows' side panels and wires their managers: the
/// upgrade panels and popup, the lottery, conversion and sign-in windows, the gift-code panels
/// and the HUD's buff bar.
/// </summary>
public static class EconomyWindowsPrefab
{
    public sealed record Built(StrengthenManager Strengthen, LotteryManager Lottery, ActiveMgr Active, EncounterMgr Encounter, BuffManager? Buffs);

    public static Built Create(SceneObject gameCanvas, InventoryManager inventory)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        ArgumentNullException.ThrowIfNull(inventory);
        var strengthen = StrengthenPrefab.Create(inventory, gameCanvas);
        GiftCodePrefab.Create(inventory);
        var lottery = LotteryPrefab.Create(gameCanvas);
        var active = ActivePrefab.Create(gameCanvas);
        var encounter = EncounterPrefab.Create(gameCanvas);
        var hud = gameCanvas.GetComponent<GameCanvasManager>()?.HUDObject;
        var buffs = hud is { IsDestroyed: false } ? BuffBarPrefab.Create(hud) : null;
        return new Built(strengthen, lottery, active, encounter, buffs);
    }
}
