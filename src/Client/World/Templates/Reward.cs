using GameClient.Client.Items.Shop;

namespace GameClient.Client.World.Templates;

/// <summary>One reward of a sign-in step.</summary>
public class Reward
{
    public int TemplateID { get; set; }
    public int Quantity { get; set; }
    public int ValidDate { get; set; }
    public List<ShopItemOption>? Options { get; set; }
}
