using GameClient.Protocol.Packet;

namespace GameClient.SampleServer.Wire;

/// <summary>Item fields into a packet of the packet channel.</summary>
public sealed class PacketFieldWriter(GSPacketIn packet) : IFieldWriter
{
    public void WriteInt(int value) => packet.WriteInt(value);

    public void WriteBool(bool value) => packet.WriteBoolean(value);

    public void WriteDouble(double value) => packet.WriteDouble(value);
}
