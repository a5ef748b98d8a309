using System.Text;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;

namespace GameClient.Client.Net.Util;

/// <summary>
/// Turns names that reach the record store into bare file names inside the data folder.
/// Every name the server supplies (downloaded files, file-list entries, icon extras) must pass
/// here before it touches the disk; the client's own names pass the same test minus the
/// reserved-name rule. The character rules are the data folder's own.
/// </summary>
public static class SafeFileName
{
    private const string LogCategory = "Rms";

    /// <summary>Records the client writes itself; a server must never be able to overwrite them.</summary>
    public static readonly IReadOnlyList<string> ClientRecordNames = ["FileList", "ResVersion"];

    /// <summary>
    /// Checks that <paramref name="name"/> is a bare file name: not empty, not "." or "..",
    /// without folder separators, ":" or control characters (NUL included). With
    /// <paramref name="fromServer"/> the client's own record names are refused as well.
    /// A refusal is logged.
    /// </summary>
    public static bool TryMakeBare(string? name, bool fromServer, out string bare)
    {
        bare = "";
        string? reason = Refusal(name, fromServer);
        if (reason is not null)
        {
            Log.Warn(LogCategory, $"Refused file name {Describe(name)}: {reason}");
            return false;
        }
        bare = name!;
        return true;
    }

    /// <summary>The server-supplied name when it is bare; otherwise null and one log line naming its source.</summary>
    public static string? Checked(string? name, string source)
    {
        string? reason = Refusal(name, fromServer: true);
        if (reason is null) return name;
        Log.Warn(LogCategory, $"Refused file name {Describe(name)} from {source}: {reason}");
        return null;
    }

    /// <summary>
    /// The bare name under which a file the server sent with <paramref name="serverPath"/> is
    /// stored: the part after the last "/" or "\", then the server-name rules.
    /// </summary>
    public static bool TryFromServerPath(string? serverPath, out string bare) =>
        TryMakeBare(serverPath is null ? null : LastPathPart(serverPath), fromServer: true, out bare);

    /// <summary>The text after the last "/" or "\" (the whole text when it has neither).</summary>
    public static string LastPathPart(string path)
    {
        int cut = path.LastIndexOfAny(['/', '\\']);
        return cut < 0 ? path : path[(cut + 1)..];
    }

    /// <summary>
    /// The full path of a bare name inside <paramref name="folder"/>, or false when the result
    /// would not lie directly inside it (the last line of defence after <see cref="TryMakeBare"/>).
    /// </summary>
    public static bool TryResolve(string folder, string bareName, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(folder)) return false;
        string root = Path.GetFullPath(folder);
        string candidate = Path.GetFullPath(Path.Combine(root, bareName));
        string? parent = Path.GetDirectoryName(candidate);
        if (parent is null || !string.Equals(Path.TrimEndingDirectorySeparator(parent), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
        {
            Log.Warn(LogCategory, $"Refused file name {Describe(bareName)}: outside the data folder");
            return false;
        }
        fullPath = candidate;
        return true;
    }

    /// <summary>True when <paramref name="path"/> names a file directly inside <paramref name="folder"/>.</summary>
    public static bool IsDirectlyInside(string folder, string path)
    {
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(path)) return false;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string full = Path.GetFullPath(path);
        string? parent = Path.GetDirectoryName(full);
        return parent is not null && string.Equals(Path.TrimEndingDirectorySeparator(parent), root, StringComparison.Ordinal)
            && Refusal(Path.GetFileName(full), fromServer: false) is null;
    }

    private static string? Refusal(string? name, bool fromServer)
    {
        if (DataFolder.BareNameRefusal(name) is { } reason) return reason;
        if (fromServer)
        {
            foreach (string own in ClientRecordNames)
                if (string.Equals(own, name, StringComparison.OrdinalIgnoreCase))
                    return "a record name of the client";
        }
        return null;
    }

    /// <summary>A log-safe rendering of a name: quoted, control characters escaped, length capped.</summary>
    private static string Describe(string? name)
    {
        if (name is null) return "(none)";
        var sb = new StringBuilder("\"");
        foreach (char c in name.Length > 120 ? name[..120] : name)
            sb.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString());
        if (name.Length > 120) sb.Append('…');
        return sb.Append('"').ToString();
    }
}
