using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch;

/// <summary>The handler of one packet code; runs on the main thread. The result is ignored (always 0).</summary>
public interface IPacketHandler
{
    int HandlePacket(GSPacketIn packet);
}
