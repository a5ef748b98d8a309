/*
 * Gives each side window an entry point that maps a bool to the panel stack: true hands OpenGroup
 * the panels to be shown together, false goes to a close. Many openers only name their panels and
 * leave the branch to Toggle or ToggleNpc. The two helpers differ in how they close: ToggleNpc,
 * like the shop and the market, uses CloseForgettingNpc, while Toggle uses CloseInventory. Since a
 * close names no panel, windows have to be closed in the reverse order of their opening.
 */
using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Panels;

namespace GameClient.Client.Items.Bag;

// The openers: true opens the window's group, false pops the top group whatever it holds.
public sealed partial class InventoryManager
{
    public void OpenInventory(bool IsOpen)
    {
        if (!IsOpen)
        {
            CloseInventory();
            return;
        }
        // A panel that is not attached skips the activation but is still opened as a group.
        if (Panel_MainBag_Left.IsAttached) Panel_MainBag_Left.SceneObject.SetActive(true);
        OpenGroup(Panel_MainBag_Left);
    }

    public void OpenStogare(bool IsOpen) => Toggle(IsOpen, Panel_StorageBag, Panel_MainBag_Right);

    /// <summary>Refused while a shop group is on the stack already.</summary>
    public void OpenShop(bool IsOpen)
    {
        // The check covers the whole stack, not just its top, so a shop lying under other groups
        // also blocks a second one. The refusal is silent.
        if (!IsOpen) CloseForgettingNpc();
        else if (!IsOnStack(Panel_Shop)) OpenGroup(Panel_Shop, Panel_MainBag_Right);
    }

    /// <summary>Refused while a market group is on the stack already.</summary>
    public void OpenTrade(bool IsOpen)
    {
        // Only the market itself is looked for: with a shop group open, this still opens the
        // market as a further group.
        if (!IsOpen) CloseForgettingNpc();
        else if (!IsOnStack(Panel_Trade)) OpenGroup(Panel_Trade, Panel_MainBag_Right);
    }

    public void OpenStrengthen(bool IsOpen) => ToggleNpc(IsOpen, Panel_Strengthen);

    public void OpenHoleBag(bool IsOpen) => ToggleNpc(IsOpen, Panel_Hole);

    public void OpenMosaicBag(bool IsOpen) => ToggleNpc(IsOpen, Panel_MosaicBag);

    public void OpenDisciplePanel(bool IsOpen) => Toggle(IsOpen, Panel_Disciple, Panel_MainBag_Right);

    public void OpenExchange(bool IsOpen) => Toggle(IsOpen, Panel_ExchangeGiveBag, Panel_ExchangeRevBag);

    public void OpenAccountInfo(bool IsOpen) => Toggle(IsOpen, Panel_AccountInfo);

    public void OpenChatList(bool IsOpen) => Toggle(IsOpen, Panel_ChatList);

    public void OpenFriendList(bool IsOpen) => Toggle(IsOpen, Panel_FriendList);

    public void OpenCharacterInterract(bool IsOpen) => Toggle(IsOpen, Panel_CharacterInterract);

    public void OpenMailList(bool IsOpen) => Toggle(IsOpen, Panel_MailList);

    /// <summary>Refused unless the mail detail panel has fully slid out.</summary>
    public void OpenMailDetail(bool IsOpen)
    {
        // A close needs no stage check. In any stage other than CLOSE an open request is dropped,
        // not kept for later.
        if (!IsOpen) CloseInventory();
        else if (Panel_MailDetail.Stage == OpenStageEnum.CLOSE) OpenGroup(Panel_MailDetail);
    }

    public void OpenGuildAward(bool IsOpen) => Toggle(IsOpen, Panel_GuildAward);

    public void OpenChangeZone(bool IsOpen)
    {
        IsShow_ChangeZone = IsOpen;
        Toggle(IsOpen, Panel_ChangeZone);
    }

    public void OpenEventList(bool IsOpen) => Toggle(IsOpen, Panel_EventList);

    public void OpenSetting(bool IsOpen)
    {
        IsShow_ChangeZone = IsOpen;
        Toggle(IsOpen, Panel_Setting);
    }

    public void OpenSkillSpecialList(bool IsOpen) => Toggle(IsOpen, Panel_SkillSpecial);

    /// <summary>The guild rebuilds its map list before the panel opens.</summary>
    public void OpenGuildListMap(bool IsOpen)
    {
        if (IsOpen) GuildMgr.Instance.CreateListGuildMap();
        Toggle(IsOpen, Panel_Guild_ListMap);
    }

    public void OpenGiftcodeDetail(bool IsOpen) => Toggle(IsOpen, Panel_ListGiftCode_Detail);

    public void OpenListGiftCode(bool IsOpen) => Toggle(IsOpen, Panel_ListGiftCode);

    /// <summary>
    /// Does not look at what is already open: two calls with true ask OpenGroup for the same panels
    /// twice.
    /// </summary>
    private void Toggle(bool open, params PanelInfo[] group)
    {
        if (open) OpenGroup(group);
        else CloseInventory();
    }

    /// <summary>
    /// The right main bag joins the given panel in one group, so a single close takes both away.
    /// </summary>
    private void ToggleNpc(bool open, PanelInfo panel)
    {
        if (open) OpenGroup(panel, Panel_MainBag_Right);
        else CloseForgettingNpc();
    }
}
