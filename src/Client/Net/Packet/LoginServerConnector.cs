using GameClient.Client.Net.Dispatch;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Packet;

/// <summary>
/// The game's packet connection: every received packet goes to the main thread in the order it
/// arrived, where <see cref="PacketDispatcher"/> handles it; a lost connection raises the
/// lost-connection box unless a re-login is under way.
/// </summary>
public sealed class LoginServerConnector : BaseConnector
{
    private readonly int m_serverId;
    private readonly string m_loginKey;

    public LoginServerConnector(string ip, int port, int serverId, string name, byte[] readBuffer, byte[] sendBuffer)
        : base(ip, port, true, readBuffer, sendBuffer)
    {
        ProtocolLogBridge.Install();
        m_serverId = serverId;
        m_loginKey = string.Format("{0},{1}", serverId, name);
        m_strict = true;
    }

    /// <summary>Runs on the main thread for each received packet, in arrival order (the handler table's look-up).</summary>
    public Action<GSPacketIn>? PacketDispatcher { get; set; }

    // Posting straight from the receive path keeps arrival order: the connection has one receive
    // outstanding at a time, so the posts happen in stream order.
    protected override void OnRecvPacket(GSPacketIn pkg)
    {
        var dispatch = PacketDispatcher;
        if (dispatch is null)
            return;
        ThreadManager.ExecuteOnMainThread(() => dispatch(pkg));
    }

    protected override void OnDisconnect()
    {
        base.OnDisconnect();
        LostConnectionNotice.Show();
    }

    public void SendShutdown(bool isStoping)
    {
        var packet = new GSPacketIn(15);
        packet.WriteInt(m_serverId);
        packet.WriteBoolean(isStoping);
        SendTCP(packet);
    }

    public void SendPacket(GSPacketIn packet) => SendTCP(packet);

    public GSPacketIn SendUserOnline(int playerid, int consortiaID)
    {
        var packet = new GSPacketIn(5);
        packet.WriteInt(1);
        packet.WriteInt(playerid);
        packet.WriteInt(consortiaID);
        SendTCP(packet);
        return packet;
    }

    public GSPacketIn SendUserOffline(Guid playerid, Guid consortiaID)
    {
        var packet = new GSPacketIn(4);
        packet.WriteInt(1);
        SendTCP(packet);
        return packet;
    }

    public void SendAllowUserLogin(int playerid)
    {
        var packet = new GSPacketIn(3);
        packet.WriteInt(playerid);
        SendTCP(packet);
    }
}
