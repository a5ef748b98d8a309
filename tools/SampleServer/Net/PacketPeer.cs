using GameClient.Protocol.Packet;

namespace GameClient.SampleServer.Net;

/// <summary>One packet-channel connection; linked to its client's message session by the login.</summary>
public sealed class PacketPeer(int number, BaseClient connection)
{
    public int Number { get; } = number;

    public BaseClient Connection { get; } = connection;

    /// <summary>The message session this peer logged in with; none before the login.</summary>
    public ClientSession? Session { get; set; }

    public void Send(GSPacketIn packet)
    {
        if (Connection.IsConnected)
            Connection.SendTCP(packet);
    }
}
