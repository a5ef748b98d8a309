using GameClient.Protocol.Packet;

namespace GameClient.SampleServer.Wire;

/// <summary>Starts a packet of a code, with its sub-code byte when the code has one.</summary>
public static class Packets
{
    public static GSPacketIn Create(PacketCode code) => new((short)code);

    public static GSPacketIn Create(PacketCode code, byte subCode)
    {
        var packet = new GSPacketIn((short)code);
        packet.WriteByte(subCode);
        return packet;
    }

    public static GSPacketIn Create(CharacterSub sub) => Create(PacketCode.Character, (byte)sub);

    public static GSPacketIn Create(NpcSub sub) => Create(PacketCode.NpcInteract, (byte)sub);
}
