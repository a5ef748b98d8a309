using GameClient.Client.Net.Dispatch;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Friend;

/// <summary>The friend list as the friend packet handler fills it, and the reading of a friend's online state.</summary>
public partial class FriendListManager
{
    /// <summary>The friend list; none until the first list arrives.</summary>
    public static List<FriendInfo>? Friends { get; set; }

    public int SlotBuilds { get; private set; }

    public int RowUpdates { get; private set; }

    /// <summary>One row per friend.</summary>
    public void AddFriendSlot() => SlotBuilds++;

    /// <summary>
    /// A friend's online state: waits (main thread, see <see cref="StatusUpdateQueue"/>) until the
    /// list exists, then reads int player id and, when that friend is listed, bool online and, only
    /// when offline, the date-time of the last login, and updates the row.
    /// </summary>
    public void SetGuildUserStatus(GSPacketIn packet) =>
        StatusUpdateQueue.Add("Friend status", () => Friends is not null, () => ReadStatus(packet));

    private void ReadStatus(GSPacketIn packet)
    {
        int id = packet.ReadInt();
        var friend = Friends?.Find(f => f.CharId == id);
        if (friend is null)
            return;
        bool online = packet.ReadBoolean();
        DateTime? lastLogin = online ? null : packet.ReadDateTime();
        friend.IsOnline = online;
        if (lastLogin is { } when)
            friend.LastLogin = when;
        RowUpdates++;
    }

    /// <summary>One friend.</summary>
    public sealed class FriendInfo
    {
        public int ID { get; set; }
        public int CharId { get; set; }
        public string? NickName { get; set; }
        public double FightPower { get; set; }
        public int Relation { get; set; }
        public int PlayerClass { get; set; }
        public bool IsOnline { get; set; }
        public int Gender { get; set; }
        public DateTime LastLogin { get; set; }
    }
}
