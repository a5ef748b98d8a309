using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Shop;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Items.Market;

/// <summary>
/// The consignment market: one tab button per category the server names, the listings of the tab
/// the server sends, and the market group of the side panels. Every market action goes through the
/// item popup. Main thread only.
/// </summary>
public sealed class TradeItemManager : Component
{
    /// <summary>The market of the current client; made bare on first use, stored again at start.</summary>
    public static TradeItemManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new TradeItemManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The tab last chosen; the market-open and tab requests send it; it survives closing the market.</summary>
    public static int TabIndex { get; set; }

    /// <summary>The bag item being consigned (while the price box is open).</summary>
    public static CharItem? Item { get; set; }

    /// <summary>The listing being bought, withdrawn or collected.</summary>
    public static CharItem? ItemRemove { get; set; }

    /// <summary>Shown instead of rows when the tab has no listing.</summary>
    public SceneObject? NoResult;

    public List<SceneObject> Slots = new();

    public List<TradeButton> ListButtons = new();

    protected override void Start()
    {
        Instance = this;
        TabIndex = 0;
    }

    /// <summary>One button per tab name, the tab index its position; a second set of names replaces the first.</summary>
    public void SetTabsButton(List<string> TabsName)
    {
        ArgumentNullException.ThrowIfNull(TabsName);
        foreach (var old in ListButtons)
            if (!old.IsDestroyed) old.SceneObject.Destroy();
        ListButtons = new List<TradeButton>();
        var registry = GameObjectManager.Instance;
        if (registry?.Perfab_TradeShopButton is not { } template || registry.AreaTradeShop_Button is not { IsDestroyed: false } area)
        {
            Log.Warn(nameof(TradeItemManager), "No market tab template or area: no tab buttons");
            return;
        }
        for (int i = 0; i < TabsName.Count; i++)
        {
            var button = area.Scene.Instantiate(template, area).GetComponent<TradeButton>()
                ?? throw new InvalidOperationException("the market tab template makes no " + nameof(TradeButton));
            if (button.Label is not null) button.Label.Text = TabsName[i] ?? "";
            button.tabIndex = i;
            ListButtons.Add(button);
        }
    }

    /// <summary>Shows one tab's listings (the page count is not used) and opens the market group (once).</summary>
    public void OpenShop(int tabIndex, int totalpage, List<TradeItemInfo> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var row in Slots)
            if (row is { IsDestroyed: false }) row.Destroy();
        Slots = new List<SceneObject>();
        NoResult?.SetActive(items.Count == 0);
        // A tab the buttons do not have yet keeps its colour until they come.
        if (tabIndex >= 0 && tabIndex < ListButtons.Count) ListButtons[tabIndex].Active();
        var registry = GameObjectManager.Instance;
        int place = 0;
        foreach (var listing in items)
        {
            if (registry?.Perfab_TradeSlot is not { } template || registry.AreaTradeShopBody is not { IsDestroyed: false } area) break;
            int templateId = listing.Item?.TemplateID ?? 0;
            if (listing.Item is null || ModelManager.Instance.GetTemplateById(templateId) is null)
            {
                Log.Warn(nameof(TradeItemManager), ShopManager.FailedRow + templateId + ": no such template");
                continue;
            }
            var made = area.Scene.Instantiate(template, area);
            var row = made.GetComponent<TradeSlot>() ?? throw new InvalidOperationException("the market row template makes no " + nameof(TradeSlot));
            try
            {
                row.CharItem = ReadShopItem(listing, place);
                row.SetItemTrade();
                row.SlotIndex = place;
                place++;
                Slots.Add(made);
            }
            catch (InvalidOperationException error)
            {
                Log.Warn(nameof(TradeItemManager), ShopManager.FailedRow + templateId + ": " + error.Message);
                made.Destroy();
            }
        }
        InventoryManager.Instance.OpenTrade(true);
    }

    /// <summary>A listing as a row item: bag -2, bound, the seller in CharId, the listing id in Id, the price in SellGem.</summary>
    public static CharItem ReadShopItem(TradeItemInfo item, int place)
    {
        ArgumentNullException.ThrowIfNull(item);
        var listed = item.Item ?? new Trade_Items();
        return new CharItem
        {
            CharId = listed.CharID,
            Id = item.ID,
            TemplateId = listed.TemplateID,
            BagType = -2,
            IsBind = true,
            SellGold = 0,
            SellGem = listed.Price,
            Count = listed.Count,
            Place = place,
            TabIndex = item.TabIndex,
            TradeItemStage = (TradeItemStateType)listed.Stage,
            Template = ModelManager.Instance.GetTemplateById(listed.TemplateID),
            Options = ShopItemOption.Resolve(OptionPairs(listed.Options, item.ID), "listing " + item.ID),
        };
    }

    /// <summary>The "id|value" pairs of an options text; empty pairs and pieces that are not numbers are skipped.</summary>
    public static IEnumerable<(int Id, int Value)> OptionPairs(string? text, int listing)
    {
        foreach (var part in (text ?? "").Split(','))
        {
            if (part.Length == 0) continue;
            var pieces = part.Split('|');
            if (pieces.Length >= 2 && Number(pieces[0]) is { } id && Number(pieces[1]) is { } value) yield return (id, value);
            else Log.Warn(nameof(TradeItemManager), $"Listing {listing} has an option \"{part}\" that is not two numbers: skipped");
        }
    }

    private static int? Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;
}
