namespace GameClient.Client.Social.Chat;

/// <summary>What the local player's controller reads of the chat box.</summary>
public partial class ChatBoxManager
{
    /// <summary>The live chat box manager, or none before the HUD exists.</summary>
    public static ChatBoxManager? Instance { get; set; }

    /// <summary>True while the chat input box is open; the controller then stops movement and taps.</summary>
    public bool IsShow { get; set; }
}
