using GameClient.Client.World.Templates;

namespace GameClient.Client.Ui.Config;

/// <summary>The server configuration entries, as the message dispatcher reads them.</summary>
public static partial class ServerConfigManager
{
    /// <summary>The first entry of the current tables with this code (case-sensitive), or none.</summary>
    public static ServerConfig? FindServerConfig(string Code) => ModelManager.Instance.GetServerConfig(Code);
}
