using Microsoft.Extensions.Configuration;

namespace GameClient.Engine.Settings;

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

public sealed class ServerSettings
{
    public string Address { get; set; } = "127.0.0.1";
    public string Name { get; set; } = "Máy chủ 1";
    public int PacketPort { get; set; } = 9911;
    public int MessagePort { get; set; } = 9912;
    public int Id { get; set; } = 4;
    public int ConnectTimeoutMs { get; set; } = 5000;
}

public sealed class DataSettings
{
    public string Folder { get; set; } = Path.Combine(UserFolders.DataHome, "GameClient");
    public long MaxInflateBytes { get; set; } = 64L * 1024 * 1024;
}

public sealed class PreferencesSettings
{
    public string File { get; set; } = Path.Combine(UserFolders.ConfigHome, "GameClient", "preferences.json");
}

/// <summary>Key material shared with the server that encodes map and skeleton data.</summary>
public sealed class CryptoSettings
{
    public string PassPhrase { get; set; } = "quenbirotaslex";
    public string Salt { get; set; } = "Wm3kTr7p";
    public string IV { get; set; } = "Hq2vLs9d#puc58Tb";

    public override string ToString() => "CryptoSettings(hidden)";
}

public sealed class AccountSettings
{
    /// <summary>The password the server gives the quick-play accounts it creates.</summary>
    public string QuickPlayPassword { get; set; } = "123456";

    public override string ToString() => "AccountSettings(hidden)";
}

/// <summary>Web addresses the client may open in the system browser.</summary>
public sealed class WebSettings
{
    /// <summary>The brand home page; empty opens nothing.</summary>
    public string HomePage { get; set; } = "";
}

/// <summary>The per-user folders, following the XDG variables on Linux.</summary>
public static class UserFolders
{
    public static string DataHome => FromEnvironment("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share");

    public static string ConfigHome => FromEnvironment("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    private static string FromEnvironment(string variable, Environment.SpecialFolder fallback, string homeRelative)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value))
            return value;
        string folder = Environment.GetFolderPath(fallback);
        if (!string.IsNullOrEmpty(folder))
            return folder;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
    }
}
