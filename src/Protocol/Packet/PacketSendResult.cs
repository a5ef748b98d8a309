namespace GameClient.Protocol.Packet;

/// <summary>What became of a packet handed to <see cref="BaseClient.SendTCP"/>.</summary>
public enum PacketSendResult
{
    /// <summary>Queued for sending.</summary>
    Queued = 0,

    /// <summary>Dropped: the connection is not open.</summary>
    NotConnected = 1,

    /// <summary>Refused: longer than the stream's packet limit (or shorter than a header).</summary>
    TooLong = 2,
}
