using GameClient.Client.Items.Bag;
using GameClient.Client.Social;
using GameClient.Client.Social.Rank;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;

namespace GameClient.Client.Tests.Social;

/// <summary>
/// The one place the test bases build the progression windows, as the client's composition root
/// will: their contents in the side panels; on a HUD the disciple's orders, the rank button and
/// window; for the bases whose hub has no scene object, the rank window on the canvas alone.
/// </summary>
internal static class ProgressionWindows
{
    public static ProgressionPrefab.PanelWindows Build(InventoryManager inventory, GameObjectManager registry, CharacterStatus? status) =>
        ProgressionPrefab.CreatePanels(inventory, registry, status);

    public static ProgressionPrefab.HudWindows BuildHud(GameCanvasManager hud) => ProgressionPrefab.CreateHud(hud);

    public static TopRankManager BuildRankWindow(SceneObject canvas) => TopRankPrefab.Create(canvas);
}
