using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Settings;

/// <summary>
/// The player's stored switches: their keys, their text form ("True" / "False") and the labels
/// of the entries that flip them. A missing or empty value is stored as "true" before use.
/// </summary>
public static class SettingPrefs
{
    public const string VirtualBoard = "VirtualBoard";
    public const string Audio = "OnOffAudio";
    public const string Auto = "OnOffAuto";
    public const string AttackEffect = "OnOffAttackEffect";

    private static readonly Dictionary<string, (string On, string Off)> Labels = new(StringComparer.Ordinal)
    {
        [VirtualBoard] = ("Tắt bàn phím ảo", "Mở bàn phím ảo"),
        [Audio] = ("Tắt âm thanh", "Mở âm thanh"),
        [Auto] = ("Ẩn Auto Game", "Hiện Auto Game"),
        [AttackEffect] = ("Ẩn hiệu ứng đánh", "Hiện hiệu ứng đánh"),
    };

    /// <summary>
    /// A stored switch as a boolean, either letter case; a value that is neither true nor false
    /// reads as <paramref name="defaultValue"/> rather than as off.
    /// </summary>
    public static bool Parse(string? value, bool defaultValue = true) =>
        bool.TryParse(value?.Trim(), out bool on) ? on : defaultValue;

    /// <summary>Stores "true" under <paramref name="key"/> when it holds nothing; true when it did.</summary>
    public static bool StoreDefault(string key)
    {
        if (!string.IsNullOrEmpty(Prefs.GetString(key))) return false;
        Prefs.SetString(key, "true");
        Prefs.Save();
        return true;
    }

    /// <summary>The switch, its "true" default stored first when missing.</summary>
    public static bool Read(string key)
    {
        StoreDefault(key);
        return Parse(Prefs.GetString(key));
    }

    /// <summary>Stores the switch as "True" or "False".</summary>
    public static void Write(string key, bool value)
    {
        Prefs.SetString(key, value ? "True" : "False");
        Prefs.Save();
    }

    /// <summary>The label of the entry of <paramref name="key"/>: it names what the next click does.</summary>
    public static string Label(string key, bool value) =>
        Labels.TryGetValue(key, out var pair) ? (value ? pair.On : pair.Off) : "";
}
