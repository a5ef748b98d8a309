using System.Globalization;
using System.Text;
using GameClient.Engine.Logging;
using GameClient.Engine.Settings;
using Newtonsoft.Json;

namespace GameClient.Engine.Storage;

/// <summary>
/// Stored preferences: string values by key in one JSON object file, written atomically (see
/// <see cref="AtomicFile"/>) with the previous file kept as "name.bak". Each change is saved at
/// once unless <see cref="AutoSave"/> is off. At open, an unreadable file is reported in the log
/// and the backup is used instead (or nothing, when that is unreadable too); a torn temp file
/// from a crash mid-write is ignored. Thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    public const string BackupSuffix = ".bak";
    private const string LogCategory = "Preferences";
    private const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private PreferenceStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (FilePath is not null) Load();
    }

    /// <summary>Opens (or starts) the store in <paramref name="filePath"/>.</summary>
    public static PreferenceStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return new PreferenceStore(filePath);
    }

    public static PreferenceStore Open(PreferencesSettings settings) => Open(settings.File);

    /// <summary>A store that keeps nothing on disk.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>The file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public string? BackupPath => FilePath is null ? null : FilePath + BackupSuffix;

    /// <summary>Save after every change (the default). Off, call <see cref="Save"/> yourself.</summary>
    public bool AutoSave { get; set; } = true;

    /// <summary>Runs after the temp file is written and before it replaces the file; tests fail a write here.</summary>
    internal Action<string>? BeforeCommit { get; set; }

    public int Count
    {
        get { lock (_gate) return _values.Count; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or its value is no int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        float.TryParse(GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;

    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            value ??= "";
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            SaveIfAuto();
        }
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) SaveIfAuto();
        }
    }

    /// <summary>
    /// Removes every preference, from the file and from its backup copy alike (the backup would
    /// otherwise still hold what was removed). A backup that cannot be removed fails with the
    /// file system's error.
    /// </summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            if (FilePath is null) return;
            SaveIfAuto();
            File.Delete(BackupPath!);
        }
    }

    /// <summary>Writes the file; false (and a log line) when it could not be written.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        lock (_gate)
        {
            try
            {
                var ordered = new SortedDictionary<string, string>(_values, StringComparer.Ordinal);
                byte[] bytes = new UTF8Encoding(false).GetBytes(JsonConvert.SerializeObject(ordered, Formatting.Indented));
                AtomicFile.WriteAllBytes(FilePath, bytes, BackupPath, BeforeCommit);
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error(LogCategory, $"Could not save the preferences to {FilePath}", error);
                return false;
            }
        }
    }

    private void SaveIfAuto()
    {
        if (AutoSave) Save();
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path)) return; // a first run (a crash never leaves the file missing: it is replaced, not deleted)
        if (TryRead(path, out var values, out var problem))
        {
            Fill(values);
            return;
        }
        string backup = BackupPath!;
        if (File.Exists(backup) && TryRead(backup, out values, out var backupProblem))
        {
            Log.Error(LogCategory, $"The preferences file {path} is unreadable ({problem}); using its backup.");
            Fill(values);
            return;
        }
        Log.Error(LogCategory, $"The preferences file {path} is unreadable ({problem}); starting with no preferences.");
    }

    private void Fill(Dictionary<string, string?> values)
    {
        foreach (var (key, value) in values)
            if (value is not null)
                _values[key] = value;
    }

    private static bool TryRead(string path, out Dictionary<string, string?> values, out string problem)
    {
        values = new Dictionary<string, string?>();
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                problem = $"{info.Length} bytes is more than a preferences file can be";
                return false;
            }
            string text = File.ReadAllText(path, Encoding.UTF8);
            var parsed = JsonConvert.DeserializeObject<Dictionary<string, string?>>(text,
                new JsonSerializerSettings { DateParseHandling = DateParseHandling.None });
            if (parsed is null)
            {
                problem = "no JSON object";
                return false;
            }
            values = parsed;
            problem = "";
            return true;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return false;
        }
    }
}
