using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Items.Exchange;

/// <summary>
/// The player-to-player exchange window: up to four offered items and an amount of gold on each
/// side, the lock, finish and cancel requests, and the two columns as the server's lock answers
/// show them. The server decides everything. Main thread only.
/// </summary>
public sealed partial class ExChangeMgr : Component
{
    public const int Places = 4;
    public const string LockedText = "Bạn đã khóa giao dịch, không thể thêm vật phẩm";
    public const string BoundText = "Không thể trao đổi vật phẩm khoá";
    public const string FinishQuestion = "Bạn chắc chắn hoàn tất giao dịch?";
    public const string MyLockedText = "Bạn đã khóa giao dịch";
    public const string TargetLockedText = "Đối phương đã khóa giao dịch";
    public const string ColumnLockedText = "Đã khóa giao dịch";
    public const string GoldUnit = " vàng";

    /// <summary>The exchange of the current client; made bare on first use, stored again at start.</summary>
    public static ExChangeMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ExChangeMgr());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The exchange when the client has one.</summary>
    public static ExChangeMgr? Current => ClientRoot.Current.Get<ExChangeMgr>();

    public bool IsOpen;
    public bool HasPendingInvite;
    public Label? RightFrameNickName;
    public Label? Labelmoneytext;
    public Label? LabelTargetmoneytext;
    public SceneObject? btnFinish;
    public Label? textCountDown;
    public Label? MyStatus;
    public Label? TargetStatus;
    public Label? RightTargetStatusText;
    public Image? AvatarLeft;
    public Image? AvatarRight;
    public Button? btn_Accept;
    public Button? btnLock;
    public GSPacketIn? mpacket;

    /// <summary>The gold the player offers.</summary>
    public int Gold;

    /// <summary>The window's own panel; the offer rows take it as theirs.</summary>
    public PanelInfo? m_Panel;

    public bool CanAddItem;

    /// <summary>The offered items (copies of bag items), at most four.</summary>
    public List<CharItem> m_charItems = new();

    /// <summary>The four rows of the offer.</summary>
    public List<BaseSlot> m_items_give = new();

    /// <summary>The four rows of the partner's offer, handed to the exchange receive bag.</summary>
    public List<BaseSlot> RevBagSlots { get; set; } = new();

    protected override void Start()
    {
        Instance = this;
        m_Panel ??= InventoryManager.Instance.Panel_Exchange4;
    }

    /// <summary>The server opened the exchange: offers can be added and locked, the trade page in front.</summary>
    public void Opened()
    {
        IsOpen = true;
        HasPendingInvite = false;
        CanAddItem = true;
        if (btnLock is not null) btnLock.Interactable = true;
        ShowFirstTab();
        ShowParties();
    }

    /// <summary>The alert strip's accept: the accept request, the strip closed, a new empty offer.</summary>
    public void AcceptExchange()
    {
        SenderPacket.Instance.SendExchangeAccept();
        DialogMsg.Instance?.CloseAlert();
        m_charItems = new List<CharItem>();
    }

    /// <summary>Offers a copy of the selected item; refused after the own lock, past four items, and for bound items.</summary>
    public void AddItemToExchaneGiveBag()
    {
        if (!CanAddItem || m_charItems.Count >= Places)
        {
            Tell(LockedText);
            return;
        }
        var character = Character.Instance;
        if (character.ItemSelect is not { } item) return;
        if (m_charItems.Any(offered => offered.Id == item.Id)) return;
        if (item.IsBind)
        {
            Tell(BoundText);
            return;
        }
        m_charItems.Add(Character.CloneItem(item));
        UpdateSlot();
        character.ItemSelect = null;
    }

    /// <summary>Takes the selected item out of the offer (a partner's item only clears the selection).</summary>
    public void RemoveItemFromExchaneGiveBag()
    {
        var character = Character.Instance;
        if (character.ItemSelect is not { } item) return;
        int index = m_charItems.FindIndex(offered => offered.Id == item.Id);
        if (index >= 0) m_charItems.RemoveAt(index);
        character.ItemSelect = null;
        UpdateSlot();
    }

    /// <summary>Redraws the four offer rows from the offer.</summary>
    public void UpdateSlot()
    {
        for (int i = 0; i < m_items_give.Count; i++)
        {
            var row = m_items_give[i];
            if (!row.IsEmpty) row.Clear();
            if (i < m_charItems.Count) row.SetItem(m_charItems[i], CharacretBagType.EXCHANGE_LEFT_GIVE, m_Panel);
        }
    }

    /// <summary>Clears the offer rows that hold an item.</summary>
    public void RemoveAllItem()
    {
        foreach (var row in m_items_give)
            if (!row.IsEmpty) row.Clear();
    }

    /// <summary>
    /// The offered gold from a whole-number text, kept within what the 32-bit wire field holds; a
    /// text that is not a whole number changes nothing.
    /// </summary>
    public void Setmoneytext(string value)
    {
        if (!long.TryParse(value?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long amount))
        {
            Log.Warn(nameof(ExChangeMgr), "Exchange gold that is not a whole number: kept as it was");
            return;
        }
        Gold = (int)Math.Clamp(amount, 0, int.MaxValue);
        if (Labelmoneytext is not null) Labelmoneytext.Text = Gold.ToString(CultureInfo.InvariantCulture) + GoldUnit;
    }

    /// <summary>The lock button: the lock request with the gold and the offered ids; the answer changes the window.</summary>
    public void LockExchange() => SenderPacket.Instance.SendExchangeLock(Gold, m_charItems.Select(item => item.Id).ToList());

    /// <summary>The finish button: asks to confirm.</summary>
    public void FinishExchange() =>
        DialogMsg.Instance?.ShowMessageBox(FinishQuestion, [new("Đồng ý", EnumIActionListener.EXCHANGE_FINISH), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);

    /// <summary>The confirmed finish: the finish request.</summary>
    public void ComfirmFinishExchange() => SenderPacket.Instance.SendExchangeFinish();

    /// <summary>The player closed the panels during an exchange: the cancel request.</summary>
    public void Cancel() => SenderPacket.Instance.SendExchangeCancel();

    /// <summary>Ends the exchange: the window's group popped, both columns and both golds emptied, the exchange id forgotten.</summary>
    public void Close()
    {
        IsOpen = false;
        HasPendingInvite = false;
        InventoryManager.Instance.OpenExchange(false);
        DialogMsg.Instance?.CloseAlert();
        Character.Instance.ExchangeRevBag.RemoveAll();
        RemoveAllItem();
        if (btnLock is not null) btnLock.Interactable = true;
        btnFinish?.SetActive(false);
        if (Labelmoneytext is not null) Labelmoneytext.Text = "0" + GoldUnit;
        if (LabelTargetmoneytext is not null) LabelTargetmoneytext.Text = "0" + GoldUnit;
        m_charItems = new List<CharItem>();
        Gold = 0;
        if (Character.Instance.CharInteract is { } partner) partner.ExchangeId = Guid.Empty;
        UpdateSlot();
    }

    private static void Tell(string text) => DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
}
