namespace GameClient.Client.Social.Chat;

/// <summary>The channel of the normal chat box.</summary>
public enum CheckBoxChatEnum
{
    Nomal = 1,
    World = 2,
}
