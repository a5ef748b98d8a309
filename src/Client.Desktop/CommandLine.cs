using System.Globalization;

namespace GameClient.Desktop;

/// <summary>The executable's flags, mostly for CI and screenshots.</summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, bool ShowHelp)
{
    public const string Usage =
        "usage: GameClient [--frames N] [--screenshot path.png]\n" +
        "  --frames N           close after drawing N frames\n" +
        "  --screenshot FILE    save the last frame as PNG (needs --frames; 1 frame if omitted)\n" +
        "  --help               show this";

    /// <summary>Parses the arguments; a bad one gives an error message instead.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    return (new CommandLine(null, null, true), null);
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
                    return (null, $"unknown argument: {arg}");
            }
        }
        if (screenshot is not null && frames is null)
            frames = 1;
        return (new CommandLine(frames, screenshot, false), null);
    }
}
