using System.Globalization;
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

// The one-field input boxes other windows borrow: gift code, split count, guild donation,
// consignment price, trade gold, and the five that nothing confirms.
public sealed partial class ChatBoxManager
{
    public const string EnterCodeText = "Vui lòng nhập code";
    public const string SplitQuestion = "Sau khi tách sẽ không thể gộp lại, bạn có chắc chắn muốn tách vật phẩm này không?";
    public const string GoldText = "Giá trị bạn nhập phải nhỏ hơn hoặc bằng số vàng bạn đang có";
    public const string ConsignTitle = "Nhập số lượng ngọc ký gửi cho <{0}>";

    public SceneObject? windowsInputGiftCode;
    public InputField? inputFieldGiftCode;
    public SceneObject? windowsInputTachItem;
    public InputField? inputFieldTachItem;
    public SceneObject? windowsInputDonateBang;
    public InputField? inputFieldDonateBang;
    public SceneObject? windowsInputKygui;
    public InputField? inputFieldKygui;
    public Label? m_tileKyGui;
    public SceneObject? windowsInputMoney;
    public InputField? inputFieldMoney;
    public SceneObject? windowsInputMoneyPVP;
    public InputField? inputFieldMoneyPVP;
    public SceneObject? windowsInputBuyItem;
    public InputField? inputFieldBuyItem;
    public SceneObject? windowsInputSellItem;
    public InputField? inputFieldSellItem;
    public SceneObject? windowsInputChangeDiscipleName;
    public InputField? inputFieldChangeDiscipleName;
    public SceneObject? windowsInputBuyLottery;
    public InputField? inputFieldBuyLottery;

    private bool _correcting;

    public void OpenInputGiftCode() => OpenBox(windowsInputGiftCode, inputFieldGiftCode, "", OpenChatTypeEnum.GiftCode);

    /// <summary>Refuses only an empty field; spaces are a code like any other.</summary>
    public void SendGiftCode()
    {
        string code = Text(inputFieldGiftCode);
        if (code.Length == 0)
        {
            Say(EnterCodeText);
            return;
        }
        SenderPacket.Instance.SendGiftCode(code);
        CloseInputGiftCode();
    }

    public void CloseInputGiftCode() => CloseBox(windowsInputGiftCode);

    /// <summary>The split count for the chosen bag item, starting at "1"; the field takes no focus.</summary>
    public void OpenInputTachItem() => OpenBox(windowsInputTachItem, inputFieldTachItem, "1", OpenChatTypeEnum.TachItem, focus: false);

    /// <summary>
    /// Checks the count (1 to the stack's count less one), asks for confirmation, closes the box and
    /// keeps the count for the split request that the confirmation sends.
    /// </summary>
    public void SendTachItem()
    {
        int n = Character.Instance.ItemSelect?.Count ?? 0;
        // A stack of one has no valid count: refused rather than sent for the server to refuse.
        if (!TryCount(inputFieldTachItem, n - 1, out int v)) return;
        DialogMsg.Instance?.ShowMessageBox(SplitQuestion,
            [new("Có", EnumIActionListener.ITEM_SPLIT_CONFIRM), new("Không", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
        CloseInputTachItem();
        if (Character.Instance.Info is { } info) info.CurrentTachItemCount = v;
    }

    public void CloseInputTachItem() => CloseBox(windowsInputTachItem);

    /// <summary>Keeps the split count within 1 to the stack's count less one (a stack of one keeps "1", which the confirm refuses).</summary>
    public void InputTachItemValueChangeCheck(string text)
    {
        int n = Character.Instance.ItemSelect?.Count ?? 0;
        KeepWithin(inputFieldTachItem, n, Math.Max(1, n - 1));
    }

    /// <summary>The donation box, starting at "1"; the guild window shows its donation log and closes its chat box.</summary>
    public void OpenInputDonateBang()
    {
        // The guild chat's close clears the keyboard flag, so it goes before the box sets it.
        Guild?.OpenCloseGuildLogDonate(true);
        Guild?.CloseChatGuild();
        OpenBox(windowsInputDonateBang, inputFieldDonateBang, "1", OpenChatTypeEnum.DonateBang);
    }

    public void SendDonateBang()
    {
        if (!TryCount(inputFieldDonateBang, Character.Instance.Info?.Gem ?? 0, out int v)) return;
        CloseInputDonateBang();
        SenderPacket.Instance.SendGuildDonate(v);
    }

    public void CloseInputDonateBang() => CloseBox(windowsInputDonateBang);

    /// <summary>Keeps the donation at most the player's whole gems and at least 1.</summary>
    public void InputDonateBangValueChangeCheck(string text)
    {
        int g = (int)Math.Clamp(Math.Truncate(Character.Instance.Info?.Gem ?? 0), int.MinValue, int.MaxValue);
        KeepWithin(inputFieldDonateBang, g, g);
    }

    /// <summary>The consignment price of the market's chosen bag item, in gems, starting at "1".</summary>
    public void OpenInputKygui()
    {
        // The title is shown as written: the item's name sits between angle brackets.
        if (m_tileKyGui is not null)
            m_tileKyGui.Text = string.Format(CultureInfo.InvariantCulture, ConsignTitle, TradeItemManager.Item?.Template?.name ?? "");
        OpenBox(windowsInputKygui, inputFieldKygui, "1", OpenChatTypeEnum.Kygui);
    }

    /// <summary>Sends the price (the request reads the chosen item, so it goes before the close clears it).</summary>
    public void SendKygui()
    {
        if (!TryCount(inputFieldKygui, int.MaxValue, out int v)) return;
        SenderPacket.Instance.SendTradeAddItem(v);
        CloseInputKygui();
    }

    public void SendHuyKyGui()
    {
    }

    public void CloseInputKygui()
    {
        TradeItemManager.Item = null;
        TradeItemManager.ItemRemove = null;
        CloseBox(windowsInputKygui);
    }

    /// <summary>The exchange's gold box: it leaves the keyboard flag alone, so Enter never confirms it.</summary>
    public void OpenInputMoney()
    {
        SetText(inputFieldMoney, "");
        Show(windowsInputMoney, true);
    }

    /// <summary>
    /// Offers the typed gold to the exchange. The offer's wire field is 32 bits: a number past it is
    /// out of range like one past the player's gold, not 0; a text that is no number offers 0.
    /// </summary>
    public void SetMoney()
    {
        double v = double.TryParse(Text(inputFieldMoney), NumberStyles.Integer, CultureInfo.InvariantCulture, out double typed) ? typed : 0;
        if (v < 0 || v > Math.Min(Character.Instance.Info?.Gold ?? 0, int.MaxValue))
        {
            Say(GoldText);
            return;
        }
        TradeGoldConfirmed?.Invoke(((int)v).ToString(CultureInfo.InvariantCulture));
        CloseInputMoney();
    }

    public void CloseInputMoney() => Show(windowsInputMoney, false);

    /// <summary>Takes the keyboard flag but names no box for Enter and takes no focus.</summary>
    public void OpenInputMoneyPVP()
    {
        IsShow = true;
        SetText(inputFieldMoneyPVP, "");
        Show(windowsInputMoneyPVP, true);
    }

    public void SetMoneyPVP()
    {
    }

    public void CloseInputMoneyPVP() => CloseBox(windowsInputMoneyPVP);

    public void OpenInputBuyItem() => OpenBox(windowsInputBuyItem, inputFieldBuyItem, "1", OpenChatTypeEnum.BuyItem);

    public void SendBuyItem()
    {
    }

    public void CloseInputBuyItem() => CloseBox(windowsInputBuyItem);

    public void OpenInputSellItem() => OpenBox(windowsInputSellItem, inputFieldSellItem, "1", OpenChatTypeEnum.SellItem);

    public void SendSellItem()
    {
    }

    public void CloseInputSellItem() => CloseBox(windowsInputSellItem);

    public void OpenInputChangeDiscipleName() =>
        OpenBox(windowsInputChangeDiscipleName, inputFieldChangeDiscipleName, "", OpenChatTypeEnum.ChangeDiscipleName);

    public void SendChangeDiscipleName()
    {
    }

    public void CloseInputChangeDiscipleName() => CloseBox(windowsInputChangeDiscipleName);

    public void OpenInputBuyLottery() => OpenBox(windowsInputBuyLottery, inputFieldBuyLottery, "1", OpenChatTypeEnum.BuyLottery);

    public void CloseInputBuyLottery() => CloseBox(windowsInputBuyLottery);

    // A keyboard box: its starting text, shown, the keyboard flag, the box Enter confirms and, unless
    // told otherwise, the focus.
    private void OpenBox(SceneObject? window, InputField? field, string start, OpenChatTypeEnum type, bool focus = true)
    {
        SetText(field, start);
        Show(window, true);
        IsShow = true;
        if (focus) SetForcusInput(field);
        OpenChatType = type;
    }

    private static void CloseBox(SceneObject? window)
    {
        Show(window, false);
        IsShow = false;
    }

    // A count or price from 1 to max: an empty field and a value out of range are refused, the box stays.
    private static bool TryCount(InputField? field, double max, out int value)
    {
        value = Value(field);
        if (Text(field).Length == 0)
        {
            Say(EnterCountText);
            return false;
        }
        if (value <= 0 || value > max)
        {
            Say(WrongCountText);
            return false;
        }
        return true;
    }

    // The live check of a count: from limit up it becomes top, at 0 or below "1". The change it makes
    // is not checked again, so one correction settles the text and it cannot flip for ever.
    private void KeepWithin(InputField? field, int limit, int top)
    {
        if (_correcting || field is null) return;
        int v = Value(field);
        string? corrected = v >= limit ? top.ToString(CultureInfo.InvariantCulture) : v <= 0 ? "1" : null;
        if (corrected is null || field.Text == corrected) return;
        _correcting = true;
        try
        {
            field.Text = corrected;
        }
        finally
        {
            _correcting = false;
        }
    }
}
