using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Ui.Hud;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>A client connected on both channels to the loopback server halves, keyed and with its connection id.</summary>
public sealed class ConnectedClient : IDisposable
{
    internal LoopbackGameServer Server { get; }

    public SocketManager Manager { get; }

    public int ConnectionId { get; }

    public ConnectedClient()
    {
        ThreadManager.Clear();
        Server = new LoopbackGameServer();
        var greeted = new ManualResetEventSlim();
        Manager = new SocketManager(Server.Settings())
        {
            HandlerAssembly = typeof(ConnectedClient).Assembly,
            MessageHandlerFactory = () => new GreetingMessageHandler(greeted),
        };
        Manager.Start();
        Server.TakePacketClient();
        ConnectionId = Server.TakeKeyedSession().Id;
        MainThread.PumpUntil(() => greeted.IsSet, "the key answer reaching the client");
    }

    /// <summary>Points the catalogues at this client again (another fixture may have moved them).</summary>
    public void Use()
    {
        SenderPacket.Instance.SocketMgr = Manager;
        Service.Instance.Socket = Manager.Socket;
        // What an earlier test sent may still be on its way: a marker behind it on each channel
        // shows when all of it has arrived.
        SenderPacket.Instance.SendOpenInventory();
        while (!IsPacketMarker(Server.TakePacket())) { }
        Service.Instance.SendPickupItem(MessageMarker);
        while (!IsMessageMarker(Server.TakeMessage())) { }
    }

    private const int MessageMarker = -424242;

    private static bool IsPacketMarker(GSPacketIn packet) =>
        packet.Code == 0 && packet.Length == GSPacketIn.HDR_SIZE + 1 && packet.Buffer[GSPacketIn.HDR_SIZE] == 0;

    private static bool IsMessageMarker(Message message) =>
        message.Command == Service.ITEM_MAP_PICKUP && Wire.ToHex(message.Reader!.Buffer) == Wire.ToHex(Wire.I32(MessageMarker));

    /// <summary>The one packet the action sends: nothing reaches the server between it and a marker request.</summary>
    internal GSPacketIn SendOnePacket(Action send)
    {
        send();
        var packet = Server.TakePacket();
        SenderPacket.Instance.SendOpenInventory();
        Assert.True(IsPacketMarker(Server.TakePacket()), "the request sent more than one packet");
        return packet;
    }

    /// <summary>The one packet the action sends, checked against its code and body (sub-code first) byte for byte.</summary>
    internal GSPacketIn AssertSends(Action send, ePacketType code, byte[] body)
    {
        var packet = SendOnePacket(send);
        Assert.Equal((short)code, packet.Code);
        Assert.Equal(Wire.ToHex(body), Wire.BodyHex(packet));
        return packet;
    }

    /// <summary>Every packet sent since the last take, in order: what reaches the server before a marker request sent now.</summary>
    internal List<GSPacketIn> TakeSentPackets()
    {
        SenderPacket.Instance.SendOpenInventory();
        var sent = new List<GSPacketIn>();
        for (var packet = Server.TakePacket(); !IsPacketMarker(packet); packet = Server.TakePacket())
            sent.Add(packet);
        return sent;
    }

    /// <summary>Asserts that the action sends nothing: the next packet to arrive is a marker request.</summary>
    internal void AssertNothingSent(Action send)
    {
        send();
        SenderPacket.Instance.SendOpenInventory();
        var next = Server.TakePacket();
        Assert.True(IsPacketMarker(next), $"a packet of code {next.Code} was sent");
    }

    /// <summary>The one message the action sends, checked the same way against a marker pick-up.</summary>
    internal Message SendOneMessage(Action send)
    {
        send();
        var message = Server.TakeMessage();
        AssertNextMessageIsMarker();
        return message;
    }

    internal void AssertNoMessageSent(Action send)
    {
        send();
        AssertNextMessageIsMarker();
    }

    private void AssertNextMessageIsMarker()
    {
        Service.Instance.SendPickupItem(MessageMarker);
        var next = Server.TakeMessage();
        Assert.Equal(Service.ITEM_MAP_PICKUP, next.Command);
        Assert.Equal(Wire.ToHex(Wire.I32(MessageMarker)), Wire.ToHex(next.Reader!.Buffer));
    }

    public void Dispose()
    {
        GameCanvasManager.IsRelogin = true;
        Manager.DisConnect();
        GameCanvasManager.IsRelogin = false;
        Server.Dispose();
        ThreadManager.Clear();
        SocketManager.Instance = null;
        SenderPacket.Instance.SocketMgr = null;
        Service.Instance.Socket = null;
        RequestState.Reset();
    }
}
