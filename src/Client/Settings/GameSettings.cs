using GameClient.Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace GameClient.Client.Settings;

/// <summary>
/// Every setting of the program, read from settings.json beside the executable, then one in the
/// user's configuration folder, then environment variables prefixed GAMECLIENT_ ("__" between
/// section and key). Secrets live here but are never logged: <see cref="ToString"/> omits them.
/// </summary>
public sealed class GameSettings
{
    public const string EnvironmentPrefix = "GAMECLIENT_";

    public ServerSettings Server { get; init; } = new();
    public DataSettings Data { get; init; } = new();
    public PreferencesSettings Preferences { get; init; } = new();
    public CryptoSettings Crypto { get; init; } = new();
    public AccountSettings Account { get; init; } = new();
    public WebSettings Web { get; init; } = new();

    /// <summary>Builds the settings from the standard sources.</summary>
    public static GameSettings Load(string? baseDirectory = null)
    {
        var builder = new ConfigurationBuilder();
        string beside = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, "settings.json");
        builder.AddJsonFile(beside, optional: true, reloadOnChange: false);
        builder.AddJsonFile(Path.Combine(UserFolders.ConfigHome, "GameClient", "settings.json"), optional: true, reloadOnChange: false);
        builder.AddEnvironmentVariables(EnvironmentPrefix);
        return FromConfiguration(builder.Build());
    }

    /// <summary>Binds a configuration; anything absent keeps its default.</summary>
    public static GameSettings FromConfiguration(IConfiguration configuration)
    {
        var settings = new GameSettings();
        configuration.GetSection("Server").Bind(settings.Server);
        configuration.GetSection("Data").Bind(settings.Data);
        configuration.GetSection("Preferences").Bind(settings.Preferences);
        configuration.GetSection("Crypto").Bind(settings.Crypto);
        configuration.GetSection("Account").Bind(settings.Account);
        configuration.GetSection("Web").Bind(settings.Web);
        return settings;
    }

    public override string ToString() =>
        $"Server={Server.Address}:{Server.PacketPort}/{Server.MessagePort} id={Server.Id} name=\"{Server.Name}\" " +
        $"timeout={Server.ConnectTimeoutMs}ms Data={Data.Folder} Preferences={Preferences.File}";
}
