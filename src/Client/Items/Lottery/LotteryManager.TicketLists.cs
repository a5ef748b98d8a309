/*
 * Turns the period and ticket packets into rows of the lottery window. Both methods read their
 * entries into a local list before making rows, and put the first five rows in one area and the
 * rest in a second. SetList ends by opening the numbers page, which also loads the price lists.
 * SetMyLogs looks its ticket prices up in those lists, so tickets read before the prices are
 * loaded are logged and left out.
 */
using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Config;
using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Items.Lottery;

// The period list and the own tickets, read from their packets and laid out as rows.
public sealed partial class LotteryManager
{
    private const int FirstAreaRows = 5;

    /// <summary>Reads int NPC id, int n, n × {string period, int result (-1: not drawn)}, date-time of the next draw; opens the numbers page.</summary>
    public void SetList(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        int npcId = packet.ReadInt();
        int n = packet.ReadInt();
        var periods = new List<(string Name, int Result)>();
        for (int i = 0; i < n; i++)
        {
            // Checked before each entry, so a count larger than the packet's content ends in an
            // exception that names how far it got.
            if (packet.DataLeft <= 0)
                throw new PacketReadException($"lottery list of {n} periods ends after {i}");
            periods.Add((packet.ReadString(), packet.ReadInt()));
        }
        DateTime next = packet.ReadDateTime();
        // The id and the rows change only after the whole packet is read; a failed read leaves the
        // previous list on screen.
        NpcId = npcId;
        WindowRows.Clear(ListSlotLottery);
        for (int i = 0; i < periods.Count; i++)
        {
            // Rows 0 to 4 go to the first area and row 5 onwards to the second; if no row can be
            // made, the rest are dropped but the texts below are still set.
            if (WindowRows.Make<LotterySlot>(m_SlotLottery, i < FirstAreaRows ? m_List_Area1 : m_List_Area2) is not { } row) break;
            var (name, result) = periods[i];
            if (row.Ky is { } ky) ky.Text = "Kỳ " + name;
            // A result of -1 shows as not drawn yet; 7 shows as "07".
            if (row.KetQua is { } ketQua) ketQua.Text = "Kết quả: : <color=red>" + (result == -1 ? "Chưa sổ" : Two(result)) + "</color>";
            ListSlotLottery.Add(row);
        }
        var config = ServerConfigManager.Instance;
        if (Rules is { } rules)
            rules.Text = "Thể lệ:" + config.FindValue("EVENT_LOTTERY_TIME_LOOP") + " phút 1 kỳ, tỷ lệ 1 thắng " + config.FindValue("EVENT_LOTTERY_RATE_WIN");
        // The 24-hour clock: a 12-hour reading without a marker tells 03:05 from 15:05 by nothing.
        if (UpdateTime is { } time) time.Text = "Kỳ sổ số tiếp theo sẽ sổ vào lúc " + next.ToString("HH:mm", CultureInfo.InvariantCulture);
        ShowNum();
    }

    /// <summary>Reads int n, n × {int bought, int drawn, int price tier, int currency, int win, string period, date-time} into rows.</summary>
    public void SetMyLogs(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        // Cleared before reading, so a count of zero or less leaves the page empty.
        WindowRows.Clear(ListSlotLotteryMyLogs);
        int n = packet.ReadInt();
        if (n <= 0) return;
        var tickets = new List<(int Bought, int Drawn, int Tier, int Currency, int Win, string Period, DateTime Time)>();
        for (int i = 0; i < n; i++)
        {
            if (packet.DataLeft <= 0)
                throw new PacketReadException($"ticket list of {n} tickets ends after {i}");
            // The reads run left to right, so their order here is the packet's field order and
            // must not be rearranged.
            tickets.Add((packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadInt(), packet.ReadString(), packet.ReadDateTime()));
        }
        foreach (var ticket in tickets)
        {
            var prices = ticket.Currency != 0 ? EVENT_LOTTERY_PRICE_GEM : EVENT_LOTTERY_PRICE_GOLD;
            // The tier comes from the packet and indexes the local prices: with three prices,
            // tiers 0 to 2 are shown and tier 3 is skipped, while the other tickets still get
            // their rows.
            if (ticket.Tier < 0 || ticket.Tier >= prices.Count)
            {
                Log.Warn(nameof(LotteryManager), $"Ticket of period {ticket.Period} at price tier {ticket.Tier} of {prices.Count} known: not shown");
                continue;
            }
            // Counts rows made, not tickets read, so a skipped ticket leaves no gap in the first
            // area.
            var area = ListSlotLotteryMyLogs.Count < FirstAreaRows ? m_Log_Area1 : m_Log_Area2;
            if (WindowRows.Make<LotteryMyLogSlot>(m_SlotMyLog, area) is not { } row) break;
            string unit = ticket.Currency != 0 ? " ngọc" : " vàng";
            if (row.Ky is { } ky) ky.Text = "Kỳ " + ticket.Period;
            if (row.SoMua is { } soMua) soMua.Text = "Số mua: <color=#054a81>" + Two(ticket.Bought) + "</color>";
            if (row.Cuoc is { } cuoc) cuoc.Text = "Giá mua: " + Utils.DocSo((float)prices[ticket.Tier]) + unit;
            // A win of -1 shows as not drawn and without a unit; -99 changes only the colour to
            // red, and the number is still written out.
            if (row.Thang is { } thang)
                thang.Text = "Nhận: " + (ticket.Win == -1 ? " chưa xổ"
                    : (ticket.Win == -99 ? "<color=red>" : "<color=#054a81>") + Utils.DocSo(ticket.Win) + unit + "</color>");
            if (row.Date is { } date) date.Text = ticket.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
            if (row.Soxo is { } soxo) soxo.Text = "<color=#3D3D3D>" + (ticket.Drawn == -1 ? "Chưa xổ" : "Xổ số: " + Two(ticket.Drawn)) + "</color>";
            ListSlotLotteryMyLogs.Add(row);
        }
    }

    /// <summary>
    /// Pads to two digits like the number buttons: 5 gives "05", 42 stays "42".
    /// </summary>
    private static string Two(int number) => number.ToString("00", CultureInfo.InvariantCulture);
}
