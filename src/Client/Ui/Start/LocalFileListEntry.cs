using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Ui.Start;

/// <summary>A file-list entry as the local file list stores it (keys ID, FileName, CheckSum).</summary>
public sealed class LocalFileListEntry : IFileListEntry
{
    public int ID { get; set; }
    public string FileName { get; set; } = "";
    public Guid CheckSum { get; set; }

    /// <summary>
    /// Gives every entry the checksum of its file in the data folder (the empty GUID when it is
    /// missing) and writes the list as the local "FileList"; false when it could not be written.
    /// </summary>
    public static bool WriteLocalList(List<FileList> entries)
    {
        var local = entries.Select(e => new LocalFileListEntry { ID = e.ID, FileName = e.FileName ?? "", CheckSum = e.CheckSum }).ToList();
        bool written = Utils.CreateFileVersion(local);
        for (int i = 0; i < entries.Count; i++) entries[i].CheckSum = local[i].CheckSum;
        return written;
    }
}
