using GameClient.Client.Items.Bag;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Items;

/// <summary>A reward or offer cell shows an item it does not own as a view item made from the template.</summary>
public static class ViewItems
{
    /// <summary>Id and template id <paramref name="templateId"/>, no bag, bound, no prices, place -1, the template's own options.</summary>
    public static CharItem Make(int templateId, int count, Template? template)
    {
        template?.CreateOption();
        return new CharItem
        {
            Id = templateId,
            TemplateId = templateId,
            BagType = -1,
            IsBind = true,
            SellGold = 0,
            SellGem = 0,
            Count = count,
            Place = -1,
            Template = template,
            Options = template?.Options is { } options ? new List<ItemOptions>(options) : new List<ItemOptions>(),
            CharBagType = CharacretBagType.VIEW,
        };
    }
}
