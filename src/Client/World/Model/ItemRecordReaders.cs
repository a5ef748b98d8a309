using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.World.Model;

/// <summary>Item records read from a packet of the packet channel, from its current position.</summary>
public sealed class PacketItemRecordReader(GSPacketIn packet) : IItemRecordReader
{
    // The data left: the count checks see where the received data ends.
    public int Remaining => packet.DataLeft;

    public byte ReadByte() => packet.ReadByte();

    public bool ReadBool() => packet.ReadBoolean();

    public int ReadInt() => packet.ReadInt();

    public long ReadLong() => packet.ReadLong();

    public double ReadDouble() => packet.ReadDouble();
}

/// <summary>Item records read from a message body of the message channel.</summary>
public sealed class MessageItemRecordReader(MyReader reader) : IItemRecordReader
{
    public int Remaining => reader.Available();

    public byte ReadByte() => reader.ReadUnsignedByte();

    public bool ReadBool() => reader.ReadBool();

    public int ReadInt() => reader.ReadInt();

    public long ReadLong() => reader.ReadLong();

    public double ReadDouble() => reader.ReadDouble();
}
