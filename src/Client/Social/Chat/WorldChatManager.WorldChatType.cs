/*
 * Tells lines that use the banner (WorldChat) from lines that only become list rows.
 */
namespace GameClient.Client.Social.Chat;

public sealed partial class WorldChatManager
{
    public enum WorldChatType
    {
        WorldChat = 0,
        PrivateChat = 1,
    }
}
