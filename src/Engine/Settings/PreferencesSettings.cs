/*
 * Supplies the path PreferenceStore opens, computed when each instance is created.
 */
namespace GameClient.Engine.Settings;

public sealed class PreferencesSettings
{
    public string File { get; set; } = Path.Combine(UserFolders.ConfigHome, "GameClient", "preferences.json");
}
