using System.Reflection;
using GameClient.Client.Composition;
using GameClient.Client.Settings;
using GameClient.Engine.Hosting;

namespace GameClient.Desktop;

/// <summary>The executable's client: the one composition root, given the host's services.</summary>
public static class ClientScene
{
    public static ClientRoot Build(SceneApp app, GameSettings settings, IReadOnlyList<string> gameEntries) =>
        ClientBuilder.Build(app.Scene, new ClientOptions
        {
            Settings = settings,
            GameEntries = gameEntries,
            ProgramName = Environment.GetCommandLineArgs().FirstOrDefault() ?? "GameClient",
            ClientVersion = ClientVersion(),
            Quit = () => app.Host?.Quit(),
            Textures = app.Host?.Textures,
        });

    /// <summary>The client's version text, three whole numbers from the executable's version.</summary>
    public static string ClientVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0);
        return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
