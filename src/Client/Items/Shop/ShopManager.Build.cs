using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Items.Shop;

// Building a shop: tabs in their order, each tab's goods sorted by kind and then price.
public sealed partial class ShopManager
{
    /// <summary>Replaces the tabs with the shop's, shows tab 0, remembers the NPC and opens the shop group (once).</summary>
    public void OpenShop(ShopInfo shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        string portrait = Net.Util.Rms.dataPath + NpcPicturePrefix + shop.NpcID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(nameof(ShopManager), portrait);
        if (Avatar is not null)
        {
            Avatar.Sprite = DataPictures.Load(portrait);
            Avatar.SceneObject.SetActive(Avatar.Sprite is not null);
        }
        foreach (var button in ListButtons)
        {
            if (button.tab is { IsDestroyed: false } body) body.Destroy();
            if (!button.IsDestroyed) button.SceneObject.Destroy();
        }
        ListButtons = new List<ShopButton>();
        var registry = GameObjectManager.Instance;
        foreach (var tab in (shop.Tabs ?? []).Where(t => t is not null).OrderBy(t => t.TabIndex))
            if (BuildTab(tab, registry) is { } button) ListButtons.Add(button);
        TabIndex = 0;
        NpcId = shop.NpcID;
        InventoryManager.Instance.OpenShop(true);
    }

    private static ShopButton? BuildTab(ShopTabInfo tab, GameObjectManager? registry)
    {
        if (registry?.Perfab_ShopButton is not { } buttonTemplate || registry.AreaShop_Button is not { IsDestroyed: false } buttons
            || registry.Perfab_ShopBag is not { } bodyTemplate || registry.AreaShopBody is not { IsDestroyed: false } bodies)
        {
            Log.Warn(nameof(ShopManager), "No shop tab templates or areas: the tab is not shown");
            return null;
        }
        var button = buttons.Scene.Instantiate(buttonTemplate, buttons).GetComponent<ShopButton>()
            ?? throw new InvalidOperationException("the shop tab template makes no " + nameof(ShopButton));
        button.tabIndex = tab.TabIndex;
        if (button.Label is not null) button.Label.Text = (tab.TabName ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
        var body = bodies.Scene.Instantiate(bodyTemplate, bodies);
        button.tab = body;
        var area = body.GetComponent<ShopBag>()?.Area ?? body;
        int place = 0;
        foreach (var entry in Sorted(tab.Items ?? []))
        {
            if (registry.Perfab_ShopSlot is not { } rowTemplate) break;
            var row = area.Scene.Instantiate(rowTemplate, area).GetComponent<ShopSlot>()
                ?? throw new InvalidOperationException("the shop row template makes no " + nameof(ShopSlot));
            try
            {
                row.CharItem = ReadShopItem(entry, place);
                row.SetItemShop(body);
                row.SlotIndex = place;
                place++;
            }
            catch (Exception error) when (error is InvalidOperationException or ArgumentException)
            {
                Log.Warn(nameof(ShopManager), FailedRow + entry.TemplateID + ": " + error.Message);
            }
        }
        if (tab.TabIndex != 0) body.SetActive(false);
        return button;
    }

    /// <summary>
    /// The tab's goods with their templates, those without one logged and left out, sorted (stably) by
    /// the templates' skill when the first good is of type 7, else by type (none first), then by price:
    /// gold when the first good costs gold, else gems.
    /// </summary>
    public static List<Shop_Items> Sorted(List<Shop_Items> items)
    {
        var models = ModelManager.Instance;
        var kept = new List<Shop_Items>();
        foreach (var entry in items)
        {
            if (entry is null) continue;
            entry.Template = models.GetTemplateById(entry.TemplateID);
            if (entry.Template is null) Log.Warn(nameof(ShopManager), FailedRow + entry.TemplateID + ": no such template");
            else kept.Add(entry);
        }
        var first = items.FirstOrDefault(e => e is not null);
        bool bySkill = first?.Template?.type == 7;
        bool byGold = first is not null && first.SellGold > 0;
        return kept
            .OrderBy(e => bySkill ? e.Template!.skill ?? int.MinValue : e.Template!.type is { } t ? t : int.MinValue)
            .ThenBy(e => byGold ? e.SellGold : e.SellGem)
            .ToList();
    }

    /// <summary>A shop good as a row item: never in a bag (-1), bound, its options from the good's JSON.</summary>
    public static CharItem ReadShopItem(Shop_Items item, int place)
    {
        ArgumentNullException.ThrowIfNull(item);
        var template = ModelManager.Instance.GetTemplateById(item.TemplateID);
        if (template?.type == 13) template = GetTemplateNewName(item);
        return new CharItem
        {
            Id = item.ID,
            TemplateId = item.TemplateID,
            BagType = -1,
            IsBind = true,
            Count = item.Count,
            Place = place,
            SellGold = item.SellGold,
            SellGem = item.SellGem,
            Template = template,
            Options = ShopItemOption.ToItemOptions(item.Options, "shop item " + item.ID),
        };
    }

    /// <summary>A copy of the good's template named with its time left (timed items), as the bag rows do it.</summary>
    public static Template GetTemplateNewName(Shop_Items items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var template = ModelManager.Instance.GetTemplateById(items.TemplateID) ?? new Template { TemplateID = items.TemplateID, name = BaseSlot.UnknownItemName };
        int seconds = -1;
        var option = ShopItemOption.Parse(items.Options, "shop item " + items.ID).FirstOrDefault(o => o.id == BaseSlot.SecondsOption);
        if (option is not null) seconds = option.param + 1;
        var copy = BaseSlot.CopyTemplate(template);
        copy.name = BaseSlot.TimedName(template.name ?? "", items.TemplateID, seconds);
        return copy;
    }
}
