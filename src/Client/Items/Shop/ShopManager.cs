using GameClient.Client.Composition;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Shop;

/// <summary>
/// An NPC's shop: one tab button and one tab body per shop tab, the goods as rows sorted by kind
/// and price, the NPC's portrait, and the shop group of the side panels. Main thread only.
/// </summary>
public sealed partial class ShopManager : Component
{
    public const string NpcPicturePrefix = "/NPC-A-";
    public const string FailedRow = "Lỗi item ";

    /// <summary>The shop of the current client; made bare on first use, stored again at start.</summary>
    public static ShopManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ShopManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The NPC of the last NPC menu or shop; the buy and sell requests send it; -1 once the NPC windows close.</summary>
    public static int NpcId { get; set; }

    /// <summary>The tab last shown; the buy request sends it.</summary>
    public static int TabIndex { get; set; }

    public Image? Avatar;

    public List<ShopButton> ListButtons = new();

    protected override void Start()
    {
        Instance = this;
    }
}
