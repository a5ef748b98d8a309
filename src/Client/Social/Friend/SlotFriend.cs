/*
 * Runs one row of the friend list: FriendListManager creates it, sets playerInfo and has
 * ShowStatus repaint it whenever an online state is applied. A click goes to OpenAction, which
 * clears the highlight of the listed rows, marks this one and opens or closes the popup.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using FriendInfo = GameClient.Client.Social.Friend.FriendListManager.FriendInfo;

namespace GameClient.Client.Social.Friend;

/// <summary>One friend row: name, power, and the online marker or the last-login text; a click opens the friend's popup.</summary>
public sealed class SlotFriend : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/bg_ListGuild";
    public const string ActiveSprite = "Images/Inventory/bg_ListGuild_active";

    public Label? NickName;
    public Label? FightPower;
    public FriendInfo? playerInfo;
    public SceneObject? StatusOnline;
    public SceneObject? StatusOffline;
    public Label? text_StatusOffline;
    public Image? bg;

    // New rows go on top.
    protected override void Awake() => Transform.SetAsFirstSibling();

    public void OnPointerClick(PointerEventData eventData) => OpenAction();

    public void OpenAction()
    {
        InactiveAll();
        Active();
        // Cleared first, so a row without playerInfo leaves no earlier friend selected; Show then
        // sets the id, or leaves 0 when it closes an open popup.
        Character.Instance.SelectedCharId = 0;
        if (playerInfo is null) return;
        // The popup's y follows the row: a row at local y -58 gives 42.
        new FriendPopub().Show(playerInfo, GameObjectManager.Instance?.Popup_FriendInfo, -8, Transform.LocalPosition.Y + 100);
    }

    public void ShowStatus(FriendInfo friend)
    {
        if (SceneObject.IsAlive(StatusOnline)) StatusOnline.SetActive(friend.IsOnline);
        if (SceneObject.IsAlive(StatusOffline)) StatusOffline.SetActive(!friend.IsOnline);
        // Written only when offline; a friend coming online keeps the old text in the hidden node.
        if (!friend.IsOnline && text_StatusOffline is not null) text_StatusOffline.Text = Utils.DocNgayThang(friend.LastLogin);
    }

    public static void InactiveAll() => FriendListManager.Instance.SetInactiveFriendSlot();

    public void Active() => bg?.SetSprite(ActiveSprite);

    public void Inactive() => bg?.SetSprite(NormalSprite);
}
