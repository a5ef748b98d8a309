/*
 * Toggles a friend's popup: Show closes one that is already open, otherwise it records the friend
 * as the selected character, opens the popup, gathers rich-text lines in Content, displays them
 * and adds two buttons. The selection has to outlast Show, because the unfriend button is given no
 * data and FriendListManager.DeleteFriend takes the id from Character.Instance.SelectedCharId.
 */
using System.Globalization;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;
using FriendInfo = GameClient.Client.Social.Friend.FriendListManager.FriendInfo;

namespace GameClient.Client.Social.Friend;

/// <summary>A friend's popup: name, online state, power, and the private-chat and unfriend buttons.</summary>
public sealed class FriendPopub : BasePopup
{
    public const string OnlineText = "Đang online";
    public const string OfflineText = "Đang offline";

    public void Show(FriendInfo currentCharInfo, PopupObjectInfo? popupObject, float x, float y)
    {
        if (IsPopupOpen)
        {
            CloseDialogPopup();
            Character.Instance.SelectedCharId = 0;
            return;
        }
        // Set before OpenPopup, so the friend stays selected even when no popup opens and the
        // method returns early.
        Character.Instance.SelectedCharId = currentCharInfo.CharId;
        if (OpenPopup(popupObject, x, y) is not { } popup) return;
        // Content is rich text, so the nickname is escaped to keep any tags in it from changing
        // the markup.
        Content.Add("<color=#532905>" + RichText.Escape(currentCharInfo.NickName) + "</color>\r\n");
        Content.Add("<color=#FE7D7D>" + (currentCharInfo.IsOnline ? OnlineText : OfflineText) + "</color>\r\n");
        CreateLine();
        Content.Add("<color=#637DFE>Sức mạnh" + currentCharInfo.FightPower.ToString(CultureInfo.InvariantCulture) + "</color>");
        ShowContent(popup);
        // An empty private-chat line, handed to the chat button to carry who the talk is with.
        var line = new WorldChatManager.WorldChat
        {
            ChatType = WorldChatManager.WorldChatType.PrivateChat,
            CharId = currentCharInfo.CharId,
            NickName = currentCharInfo.NickName,
            Content = "",
            Class = currentCharInfo.PlayerClass,
            Gender = currentCharInfo.Gender,
        };
        AddButton(popup, "Chat Riêng", EnumIActionListener.CHAT_PRIVATE, -5, line);
        AddButton(popup, "Hủy Kết bạn", EnumIActionListener.FRIEND_DELETE, -5);
    }
}
