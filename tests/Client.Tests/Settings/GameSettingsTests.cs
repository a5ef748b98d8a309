/*
 * Checks that the Preferences:File setting reaches the store, by putting a path into an in-memory
 * configuration, opening the store from the settings built on it and reading its FilePath back.
 */
using GameClient.Client.Settings;
using GameClient.Engine.Storage;
using Microsoft.Extensions.Configuration;

namespace GameClient.Client.Tests.Settings;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_preferences_path_comes_from_settings()
    {
        // The random folder name keeps runs apart.
        string path = Path.Combine(Path.GetTempPath(), "gameclient-settings-" + Guid.NewGuid().ToString("N"), "preferences.json");
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Preferences:File"] = path })
            .Build();
        var store = PreferenceStore.Open(GameSettings.FromConfiguration(configuration).Preferences);
        Assert.Equal(Path.GetFullPath(path), store.FilePath);
    }
}
