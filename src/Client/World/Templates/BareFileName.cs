using GameClient.Engine.Logging;

namespace GameClient.Client.World.Templates;

/// <summary>
/// Names the server gives for files in the data folder must be bare names: no folders, no way
/// out of the folder. A local copy of the record store's rule; the two should become one.
/// </summary>
public static class BareFileName
{
    private static readonly string[] OwnRecords = { "FileList", "ResVersion" };

    /// <summary>True when <paramref name="name"/> can safely name a file directly inside the data folder.</summary>
    public static bool IsBare(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..")
            return false;
        foreach (var c in name)
        {
            if (c == '/' || c == '\\' || c == ':' || char.IsControl(c))
                return false;
        }
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return false;
        foreach (var own in OwnRecords)
        {
            if (string.Equals(name, own, StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    /// <summary>The name when it is bare; otherwise null and one log line naming the source.</summary>
    public static string? Checked(string? name, string source)
    {
        if (IsBare(name))
            return name;
        Log.Warn(nameof(BareFileName), $"Refused file name from {source}: \"{name}\"");
        return null;
    }
}
