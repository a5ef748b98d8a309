namespace GameClient.Client.Items.Shop;

/// <summary>The shop fields that the NPC requests read.</summary>
public partial class ShopManager
{
    /// <summary>The NPC whose menu the server sent last; shop, gacha and power-limit requests go to it.</summary>
    public static int NpcId { get; set; }

    /// <summary>The shop tab currently shown.</summary>
    public static int TabIndex { get; set; }
}
