using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

/// <summary>A HUD button that opens the normal or the world chat box.</summary>
public sealed class StartChatButton : Component, IPointerClickHandler
{
    public OpenChatButton_Enum openType;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        var chat = ChatBoxManager.Instance;
        switch (openType)
        {
            case OpenChatButton_Enum.WorldChat: chat?.OpenWorldChat(); break;
            case OpenChatButton_Enum.NomalChat: chat?.Open(); break;
        }
    }
}
