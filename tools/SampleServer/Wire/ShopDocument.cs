using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Wire;

/// <summary>A shop as the shop-open message carries it: the NPC and its tabs with their goods.</summary>
public static class ShopDocument
{
    public static object Build(ShopDefinition shop) => new
    {
        NpcID = shop.NpcId,
        Tabs = shop.Tabs.Select(tab => new
        {
            TabIndex = tab.Index,
            TabName = tab.Name,
            Tab = new { ID = shop.Id, NpcID = shop.NpcId, ShopName = shop.Name, TabIndex = tab.Index, TabName = tab.Name },
            Items = tab.Entries.Select(e => new
            {
                ID = e.Id, ShopID = shop.Id, TabIndex = tab.Index, TemplateID = e.TemplateId, SellGold = e.SellGold, SellGem = e.SellGem,
                Count = e.Count, Options = "[]", Template = (object?)null,
            }),
        }),
    };
}
