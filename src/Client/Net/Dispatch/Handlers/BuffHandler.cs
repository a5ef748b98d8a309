/*
 * Reads the local player's buff list into new records and hands the finished list to BuffManager,
 * ignoring other sub-codes.
 */
using GameClient.Client.Items.Buff;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 14, the local player's buff list (sub-code 0).</summary>
[PacketHandler((int)ePacketType.BUFF, "BuffHandler")]
public sealed class BuffHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        if ((BuffPacketType)packet.ReadByte() != BuffPacketType.LIST)
            return 0;
        var character = Character.Instance;
        int n = packet.ReadInt();
        // Filled completely before BuffManager sees it, so a packet that fails midway leaves the
        // current buffs alone. The initializer's lines run in written order and therefore follow
        // the packet's field order.
        var buffs = new List<Char_Buffs>();
        for (int i = 0; i < n; i++)
        {
            PacketLists.EnsureEntry(packet, n, i);
            buffs.Add(new Char_Buffs
            {
                CharID = character.Info?.Id ?? 0,
                UniqID = packet.ReadGuid(),
                BuffType = packet.ReadInt(),
                IsExist = packet.ReadBoolean(),
                CreatedTime = packet.ReadDateTime(),
                TimeDown = packet.ReadInt(),
                Value = packet.ReadDouble(),
                DatetimeServer = packet.ReadDateTime(),
                TemplateID = packet.ReadInt(),
            });
        }
        // Makes sure the character has a list before CreateBuff runs; an existing one is kept.
        character.Buffs ??= new List<Char_Buffs>();
        BuffManager.Instance.CreateBuff(buffs);
        return 0;
    }
}
