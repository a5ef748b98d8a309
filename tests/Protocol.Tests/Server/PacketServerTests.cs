/*
 * Tests how BaseServer, which listens for packets, and TcpClientServer, which listens for
 * messages, start and stop together, along with configuration limits and resource extraction. A
 * BaseServer is bound with InitSocket and then started; Start also starts the message server it
 * was given, and Stop ends that one only if Start was what started it. Ports are bound as 0, so
 * the system picks free ones and the tests read the real number back. OwnMessageServer and Accepts
 * supply a private message server and a connection probe.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using GameClient.Protocol.Server;
using GameClient.Protocol.Tests.Loopback;

namespace GameClient.Protocol.Tests.Server;

public class PacketServerTests
{
    [Fact]
    public void Start_before_binding_starts_nothing()
    {
        using var server = new BaseServer { MessageServer = null };
        Assert.False(server.Start());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(70000)]
    [InlineData(-1)]
    public void A_configured_port_outside_1_to_65535_is_refused(int port)
    {
        var config = new BaseServerConfiguration();
        // The refused value must leave the default 7000 in place. Port 0 is refused here too,
        // although InitSocket takes it as a request for a free port.
        Assert.Throws<ArgumentOutOfRangeException>(() => config.Port = port);
        Assert.Equal(7000, config.Port);
        Assert.Equal(IPAddress.Any, config.Ip);
    }

    [Fact]
    public void Binding_a_port_out_of_range_fails_cleanly()
    {
        using var server = new BaseServer { MessageServer = null };
        // Unlike the configuration setter, InitSocket reports a bad port by returning false and
        // leaves no end point behind.
        Assert.False(server.InitSocket(IPAddress.Loopback, 70000));
        Assert.Null(server.LocalEndPoint);
    }

    [Fact]
    public void A_failed_message_server_start_closes_the_packet_listener()
    {
        // This message server was never bound, so its Start throws. By then the packet listener is
        // already open and has to be closed again, which the null end point shows.
        using var server = new BaseServer { MessageServer = new TcpClientServer() };
        Assert.True(server.InitSocket(IPAddress.Loopback, 0));
        Assert.Throws<InvalidOperationException>(() => server.Start());
        Assert.Null(server.LocalEndPoint);
    }

    /// <summary>
    /// Returns a message server that is bound but not started. Its sessions go into the collection,
    /// where a test can wait for them with a time limit.
    /// </summary>
    private static TcpClientServer OwnMessageServer(BlockingCollection<Session_ME> sessions)
    {
        var messages = new TcpClientServer();
        messages.SessionStarted += sessions.Add;
        messages.Bind(IPAddress.Loopback, 0);
        return messages;
    }

    /// <summary>
    /// Connects and drops the connection at once. True proves only that the port is listening,
    /// since the system can complete a connect before the server accepts it; tests therefore also
    /// wait for a session.
    /// </summary>
    private static bool Accepts(int port)
    {
        using var probe = new TcpClient();
        try
        {
            probe.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void Stop_stops_the_message_server_that_Start_started_and_a_restart_brings_both_back()
    {
        var sessions = new BlockingCollection<Session_ME>();
        var messages = OwnMessageServer(sessions);
        using var server = new BaseServer { MessageServer = messages };
        Assert.True(server.InitSocket(IPAddress.Loopback, 0));
        Assert.True(server.Start());
        Assert.True(messages.IsRunning);
        // Read while the server runs, because the probe after Stop has to aim at the port that was
        // in use.
        int port = messages.Port;

        server.Stop();

        Assert.False(messages.IsRunning);
        Assert.False(Accepts(port), "the message port still accepts after Stop");

        // The packet socket is bound again before the second Start, while the message server is
        // started again without another Bind.
        Assert.True(server.InitSocket(IPAddress.Loopback, 0));
        Assert.True(server.Start());
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Accepts(messages.Port));
            // Shows that the accept loop itself is alive after the restart, which a successful
            // connect alone would not.
            Assert.True(sessions.TryTake(out var session, Limits.Wait), $"connection {i} after the restart got no session");
            session!.Disconnect();
        }
        server.Stop();
        Assert.False(messages.IsRunning);
    }

    [Fact]
    public void A_message_server_that_was_already_running_is_left_running_by_Stop()
    {
        var sessions = new BlockingCollection<Session_ME>();
        var messages = OwnMessageServer(sessions);
        Assert.True(messages.Start());
        try
        {
            using var server = new BaseServer { MessageServer = messages };
            Assert.True(server.InitSocket(IPAddress.Loopback, 0));
            Assert.True(server.Start());

            // The message server ran before Start was called, so it belongs to the test and Stop
            // must leave it alone.
            server.Stop();

            Assert.True(messages.IsRunning);
            Assert.True(Accepts(messages.Port));
            Assert.True(sessions.TryTake(out var session, Limits.Wait));
            session!.Disconnect();
        }
        finally
        {
            messages.StopServer();
        }
    }

    [Fact]
    public void A_message_server_stopped_and_started_again_keeps_accepting()
    {
        var sessions = new BlockingCollection<Session_ME>();
        var messages = OwnMessageServer(sessions);
        try
        {
            for (int round = 0; round < 5; round++)
            {
                Assert.True(messages.Start());
                // A second Start on a running server returns false and must not disturb it, as the
                // connections that follow confirm.
                Assert.False(messages.Start());
                for (int i = 0; i < 2; i++)
                {
                    Assert.True(Accepts(messages.Port));
                    Assert.True(sessions.TryTake(out var session, Limits.Wait), $"round {round}, connection {i} got no session");
                    session!.Disconnect();
                }
                messages.StopServer();
                Assert.False(messages.IsRunning);
            }
        }
        finally
        {
            // Covers a round that failed halfway. After a full run it is a second stop in a row,
            // which StopServer has to tolerate.
            messages.StopServer();
        }
    }

    [Fact]
    public void A_server_given_its_own_message_server_never_creates_the_process_wide_one()
    {
        var before = TcpClientServer.Instance;
        // Instance is static and shared by the whole process, so it is emptied for this test and
        // put back in the finally block.
        TcpClientServer.Instance = null;
        try
        {
            var messages = OwnMessageServer(new BlockingCollection<Session_ME>());
            using (var server = new BaseServer { MessageServer = messages })
            {
                Assert.True(server.InitSocket(IPAddress.Loopback, 0));
                Assert.True(server.Start());
                server.Stop();
            }
            // An explicit null has to stay null; reading the property must not fall back to the
            // shared server.
            using (var alone = new BaseServer { MessageServer = null })
                Assert.Null(alone.MessageServer);
            Assert.Null(TcpClientServer.Instance);
        }
        finally
        {
            TcpClientServer.Instance = before;
        }
    }

    [Fact]
    public void By_default_the_process_wide_message_server_is_the_one_started()
    {
        using var server = new BaseServer();
        Assert.Same(TcpClientServer.Gi(), server.MessageServer);
    }

    [Fact]
    public void Resources_are_found_by_name_ending_and_extracted_byte_for_byte()
    {
        var assembly = Assembly.GetExecutingAssembly();
        // The name is given in capitals and still matches, so the lookup ignores case.
        using (var stream = ResourceUtil.GetResourceStream("SAMPLE.BIN", assembly))
            Assert.NotNull(stream);
        Assert.Null(ResourceUtil.GetResourceStream("missing.bin", assembly));

        string folder = Path.Combine(Path.GetTempPath(), "gc-res-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor "sub" exists yet, so the extraction has to create both.
            string target = Path.Combine(folder, "sub", "out.bin");
            ResourceUtil.ExtractResource("sample.bin", target, assembly);
            // 0xFF never occurs in valid UTF-8, so a copy made by way of text would not give these
            // bytes back.
            Assert.Equal(new byte[] { 0x00, 0xFF, 0xC3, 0x28, 0x0A, 0x89 }, File.ReadAllBytes(target));
            // A missing resource throws here, whereas GetResourceStream returns null for it.
            Assert.Throws<ArgumentException>(() => ResourceUtil.ExtractResource("missing.bin", target, assembly));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
