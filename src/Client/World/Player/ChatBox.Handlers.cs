namespace GameClient.Client.World.Player;

/// <summary>A character's chat bubble (a child of its object). Stand-in that keeps the text shown.</summary>
public partial class ChatBox
{
    public string? Text { get; private set; }

    public void ShowChatBox(string text) => Text = text;
}
