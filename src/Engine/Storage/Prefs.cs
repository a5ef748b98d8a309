/*
 * Forwards static calls to one shared PreferenceStore, so callers need no reference to it. Setting
 * Current redirects later calls but copies no values from the previous store.
 */
namespace GameClient.Engine.Storage;

/// <summary>The stored preferences of the running program; the host sets <see cref="Current"/> at start.</summary>
public static class Prefs
{
    /// <summary>
    /// Starts in memory, so calls made before the host assigns a store work but write nothing to
    /// disk.
    /// </summary>
    private static PreferenceStore _current = PreferenceStore.InMemory();

    public static PreferenceStore Current
    {
        get => Volatile.Read(ref _current);
        // The volatile write publishes the new store to readers on other threads.
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Current.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static bool Save() => Current.Save();
}
