using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items;

/// <summary>
/// The one-field number box the item windows borrow: the consignment price, the split count and
/// the exchange gold. One box at a time; its confirm button checks the value and sends, its close
/// button (and a confirmed value) hides it.
/// </summary>
public sealed class ItemInputBox : Component
{
    public const string EmptyText = "Vui lòng nhập số lượng";
    public const string WrongText = "Vui lòng nhập số lượng chính xác";
    public const string GoldText = "Giá trị bạn nhập phải nhỏ hơn hoặc bằng số vàng bạn đang có";
    public const string SplitQuestion = "Sau khi tách sẽ không thể gộp lại, bạn có chắc chắn muốn tách vật phẩm này không?";
    public const string KyguiTitle = "Nhập số lượng ngọc ký gửi cho <{0}>";
    public const string SplitTitle = "Nhập số lượng muốn tách";
    public const string MoneyTitle = "Nhập số vàng giao dịch";

    public enum Kind { None, Kygui, TachItem, Money }

    public SceneObject? windows;
    public InputField? inputField;
    public Label? m_tile;

    public Kind Open { get; private set; }

    /// <summary>The box of the current client, when it was built.</summary>
    public static ItemInputBox? Instance
    {
        get => ClientRoot.Current.Get<ItemInputBox>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start()
    {
        Instance = this;
        inputField?.OnValueChanged.AddListener(_ => CheckSplitValue());
    }

    /// <summary>The consignment price of the market's chosen bag item.</summary>
    public void OpenInputKygui()
    {
        string name = TradeItemManager.Item?.Template?.name ?? "";
        Show(Kind.Kygui, string.Format(CultureInfo.InvariantCulture, KyguiTitle, name), "1", keyboard: true);
    }

    /// <summary>The count to split off the selected bag item.</summary>
    public void OpenInputTachItem() => Show(Kind.TachItem, SplitTitle, "1", keyboard: true);

    /// <summary>The gold the player offers in the exchange; it leaves the keyboard to the game.</summary>
    public void OpenInputMoney() => Show(Kind.Money, MoneyTitle, "", keyboard: false);

    /// <summary>The confirm button.</summary>
    public void Confirm()
    {
        string text = inputField?.Text ?? "";
        switch (Open)
        {
            case Kind.Kygui:
                if (text.Length == 0) Tell(EmptyText);
                else if (Parse(text) is > 0 and <= int.MaxValue and var price)
                {
                    SenderPacket.Instance.SendTradeAddItem((float)price);
                    Close();
                }
                else Tell(WrongText);
                break;
            case Kind.TachItem:
                if (text.Length == 0) Tell(EmptyText);
                else if (Parse(text) is not (> 0 and <= int.MaxValue and var count)) Tell(WrongText);
                else
                {
                    DialogMsg.Instance?.ShowMessageBox(SplitQuestion, [new("Có", EnumIActionListener.ITEM_SPLIT_CONFIRM), new("Không", EnumIActionListener.CLOSE_MSG_BOX)],
                        true, true, TextAnchor.MiddleCenter);
                    Close();
                    if (Character.Instance.Info is { } info) info.CurrentTachItemCount = (int)count;
                }
                break;
            case Kind.Money:
                // The wire field is 32 bits: no more than it holds, and no more than the player has.
                long gold = Parse(text) ?? 0;
                double limit = Math.Min(Character.Instance.Info?.Gold ?? 0, int.MaxValue);
                if (gold < 0 || gold > limit) Tell(GoldText);
                else
                {
                    ExChangeMgr.Instance.Setmoneytext(gold.ToString(CultureInfo.InvariantCulture));
                    Close();
                }
                break;
        }
    }

    /// <summary>The close button; the consignment box also forgets the market's chosen items.</summary>
    public void Close()
    {
        if (Open == Kind.Kygui)
        {
            TradeItemManager.Item = null;
            TradeItemManager.ItemRemove = null;
        }
        if (Open != Kind.Money && Open != Kind.None) ChatBoxManager.IsShow = false;
        Open = Kind.None;
        inputField?.DeactivateInputField();
        windows?.SetActive(false);
    }

    private void Show(Kind kind, string title, string text, bool keyboard)
    {
        Open = kind;
        if (m_tile is not null) m_tile.Text = RichText.Escape(title);
        if (inputField is not null)
        {
            inputField.SetTextWithoutNotify(text);
            if (keyboard) inputField.ActivateInputField();
        }
        if (keyboard) ChatBoxManager.IsShow = true;
        windows?.SetActive(true);
    }

    // The split count stays within 1 and the stack's count less one; one correction, no echo.
    private void CheckSplitValue()
    {
        if (Open != Kind.TachItem || inputField is null) return;
        int n = Character.Instance.ItemSelect?.Count ?? 0;
        long v = Parse(inputField.Text) ?? 0;
        if (v >= n) inputField.SetTextWithoutNotify(Math.Max(1, n - 1).ToString(CultureInfo.InvariantCulture));
        else if (v <= 0) inputField.SetTextWithoutNotify("1");
    }

    // A whole number (sign allowed) of up to 64 bits; anything else is none.
    private static long? Parse(string text) =>
        long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : null;

    private static void Tell(string text) => DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
}
