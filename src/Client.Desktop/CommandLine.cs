using System.Globalization;

namespace GameClient.Desktop;

/// <summary>
/// The executable's flags (mostly for CI and screenshots) and the game's own entries: a user
/// name and a password log in at once when they are the only two game entries.
/// </summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, bool ShowHelp, IReadOnlyList<string> GameEntries)
{
    public const string Usage =
        "usage: GameClient [--frames N] [--screenshot path.png] [user password]\n" +
        "  --frames N           close after drawing N frames\n" +
        "  --screenshot FILE    save the last frame as PNG (needs --frames; 1 frame if omitted)\n" +
        "  user password        log in with this account at once\n" +
        "  --help               show this";

    /// <summary>Parses the arguments; a bad one gives an error message instead.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        var entries = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    return (new CommandLine(null, null, true, entries), null);
                case "--frames":
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return (null, "--frames needs a positive whole number");
                    frames = n;
                    i++;
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                        return (null, "--screenshot needs a file path");
                    screenshot = args[i + 1];
                    i++;
                    break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                        return (null, $"unknown argument: {arg}");
                    entries.Add(arg);
                    break;
            }
        }
        if (screenshot is not null && frames is null)
            frames = 1;
        return (new CommandLine(frames, screenshot, false, entries), null);
    }
}
