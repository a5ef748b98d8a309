using System.Globalization;
using System.Net;
using GameClient.Protocol.Server.Framework.Config;

namespace GameClient.Protocol.Server;

/// <summary>The packet server's address and port in the XML configuration: "Server"/"IP" and "Server"/"Port".</summary>
public partial class BaseServerConfiguration
{
    /// <summary>Reads the address ("any" or a dotted address) and the port; missing elements are created empty.</summary>
    public virtual void LoadFromConfig(ConfigElement root)
    {
        ArgumentNullException.ThrowIfNull(root);
        string ip = root["Server"]["IP"].GetString("any");
        IPAddress address = ip == "any" ? IPAddress.Any
            : IPAddress.TryParse(ip, out var parsed) ? parsed
            : throw new FormatException($"Server/IP \"{ip}\" is not an IP address");

        // A port outside 1..65535 is refused rather than cut to its low 16 bits, which would
        // quietly listen somewhere else.
        int port = root["Server"]["Port"].GetInt(Port);
        if (port is < 1 or > 65535)
            throw new FormatException($"Server/Port {port.ToString(CultureInfo.InvariantCulture)} is outside 1 to 65535");
        Ip = address;
        Port = port;
    }

    public virtual void SaveToConfig(ConfigElement root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root["Server"]["Port"].Set(Port.ToString(CultureInfo.InvariantCulture));
        root["Server"]["IP"].Set(Ip.ToString());
    }

    public void LoadFromXMLFile(string configFile)
    {
        ArgumentNullException.ThrowIfNull(configFile);
        LoadFromConfig(XMLConfigFile.ParseXMLFile(configFile));
    }

    public void SaveToXMLFile(string? configFile)
    {
        if (configFile is null) throw new ArgumentNullException(nameof(configFile));
        var tree = new XMLConfigFile();
        SaveToConfig(tree);
        tree.Save(configFile);
    }
}
