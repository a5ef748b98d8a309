using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Engine.Core;

namespace GameClient.Client.Social;

/// <summary>Where the quest and skill windows go in the left bag panel: the scrolling list of their tab.</summary>
public static class SidePanelTabs
{
    /// <summary>The content of the tab's scrolling list (made when the tab has none).</summary>
    public static SceneObject List(InventoryManager inventory, InventoryTabEnum tab)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        var body = inventory.m_tabs[(int)tab];
        return body.Transform.Find("List/Content")?.SceneObject ?? ItemWindowLayout.ScrollList(body, "List", 12, 14, 12, 0);
    }
}
