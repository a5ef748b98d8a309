/*
 * Builds the lottery window in code and hands its parts to a LotteryManager, which then drives
 * them. Create makes the window and manager, stores the row and button templates, adds the tabs,
 * builds three pages stacked in one body, hides two of them and finally calls CreateNumbers.
 * NumbersPage and TwoColumns build the pages, while the template methods describe the items placed
 * in them. Sizes depend on each other across these methods, so a changed width or height must be
 * checked against the page that holds it.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.EconomyLayout;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Lottery;

/// <summary>Lays out the lottery window (tabs, the numbers page with currency and prices, the period and ticket pages) and wires its manager.</summary>
public static class LotteryPrefab
{
    public static readonly Vector2 Size = new(780, 540);
    public static readonly string[] Tabs = ["Chọn số", "Kết quả", "Vé của tôi"];

    public static LotteryManager Create(SceneObject gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        // The window is built before its manager exists, so the callback captures this variable
        // and reads it only when invoked; until the assignment below, it does nothing.
        LotteryManager? made = null;
        var window = Window(gameCanvas, "LotteryWindow", "Xổ số", Size, () => made?.Show(false));
        var lottery = made = window.AddComponent<LotteryManager>();
        // Tab and number buttons look up Instance when clicked instead of holding a reference, so
        // it must point to this window's manager by then.
        LotteryManager.Instance = lottery;
        lottery.mainWindows = window;
        lottery.m_NumButton = NumTemplate();
        lottery.m_BuyButton = BuyTemplate();
        lottery.m_SlotLottery = PeriodTemplate();
        lottery.m_SlotMyLog = TicketTemplate();

        // The row's lower edge lies 96 below the window's top and the pages start at 100, which
        // leaves a gap of 4.
        var tabs = Row(window, "Tabs", 20, Size.Y - 96, 20, 52, 8);
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = Block(tabs, "Tab" + i, new Vector2(140, 40));
            var bg = Frame(tab, ButtonSprite, raycast: true);
            var button = tab.AddComponent<LotteryTabButton>();
            button.bg = bg;
            // The position in Tabs selects the page: LotteryTabButton opens the numbers for 0, the
            // periods for 1 and the tickets for anything else, so reordering Tabs means changing
            // that switch too.
            button.Page = i;
            var label = TextChild(tab, "Label", 16, TextAnchor.MiddleCenter, 4, 2, 4, 2, Color32.White, wrap: false);
            label.Bold = true;
            label.Text = Tabs[i];
            lottery.ListTabButton.Add(button);
        }

        // The insets leave 740 by 424 of the 780 by 540 window (780 - 20 - 20 and 540 - 16 - 100);
        // the sizes within the pages build on this.
        var body = Inset(window, "Pages", 20, 16, 20, 100);
        lottery.windowsnum = NumbersPage(body, lottery);
        (lottery.windowsList, lottery.m_List_Area1, lottery.m_List_Area2) = TwoColumns(body, "windowsList");
        (lottery.windowsLog, lottery.m_Log_Area1, lottery.m_Log_Area2) = TwoColumns(body, "windowsLog");
        // The three pages cover the same area, so only the numbers page starts switched on.
        lottery.windowsList.SetActive(false);
        lottery.windowsLog.SetActive(false);
        // Runs last, once the templates, the number area and the pages are stored on the manager.
        lottery.CreateNumbers();
        return lottery;
    }

    /// <summary>
    /// Puts the number grid on the left and the currency, prices and clear button on the right,
    /// storing the areas and labels that the manager needs as it goes.
    /// </summary>
    private static SceneObject NumbersPage(SceneObject body, LotteryManager lottery)
    {
        var page = Inset(body, "windowsnum", 0, 0, 0, 0);
        var grid = Node(page, "Numbers", new Vector2(0, 1), new Vector2(0, 0), new Vector2(470, 340));
        // With a top-left pivot the offset (0, 0) puts the grid's own corner in the page's corner;
        // a centred pivot would push part of it outside.
        grid.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        // Ten cells and nine gaps take 10 × 43 + 9 × 4 = 466 of the 470 width, and ten rows take
        // 10 × 30 + 9 × 4 = 336 of the 340 height, so 100 numbers fit.
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(43, 30);
        layout.Spacing = new Vector2(4, 4);
        lottery.m_Num_Area = grid;

        var side = RightColumn(page, "Side", 250, 0, 0, 0);
        var currencies = Row(side, "Currency", 0, 380, 0, 0, 10);
        var group = currencies.AddComponent<ToggleGroup>();
        foreach (var (name, caption) in new[] { ("CbGold", "Vàng"), ("CbGem", "Ngọc") })
        {
            var node = Block(currencies, name, new Vector2(110, 36));
            var bg = Frame(node, ListSprite, raycast: true);
            var check = Node(node, "Check", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(22, 22)).AddComponent<Image>();
            check.Sprite = SpriteLibrary.Load("Images/UI/Economy/check");
            // The tick lies over the framed background, so it lets clicks through to it.
            check.RaycastTarget = false;
            TextChild(node, "Label", 16, TextAnchor.MiddleLeft, 36, 0, 4, 0).Text = caption;
            var toggle = node.AddComponent<Toggle>();
            toggle.TargetGraphic = bg;
            toggle.Graphic = check;
            toggle.Group = group;
            toggle.IsOn = name == "CbGold";
            // Added after IsOn is set, so preselecting gold does not call the manager through this
            // listener.
            toggle.OnValueChanged.AddListener(on =>
            {
                // A switch of currency changes two toggles, one off and one on; only the one
                // turned on reports, so the manager hears of it once.
                if (on) lottery.CheckBoxByLotteryTypeClick(toggle);
            });
        }
        TextChild(side, "PriceCaption", 15, TextAnchor.MiddleLeft, 0, 350, 0, 44, DimColor).Text = "Chọn giá vé để mua:";
        // Leaves 424 - 110 - 74 = 240 of height: five 40-high price buttons with gaps of 6 take
        // 224, while a sixth would need 270.
        var prices = Inset(side, "Prices", 0, 110, 0, 74);
        var column = prices.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildForceExpandHeight = false;
        lottery.m_Buy_Area = prices;
        Button(side, "Clear", "Bỏ chọn", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(160, 40)).OnClick.AddListener(lottery.UnSelectAllClick);
        // The right inset of 260 keeps the text clear of the 250-wide side column, with 10 to
        // spare.
        lottery.Rules = TextChild(page, "Rules", 14, TextAnchor.UpperLeft, 0, 26, 260, 352, DimColor);
        lottery.UpdateTime = TextChild(page, "UpdateTime", 15, TextAnchor.MiddleLeft, 0, 0, 260, 390, TitleColor);
        return page;
    }

    /// <summary>
    /// Each column gives up 375 of the 740 width on the other's side, so both are 365 wide with 10
    /// between them, enough for the 360-wide rows.
    /// </summary>
    private static (SceneObject Page, SceneObject Left, SceneObject Right) TwoColumns(SceneObject body, string name)
    {
        var page = Inset(body, name, 0, 0, 0, 0);
        SceneObject Column(string side, float left, float right)
        {
            var area = Inset(page, side, left, 0, right, 0);
            var group = area.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 6;
            group.ChildForceExpandHeight = false;
            return area;
        }
        return (page, Column("Area1", 0, 375), Column("Area2", 375, 0));
    }

    /// <summary>
    /// The size repeats the grid's CellSize, which governs it in the page; change both together.
    /// Number and the caption are not set here.
    /// </summary>
    public static ObjectTemplate NumTemplate() => new("LotteryNum", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(43, 30);
        var num = node.AddComponent<LotteryNum>();
        num.bg = Frame(node, "Images/UI/Economy/num_button", raycast: true);
        num.Num = TextChild(node, "Num", 16, TextAnchor.MiddleCenter, 0, 0, 0, 0, new Color32(60, 36, 20), wrap: false);
        num.Num.Bold = true;
    });

    /// <summary>
    /// As wide as the 250-wide side column that holds the prices.
    /// </summary>
    public static ObjectTemplate BuyTemplate() => new("LotteryBuy", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(250, 40);
        Fixed(node, new Vector2(250, 40));
        var buy = node.AddComponent<LotteryBuy>();
        buy.bg = Frame(node, ButtonSprite, raycast: true);
        buy.Label = TextChild(node, "Label", 16, TextAnchor.MiddleCenter, 4, 2, 4, 2, Color32.White, wrap: false);
        buy.Label.Bold = true;
    });

    /// <summary>
    /// Two lines share the height of 60: each has insets of 30 and 4, which leaves it 26.
    /// </summary>
    public static ObjectTemplate PeriodTemplate() => new("LotterySlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, 60);
        Fixed(node, new Vector2(360, 60));
        var row = node.AddComponent<LotterySlot>();
        row.bg = Frame(node, "Images/UI/Panel/row");
        row.Ky = TextChild(node, "Ky", 16, TextAnchor.MiddleLeft, 12, 30, 8, 4, TitleColor, wrap: false);
        row.KetQua = TextChild(node, "KetQua", 15, TextAnchor.MiddleLeft, 12, 4, 8, 30, wrap: false);
    });

    /// <summary>
    /// Three lines of 20 share the height of 64, since each pair of vertical insets adds up to 44.
    /// Left labels end at 170, exactly where Cuoc and Thang begin; Date begins at 190.
    /// </summary>
    public static ObjectTemplate TicketTemplate() => new("LotteryMyLogSlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, 64);
        Fixed(node, new Vector2(360, 64));
        var row = node.AddComponent<LotteryMyLogSlot>();
        row.bg = Frame(node, "Images/UI/Panel/row");
        row.Ky = TextChild(node, "Ky", 14, TextAnchor.MiddleLeft, 10, 42, 190, 2, TitleColor, wrap: false);
        row.Date = TextChild(node, "Date", 14, TextAnchor.MiddleRight, 190, 42, 10, 2, DimColor, wrap: false);
        row.SoMua = TextChild(node, "SoMua", 14, TextAnchor.MiddleLeft, 10, 22, 190, 22, wrap: false);
        row.Cuoc = TextChild(node, "Cuoc", 14, TextAnchor.MiddleRight, 170, 22, 10, 22, wrap: false);
        row.Soxo = TextChild(node, "Soxo", 14, TextAnchor.MiddleLeft, 10, 2, 190, 42, wrap: false);
        row.Thang = TextChild(node, "Thang", 14, TextAnchor.MiddleRight, 170, 2, 10, 42, wrap: false);
    });
}
