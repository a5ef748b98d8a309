using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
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
    /// A member's online state: waits (main thread, see <see cref="StatusUpdateQueue"/>) until the
    /// member list exists, then reads int member id, bool online and, only when offline, the
    /// date-time of the last login, and updates the member; an id not in the list changes nothing.
    /// </summary>
    public void SetGuildUserStatus(GSPacketIn packet) =>
        StatusUpdateQueue.Add("Guild member status", () => Members is not null, () => ReadStatus(packet));

    private void ReadStatus(GSPacketIn packet)
    {
        int id = packet.ReadInt();
        bool online = packet.ReadBoolean();
        DateTime? lastLogin = online ? null : packet.ReadDateTime();
        var member = Members?.Find(m => m.Id == id);
        if (member is null)
            return;
        member.IsOnline = online;
        if (lastLogin is { } when)
            member.LastLogin = when;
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
