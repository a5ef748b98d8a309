/*
 * Checks how SettingsLoader merges its three sources and which options it rejects. Each test gets
 * a temporary folder of its own, created in the constructor and deleted in Dispose. The
 * environment is passed in as a lookup function, so the real variables of the machine play no
 * part.
 */
using System.Net;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Tests;

/// <summary>The settings in layers: the XML file, the client's environment variables, the command line.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sample-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the XML under the loader's own file name in this test's folder and returns the full
    /// path to load.
    /// </summary>
    private string Config(string xml)
    {
        string file = Path.Combine(_folder, SettingsLoader.ConfigFileName);
        File.WriteAllText(file, xml);
        return file;
    }

    private const string Xml = """
        <root>
          <Server><IP>127.0.0.1</IP><Port>7001</Port><MessagePort>7002</MessagePort></Server>
          <Resources><Folder>Art</Folder><Paint>false</Paint></Resources>
          <Client><VersionPc>1.2.3</VersionPc></Client>
          <World><MonsterReviveMs>900</MonsterReviveMs><ArenaWaitMs>1500</ArenaWaitMs></World>
        </root>
        """;

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file()
    {
        var env = new Dictionary<string, string>
        {
            ["GAMECLIENT_Server__PacketPort"] = "7101",
            ["GAMECLIENT_Server__MessagePort"] = "7102",
            ["GAMECLIENT_Server__Address"] = "127.0.0.2",
        };
        // The packet port is 7001 in the file and 7101 in the environment, with no option, so 7101
        // wins. The message port goes from 7002 through 7102 to the option's 0, so an explicit
        // zero counts as a value.
        var s = SettingsLoader.Load(Config(Xml), env.GetValueOrDefault, ["--message-port", "0"]);

        Assert.Equal((7101, 0), (s.PacketPort, s.MessagePort));
        Assert.Equal(IPAddress.Parse("127.0.0.2"), s.Address);
        // The file's relative "Art" is resolved against the folder that holds the config file.
        Assert.Equal(Path.Combine(_folder, "Art"), s.ResourceFolder);
        Assert.False(s.PaintArt);
        // The file sets only the PC version, so the Android one keeps its default.
        Assert.Equal(("1.2.3", SampleServerSettings.DefaultClientVersion), (s.ClientVersionPc, s.ClientVersionAndroid));
        Assert.Equal((900, 1500), (s.MonsterReviveMs, s.ArenaWaitMs));
    }

    [Fact]
    public void Without_a_file_the_clients_default_ports_are_used()
    {
        var s = SettingsLoader.Load(Path.Combine(_folder, "missing.xml"), _ => null, []);
        Assert.Equal((9911, 9912), (s.PacketPort, s.MessagePort));
    }

    [Theory]
    [InlineData("--packet-port", "70000")]
    [InlineData("--message-port", "nine")]
    [InlineData("--address", "localhost-ish")]
    [InlineData("--colour", "blue")]
    public void A_bad_option_is_refused_with_its_name(string option, string value)
    {
        // The rows cover a port above 65535, a port that is no number, an unparsable address and
        // an unknown option.
        var error = Assert.Throws<FormatException>(() => SettingsLoader.Load(Config(Xml), _ => null, [option, value]));
        Assert.Contains(option, error.Message);
    }
}
