namespace GameClient.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash leaves either the old or the new content, never a mix:
/// the bytes go to "name.tmp", are flushed to disk, and the temp file is then renamed over the
/// target (keeping the previous content as a backup when asked). A torn temp file is simply
/// overwritten by the next write.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null) =>
        WriteAllBytes(path, bytes, backupPath, beforeCommit: null);

    /// <param name="beforeCommit">Runs after the temp file is on disk and before it replaces the target (tests use it to fail mid-write).</param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath, Action<string>? beforeCommit)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeCommit?.Invoke(temp);
        if (backupPath is not null && File.Exists(full))
            File.Replace(temp, full, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
        else
            File.Move(temp, full, overwrite: true);
    }
}
