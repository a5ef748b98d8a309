namespace GameClient.Client.Social.Chat;

/// <summary>Which chat box a HUD chat button opens.</summary>
public enum OpenChatButton_Enum
{
    NomalChat = 0,
    WorldChat = 1,
}
