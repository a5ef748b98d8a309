using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The answers of the events NPC, the lottery NPC and the smith, in the field order the client reads.</summary>
public static class EventPackets
{
    /// <summary>Code 9 sub-code 12: an unused number, then the event maps as (id, label) rows.</summary>
    public static GSPacketIn EventList(IReadOnlyList<EventMapDefinition> events)
    {
        var p = Packets.Create(NpcSub.EventList);
        p.WriteInt(0);
        p.WriteInt(events.Count);
        foreach (var e in events)
        {
            p.WriteInt(e.Id);
            p.WriteString(e.Label);
        }
        return p;
    }

    /// <summary>Code 9 sub-code 18: the lottery NPC, the periods (name, drawn number or -1), the next draw.</summary>
    public static GSPacketIn LotteryPeriods(int npcId, LotteryBoard board)
    {
        var p = Packets.Create(NpcSub.LotteryList);
        p.WriteInt(npcId);
        p.WriteInt(board.Periods.Count);
        foreach (var period in board.Periods)
        {
            p.WriteString(period.Name);
            p.WriteInt(period.Drawn);
        }
        p.WriteDateTime(board.Current.DrawAt);
        return p;
    }

    /// <summary>Code 9 sub-code 19: the character's tickets, newest first.</summary>
    public static GSPacketIn LotteryTickets(IEnumerable<LotteryTicket> tickets)
    {
        var list = tickets.Take(LotteryTicketsShown).ToList();
        var p = Packets.Create(NpcSub.LotteryMyLogs);
        p.WriteInt(list.Count);
        foreach (var t in list)
        {
            p.WriteInt(t.Number);
            p.WriteInt(t.Period.Drawn);
            p.WriteInt(t.Tier);
            p.WriteInt(t.Currency);
            p.WriteInt((int)Math.Clamp(t.Won, int.MinValue, int.MaxValue));
            p.WriteString(t.Period.Name);
            p.WriteDateTime(t.Bought);
        }
        return p;
    }

    public const int LotteryTicketsShown = 10;

    /// <summary>Code 4 sub-code 4: whether the strengthening, hole or gem succeeded.</summary>
    public static GSPacketIn UpgradeResult(bool success)
    {
        var p = Packets.Create(PacketCode.Item, (byte)ItemSub.Strengthen);
        p.WriteBoolean(success);
        return p;
    }
}
