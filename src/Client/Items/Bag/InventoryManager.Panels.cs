using GameClient.Client.Ui.Panels;

namespace GameClient.Client.Items.Bag;

// The 27 side panels. A stack made with new has bare panels (no objects, no slide) until the
// builder gives it the scene's.
public sealed partial class InventoryManager
{
    public PanelInfo Panel_MainBag_Left = new();
    public PanelInfo Panel_MainBag_Right = new();
    public PanelInfo Panel_StorageBag = new();
    public PanelInfo Panel_CharacterInterract = new();
    public PanelInfo Panel_AccountInfo = new();
    public PanelInfo Panel_ChatList = new();
    public PanelInfo Panel_FriendList = new();

    /// <summary>The exchange window's own panel (its rows take it as theirs); never part of a group.</summary>
    public PanelInfo Panel_Exchange4 = new();
    public PanelInfo Panel_ExchangeGiveBag = new();
    public PanelInfo Panel_ExchangeRevBag = new();
    public PanelInfo Panel_MailList = new();
    public PanelInfo Panel_MailDetail = new();
    public PanelInfo Panel_Shop = new();
    public PanelInfo Panel_Trade = new();
    public PanelInfo Panel_Strengthen = new();
    public PanelInfo Panel_Hole = new();
    public PanelInfo Panel_MosaicBag = new();
    public PanelInfo Panel_GuildAward = new();
    public PanelInfo Panel_Capsule = new();
    public PanelInfo Panel_ChangeZone = new();
    public PanelInfo Panel_Setting = new();
    public PanelInfo Panel_SkillSpecial = new();
    public PanelInfo Panel_EventList = new();
    public PanelInfo Panel_Disciple = new();
    public PanelInfo Panel_ListGiftCode = new();
    public PanelInfo Panel_ListGiftCode_Detail = new();
    public PanelInfo Panel_Guild_ListMap = new();

    /// <summary>Whether some open group holds <paramref name="panel"/>.</summary>
    public bool IsOnStack(PanelInfo panel) => ListOpenPanel.Any(group => group.Contains(panel));
}
