using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

/// <summary>The guild member list as the guild packet handler fills it, and the reading of a member's online state.</summary>
public partial class ListPlayerByMember
{

    public static ListPlayerByMember Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ListPlayerByMember());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>How long a status update waits for the member list, in 1 s steps, before it gives up.</summary>
    public static int StatusWaitSteps { get; set; } = 60;

    public string GuildName { get; private set; } = "";

    /// <summary>The member rows; none until the first member list arrives.</summary>
    public List<Member>? Members { get; private set; }

    /// <summary>
    /// Reads string guild name, int n, n × {int Id, string NickName, int lv, int Power, int Chodau,
    /// int Nhandau, double Donate, date-time JoinTime, int ClassType, date-time LastLogin, bool IsOnline}.
    /// </summary>
    public void SetListPlayer(GSPacketIn packet)
    {
        string name = packet.ReadString();
        int n = packet.ReadInt();
        var members = new List<Member>();
        for (int i = 0; i < n; i++)
        {
            GuildMgr.EnsureData(packet, n, i);
            members.Add(new Member
            {
                Id = packet.ReadInt(),
                NickName = packet.ReadString(),
                lv = packet.ReadInt(),
                Power = packet.ReadInt(),
                Chodau = packet.ReadInt(),
                Nhandau = packet.ReadInt(),
                Donate = packet.ReadDouble(),
                JoinTime = packet.ReadDateTime(),
                ClassType = packet.ReadInt(),
                LastLogin = packet.ReadDateTime(),
                IsOnline = packet.ReadBoolean(),
            });
        }
        GuildName = name;
        Members = members;
    }

    /// <summary>
    /// A member's online state: on a thread of its own, waits in 1 s steps until the member list
    /// exists, reads int member id, bool online and a date-time, and posts the row update to the
    /// main thread. Returns the thread.
    /// </summary>
    public Thread SetGuildUserStatus(GSPacketIn packet)
    {
        var thread = new Thread(() => ReadStatus(packet)) { IsBackground = true, Name = "Guild member status" };
        thread.Start();
        return thread;
    }

    private void ReadStatus(GSPacketIn packet)
    {
        try
        {
            for (int step = 0; Members is null; step++)
            {
                if (step >= StatusWaitSteps)
                    return;
                Thread.Sleep(1000);
            }
            int id = packet.ReadInt();
            bool online = packet.ReadBoolean();
            DateTime lastLogin = packet.ReadDateTime();
            ThreadManager.ExecuteOnMainThread(() =>
            {
                var member = Members?.Find(m => m.Id == id);
                if (member is null)
                    return;
                member.IsOnline = online;
                member.LastLogin = lastLogin;
            });
        }
        catch (PacketReadException error)
        {
            Log.Warn(nameof(ListPlayerByMember), "Member status packet cut short: " + error.Message);
        }
    }

    public sealed class Member
    {
        public int Id { get; set; }
        public string NickName { get; set; } = "";
        public int lv { get; set; }
        public int Power { get; set; }
        public int Chodau { get; set; }
        public int Nhandau { get; set; }
        public double Donate { get; set; }
        public DateTime JoinTime { get; set; }
        public int ClassType { get; set; }
        public DateTime LastLogin { get; set; }
        public bool IsOnline { get; set; }
    }
}
