using GameClient.Client.Net.Util;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>The data reset of the title and login panels: every local file and every stored preference.</summary>
public static class DataReset
{
    /// <summary>Deletes the data folder's contents and all preferences; returns the failure text the debug line shows, or empty.</summary>
    public static string Run()
    {
        string message = "";
        try
        {
            ClearFolder(new DirectoryInfo(Rms.dataPath));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            message = error.Message;
            Log.Warn(nameof(DataReset), "The data folder cannot be listed: " + error.Message);
        }
        try
        {
            Prefs.DeleteAll();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            message = error.Message;
            Log.Warn(nameof(DataReset), "The preferences cannot be removed: " + error.Message);
        }
        return message;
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
