using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;

namespace GameClient.Client.Items.Exchange;

/// <summary>The exchange window's fixed receive rows, which the exchange receive bag shows its items in.</summary>
public partial class ExChangeMgr
{

    public static ExChangeMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ExChangeMgr());
        set => ClientRoot.Current.Set(value);
    }

    public List<BaseSlot> RevBagSlots { get; set; } = new();
}
