/*
 * Runs the desktop client from start to exit code. Arguments are checked first, so help and usage
 * errors end the program before logging, settings or a window exist. After that, logging is
 * installed, settings and preferences are loaded, and the host runs the scene until it closes. The
 * exit code is 0 for a normal close or help, 1 for an exception and 2 for bad arguments.
 */
using GameClient.Client.Settings;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace GameClient.Desktop;

public static class Program
{
    private const string Category = "Program";

    public static int Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        // A null line means that parsing failed and error holds the reason.
        if (line is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (line.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        using ILoggerFactory logging = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Information)
            .AddSimpleConsole(options =>
            {
                options.SingleLine = true;
                options.TimestampFormat = "HH:mm:ss.fff ";
            }));
        Log.Factory = logging;

        // Only a warning: the program goes on and lets the host try.
        if (OperatingSystem.IsLinux() && !HasDisplay())
            Log.Warn(Category, "no display is set (DISPLAY, WAYLAND_DISPLAY): the window will not be visible; run on a desktop or under xvfb-run -a");

        try
        {
            GameSettings settings = GameSettings.Load();
            // ToString leaves the key material and passwords out.
            Log.Info(Category, $"settings: {settings}");

            // Set before the host runs, so client code finds the stored preferences once it is
            // built.
            Prefs.Current = PreferenceStore.Open(settings.Preferences);

            var options = new DesktopHostOptions
            {
                MaxFrames = line.Frames,
                FramesPerSecond = GameCanvasManager.TargetFrameRate,
                ScreenshotPath = line.ScreenshotPath is null ? null : Path.GetFullPath(line.ScreenshotPath),
            };
            // The client is built in this callback, not here, because ClientScene.Build reads the
            // app's host for its textures, and the host is only created on the next line.
            var app = new SceneApp(started => ClientScene.Build(started, settings, line.GameEntries));
            using var host = new DesktopHost(app, options);
            host.Run();
            Log.Info(Category, $"closed after {host.FrameCount} frames");
            return 0;
        }
        catch (Exception e)
        {
            Log.Error(Category, "the client stopped: " + e.Message, e);
            return 1;
        }
    }

    /// <summary>
    /// Either variable is enough; one set to an empty string counts as missing.
    /// </summary>
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
