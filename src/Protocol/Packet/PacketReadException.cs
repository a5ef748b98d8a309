namespace GameClient.Protocol.Packet;

/// <summary>A packet field that cannot be read: past the storage, a negative count, not a GUID, an impossible date.</summary>
public sealed class PacketReadException : ProtocolException
{
    public PacketReadException(string message) : base(message) { }
}
