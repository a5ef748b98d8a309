using GameClient.Engine.Core;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The mail, friend and chat-list panels as plain objects shown and hidden with their group on
/// the stack, until the sliding panels replace them.
/// </summary>
public partial class InventoryManager
{
    public const string MailListPanel = "Panel_MailList";
    public const string MailDetailPanel = "Panel_MailDetail";
    public const string FriendListPanel = "Panel_FriendList";
    public const string ChatListPanel = "Panel_ChatList";

    private readonly Dictionary<string, SceneObject> _socialPanels = new();

    /// <summary>The object that shows the panel of that name.</summary>
    public void SetSocialPanel(string name, SceneObject panel) => _socialPanels[name] = panel;

    public void OpenMailList(bool IsOpen) => OpenSocial(IsOpen, MailListPanel);

    public void OpenMailDetail(bool IsOpen)
    {
        // A detail already shown is refreshed in place, not opened twice.
        if (IsOpen && _socialPanels.TryGetValue(MailDetailPanel, out var shown) && shown.ActiveSelf) return;
        OpenSocial(IsOpen, MailDetailPanel);
    }

    public void OpenFriendList(bool IsOpen) => OpenSocial(IsOpen, FriendListPanel);

    public void OpenChatList(bool IsOpen) => OpenSocial(IsOpen, ChatListPanel);

    private void OpenSocial(bool open, string name)
    {
        if (open)
        {
            Push(name);
            if (_socialPanels.TryGetValue(name, out var panel) && SceneObject.IsAlive(panel)) panel.SetActive(true);
            return;
        }
        if (OpenGroups.Count > 0 && _socialPanels.TryGetValue(OpenGroups[^1], out var top) && SceneObject.IsAlive(top)) top.SetActive(false);
        CloseInventory();
    }
}
