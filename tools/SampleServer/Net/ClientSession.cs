using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Net;

/// <summary>
/// One client: its message session (keyed, with the connection id the login carries), the packet
/// peer the login linked to it, its account and character and its step on the way into the game.
/// Fields are guarded by the world's lock; sending only queues.
/// </summary>
public sealed class ClientSession(int connectionId, Session_ME messages)
{
    public int ConnectionId { get; } = connectionId;

    public Session_ME Messages { get; } = messages;

    public PacketPeer? Packets { get; set; }

    public Account? Account { get; set; }

    public PlayerCharacter? Character { get; set; }

    public ClientState State { get; set; } = ClientState.Connected;

    /// <summary>The first zone entry after the login sent the lists (friends, mail, quest, buffs).</summary>
    public bool Welcomed { get; set; }

    /// <summary>The map whose map message went out last (the map-loaded report answers it once).</summary>
    public int PendingMapId { get; set; }

    public bool IsConnected => Messages.IsConnected();

    public void Send(Message message) => Messages.SendMessage(message);

    public void Send(GSPacketIn packet) => Packets?.Send(packet);
}
