namespace GameClient.Client.Net.Util;

/// <summary>What the local file list needs of one resource-file entry (the file-list record implements it).</summary>
public interface IFileListEntry
{
    /// <summary>The file's name in the data folder, as the server listed it.</summary>
    string FileName { get; }

    /// <summary>The MD5 digest of the file's content taken as a GUID.</summary>
    Guid CheckSum { get; set; }
}
