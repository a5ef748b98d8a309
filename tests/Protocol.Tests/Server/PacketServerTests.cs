using System.Net;
using System.Reflection;
using GameClient.Protocol.Server;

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
        Assert.Throws<ArgumentOutOfRangeException>(() => config.Port = port);
        Assert.Equal(7000, config.Port);
        Assert.Equal(IPAddress.Any, config.Ip);
    }

    [Fact]
    public void Binding_a_port_out_of_range_fails_cleanly()
    {
        using var server = new BaseServer { MessageServer = null };
        Assert.False(server.InitSocket(IPAddress.Loopback, 70000));
        Assert.Null(server.LocalEndPoint);
    }

    [Fact]
    public void A_failed_message_server_start_closes_the_packet_listener()
    {
        using var server = new BaseServer { MessageServer = new TcpClientServer() };
        Assert.True(server.InitSocket(IPAddress.Loopback, 0));
        Assert.Throws<InvalidOperationException>(() => server.Start());
        Assert.Null(server.LocalEndPoint);
    }

    [Fact]
    public void Resources_are_found_by_name_ending_and_extracted_byte_for_byte()
    {
        var assembly = Assembly.GetExecutingAssembly();
        using (var stream = ResourceUtil.GetResourceStream("SAMPLE.BIN", assembly))
            Assert.NotNull(stream);
        Assert.Null(ResourceUtil.GetResourceStream("missing.bin", assembly));

        string folder = Path.Combine(Path.GetTempPath(), "gc-res-" + Guid.NewGuid().ToString("N"));
        try
        {
            string target = Path.Combine(folder, "sub", "out.bin");
            ResourceUtil.ExtractResource("sample.bin", target, assembly);
            Assert.Equal(new byte[] { 0x00, 0xFF, 0xC3, 0x28, 0x0A, 0x89 }, File.ReadAllBytes(target));
            Assert.Throws<ArgumentException>(() => ResourceUtil.ExtractResource("missing.bin", target, assembly));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
