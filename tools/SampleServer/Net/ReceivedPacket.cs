namespace GameClient.SampleServer.Net;

/// <summary>
/// One packet a client sent: the packet peer it came on, the connection id of the message channel
/// linked to that peer when known (0 before login), its code, its sub-code (none for codes without
/// one) and its body after the sub-code.
/// </summary>
public sealed record ReceivedPacket(int Peer, int ConnectionId, short Code, byte? SubCode, byte[] Body, DateTime At)
{
    public override string ToString() => SubCode is { } sub ? $"packet {Code}/{sub} from peer {Peer}" : $"packet {Code} from peer {Peer}";
}
