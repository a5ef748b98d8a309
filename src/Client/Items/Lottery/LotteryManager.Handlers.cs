using GameClient.Protocol.Packet;

namespace GameClient.Client.Items.Lottery;

/// <summary>The lottery window's reading of its two packets; the rows are drawn from the lists kept here.</summary>
public partial class LotteryManager
{
    public List<LotteryPeriod> Periods { get; private set; } = new();

    public DateTime NextDraw { get; private set; }

    public List<LotteryTicket> MyLogs { get; private set; } = new();

    /// <summary>Reads int NPC id, int n, n × {string period, int result (-1: not drawn)}, date-time of the next draw.</summary>
    public void SetList(GSPacketIn packet)
    {
        int npcId = packet.ReadInt();
        int n = packet.ReadInt();
        var periods = new List<LotteryPeriod>();
        for (int i = 0; i < n; i++)
        {
            if (packet.DataLeft <= 0)
                throw new PacketReadException($"lottery list of {n} periods ends after {i}");
            periods.Add(new LotteryPeriod(packet.ReadString(), packet.ReadInt()));
        }
        NextDraw = packet.ReadDateTime();
        NpcId = npcId;
        Periods = periods;
    }

    /// <summary>Reads int n, n × {int bought, int drawn, int price index, int currency, int win, string period, date-time}.</summary>
    public void SetMyLogs(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        var logs = new List<LotteryTicket>();
        for (int i = 0; i < n; i++)
        {
            if (packet.DataLeft <= 0)
                throw new PacketReadException($"ticket list of {n} tickets ends after {i}");
            logs.Add(new LotteryTicket(packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadString(), packet.ReadDateTime()));
        }
        MyLogs = logs;
    }

    public sealed record LotteryPeriod(string Period, int Result);

    public sealed record LotteryTicket(int Number, int NumberDrawn, int PriceIndex, int Currency, int Win, string Period, DateTime Time);
}
