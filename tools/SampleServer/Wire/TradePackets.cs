/*
 * Builds the packets for a two-player exchange, the market tabs, the zone list and the character's
 * stat points. Each method gets a new packet from Packets.Create, which fixes its code and
 * sub-code, appends the fields and returns it; sending is left to the caller. The fields carry no
 * names, so the order of the writes is the format, and lists are preceded by their count. No state
 * is kept here: the values are read from the arguments at the time of the call.
 */
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The exchange and market packets, the quest packets and the small lists.</summary>
public static class TradePackets
{
    public static GSPacketIn ExchangeInvite(PlayerCharacter inviter)
    {
        var p = Packets.Create(PacketCode.Exchange, (byte)ExchangeSub.Request);
        p.WriteInt(inviter.Id);
        p.WriteString(inviter.Name);
        return p;
    }

    public static GSPacketIn ExchangeStart(Exchange exchange)
    {
        var p = Packets.Create(PacketCode.Exchange, (byte)ExchangeSub.Accept);
        p.WriteGuid(exchange.Id);
        return p;
    }

    public static GSPacketIn ExchangeCancel() => Packets.Create(PacketCode.Exchange, (byte)ExchangeSub.Cancel);

    /// <summary>Both offers: the two ids, golds and locks, then each side's items as short records.</summary>
    public static GSPacketIn ExchangeLock(Exchange e)
    {
        var p = Packets.Create(PacketCode.Exchange, (byte)ExchangeSub.Lock);
        // First and Second keep their order whoever receives the packet, so a receiver can tell
        // its own side only by comparing the ids.
        p.WriteInt(e.First.Id);
        p.WriteInt(e.Second.Id);
        p.WriteInt(e.FirstOffer.Gold);
        p.WriteInt(e.SecondOffer.Gold);
        p.WriteBoolean(e.FirstOffer.Locked);
        p.WriteBoolean(e.SecondOffer.Locked);
        foreach (var offer in new[] { e.FirstOffer, e.SecondOffer })
        {
            // Each side's count comes directly before its items; without it the end of the first
            // offer could not be told from the start of the second. An empty offer is a lone 0.
            p.WriteInt(offer.Items.Count);
            foreach (var item in offer.Items)
                ItemRecords.WriteShort(p, item);
        }
        return p;
    }

    /// <summary>The finish state as seen by <paramref name="to"/>: its own confirmation and the partner's.</summary>
    public static GSPacketIn ExchangeFinish(PlayerCharacter to, bool own, bool partner)
    {
        var p = Packets.Create(PacketCode.Exchange, (byte)ExchangeSub.Finish);
        p.WriteInt(to.Id);
        p.WriteInt(0);
        // The flags are relative to the receiver, so each side needs its own packet: when only one
        // has confirmed, that one gets true, false and its partner false, true.
        p.WriteBoolean(own);
        p.WriteBoolean(partner);
        return p;
    }

    public static GSPacketIn MarketTabs(IReadOnlyList<string> names)
    {
        var p = Packets.Create(PacketCode.Trade, (byte)TradeSub.TabName);
        p.WriteInt(names.Count);
        foreach (string name in names)
            p.WriteString(name);
        return p;
    }

    public static GSPacketIn ZoneList(string mapName, IReadOnlyList<(int Id, string Label)> zones)
    {
        var p = Packets.Create(CharacterSub.ChangeZoneList);
        p.WriteString(mapName);
        p.WriteInt(zones.Count);
        foreach (var (id, label) in zones)
        {
            p.WriteInt(id);
            p.WriteString(label);
        }
        return p;
    }

    /// <summary>Code 0 sub-code 11: the stats (ten doubles), critical, power and potential, and the ten raise costs and steps.</summary>
    public static GSPacketIn Point(PlayerCharacter c)
    {
        var p = Packets.Create(CharacterSub.Point);
        p.WriteBoolean(true);
        // Current hit and mana points go out once, while their maxima, damage and defence go out
        // twice in a row, which makes the ten doubles.
        foreach (double value in new[] { c.Hp, c.HpMax, c.HpMax, c.Mp, c.MpMax, c.MpMax, c.Damage, c.Damage, c.Defend, c.Defend })
            p.WriteDouble(value);
        p.WriteInt(c.Critical);
        p.WriteInt(c.Critical);
        p.WriteDouble(c.Power);
        p.WriteDouble(c.Potential);
        // These ten numbers are the same for every character; nothing here depends on the stats
        // already raised.
        foreach (int value in new[] { 100, 100, 200, 200, 5000, 20, 20, 1, 1, 1 })
            p.WriteInt(value);
        return p;
    }
}
