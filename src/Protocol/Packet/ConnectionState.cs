namespace GameClient.Protocol.Packet;

/// <summary>Where a packet connection stands. Only atomic exchanges move it.</summary>
public enum ConnectionState
{
    Idle = 0,
    Connecting = 1,
    Open = 2,
    Closing = 3,
    Closed = 4,
}
