using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

// The member list's two packets: the list itself, and one member's online state.
public partial class ListPlayerByMember
{
    /// <summary>How many status updates may wait for the first member list; the oldest gives way.</summary>
    public const int MaxWaitingStatuses = 64;

    private readonly Queue<GuildMemberStatus> _waiting = new();

    /// <summary>The status updates waiting for the first member list, oldest first.</summary>
    public IReadOnlyCollection<GuildMemberStatus> WaitingStatuses => _waiting;

    /// <summary>
    /// Sub-code 9: string GuildName, int n, n × {int Id, string NickName, int lv, int Power, int
    /// Chodau, int Nhandau, double Donate, date-time JoinTime, int ClassType, date-time LastLogin,
    /// bool IsOnline}. Read whole before anything changes; then the rows, the waiting status
    /// updates in their order, and the members-in-zone panel.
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
        while (_waiting.TryDequeue(out var status)) Apply(status);
        GuildMgr.Instance.UpdateListMemberPanel();
    }

    /// <summary>
    /// Sub-code 18: int member id, bool IsOnline, and only while offline a date-time LastLogin.
    /// Read at once on the main thread; before the first member list it waits in a bounded queue
    /// that the list drains, so no thread waits for it.
    /// </summary>
    public void SetGuildUserStatus(GSPacketIn packet)
    {
        int memberId = packet.ReadInt();
        bool online = packet.ReadBoolean();
        DateTime? lastLogin = online ? null : packet.ReadDateTime();
        var status = new GuildMemberStatus(memberId, online, lastLogin);
        if (players is not null)
        {
            Apply(status);
            return;
        }
        if (_waiting.Count >= MaxWaitingStatuses)
        {
            var dropped = _waiting.Dequeue();
            Log.Warn(nameof(ListPlayerByMember), $"Too many member statuses before the member list; the one of {dropped.Id} is dropped");
        }
        _waiting.Enqueue(status);
    }

    /// <summary>An id not in the list changes nothing.</summary>
    private void Apply(GuildMemberStatus status)
    {
        var member = players?.Find(p => p.Id == status.Id);
        if (member is null) return;
        member.IsOnline = status.IsOnline;
        if (status.LastLogin is { } last) member.LastLogin = last;
        member.slot?.ShowOnline();
    }
}
