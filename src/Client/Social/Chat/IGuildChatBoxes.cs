namespace GameClient.Client.Social.Chat;

/// <summary>What the chat boxes ask of the guild window: its three keyboard boxes and the donation box's opening.</summary>
public interface IGuildChatBoxes
{
    /// <summary>With false, closes the create-guild name box without creating.</summary>
    void OpenCreateGuild(bool IsOpen);

    void SendChatGuild();

    void SendFindGuild();

    /// <summary>With true, shows the donation log instead of the guild chat.</summary>
    void OpenCloseGuildLogDonate(bool IsOpen);

    /// <summary>Closes the guild chat box (and clears the keyboard flag).</summary>
    void CloseChatGuild();
}
