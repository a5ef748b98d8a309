using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;
using WorldChat = GameClient.Client.Social.Chat.WorldChatManager.WorldChat;

namespace GameClient.Client.Social.Chat;

/// <summary>The popup of a chat-list line: the speaker, the words, and a button to answer privately.</summary>
public sealed class ChatPopub : BasePopup
{
    public const string AnswerLabel = "Nhắn tin";
    public const string CloseLabel = "Đóng";

    public void Show(WorldChat WorldChatInfo, PopupObjectInfo? popupObject, float x, float y)
    {
        // A click while a popup is open only closes it; the selection stays.
        if (OpenPopup(popupObject, x, y) is not { } popup) return;
        Content.Add("<color=#532B09>" + RichText.Escape(WorldChatInfo.NickName) + "</color>");
        CreateLine();
        Content.Add("<color=#2090FE>" + RichText.Escape(WorldChatInfo.Content) + "</color>");
        ShowContent(popup);
        AddButton(popup, AnswerLabel, EnumIActionListener.CHAT_PRIVATE, -5, WorldChatInfo);
        AddButton(popup, CloseLabel, EnumIActionListener.CLOSE_MSG_BOX, -5);
    }
}
