using System.Globalization;
using System.Net;
using GameClient.Protocol.Server.Framework.Config;

namespace GameClient.SampleServer.Settings;

/// <summary>
/// Builds the settings in three layers: the XML configuration file beside the server, then the
/// client's own environment variables for the address, ports and key material (so one environment
/// drives both), then the command line (--packet-port N, --message-port N, --address A, --data DIR).
/// </summary>
public static class SettingsLoader
{
    public const string ConfigFileName = "SampleServer.config.xml";

    public static SampleServerSettings Load(string configFile, Func<string, string?> environment, IReadOnlyList<string> args)
    {
        var settings = new SampleServerSettings();
        string folder = Path.GetDirectoryName(Path.GetFullPath(configFile)) ?? AppContext.BaseDirectory;
        ApplyXml(settings, XMLConfigFile.ParseXMLFile(configFile), folder);
        ApplyEnvironment(settings, environment);
        ApplyArguments(settings, args);
        return settings;
    }

    public static void ApplyXml(SampleServerSettings s, ConfigElement root, string baseFolder)
    {
        var server = root["Server"];
        if (server["IP"].GetString() is { Length: > 0 } ip)
            s.Address = Address(ip, "Server/IP");
        s.PacketPort = Port(server["Port"].GetInt(s.PacketPort), "Server/Port");
        s.MessagePort = Port(server["MessagePort"].GetInt(s.MessagePort), "Server/MessagePort");

        var resources = root["Resources"];
        if (resources["Folder"].GetString() is { Length: > 0 } data)
            s.ResourceFolder = Path.IsPathRooted(data) ? data : Path.Combine(baseFolder, data);
        s.PaintArt = resources["Paint"].GetBoolean(s.PaintArt);
        s.ResourceVersion = resources["Version"].GetInt(s.ResourceVersion);

        var client = root["Client"];
        s.ClientVersionPc = client["VersionPc"].GetString(s.ClientVersionPc);
        s.ClientVersionAndroid = client["VersionAndroid"].GetString(s.ClientVersionAndroid);
        s.ClientVersionIos = client["VersionIos"].GetString(s.ClientVersionIos);

        var accounts = root["Accounts"];
        s.QuickPlayPassword = accounts["QuickPlayPassword"].GetString(s.QuickPlayPassword);
        s.DemoUser = accounts["DemoUser"].GetString(s.DemoUser);
        s.DemoPassword = accounts["DemoPassword"].GetString(s.DemoPassword);
        s.DemoCharacter = accounts["DemoCharacter"].GetString(s.DemoCharacter);

        var world = root["World"];
        s.MonsterReviveMs = Positive(world["MonsterReviveMs"].GetInt(s.MonsterReviveMs), "World/MonsterReviveMs");
        s.WorldTickMs = Positive(world["TickMs"].GetInt(s.WorldTickMs), "World/TickMs");
        s.Wanderer = world["Wanderer"].GetBoolean(s.Wanderer);
        s.ArenaWaitMs = Math.Max(0, world["ArenaWaitMs"].GetInt(s.ArenaWaitMs));
    }

    public static void ApplyEnvironment(SampleServerSettings s, Func<string, string?> environment)
    {
        if (environment("GAMECLIENT_Server__Address") is { Length: > 0 } address)
            s.Address = Address(address, "GAMECLIENT_Server__Address");
        if (environment("GAMECLIENT_Server__PacketPort") is { Length: > 0 } packet)
            s.PacketPort = Port(Number(packet, "GAMECLIENT_Server__PacketPort"), "GAMECLIENT_Server__PacketPort");
        if (environment("GAMECLIENT_Server__MessagePort") is { Length: > 0 } message)
            s.MessagePort = Port(Number(message, "GAMECLIENT_Server__MessagePort"), "GAMECLIENT_Server__MessagePort");
        if (environment("GAMECLIENT_Account__QuickPlayPassword") is { Length: > 0 } quick)
            s.QuickPlayPassword = quick;
        var crypto = s.Crypto;
        s.Crypto = new CryptoMaterial(
            environment("GAMECLIENT_Crypto__PassPhrase") is { Length: > 0 } phrase ? phrase : crypto.PassPhrase,
            environment("GAMECLIENT_Crypto__Salt") is { Length: > 0 } salt ? salt : crypto.Salt,
            environment("GAMECLIENT_Crypto__IV") is { Length: > 0 } iv ? iv : crypto.IV);
    }

    public static void ApplyArguments(SampleServerSettings s, IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
            switch (name)
            {
                case "--packet-port": s.PacketPort = Port(Number(Value(), name), name); break;
                case "--message-port": s.MessagePort = Port(Number(Value(), name), name); break;
                case "--address": s.Address = Address(Value(), name); break;
                case "--data": s.ResourceFolder = Path.GetFullPath(Value()); break;
                default: throw new FormatException($"unknown option {name}");
            }
        }
    }

    private static int Number(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"{what} \"{text}\" is not a number");

    private static int Port(int port, string what) =>
        port is >= 0 and <= 65535 ? port : throw new FormatException($"{what} {port} is outside 0 to 65535");

    private static int Positive(int value, string what) => value > 0 ? value : throw new FormatException($"{what} must be above 0");

    private static IPAddress Address(string text, string what) =>
        IPAddress.TryParse(text, out var address) ? address : throw new FormatException($"{what} \"{text}\" is not an IP address");
}
