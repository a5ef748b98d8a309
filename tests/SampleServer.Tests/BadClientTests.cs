/*
 * Sends malformed bytes to both ports of a running sample server and checks that it goes on
 * serving. The theory writes raw input on a bare socket, drops that connection, and then logs in
 * with a proper client. The other test sends well-framed requests with too little content and logs
 * in on the same connection afterwards. The two cases differ on purpose: a broken stream may cost
 * the connection, a short request may not.
 */
using System.Net;
using System.Net.Sockets;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>A client that sends garbage, an impossible length or half a frame loses only its own connection.</summary>
public sealed class BadClientTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Each row has a label, true for the packet port or false for the message port, and the bytes.
    /// Lengths are high byte first: 0xEA60 is 60,000, 0x0040 is 64 and 0x7FFF is 32,767, each more
    /// than the bytes that follow.
    /// </summary>
    public static TheoryData<string, bool, byte[]> BadInputs => new()
    {
        { "garbage on the packet port", true, [0x13, 0x37, 0x00, 0xFF, 0x42, 0x99, 0x10, 0x20, 0x30, 0x40, 0x50, 0x60, 0x70, 0x80, 0x90, 0xA0, 0xB0, 0xC0, 0xD0, 0xE0, 0xF0, 0x01] },
        { "a packet length of 60000", true, [0x71, 0xAB, 0xEA, 0x60, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3] },
        { "half a packet", true, [0x71, 0xAB, 0x00, 0x40, 0, 0, 0, 2, 0, 0, 0, 0] },
        { "garbage on the message port", false, [0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07] },
        { "a key request, then a frame of 65535 bytes cut short", false, [0xE5, 0x00, 0x00, 0x10, 0xFF, 0xFF, 0x01, 0x02] },
        { "a frame announcing more than is sent", false, [0x05, 0x7F, 0xFF, 0xAA] },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void The_server_goes_on_for_the_next_client(string what, bool packetPort, byte[] bytes)
    {
        using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
        {
            socket.Connect(IPAddress.Loopback, packetPort ? _server.Server.PacketPort : _server.Server.MessagePort);
            socket.Send(bytes);
            // Limits the wait for a close, so a server that keeps the connection open fails the
            // test instead of hanging it.
            socket.ReceiveTimeout = (int)Limits.Wait.TotalMilliseconds;
            // Either the server closes this connection or, waiting for more, keeps it until the client drops it.
            if (what == "a packet length of 60000")
                Assert.Equal(0, ReadUntilClosed(socket));
        }

        using var client = _server.Client();
        // The label is passed as the message, so a failure names the input that caused it.
        Assert.True(client.Login("demo", "demo123").Success, what);
        Assert.True(_server.Server.IsRunning);
    }

    [Fact]
    public void A_request_cut_short_is_dropped_and_the_same_connection_goes_on()
    {
        using var client = _server.Client();
        client.FileList();
        // The framing is right but the fields run out: one byte for a login, only the connection
        // id for a creation, and an empty body for a file request.
        client.Send(Ask.Packet(PacketCode.Login, null, p => p.WriteByte(7)));
        client.Send(Ask.Packet(PacketCode.Character, (byte)CharacterSub.CreateCharacter, p => p.WriteInt(client.ConnectionId)));
        client.Send(Ask.Message(MessageCommand.ResourceTransfer));
        Assert.True(client.Login("demo", "demo123").Success);
    }

    /// <summary>
    /// Discards what the server still sends and returns 0 once it has closed its side. A timeout or
    /// a reset makes Receive throw, so neither passes for an orderly close.
    /// </summary>
    private static int ReadUntilClosed(Socket socket)
    {
        var buffer = new byte[256];
        int n;
        do
        {
            n = socket.Receive(buffer);
        }
        while (n > 0);
        return n;
    }
}
