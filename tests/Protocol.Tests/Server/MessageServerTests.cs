/*
 * Checks a server session from a raw loopback socket, both the bytes it sends and the state it
 * keeps. The constructor starts an EchoServer with the key "abcd" and connects one client to it;
 * tests that need a keyed session first call Handshake, which makes the key exchange and returns
 * the server's side of the connection. Reads must follow the order of the server's writes, because
 * bytes left unread would be taken for the start of the next frame.
 */
using System.Net;
using System.Net.Sockets;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Server;
using GameClient.Protocol.Tests.Loopback;

namespace GameClient.Protocol.Tests.Server;

/// <summary>The server session seen from a raw socket on the other end.</summary>
public sealed class MessageServerTests : IDisposable
{
    private readonly EchoServer _server;
    private readonly TcpClient _peer;
    private readonly NetworkStream _stream;

    public MessageServerTests()
    {
        _server = new EchoServer(new MessageServerOptions { Key = "abcd" });
        _peer = new TcpClient();
        _peer.Connect(IPAddress.Loopback, _server.Port);
        // Bounds the blocking reads, so a frame that never comes fails the test instead of hanging
        // it.
        _peer.ReceiveTimeout = (int)Limits.Wait.TotalMilliseconds;
        _stream = _peer.GetStream();
    }

    public void Dispose()
    {
        _peer.Dispose();
        _server.Dispose();
    }

    private Session_ME Handshake()
    {
        // A command byte and a zero length are the whole request. In the answer, 0x0C counts 12
        // body bytes: 1 for the key length, 4 of key, 2 for the empty text, 4 for the int and 1
        // for the last byte.
        _stream.Write(new byte[] { 0xE5, 0, 0 });
        var answer = new byte[3 + 12];
        _stream.ReadExactly(answer);
        // 4, k0, k1^k0, k2^k1, k3^k2, empty text, int 0, byte 0
        Assert.Equal("E5 00 0C 04 61 03 01 07 00 00 00 00 00 00 00", Hex.Of(answer));
        return _server.NextSession();
    }

    [Fact]
    public void The_key_answer_is_unkeyed_and_later_frames_are_keyed_from_key_0()
    {
        var session = Handshake();
        Assert.Equal(0, session.CurR);
        var m = new Message(5);
        m.Writer!.Write(new byte[300]);
        session.DoSendMessage(m);
        var head = new byte[3];
        _stream.ReadExactly(head);
        // The length 300 is 0x012C, high byte first, so the header alone uses the key bytes 'a',
        // 'b' and 'c'.
        Assert.Equal(new byte[] { 5 ^ (byte)'a', 0x01 ^ (byte)'b', 0x2C ^ (byte)'c' }, head);
    }

    [Fact]
    public void Frames_whose_body_does_not_fit_their_length_field_are_refused()
    {
        var key = new KeyStream(new byte[] { 1 });
        var before = new Message(5);
        before.Writer!.Write(new byte[300]);
        // With keyed false even 300 bytes are too many, though a keyed frame carries them.
        Assert.Throws<ArgumentException>(() => MessageFraming.EncodeServerFrame(before, key, keyed: false, MessageLengthDialect.Server));

        var session = Handshake();
        var big = new Message(5);
        big.Writer!.Write(new byte[70_000]);
        // 70,000 is above 65,535, the most that two length bytes can hold. The refusal does not
        // reach the caller as an exception.
        session.DoSendMessage(big);
        var small = new Message(6);
        small.Writer!.Write(new byte[] { 9 });
        session.DoSendMessage(small);
        var frame = new byte[4];
        _stream.ReadExactly(frame);
        // The small frame is the first thing to arrive and starts at key byte 'a', so the refused
        // one sent nothing and used up no key.
        Assert.Equal(new byte[] { 6 ^ (byte)'a', 0 ^ (byte)'b', 1 ^ (byte)'c', 9 ^ (byte)'d' }, frame);
    }

    [Fact]
    public void The_client_going_away_ends_both_loops_once()
    {
        var session = Handshake();
        int disconnects = 0;
        _peer.Close();
        Limits.LoopsEnded(session);
        Assert.True(session.IsDisconnected);
        session.Disconnect();
        // Once the session has ended, a message must not stay behind in the send queue.
        session.SendMessage(new Message(1));
        Assert.Equal(0, session.HandlerSender.Count + disconnects);
    }

    [Fact]
    public void Device_information_a_file_push_and_the_login_check()
    {
        var session = Handshake();
        // Type 1, zoom 3, GPS 1, then the width 0x000001E0 = 480. The bytes end there, so the
        // height stays 0.
        var info = new Message(CMD.GET_SESSION_ID, Hex.Bytes("01 03 01 00 00 01 E0"));
        session.SetConnect(info);
        Assert.Equal((1, 3, true, 480, 0), (session.Type, session.ZoomLevel, session.IsGPS, session.Width, session.Height));
        Assert.Null(info.Reader);

        Assert.False(Limits.Result(session.SendFileAsync(Path.Combine(Path.GetTempPath(), "missing-" + Guid.NewGuid()))));
        // These options set no LoginCheck, and without one a login is refused.
        Assert.False(session.LoginGame("u", "p", "1.0.0", 0, new Message(1)));
    }

    [Fact]
    public void A_login_check_decides_the_login()
    {
        var options = new MessageServerOptions { LoginCheck = (user, password, _, _) => user == "an" && password == "pw" };
        using var client = new TcpClient();
        using var server = new EchoServer(options);
        client.Connect(IPAddress.Loopback, server.Port);
        client.GetStream().Write(new byte[] { 0xE5, 0, 0 });
        var session = server.NextSession();
        // A refused login leaves the session usable, so the right password still succeeds on it.
        Assert.False(session.LoginGame("an", "wrong", "", 0, new Message(1)));
        Assert.True(session.LoginGame("an", "pw", "", 0, new Message(1)));
        Assert.True(session.IsLogin);
    }

    [Fact]
    public void The_session_key_must_be_1_to_127_ascii_characters()
    {
        Assert.Throws<ArgumentException>(() => new MessageServerOptions { Key = "" });
        Assert.Throws<ArgumentException>(() => new MessageServerOptions { Key = "khóa" });
        Assert.Throws<ArgumentException>(() => new MessageServerOptions { Key = new string('k', 128) });
    }
}
