using GameClient.Client.Items.Bag;

namespace GameClient.Client.Items.Exchange;

/// <summary>The exchange window's fixed receive rows, which the exchange receive bag shows its items in.</summary>
public partial class ExChangeMgr
{
    private static ExChangeMgr? _instance;

    public static ExChangeMgr Instance
    {
        get => _instance ??= new ExChangeMgr();
        set => _instance = value;
    }

    public List<BaseSlot> RevBagSlots { get; set; } = new();
}
