using GameClient.Client.Composition;
namespace GameClient.Client.Social.Chat;

/// <summary>The world-chat queue the packet handlers append to; the HUD takes one line per frame.</summary>
public partial class WorldChatManager
{

    private readonly List<WorldChat> _queue = new();

    public static WorldChatManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new WorldChatManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>A copy of the waiting lines, oldest first.</summary>
    public List<WorldChat> Pending
    {
        get
        {
            lock (_queue)
                return new List<WorldChat>(_queue);
        }
    }

    public void AddWorldChatList(WorldChat item)
    {
        lock (_queue)
            _queue.Add(item);
    }

    public enum WorldChatType
    {
        WorldChat = 0,
        PrivateChat = 1,
    }

    /// <summary>One chat line.</summary>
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
