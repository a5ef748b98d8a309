using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;

namespace GameClient.Client.Tests.Items;

/// <summary>
/// The one place the test bases build the item windows, as the client's composition root will:
/// the side panels, shop, market, exchange and number box under the game canvas, wired to the
/// registry (a new one, made the client's, when none is given).
/// </summary>
internal static class ItemWindows
{
    public static ItemWindowsPrefab.Built Build(SceneObject gameCanvas, GameObjectManager? registry)
    {
        if (registry is null)
        {
            registry = gameCanvas.Scene.CreateObject("ItemRegistry").AddComponent<GameObjectManager>();
            GameObjectManager.Instance = registry;
        }
        return ItemWindowsPrefab.Create(gameCanvas, registry);
    }

    /// <summary>The open groups, oldest first, each as its panels' names joined by "+".</summary>
    public static string[] GroupNames(this InventoryManager inventory) =>
        inventory.ListOpenPanel.Select(group => string.Join("+", group.Select(panel => panel.Name))).ToArray();
}
