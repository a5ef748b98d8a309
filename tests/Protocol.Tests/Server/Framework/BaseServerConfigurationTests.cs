/*
 * Checks how a server configuration takes its address and port from an XML tree and from a file.
 * The tree tests build an XMLConfigFile in memory, pass it to LoadFromConfig and read Ip and Port
 * back; the file test writes with SaveToXMLFile and reads with LoadFromXMLFile. xUnit makes a new
 * instance for each test case, so the constructor and Dispose give each case a temp folder of its
 * own.
 */
using System.Net;
using GameClient.Protocol.Server;
using GameClient.Protocol.Server.Framework.Config;

namespace GameClient.Protocol.Tests.Server.Framework;

public sealed class BaseServerConfigurationTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel runs apart, so the recursive delete in Dispose removes
    /// just this instance's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gc-servercfg-" + Guid.NewGuid().ToString("N"));

    public BaseServerConfigurationTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_tree_without_Server_loads_the_defaults_and_gains_the_empty_keys()
    {
        var tree = new XMLConfigFile();
        var config = new BaseServerConfiguration();

        config.LoadFromConfig(tree);

        Assert.Equal(IPAddress.Any, config.Ip);
        Assert.Equal(7000, config.Port);
        Assert.Null(tree["Server"]["IP"].GetString());
        Assert.Null(tree["Server"]["Port"].GetString());
    }

    [Theory]
    [InlineData("any", "9911", "0.0.0.0", 9911)]
    [InlineData("127.0.0.1", "1", "127.0.0.1", 1)]
    [InlineData("10.1.2.3", "65535", "10.1.2.3", 65535)]
    public void Address_and_port_load(string ip, string port, string expectedIp, int expectedPort)
    {
        var tree = new XMLConfigFile();
        tree["Server"]["IP"].Set(ip);
        tree["Server"]["Port"].Set(port);
        var config = new BaseServerConfiguration();

        config.LoadFromConfig(tree);

        Assert.Equal(IPAddress.Parse(expectedIp), config.Ip);
        Assert.Equal(expectedPort, config.Port);
    }

    [Theory]
    [InlineData("any", "70000")]
    [InlineData("any", "0")]
    [InlineData("any", "-5")]
    [InlineData("not-an-address", "7000")]
    public void Bad_values_are_refused_and_change_nothing(string ip, string port)
    {
        var tree = new XMLConfigFile();
        tree["Server"]["IP"].Set(ip);
        tree["Server"]["Port"].Set(port);
        // Neither start value is a default, so a half-finished load would show: with "any" and
        // "70000" the address is good and only the port is refused, yet Ip must still be loopback.
        var config = new BaseServerConfiguration { Ip = IPAddress.Loopback, Port = 1234 };

        Assert.Throws<FormatException>(() => config.LoadFromConfig(tree));
        Assert.Equal(IPAddress.Loopback, config.Ip);
        Assert.Equal(1234, config.Port);
    }

    [Fact]
    public void The_file_round_trips_and_a_missing_file_gives_the_defaults()
    {
        string file = Path.Combine(_folder, "server.xml");
        new BaseServerConfiguration { Ip = IPAddress.Loopback, Port = 9911 }.SaveToXMLFile(file);

        var loaded = new BaseServerConfiguration();
        loaded.LoadFromXMLFile(file);
        Assert.Equal(IPAddress.Loopback, loaded.Ip);
        Assert.Equal(9911, loaded.Port);

        var fresh = new BaseServerConfiguration();
        fresh.LoadFromXMLFile(Path.Combine(_folder, "missing.xml"));
        Assert.Equal(7000, fresh.Port);

        var error = Assert.Throws<ArgumentNullException>(() => fresh.SaveToXMLFile(null));
        Assert.Equal("configFile", error.ParamName);
    }
}
