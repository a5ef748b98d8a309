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

    public void OpenInputGiftCode()
    {
        SetText(inputFieldGiftCode, "");
        Show(windowsInputGiftCode, true);
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.GiftCode;
        SetForcusInput(inputFieldGiftCode);
    }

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

    public void CloseInputGiftCode()
    {
        Show(windowsInputGiftCode, false);
        IsShow = false;
    }

    /// <summary>The split count for the chosen bag item, starting at "1"; the field takes no focus.</summary>
    public void OpenInputTachItem()
    {
        SetText(inputFieldTachItem, "1");
        Show(windowsInputTachItem, true);
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.TachItem;
    }

    /// <summary>
    /// Checks the count (1 to the stack's count less one), asks for confirmation, closes the box and
    /// keeps the count for the split request that the confirmation sends.
    /// </summary>
    public void SendTachItem()
    {
        if (Text(inputFieldTachItem).Length == 0)
        {
            Say(EnterCountText);
            return;
        }
        int v = Value(inputFieldTachItem);
        int n = Character.Instance.ItemSelect?.Count ?? 0;
        // A stack of one has no valid count: refused rather than sent for the server to refuse.
        if (v <= 0 || v >= n)
        {
            Say(WrongCountText);
            return;
        }
        DialogMsg.Instance?.ShowMessageBox(SplitQuestion,
            [new("Có", EnumIActionListener.ITEM_SPLIT_CONFIRM), new("Không", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
        CloseInputTachItem();
        if (Character.Instance.Info is { } info) info.CurrentTachItemCount = v;
    }

    public void CloseInputTachItem()
    {
        Show(windowsInputTachItem, false);
        IsShow = false;
    }

    /// <summary>
    /// Keeps the split count within 1 to the stack's count less one. One correction settles the
    /// text: the change it causes is not checked again, so the text cannot flip for ever (a stack
    /// of one keeps "1", which the confirmation refuses).
    /// </summary>
    public void InputTachItemValueChangeCheck(string text)
    {
        if (_correcting) return;
        int n = Character.Instance.ItemSelect?.Count ?? 0;
        int v = Value(inputFieldTachItem);
        string? corrected = n <= 1 ? "1" : v >= n ? (n - 1).ToString(CultureInfo.InvariantCulture) : v <= 0 ? "1" : null;
        Correct(inputFieldTachItem, corrected);
    }

    /// <summary>The donation box, starting at "1"; the guild window shows its donation log and closes its chat box.</summary>
    public void OpenInputDonateBang()
    {
        SetText(inputFieldDonateBang, "1");
        Show(windowsInputDonateBang, true);
        Guild?.OpenCloseGuildLogDonate(true);
        Guild?.CloseChatGuild();
        IsShow = true;
        SetForcusInput(inputFieldDonateBang);
        OpenChatType = OpenChatTypeEnum.DonateBang;
    }

    public void SendDonateBang()
    {
        if (Text(inputFieldDonateBang).Length == 0)
        {
            Say(EnterCountText);
            return;
        }
        int v = Value(inputFieldDonateBang);
        double gems = Character.Instance.Info?.Gem ?? 0;
        if (v <= 0 || v > gems)
        {
            Say(WrongCountText);
            return;
        }
        CloseInputDonateBang();
        SenderPacket.Instance.SendGuildDonate(v);
    }

    public void CloseInputDonateBang()
    {
        Show(windowsInputDonateBang, false);
        IsShow = false;
    }

    /// <summary>Keeps the donation at most the player's whole gems and at least 1; settles in one correction.</summary>
    public void InputDonateBangValueChangeCheck(string text)
    {
        if (_correcting) return;
        int g = (int)Math.Clamp(Math.Truncate(Character.Instance.Info?.Gem ?? 0), int.MinValue, int.MaxValue);
        int v = Value(inputFieldDonateBang);
        string? corrected = v >= g ? g.ToString(CultureInfo.InvariantCulture) : v <= 0 ? "1" : null;
        Correct(inputFieldDonateBang, corrected);
    }

    /// <summary>The consignment price of the market's chosen bag item, in gems, starting at "1".</summary>
    public void OpenInputKygui()
    {
        // The title is shown as written: the item's name sits between angle brackets.
        if (m_tileKyGui is not null)
            m_tileKyGui.Text = string.Format(CultureInfo.InvariantCulture, ConsignTitle, TradeItemManager.Item?.Template?.name ?? "");
        SetText(inputFieldKygui, "1");
        Show(windowsInputKygui, true);
        IsShow = true;
        SetForcusInput(inputFieldKygui);
        OpenChatType = OpenChatTypeEnum.Kygui;
    }

    /// <summary>Sends the price (the request reads the chosen item, so it goes before the close clears it).</summary>
    public void SendKygui()
    {
        if (Text(inputFieldKygui).Length == 0)
        {
            Say(EnterCountText);
            return;
        }
        int v = Value(inputFieldKygui);
        if (v <= 0)
        {
            Say(WrongCountText);
            return;
        }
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
        Show(windowsInputKygui, false);
        IsShow = false;
    }

    /// <summary>The exchange's gold box: it leaves the keyboard flag alone, so Enter never confirms it.</summary>
    public void OpenInputMoney()
    {
        SetText(inputFieldMoney, "");
        Show(windowsInputMoney, true);
    }

    public void SetMoney()
    {
        int v = Value(inputFieldMoney);
        if (v < 0 || v > (Character.Instance.Info?.Gold ?? 0))
        {
            Say(GoldText);
            return;
        }
        TradeGoldConfirmed?.Invoke(v.ToString(CultureInfo.InvariantCulture));
        CloseInputMoney();
    }

    public void CloseInputMoney() => Show(windowsInputMoney, false);

    public void OpenInputMoneyPVP()
    {
        IsShow = true;
        SetText(inputFieldMoneyPVP, "");
        Show(windowsInputMoneyPVP, true);
    }

    public void SetMoneyPVP()
    {
    }

    public void CloseInputMoneyPVP()
    {
        Show(windowsInputMoneyPVP, false);
        IsShow = false;
    }

    public void OpenInputBuyItem() => OpenInert(windowsInputBuyItem, inputFieldBuyItem, "1", OpenChatTypeEnum.BuyItem);

    public void SendBuyItem()
    {
    }

    public void CloseInputBuyItem() => CloseInert(windowsInputBuyItem);

    public void OpenInputSellItem() => OpenInert(windowsInputSellItem, inputFieldSellItem, "1", OpenChatTypeEnum.SellItem);

    public void SendSellItem()
    {
    }

    public void CloseInputSellItem() => CloseInert(windowsInputSellItem);

    public void OpenInputChangeDiscipleName() =>
        OpenInert(windowsInputChangeDiscipleName, inputFieldChangeDiscipleName, "", OpenChatTypeEnum.ChangeDiscipleName);

    public void SendChangeDiscipleName()
    {
    }

    public void CloseInputChangeDiscipleName() => CloseInert(windowsInputChangeDiscipleName);

    public void OpenInputBuyLottery() => OpenInert(windowsInputBuyLottery, inputFieldBuyLottery, "1", OpenChatTypeEnum.BuyLottery);

    public void CloseInputBuyLottery() => CloseInert(windowsInputBuyLottery);

    private void OpenInert(SceneObject? window, InputField? field, string start, OpenChatTypeEnum type)
    {
        SetText(field, start);
        Show(window, true);
        IsShow = true;
        SetForcusInput(field);
        OpenChatType = type;
    }

    private static void CloseInert(SceneObject? window)
    {
        Show(window, false);
        IsShow = false;
    }

    private void Correct(InputField? field, string? corrected)
    {
        if (corrected is null || field is null || field.Text == corrected) return;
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
