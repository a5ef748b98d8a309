/*
 * Reads the market's tab names and hands them to TradeItemManager in the order received. Other
 * sub-codes return before anything more is read.
 */
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 15, the consignment market's tab names (sub-code 1).</summary>
[PacketHandler((int)ePacketType.TRADE_ITEM, "TradeHandler")]
public sealed class TradeHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        if ((TradeItemPacketType)packet.ReadByte() != TradeItemPacketType.TAB_NAME)
            return 0;
        int n = packet.ReadInt();
        var names = new List<string>();
        for (int i = 0; i < n; i++)
        {
            PacketLists.EnsureEntry(packet, n, i);
            names.Add(packet.ReadString());
        }
        // Reached only with all n names read; a count of zero passes an empty list.
        TradeItemManager.Instance.SetTabsButton(names);
        return 0;
    }
}
