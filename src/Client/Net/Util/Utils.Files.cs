using System.Security.Cryptography;
using System.Text;
using GameClient.Engine.Logging;
using Newtonsoft.Json;

namespace GameClient.Client.Net.Util;

public static partial class Utils
{
    /// <summary>The name of the local file list in the data folder.</summary>
    public const string FileListName = "FileList";

    /// <summary>The MD5 digest of a file as 32 lower-case hexadecimal digits, or null when it cannot be read.</summary>
    public static string? CheckSum(string filename)
    {
        try
        {
            using var stream = new FileStream(filename, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn("Utils", $"No checksum for {Path.GetFileName(filename)}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Gives every entry the checksum of its file in the data folder and writes the list as the
    /// local file list. An entry whose name is refused or whose file is missing gets the empty
    /// GUID, so the next start-up check asks for it again. False when the list could not be written.
    /// </summary>
    public static bool CreateFileVersion<TEntry>(IReadOnlyList<TEntry> serverList) where TEntry : IFileListEntry
    {
        ArgumentNullException.ThrowIfNull(serverList);
        foreach (TEntry entry in serverList)
        {
            string? digest = null;
            if (SafeFileName.TryFromServerPath(entry.FileName, out string bare) && SafeFileName.TryResolve(Rms.dataPath, bare, out string path))
                digest = CheckSum(path);
            entry.CheckSum = digest is null ? Guid.Empty : Guid.ParseExact(digest, "N");
        }
        string json = JsonConvert.SerializeObject(serverList);
        return WriteToFileDefault(json, Path.Combine(Rms.dataPath, FileListName), FileMode.Create);
    }

    /// <summary>
    /// Writes <paramref name="strConnectInfo"/> as UTF-8 and a line end to <paramref name="filename"/>
    /// with the given mode. Failures are logged and reported as false; they never throw.
    /// </summary>
    public static bool WriteToFileDefault(string strConnectInfo, string filename, FileMode mode)
    {
        try
        {
            using var stream = new FileStream(filename, mode, FileAccess.Write, FileShare.None);
            using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            writer.WriteLine(strConnectInfo);
            writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Utils", $"Cannot write {Path.GetFileName(filename)}", e);
            return false;
        }
    }
}
