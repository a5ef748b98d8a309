using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Start;

/// <summary>Which files of the server's list the data folder lacks or holds with another content.</summary>
public static class FileListComparer
{
    /// <summary>
    /// First, for each local entry in order, the first server entry of the same name (exact,
    /// case-sensitive) when its checksum differs; then each server entry, in order, that no local
    /// entry names. Server entries whose names cannot be a bare file of the data folder are left out.
    /// </summary>
    public static List<FileList> NeedDownload(IReadOnlyList<FileList> local, IReadOnlyList<FileList> server)
    {
        var need = new List<FileList>();
        var usable = server.Where(entry => entry is not null && SafeFileName.Checked(entry.FileName, "the server's file list") is not null).ToList();
        foreach (var mine in local)
        {
            if (mine is null) continue;
            var theirs = usable.FirstOrDefault(entry => string.Equals(entry.FileName, mine.FileName, StringComparison.Ordinal));
            if (theirs is not null && theirs.CheckSum != mine.CheckSum) need.Add(theirs);
        }
        foreach (var theirs in usable)
        {
            if (local.Any(mine => mine is not null && string.Equals(mine.FileName, theirs.FileName, StringComparison.Ordinal))) continue;
            Log.Info(nameof(FileListComparer), "add need download " + theirs.FileName);
            need.Add(theirs);
        }
        return need;
    }

    /// <summary>The names of <paramref name="entries"/> in order, joined with "|".</summary>
    public static string JoinNames(IEnumerable<FileList> entries) => string.Join('|', entries.Select(entry => entry.FileName ?? ""));
}
