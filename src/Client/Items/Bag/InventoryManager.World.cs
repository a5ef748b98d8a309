/*
 * Gives access to the current client's panel stack and holds the bag-related panels, which start
 * as bare named objects so that code can refer to them before a scene panel exists.
 */
using GameClient.Client.Composition;
using GameClient.Client.Ui.Panels;

namespace GameClient.Client.Items.Bag;

/// <summary>The bag panels the character's bags are bound to.</summary>
public partial class InventoryManager
{

    public static InventoryManager Instance
    {
        // The first read creates and stores a manager when the client has none; a later set
        // replaces it for subsequent readers.
        get => ClientRoot.Current.GetOrCreate(() => new InventoryManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>
    /// A bare panel has no scene object yet, which is why Start checks IsAttached before showing
    /// this one.
    /// </summary>
    public PanelInfo Panel_MainBag_Left { get; set; } = new() { Name = nameof(Panel_MainBag_Left) };
    public PanelInfo Panel_MainBag_Right { get; set; } = new() { Name = nameof(Panel_MainBag_Right) };
    public PanelInfo Panel_StorageBag { get; set; } = new() { Name = nameof(Panel_StorageBag) };
    public PanelInfo Panel_ExchangeGiveBag { get; set; } = new() { Name = nameof(Panel_ExchangeGiveBag) };
    public PanelInfo Panel_ExchangeRevBag { get; set; } = new() { Name = nameof(Panel_ExchangeRevBag) };
    public PanelInfo Panel_GuildAward { get; set; } = new() { Name = nameof(Panel_GuildAward) };
    public PanelInfo Panel_Disciple { get; set; } = new() { Name = nameof(Panel_Disciple) };
}
