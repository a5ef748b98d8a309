/*
 * Handles a click on a chat row by resetting the rows' backgrounds through WorldChatManager,
 * highlighting this row and opening a ChatPopub for its line. The prefab's template supplies the
 * images and labels, and the manager fills them and WorldChatInfo when it adds the row.
 */
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using WorldChat = GameClient.Client.Social.Chat.WorldChatManager.WorldChat;

namespace GameClient.Client.Social.Chat;

/// <summary>One row of the chat list: a click selects the speaker and opens the line's popup.</summary>
public sealed class ListChatSlot : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/bg_ListGuild";
    public const string ActiveSprite = "Images/Inventory/bg_ListGuild_active";

    public Image? bg;
    public Image? icon;
    public Label? NickName;
    public Label? Text;
    public WorldChat? WorldChatInfo;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        // Must run before Active, because it also resets this row.
        WorldChatManager.Instance.SetInactiveChatSlot();
        Active();
        SoundManager.Instance?.PlayOpen();
        // A row without a line is still highlighted and plays the sound, but leaves the selected
        // character alone.
        if (WorldChatInfo is null) return;
        // Set before the popup call, so the speaker is selected even when this click only closes
        // an open popup.
        Character.Instance.SelectedCharId = WorldChatInfo.CharId;
        new ChatPopub().Show(WorldChatInfo, GameObjectManager.Instance?.Popup_Chat, -10, Transform.LocalPosition.Y + 150);
    }

    public void Active() => bg?.SetSprite(ActiveSprite);

    public void Inactive() => bg?.SetSprite(NormalSprite);
}
