using System.Buffers.Binary;
using System.Text;
using GameClient.Client.Settings;
using GameClient.Engine.Logging;

namespace GameClient.Client.Net.Util;

/// <summary>
/// Named records stored as whole files in the persistent data folder. Names are bare file
/// names (see <see cref="SafeFileName"/>); a save either replaces the record completely or
/// throws <see cref="RmsException"/>; a load of a missing or unreadable record gives null.
/// </summary>
public static partial class Rms
{
    private const string LogCategory = "Rms";

    /// <summary>Milliseconds between two polls of a handed-off call.</summary>
    public const int INTERVAL = 5;

    /// <summary>Polls before a handed-off call gives up.</summary>
    public const int MAXTIME = 500;

    /// <summary>The folder of all records; set once at start, before any record is used.</summary>
    public static string dataPath = "";

    /// <summary>Files announced for the running download.</summary>
    public static int nBig;

    /// <summary>Files received so far in the running download.</summary>
    public static int demPercent;

    /// <summary>Download progress in percent.</summary>
    public static float percent;

    /// <summary>Set when the first file of a download arrives.</summary>
    public static bool isLoadingData;

    /// <summary>Points the store at <paramref name="folder"/>, creating it when missing.</summary>
    public static void Init(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        dataPath = full;
    }

    /// <summary>Points the store at the configured data folder (Data:Folder).</summary>
    public static void UseSettings(GameSettings settings) => Init(settings.Data.Folder);

    // ---- byte records -------------------------------------------------------------------

    /// <summary>Writes a byte record, replacing any earlier one.</summary>
    public static void saveRMS(string filename, sbyte[] data) => saveRMS(filename, ArrayCast.cast(data));

    /// <summary>Writes a byte record, replacing any earlier one.</summary>
    public static void saveRMS(string filename, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ServeDirectly) SaveDirect(filename, data, fromServer: false);
        else HandOffSave(filename, data);
    }

    /// <summary>The bytes of a record, or null when it is missing, unreadable or its name is refused.</summary>
    public static sbyte[]? loadRMS(string filename)
    {
        byte[]? bytes = loadRMSBytes(filename);
        return bytes is null ? null : ArrayCast.cast(bytes);
    }

    /// <summary>The bytes of a record as unsigned bytes, or null (see <see cref="loadRMS"/>).</summary>
    public static byte[]? loadRMSBytes(string filename) =>
        ServeDirectly ? LoadDirect(filename, fromServer: false) : HandOffLoad(filename);

    /// <summary>
    /// Stores a file the server sent under the bare name of its path (the part after the last
    /// "/" or "\"). Names the server must not use are refused: nothing is written and
    /// <see cref="RmsException"/> is thrown. Returns the name the file was stored under.
    /// </summary>
    public static string SaveServerFile(string serverPath, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!SafeFileName.TryFromServerPath(serverPath, out string bare))
            throw new RmsException("The server's file name was refused; nothing was written.");
        SaveDirect(bare, data, fromServer: true);
        return bare;
    }

    /// <summary>True when a record of that (client-chosen) name exists.</summary>
    public static bool Exists(string filename) =>
        SafeFileName.TryMakeBare(filename, fromServer: false, out string bare)
        && SafeFileName.TryResolve(dataPath, bare, out string path)
        && File.Exists(path);

    // ---- string and small-int records ---------------------------------------------------

    /// <summary>The longest text a string record can hold: its reader takes the count as a signed 16-bit value.</summary>
    public const int MaxStringRecordBytes = short.MaxValue;

    /// <summary>Writes a string record: 16-bit big-endian UTF-8 byte count, then the bytes.</summary>
    public static void saveRMSString(string filename, string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int count = Encoding.UTF8.GetByteCount(data);
        if (count > MaxStringRecordBytes)
            throw new RmsException($"The text of record {filename} is {count} bytes long; a string record holds at most {MaxStringRecordBytes}.");
        var bytes = new byte[2 + count];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)count);
        Encoding.UTF8.GetBytes(data, 0, data.Length, bytes, 2);
        saveRMS(filename, bytes);
    }

    /// <summary>The text of a string record, or null when it is missing, unreadable or cut short.</summary>
    public static string? loadRMSString(string fileName)
    {
        byte[]? bytes = loadRMSBytes(fileName);
        if (bytes is null || bytes.Length < 2) return null;
        short count = BinaryPrimitives.ReadInt16BigEndian(bytes);
        if (count < 0 || count > bytes.Length - 2) return null;
        return Encoding.UTF8.GetString(bytes, 2, count);
    }

    /// <summary>Writes a one-byte record: the low 8 bits of <paramref name="x"/>.</summary>
    public static void saveRMSInt(string file, int x) => saveRMS(file, [(byte)x]);

    /// <summary>The one-byte record as a signed value, or -1 when it is missing.</summary>
    public static int loadRMSInt(string file)
    {
        byte[]? bytes = loadRMSBytes(file);
        return bytes is null || bytes.Length == 0 ? -1 : (sbyte)bytes[0];
    }

    /// <summary>Stores the server address link (the "QXIPlink" record).</summary>
    public static void saveIP(string strID) => saveRMSString("QXIPlink", strID);

    /// <summary>The stored server address link, or null.</summary>
    public static string? loadIP() => loadRMSString("QXIPlink");

    // ---- download progress --------------------------------------------------------------

    /// <summary>Starts the counters of a download of <paramref name="_nBig"/> files.</summary>
    public static void StartDownload(int _nBig)
    {
        nBig = _nBig;
        demPercent = 0;
        percent = 0;
    }

    /// <summary>Counts one received file and returns the progress in whole percent.</summary>
    public static float CountReceivedFile()
    {
        isLoadingData = true;
        demPercent += 1;
        percent = nBig == 0 ? 0 : demPercent * 100 / nBig;
        return percent;
    }

    // ---- housekeeping -------------------------------------------------------------------

    /// <summary>Deletes every file of the data folder.</summary>
    public static void clearAll()
    {
        if (string.IsNullOrEmpty(dataPath) || !Directory.Exists(dataPath)) return;
        foreach (string file in Directory.GetFiles(dataPath))
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn(LogCategory, $"Cannot delete {Path.GetFileName(file)}: {e.Message}");
            }
        }
    }

    /// <summary>Deletes one record, ignoring failures.</summary>
    public static void DeleteStorage(string path)
    {
        if (!SafeFileName.TryMakeBare(SafeFileName.LastPathPart(path), fromServer: false, out string bare)) return;
        if (!SafeFileName.TryResolve(dataPath, bare, out string full)) return;
        try { File.Delete(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The persistent data folder.</summary>
    public static string GetiPhoneDocumentsPath() => dataPath;

    /// <summary>Upper-case hexadecimal digits without separators.</summary>
    public static string ByteArrayToString(byte[] ba) => Convert.ToHexString(ba);

    /// <summary>The reverse of <see cref="ByteArrayToString"/>: two digits a byte.</summary>
    public static byte[] StringToByteArray(string hex) => Convert.FromHexString(hex);

    public static byte[] convertSbyteToByte(sbyte[] var) => ArrayCast.cast(var);

    // ---- direct calls -------------------------------------------------------------------

    private static void SaveDirect(string filename, byte[] data, bool fromServer)
    {
        if (string.IsNullOrEmpty(dataPath))
            throw new RmsException("The record store has no data folder yet; nothing was written.");
        if (!SafeFileName.TryMakeBare(filename, fromServer, out string bare) || !SafeFileName.TryResolve(dataPath, bare, out string path))
            throw new RmsException("The record name was refused; nothing was written.");
        string temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            // Write beside the record and move it into place, so a record is never seen half written.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            Log.Error(LogCategory, $"Cannot save RMS {bare}", e);
            throw new RmsException($"Cannot save record {bare}: {e.Message}", e);
        }
    }

    private static byte[]? LoadDirect(string filename, bool fromServer)
    {
        if (!SafeFileName.TryMakeBare(filename, fromServer, out string bare) || !SafeFileName.TryResolve(dataPath, bare, out string path))
            return null;
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn(LogCategory, $"Cannot load RMS {bare}: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
