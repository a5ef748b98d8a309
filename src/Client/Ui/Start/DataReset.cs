using GameClient.Client.Net.Util;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The data reset of the title and login panels: every local file, every stored preference with
/// the preferences' backup copy, and the account key file. A data folder that is unset, a file
/// system root or the home folder (or one that holds it) is never emptied.
/// </summary>
public static class DataReset
{
    /// <summary>The user's home folder; tests point it elsewhere.</summary>
    public static Func<string> HomeFolder { get; set; } = () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Deletes the data folder's contents, all preferences and the account key; returns the failure text the debug line shows, or empty.</summary>
    public static string Run()
    {
        string message = "";
        string? refusal = Refusal(Rms.dataPath);
        if (refusal is not null)
        {
            message = refusal;
            Log.Warn(nameof(DataReset), refusal);
        }
        else
        {
            try
            {
                ClearFolder(new DirectoryInfo(Rms.dataPath));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
            {
                message = error.Message;
                Log.Warn(nameof(DataReset), "The data folder cannot be listed: " + error.Message);
            }
        }
        try
        {
            Prefs.DeleteAll();
            AccountRecord.Protector.DeleteKey();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            message = error.Message;
            Log.Warn(nameof(DataReset), "The preferences cannot be removed: " + error.Message);
        }
        return message;
    }

    /// <summary>Why <paramref name="folder"/> must not be emptied, or none when it may be.</summary>
    public static string? Refusal(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            return "No data folder is set; nothing was deleted";
        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return "The data folder cannot be used: " + error.Message;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string? root = Path.GetPathRoot(full);
        if (root is not null && string.Equals(Path.TrimEndingDirectorySeparator(root), full, comparison))
            return $"The data folder {full} is a file system root; nothing was deleted";
        string home = HomeFolder();
        if (!string.IsNullOrWhiteSpace(home))
        {
            home = Path.TrimEndingDirectorySeparator(Path.GetFullPath(home));
            if (string.Equals(home, full, comparison) || home.StartsWith(full + Path.DirectorySeparatorChar, comparison))
                return $"The data folder {full} is the home folder or holds it; nothing was deleted";
        }
        return null;
    }

    private static void ClearFolder(DirectoryInfo folder)
    {
        foreach (var file in folder.GetFiles())
        {
            try { file.Delete(); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
        foreach (var sub in folder.GetDirectories())
        {
            try
            {
                // A link to another folder is removed, never followed.
                if (sub.LinkTarget is null) ClearFolder(sub);
                sub.Delete(recursive: false);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }
}
