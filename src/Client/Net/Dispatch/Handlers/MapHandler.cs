using GameClient.Client.Net.Requests;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 7: the map's answers come on the message channel, so only the sub-code is read.</summary>
[PacketHandler((int)ePacketType.MAP, "MapHandler")]
public sealed class MapHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        packet.ReadByte();
        return 0;
    }
}
