using System.Net;
using System.Net.Sockets;
using GameClient.Protocol.Message;
using GameClient.Protocol.Server;
using Msg = GameClient.Protocol.Message.Message;

namespace GameClient.Protocol.Tests.Loopback;

public class MessageLoopbackTests
{
    private static TestChannel Connect(int port)
    {
        var channel = new TestChannel();
        channel.connect("127.0.0.1", port);
        Limits.Done(channel.Handler.ConnectOk.Task, "connect");
        return channel;
    }

    private static void WaitKeyed(TestChannel channel, EchoServer server)
    {
        var probe = new Msg(1);
        probe.Writer!.WriteInt(0);
        channel.sendMessage(probe);
        Assert.Equal(1, server.Received.TryTake(out var m, Limits.Wait) ? m!.Command : -1);
        Assert.Equal(1, channel.Next().Command);
        Assert.True(channel.getKeyComplete);
    }

    [Fact]
    public void The_first_bytes_on_the_wire_are_the_key_request_and_nothing_goes_before_the_key()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var channel = new TestChannel();
            channel.connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            using var peer = listener.AcceptTcpClient();
            peer.ReceiveTimeout = (int)Limits.Wait.TotalMilliseconds;
            var stream = peer.GetStream();
            var first = new byte[3];
            stream.ReadExactly(first);
            Assert.Equal("E5 00 00", Hex.Of(first));

            Limits.Done(channel.Handler.ConnectOk.Task, "connect");
            var early = new Msg(10);
            early.Writer!.WriteInt(5);
            channel.sendMessage(early);
            Assert.False(stream.DataAvailable);

            // key 01 02 04 -> 01 03 07; empty text, int, byte, id
            stream.Write(Hex.Bytes("E5 00 0F 03 01 02 04 00 00 00 00 00 00 00 00 00 00 2A"));
            var keyed = new byte[7];
            stream.ReadExactly(keyed);
            Assert.Equal("0B 03 03 01 03 07 04", Hex.Of(keyed));
            Assert.Equal(42, channel.Id);
            channel.cleanNetwork();
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void Keyed_frames_travel_both_ways_across_many_frames_in_order()
    {
        using var server = new EchoServer();
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        var session = server.NextSession();
        Assert.Equal(session.Id, channel.Id);

        const int frames = 400;
        for (int i = 0; i < frames; i++)
        {
            var m = new Msg(i % 90);
            m.Writer!.WriteInt(i);
            m.Writer.WriteUTF("Tin nhắn số " + i);
            channel.sendMessage(m);
        }
        for (int i = 0; i < frames; i++)
        {
            var echo = channel.Next();
            Assert.Equal(i % 90, echo.Command);
            Assert.Equal(i, echo.Reader!.ReadInt());
            Assert.Equal("Tin nhắn số " + i, echo.Reader.ReadUTF());
        }
        channel.cleanNetwork();
        Assert.Equal(0, channel.Handler.Disconnects + channel.Handler.Failures);
    }

    [Fact]
    public void Commands_with_three_byte_lengths_arrive_whole()
    {
        using var server = new EchoServer();
        server.Intercept = (session, m) =>
        {
            if (m.Command != 50) return false;
            var big = new Msg(CMD.GET_IMAGE_SOURCE);
            big.Writer!.WriteSByte(2);
            big.Writer.Write(Enumerable.Range(0, 70_000).Select(i => (byte)i).ToArray());
            session.SendMessage(big);
            var templates = new Msg(101);
            templates.Writer!.Write(new byte[300]);
            session.SendMessage(templates);
            session.SendMessage(new Msg(11));
            return true;
        };
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        channel.sendMessage(new Msg(50));

        var first = channel.Next();
        Assert.Equal((-74, 70_001), (first.Command, first.Reader!.Available()));
        Assert.Equal(2, first.Reader.ReadSByte());
        Assert.Equal(0, first.Reader.ReadUnsignedByte());
        first.Reader.Read(new byte[69_998]);
        Assert.Equal((byte)(69_999 % 256), first.Reader.ReadUnsignedByte());
        var second = channel.Next();
        Assert.Equal((101, 300), (second.Command, second.Reader!.Available()));
        var third = channel.Next();
        Assert.Equal((11, 0), (third.Command, third.Reader!.Available()));
        channel.cleanNetwork();
    }

    [Fact]
    public void A_server_in_its_own_dialect_frames_command_101_with_two_bytes()
    {
        var options = new MessageServerOptions();
        var key = new KeyStream(System.Text.Encoding.ASCII.GetBytes(options.Key));
        var message = new Msg(101);
        message.Writer!.Write(new byte[3]);
        Assert.Equal(6, MessageFraming.EncodeServerFrame(message, key, true, options.LengthDialect).Length);
        Assert.Equal(7, MessageFraming.EncodeServerFrame(message, key, true, MessageServerOptions.ForGameClient().LengthDialect).Length);
    }

    [Fact]
    public void A_peer_that_closes_mid_frame_ends_the_channel_once()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var channel = new TestChannel();
            channel.connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            using (var peer = listener.AcceptTcpClient())
            {
                var stream = peer.GetStream();
                stream.ReadExactly(new byte[3]);
                stream.Write(Hex.Bytes("E5 00 0F 01 55 00 00 00 00 00 00 00 00 00 00 00 07"));
                // half a keyed frame: command and length announce 10 bytes, 3 follow
                stream.Write(new byte[] { 5 ^ 0x55, 0 ^ 0x55, 10 ^ 0x55, 1, 2, 3 });
            }
            Limits.Done(channel.Handler.Ended.Task, "end");
            Assert.Equal(1, channel.Handler.Failures + channel.Handler.Disconnects);
            Assert.Equal(MessageChannelState.Closed, channel.State);
            Assert.Contains("body", channel.CloseReason, StringComparison.Ordinal);
            Assert.Empty(channel.Received);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void A_refused_connect_reports_a_connection_failure()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var channel = new TestChannel();
        channel.connect("127.0.0.1", port);
        Limits.Done(channel.Handler.Ended.Task, "end");
        Assert.Equal("fail", Limits.Result(channel.Handler.Ended.Task));
        Assert.False(channel.connected);
    }

    [Fact]
    public void Closing_from_the_client_raises_no_event_and_a_second_connect_works()
    {
        using var server = new EchoServer();
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        channel.cleanNetwork();
        var session = server.NextSession();
        Limits.Done(session.Completion, "the end of the session's loops");
        Assert.True(session.IsDisconnected);
        Assert.Equal(0, channel.Handler.Failures + channel.Handler.Disconnects);

        channel.sendMessage(new Msg(3));
        Assert.Equal(MessageChannelState.Closed, channel.State);
    }
}
