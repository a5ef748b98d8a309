using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Exchange;

/// <summary>
/// Lays out the exchange window in its panel: the player's four offer rows with the gold, gold
/// and lock buttons, and below them the partner's four rows, gold, status and the finish button.
/// </summary>
public static class ExchangePrefab
{
    public static readonly Color32 StatusColor = new(140, 220, 255);

    public static ExChangeMgr Create(InventoryManager inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        var window = inventory.Panel_Exchange4.SceneObject;
        var exchange = window.AddComponent<ExChangeMgr>();
        ExChangeMgr.Instance = exchange;
        exchange.m_Panel = inventory.Panel_Exchange4;
        var rows = ItemRowTemplates.CompactSlot();
        float top = 50;

        Header(window, "Bạn", top, out exchange.MyStatus);
        exchange.m_items_give = Column(window, "Offer", top + 26, rows);
        float goldRow = top + 26 + Column4Height + 4;
        exchange.Labelmoneytext = TextChild(window, "Gold", 16, TextAnchor.MiddleLeft, 14, InventoryPrefab.RightSize.Y - goldRow - 36, 190, goldRow, TitleColor, wrap: false);
        exchange.Labelmoneytext.Text = "0" + ExChangeMgr.GoldUnit;
        var goldButton = Button(window, "GoldButton", "Vàng", new Vector2(1, 1), new Vector2(-100, -goldRow), new Vector2(80, 34));
        goldButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        goldButton.OnClick.AddListener(() => ChatBoxManager.Instance?.OpenInputMoney());
        exchange.btnLock = Button(window, "LockButton", "Khóa", new Vector2(1, 1), new Vector2(-12, -goldRow), new Vector2(80, 34));
        exchange.btnLock.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        exchange.btnLock.OnClick.AddListener(exchange.LockExchange);

        float partner = goldRow + 40;
        Header(window, "Đối phương", partner, out exchange.TargetStatus);
        exchange.RightFrameNickName = exchange.TargetStatus;
        exchange.RevBagSlots = Column(window, "Partner", partner + 26, rows);
        float last = partner + 26 + Column4Height + 4;
        exchange.LabelTargetmoneytext = TextChild(window, "TargetGold", 16, TextAnchor.MiddleLeft, 14, InventoryPrefab.RightSize.Y - last - 30, 200, last, TitleColor, wrap: false);
        exchange.LabelTargetmoneytext.Text = "0" + ExChangeMgr.GoldUnit;
        exchange.RightTargetStatusText = TextChild(window, "TargetColumn", 13, TextAnchor.MiddleLeft, 100, InventoryPrefab.RightSize.Y - last - 30, 100, last, StatusColor, wrap: false);
        var finish = Button(window, "FinishButton", "Hoàn tất", new Vector2(1, 1), new Vector2(-12, -last), new Vector2(96, 30));
        finish.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        finish.OnClick.AddListener(exchange.FinishExchange);
        exchange.btnFinish = finish.SceneObject;
        exchange.btnFinish.SetActive(false);
        return exchange;
    }

    private const float Column4Height = 4 * ItemRowTemplates.CompactHeight + 3 * 2;

    private static void Header(SceneObject window, string title, float top, out Label? status)
    {
        var caption = TextChild(window, "Header " + title, 16, TextAnchor.MiddleLeft, 14, InventoryPrefab.RightSize.Y - top - 24, 150, top, TitleColor, wrap: false);
        caption.Bold = true;
        caption.Text = title;
        status = TextChild(window, "Status " + title, 14, TextAnchor.MiddleRight, 150, InventoryPrefab.RightSize.Y - top - 24, 14, top, StatusColor, wrap: false);
    }

    // Four rows stacked under each other, empty until an offer fills them.
    private static List<BaseSlot> Column(SceneObject window, string name, float top, ObjectTemplate rows)
    {
        var column = Inset(window, name, 12, InventoryPrefab.RightSize.Y - top - Column4Height, 12, top);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 2;
        group.ChildForceExpandHeight = false;
        var slots = new List<BaseSlot>();
        for (int i = 0; i < ExChangeMgr.Places; i++)
        {
            var slot = column.Scene.Instantiate(rows, column).GetComponent<BaseSlot>()!;
            slot.SlotIndex = i;
            slot.Clear();
            slots.Add(slot);
        }
        return slots;
    }
}
