/*
 * Resolves a folder afresh on each read: the environment variable first, then the system's special
 * folder, then a path under the user profile.
 */
namespace GameClient.Engine.Settings;

/// <summary>The per-user folders, following the XDG variables on Linux.</summary>
public static class UserFolders
{
    public static string DataHome => FromEnvironment("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share");

    public static string ConfigHome => FromEnvironment("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    private static string FromEnvironment(string variable, Environment.SpecialFolder fallback, string homeRelative)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        // A relative value is ignored, so XDG_CONFIG_HOME=conf falls through to the system folder.
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value))
            return value;
        string folder = Environment.GetFolderPath(fallback);
        // GetFolderPath returns an empty string when the folder does not exist.
        if (!string.IsNullOrEmpty(folder))
            return folder;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
    }
}
