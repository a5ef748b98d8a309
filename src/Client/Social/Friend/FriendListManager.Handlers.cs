using GameClient.Client.Net.Dispatch;
using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Friend;

/// <summary>The friend list as the friend packet handler fills it, and the reading of a friend's online state.</summary>
public partial class FriendListManager
{
    /// <summary>How long a status update waits for the friend list, in 1 s steps, before it gives up.</summary>
    public static int StatusWaitSteps { get; set; } = 60;

    /// <summary>The friend list; none until the first list arrives.</summary>
    public static List<FriendInfo>? Friends { get; set; }

    public int SlotBuilds { get; private set; }

    public int RowUpdates { get; private set; }

    /// <summary>One row per friend.</summary>
    public void AddFriendSlot() => SlotBuilds++;

    /// <summary>
    /// A friend's online state: on a thread of its own, waits in 1 s steps until the list exists,
    /// reads int player id and, when that friend is listed, bool online and, only when offline, the
    /// date-time of the last login; the row update is posted to the main thread. Returns the thread.
    /// </summary>
    public Thread SetGuildUserStatus(GSPacketIn packet)
    {
        var thread = new Thread(() => ReadStatus(packet)) { IsBackground = true, Name = "Friend status" };
        thread.Start();
        return thread;
    }

    private void ReadStatus(GSPacketIn packet)
    {
        try
        {
            for (int step = 0; Friends is null; step++)
            {
                if (step >= StatusWaitSteps)
                    return;
                Thread.Sleep(1000);
            }
            int id = packet.ReadInt();
            var friend = Friends?.Find(f => f.CharId == id);
            if (friend is null)
                return;
            bool online = packet.ReadBoolean();
            DateTime? lastLogin = online ? null : packet.ReadDateTime();
            ThreadManager.ExecuteOnMainThread(() =>
            {
                friend.IsOnline = online;
                if (lastLogin is { } when)
                    friend.LastLogin = when;
                RowUpdates++;
            });
        }
        catch (PacketReadException error)
        {
            Log.Warn(nameof(FriendListManager), "Friend status packet cut short: " + error.Message);
        }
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
