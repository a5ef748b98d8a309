/*
 * Builds the exchange window's widgets in code and wires them to the `ExChangeMgr` component it
 * adds to the panel's scene object. `Create` runs the order: manager first, then the two pages,
 * then the tabs that switch between them. Page builders write labels, buttons and slot lists into
 * the manager's fields, which its lock, close and redraw code later changes. Positions are worked
 * out from the top of a page; inset helpers take left, bottom, right and top, so bottom insets are
 * derived from `PageHeight`.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Exchange;

/// <summary>
/// Lays out the exchange window in its panel: two tabs over two pages. The trade page holds the
/// player's four offer rows with the gold, gold and lock buttons, and below them the partner's
/// four rows, gold, status and the finish button; the information page shows both sides.
/// </summary>
public static class ExchangePrefab
{
    public static readonly Color32 StatusColor = new(140, 220, 255);
    public const string TradeTabText = "Giao dịch";
    public const string InfoTabText = "Thông tin";

    private const float TabsTop = 44;
    private const float TabHeight = 26;
    /// <summary>
    /// Pages begin under the tab strip: 44 + 26 + 2 = 72 from the window's top.
    /// </summary>
    private const float PagesTop = TabsTop + TabHeight + 2;
    /// <summary>
    /// Used to turn a top offset and a height into a bottom inset, so it holds only while the panel
    /// is `RightSize.Y` tall.
    /// </summary>
    private static readonly float PageHeight = InventoryPrefab.RightSize.Y - PagesTop;
    private const float HeaderHeight = 22;
    private const float RowSpacing = 1;
    /// <summary>
    /// Four rows and the three gaps between them, so 4 * `CompactHeight` + 3; it follows `Places`
    /// if that changes.
    /// </summary>
    private const float Column4Height = ExChangeMgr.Places * ItemRowTemplates.CompactHeight + (ExChangeMgr.Places - 1) * RowSpacing;

    /// <summary>
    /// Expects `Panel_Exchange4` to exist already; a null inventory throws before anything is
    /// added.
    /// </summary>
    public static ExChangeMgr Create(InventoryManager inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        var window = inventory.Panel_Exchange4.SceneObject;
        var exchange = window.AddComponent<ExChangeMgr>();
        // Registered at once, so code that asks for the instance before `Start` runs gets this
        // component and not a bare one made on demand.
        ExChangeMgr.Instance = exchange;
        exchange.m_Panel = inventory.Panel_Exchange4;

        var trade = Inset(window, "PageTrade", 0, 0, 0, PagesTop);
        TradePage(exchange, trade);
        var info = Inset(window, "PageInfo", 0, 0, 0, PagesTop);
        InfoPage(exchange, info);
        // Order matters: `ShowFirstTab` opens `Tabs[0]`, so the trade tab has to be added first.
        exchange.Tabs.Add(Tab(window, "TabTrade", TradeTabText, 0, trade));
        exchange.Tabs.Add(Tab(window, "TabInfo", InfoTabText, 1, info));
        // Nothing has hidden either page yet and both fill the same area; this rests every tab and
        // then shows only the trade page.
        exchange.ShowFirstTab();
        return exchange;
    }

    private static windowExchangeTabButton Tab(SceneObject window, string name, string caption, int index, SceneObject page)
    {
        // Tabs step by 112 and are 108 wide, leaving a gap of 4: tab 0 starts at 12, tab 1 at 124.
        // The pivot set next makes this point the tab's top left corner.
        var node = Node(window, name, new Vector2(0, 1), new Vector2(12 + index * 112, -TabsTop), new Vector2(108, TabHeight));
        node.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        var tab = node.AddComponent<windowExchangeTabButton>();
        // The frame takes raycasts so that clicks on the tab reach its pointer handler.
        tab.bg = Frame(node, InventoryTabButton.NormalSprite, raycast: true);
        tab.text = TextChild(node, "Text", 15, TextAnchor.MiddleCenter, 2, 1, 2, 1, windowExchangeTabButton.InactiveTextColor, wrap: false);
        tab.text.Bold = true;
        tab.text.Text = caption;
        tab.window = page;
        return tab;
    }

    private static void TradePage(ExChangeMgr exchange, SceneObject page)
    {
        // One row template serves both columns, so the offer and the partner's rows look alike.
        var rows = ItemRowTemplates.CompactSlot();
        float top = 0;
        Header(page, "Bạn", top, out exchange.MyStatus);
        exchange.m_items_give = Column(page, "Offer", top + HeaderHeight, rows);
        // Each block starts from the one above: header 22, four rows, then a gap of 2.
        float goldRow = top + HeaderHeight + Column4Height + 2;
        // A bottom inset of `PageHeight - goldRow - 34` leaves the label 34 high, level with the
        // two buttons beside it.
        exchange.Labelmoneytext = TextChild(page, "Gold", 16, TextAnchor.MiddleLeft, 14, PageHeight - goldRow - 34, 190, goldRow, TitleColor, wrap: false);
        exchange.Labelmoneytext.Text = "0" + ExChangeMgr.GoldUnit;
        var goldButton = RightButton(page, "GoldButton", "Vàng", -100, goldRow, new Vector2(80, 34));
        // The chat box is looked up at the click, so it need not exist while the window is being
        // built.
        goldButton.OnClick.AddListener(() => ChatBoxManager.Instance?.OpenInputMoney());
        exchange.btnLock = RightButton(page, "LockButton", "Khóa", -12, goldRow, new Vector2(80, 34));
        exchange.btnLock.OnClick.AddListener(exchange.LockExchange);

        // The gold row's height of 34 plus a gap of 2.
        float partner = goldRow + 36;
        Header(page, "Đối phương", partner, out exchange.TargetStatus);
        // These rows show the partner's items; the player's own go in `m_items_give`, which
        // `UpdateSlot` redraws.
        exchange.RevBagSlots = Column(page, "Partner", partner + HeaderHeight, rows);
        float last = partner + HeaderHeight + Column4Height + 2;
        exchange.LabelTargetmoneytext = TextChild(page, "TargetGold", 16, TextAnchor.MiddleLeft, 14, PageHeight - last - 30, 200, last, TitleColor, wrap: false);
        exchange.LabelTargetmoneytext.Text = "0" + ExChangeMgr.GoldUnit;
        exchange.RightTargetStatusText = TextChild(page, "TargetColumn", 13, TextAnchor.MiddleLeft, 100, PageHeight - last - 30, 100, last, StatusColor, wrap: false);
        var finish = RightButton(page, "FinishButton", "Hoàn tất", -12, last, new Vector2(96, 30));
        finish.OnClick.AddListener(exchange.FinishExchange);
        // The scene object is kept, not the button, because the manager shows and hides it: shown
        // once both sides are locked, hidden again by `Close`.
        exchange.btnFinish = finish.SceneObject;
        exchange.btnFinish.SetActive(false);
    }

    // Both sides of the exchange: a picture and a name each.
    private static void InfoPage(ExChangeMgr exchange, SceneObject page)
    {
        // Each block is 22 + 4 + 72 = 98 high, so the one starting at 8 ends at 106, clear of the
        // second at 120.
        exchange.AvatarLeft = Party(page, "Bạn", 8, out exchange.LeftFrameNickName);
        exchange.AvatarRight = Party(page, "Đối phương", 120, out exchange.RightFrameNickName);
    }

    private static Image Party(SceneObject page, string title, float top, out Label? name)
    {
        var caption = TextChild(page, "Header " + title, 16, TextAnchor.MiddleLeft, 14, PageHeight - top - HeaderHeight, 150, top, TitleColor, wrap: false);
        caption.Bold = true;
        caption.Text = title;
        var frame = Node(page, "Frame " + title, new Vector2(0, 1), new Vector2(14, -(top + HeaderHeight + 4)), new Vector2(72, 72));
        frame.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        Frame(frame, ItemRowTemplates.CellSprite);
        var picture = Inset(frame, "Avatar", 4, 4, 4, 4).AddComponent<Image>();
        picture.PreserveAspect = true;
        // Stays off while there is no sprite; `ShowParty` enables it once a picture has loaded.
        picture.Enabled = false;
        // Top inset `top + 38` and bottom inset `PageHeight - top - 82` give a label 44 high,
        // beside the picture whose right edge is at 86.
        name = TextChild(page, "Name " + title, 18, TextAnchor.MiddleLeft, 100, PageHeight - top - HeaderHeight - 60, 14, top + HeaderHeight + 16, Color32.White, wrap: false);
        return picture;
    }

    /// <summary>
    /// Anchor and pivot are both the top right corner, so x is negative and measures from the
    /// page's right edge. Lock at -12 and 80 wide reaches -92, leaving 8 before the gold button at
    /// -100.
    /// </summary>
    private static Button RightButton(SceneObject page, string name, string caption, float x, float top, Vector2 size)
    {
        var button = Button(page, name, caption, new Vector2(1, 1), new Vector2(x, -top), size);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        return button;
    }

    private static void Header(SceneObject page, string title, float top, out Label? status)
    {
        var caption = TextChild(page, "Header " + title, 16, TextAnchor.MiddleLeft, 14, PageHeight - top - HeaderHeight, 150, top, TitleColor, wrap: false);
        caption.Bold = true;
        caption.Text = title;
        // The status takes the right part of the title's line and is handed out, so the manager
        // can write the lock text into it.
        status = TextChild(page, "Status " + title, 14, TextAnchor.MiddleRight, 150, PageHeight - top - HeaderHeight, 14, top, StatusColor, wrap: false);
    }

    // Four rows stacked under each other, empty until an offer fills them.
    private static List<BaseSlot> Column(SceneObject page, string name, float top, ObjectTemplate rows)
    {
        var column = Inset(page, name, 12, PageHeight - top - Column4Height, 12, top);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = RowSpacing;
        // Rows keep their own height instead of being stretched over the column.
        group.ChildForceExpandHeight = false;
        var slots = new List<BaseSlot>();
        for (int i = 0; i < ExChangeMgr.Places; i++)
        {
            var slot = column.Scene.Instantiate(rows, column).GetComponent<BaseSlot>()!;
            // The index equals the row's place in the returned list, from 0 to 3.
            slot.SlotIndex = i;
            slot.Clear();
            slots.Add(slot);
        }
        return slots;
    }
}
