namespace GameClient.Client.Items.Bag;

/// <summary>The tabs of the left side panel, in their order.</summary>
public enum InventoryTabEnum
{
    QUEST = 0,
    BAG = 1,
    SKILL = 2,
    GUILD = 3,
    SETTING = 4,
}
