using GameClient.Client.Net.Util;

namespace GameClient.Client.World.Templates;

/// <summary>One downloadable resource file of the server's and the local file list.</summary>
public class FileList
{
    public int ID { get; set; }
    public string? FileName { get; set; }
    public Guid CheckSum { get; set; }

    /// <summary>True when <see cref="FileName"/> may name a file in the data folder.</summary>
    public bool HasBareFileName => SafeFileName.IsServerName(FileName);

    /// <summary>True when <paramref name="local"/> lacks this file or holds it with another checksum.</summary>
    public static bool NeedsDownload(FileList server, IEnumerable<FileList> local)
    {
        var same = local.FirstOrDefault(l => l is not null && string.Equals(l.FileName, server.FileName, StringComparison.Ordinal));
        return same is null || same.CheckSum != server.CheckSum;
    }
}
