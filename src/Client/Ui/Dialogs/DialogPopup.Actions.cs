using GameClient.Client.Items.Market;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Ui.Sound;
using WorldChat = GameClient.Client.Social.Chat.WorldChatManager.WorldChat;

namespace GameClient.Client.Ui.Dialogs;

// The popup's action table: the click sound, the action, then the popup closes whatever the action was.
public sealed partial class DialogPopup
{
    public void doAction(EnumIActionListener action, object? param)
    {
        SoundManager.Instance?.PlayClick();
        switch (action)
        {
            case EnumIActionListener.CHAT_PRIVATE:
                if (m_param is WorldChat line) ChatBoxManager.Instance?.OpenPrivateChat(line.CharId, line.NickName ?? "");
                break;
            case EnumIActionListener.FRIEND_DELETE:
                FriendListManager.Instance.DeleteFriend();
                break;
            case EnumIActionListener.TRADE_ADD_ITEM:
                if (TradeItemManager.Item is not null) ChatBoxManager.Instance?.OpenInputKygui();
                break;
            case EnumIActionListener.GIFTCODE_INPUT:
                ChatBoxManager.Instance?.OpenInputGiftCode();
                break;
            case EnumIActionListener.ITEM_SPLIT:
                ChatBoxManager.Instance?.OpenInputTachItem();
                break;
        }
        Close();
    }
}
