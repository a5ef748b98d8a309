using GameClient.Client.Composition;
namespace GameClient.Client.Items.Market;

/// <summary>The market's tab buttons as the market packet handler sets them.</summary>
public partial class TradeItemManager
{

    public static TradeItemManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new TradeItemManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>One tab button per name; the tab index is its position.</summary>
    public List<string> TabsName { get; private set; } = new();

    public void SetTabsButton(List<string> TabsName) => this.TabsName = new List<string>(TabsName);
}
