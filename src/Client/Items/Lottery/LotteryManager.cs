using GameClient.Client.Composition;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>
/// The two-digit number lottery window: the numbers page (100 number buttons, the currency, the
/// price buttons), the recent periods and the player's own tickets. Main thread only.
/// </summary>
public sealed partial class LotteryManager : Component
{
    public const string PickedColor = "#9D6363";
    public const string UnpickedColor = "#FFFFFF";
    public const string ActiveTabColor = "#6D6565";
    public const string InactiveTabColor = "#FFFFFF";

    /// <summary>The window of the current client; made bare on first use, stored again at start.</summary>
    public static LotteryManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new LotteryManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The lottery NPC of the last period list; the purchase request sends it.</summary>
    public static int NpcId { get; set; }

    public SceneObject? mainWindows;
    public ObjectTemplate? m_SlotLottery;
    public ObjectTemplate? m_SlotMyLog;
    public ObjectTemplate? m_NumButton;
    public ObjectTemplate? m_BuyButton;
    public SceneObject? m_Num_Area;
    public SceneObject? m_Buy_Area;
    public SceneObject? m_List_Area1;
    public SceneObject? m_List_Area2;
    public SceneObject? m_Log_Area1;
    public SceneObject? m_Log_Area2;
    public Label? UpdateTime;
    public Label? Rules;
    public SceneObject? windowsList;
    public SceneObject? windowsLog;
    public SceneObject? windowsnum;

    public CheckBoxBuyLottetyEnum CheckBoxByLotteryType = CheckBoxBuyLottetyEnum.Gold;
    public List<LotterySlot> ListSlotLottery = new();
    public List<LotteryMyLogSlot> ListSlotLotteryMyLogs = new();
    public List<LotteryNum> ListSlotNum = new();
    public List<LotteryBuy> ListSlotBuy = new();
    public List<LotteryTabButton> ListTabButton = new();
    public List<double> EVENT_LOTTERY_PRICE_GOLD = new();
    public List<double> EVENT_LOTTERY_PRICE_GEM = new();
    public List<int> NumBuySelect = new();
    public int ButtonBuyIndex = -1;

    protected override void Start()
    {
        Instance = this;
        CreateNumbers();
    }

    /// <summary>The 100 number buttons "00" to "99" (made once).</summary>
    public void CreateNumbers()
    {
        if (ListSlotNum.Count > 0 || m_NumButton is null || m_Num_Area is not { IsDestroyed: false } area) return;
        for (int i = 0; i < 100; i++)
        {
            if (WindowRows.Make<LotteryNum>(m_NumButton, area) is not { } num) return;
            num.Number = i;
            if (num.Num is { } label) label.Text = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            ListSlotNum.Add(num);
        }
    }

    /// <summary>The prices of the chosen currency.</summary>
    public List<double> Prices => CheckBoxByLotteryType == CheckBoxBuyLottetyEnum.Gold ? EVENT_LOTTERY_PRICE_GOLD : EVENT_LOTTERY_PRICE_GEM;
}
