namespace GameClient.Client.Social.Chat;

public sealed partial class WorldChatManager
{
    /// <summary>One chat line (world or private); also the parameter of the private-chat action.</summary>
    public sealed class WorldChat
    {
        public WorldChatType ChatType { get; set; }
        public int CharId { get; set; }
        public string? NickName { get; set; }
        public string? Content { get; set; }
        public int Class { get; set; }
        public int Gender { get; set; }
    }
}
