using GameClient.Client.Net.Dispatch;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

// The member list's two packets: the list itself, and one member's online state.
public partial class ListPlayerByMember
{
    /// <summary>
    /// Sub-code 9: string GuildName, int n, n × {int Id, string NickName, int lv, int Power, int
    /// Chodau, int Nhandau, double Donate, date-time JoinTime, int ClassType, date-time LastLogin,
    /// bool IsOnline}. Read whole before anything changes; then the rows and the members-in-zone
    /// panel. Status updates that waited for the list apply at the next drain of their queue.
    /// </summary>
    public void SetListPlayer(GSPacketIn packet)
    {
        string name = packet.ReadString();
        int n = packet.ReadInt();
        var members = new List<GuildPlayerInfo>();
        for (int i = 0; i < n; i++)
        {
            GuildMgr.EnsureData(packet, n, i);
            members.Add(new GuildPlayerInfo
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
        players = members;
        GuildMgr.DestroyRows(slots);
        slots = new List<SlotGuildPlayer>();
        BuildRows();
        GuildMgr.Instance.UpdateListMemberPanel();
    }

    /// <summary>
    /// Sub-code 18: int member id, bool IsOnline, and only while offline a date-time LastLogin.
    /// It waits on the main thread, in the one bounded status queue, until a member list exists;
    /// an id not in the list changes nothing.
    /// </summary>
    public void SetGuildUserStatus(GSPacketIn packet) =>
        ThreadManager.StatusUpdates.Add("Guild member status", () => players is not null, () => ReadStatus(packet));

    private void ReadStatus(GSPacketIn packet)
    {
        int memberId = packet.ReadInt();
        bool online = packet.ReadBoolean();
        DateTime? lastLogin = online ? null : packet.ReadDateTime();
        var member = players?.Find(p => p.Id == memberId);
        if (member is null) return;
        member.IsOnline = online;
        if (lastLogin is { } last) member.LastLogin = last;
        member.slot?.ShowOnline();
    }
}
