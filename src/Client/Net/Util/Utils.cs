using System.Globalization;

namespace GameClient.Client.Net.Util;

/// <summary>
/// The client's shared texts: amounts in Vietnamese units, gold with separators, ages,
/// countdowns and durations. Always the invariant culture, whatever the machine's.
/// </summary>
public static partial class Utils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// An amount with the units K, Tr and Tỷ (thousand, million, thousand million) and at most one
    /// decimal, rounded half away from zero; below a thousand a whole number; "0" for 0 and
    /// every negative number.
    /// </summary>
    public static string DocSo(float number)
    {
        if (number >= 1_000_000_000f) return OneDecimal(number / 1_000_000_000.0) + "Tỷ";
        if (number >= 1_000_000f) return OneDecimal(number / 1_000_000.0) + "Tr";
        if (number >= 1_000f) return OneDecimal(number / 1_000.0) + "K";
        if (number > 0f) return ((double)number).ToString("0", Invariant);
        return "0";
    }

    // The custom pattern rounds half away from zero (unlike "N0" on doubles).
    private static string OneDecimal(double value) => value.ToString("0.#", Invariant);

    /// <summary>Gold rounded to a whole number (half away from zero), groups of three separated by ".".</summary>
    public static string DocSoGold(double value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("N0", Invariant).Replace(",", ".", StringComparison.Ordinal);

    /// <summary>How long ago <paramref name="time"/> was, by the local clock now.</summary>
    public static string DocNgayThang(DateTime time) => DocNgayThang(time, mSystem.UtcNow().ToLocalTime());

    /// <summary>How long before <paramref name="now"/> <paramref name="time"/> was.</summary>
    public static string DocNgayThang(DateTime time, DateTime now)
    {
        TimeSpan span = now - time;
        if (span.TotalDays > 1) return Whole(span.TotalDays) + " ngày trước";
        if (span.TotalHours > 1) return Whole(span.TotalHours) + " giờ trước";
        if (span.Minutes < 2) return "vừa mới đây";
        return span.Minutes.ToString(Invariant) + " phút trước";
    }

    /// <summary>The time left until <paramref name="Endtime"/> in one short unit: d, h, ' or s.</summary>
    public static string TimeToText(DateTime Endtime, DateTime timeServer)
    {
        TimeSpan span = Endtime - timeServer;
        if (span.TotalDays > 1) return Whole(span.TotalDays) + "d";
        if (span.TotalHours > 1) return Whole(span.TotalHours) + "h";
        if (span.TotalMinutes > 1) return Whole(span.TotalMinutes) + "'";
        return Whole(span.TotalSeconds) + "s";
    }

    /// <summary>The time left until <paramref name="endTime"/> in two units, or that it is over.</summary>
    public static string TimeToText2(DateTime serverTime, DateTime endTime)
    {
        TimeSpan span = endTime - serverTime;
        if (span.TotalSeconds < 0) return "Thời gian đã kết thúc";
        if (span.TotalDays >= 1) return string.Format(Invariant, "{0} ngày {1} giờ", span.Days, span.Hours);
        if (span.TotalHours >= 1) return string.Format(Invariant, "{0} giờ {1} phút", Whole(span.TotalHours), span.Minutes);
        if (span.TotalMinutes >= 1) return string.Format(Invariant, "{0} phút", Whole(span.TotalMinutes));
        return string.Format(Invariant, "{0} giây", Whole(span.TotalSeconds));
    }

    /// <summary>A cooldown in milliseconds: days, hours or minutes rounded up, else seconds.</summary>
    public static string MilitimeTimeToText(float time) => Duration(time / 1000f, "d", "h", " phút");

    /// <summary>A duration in seconds: days, hours or minutes rounded up, else seconds.</summary>
    public static string secondtimeTimeToText(float time) => Duration(time, " ngày", " giờ", " phút");

    private static string Duration(float seconds, string days, string hours, string minutes)
    {
        if (seconds > 86_400f) return Up(seconds / 86_400f) + days;
        if (seconds > 3_600f) return Up(seconds / 3_600f) + hours;
        if (seconds > 120f) return Up(seconds / 60f) + minutes;
        return seconds.ToString("G7", Invariant) + "s";
    }

    private static string Up(float value) => MathF.Ceiling(value).ToString("0", Invariant);

    private static string Whole(double value) => ((long)value).ToString(Invariant);

    /// <summary>
    /// Whether client version "a.b.c" is not older than the server's; each text must be three
    /// whole numbers separated by dots, else <see cref="FormatException"/>.
    /// </summary>
    public static bool Checkversion(string client, string server) => VersionValue(client) >= VersionValue(server);

    private static long VersionValue(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        string[] parts = version.Split('.');
        if (parts.Length != 3) throw new FormatException($"A version is three numbers separated by dots, not \"{version}\".");
        long value = 0;
        foreach (string part in parts)
        {
            // Each part within Int32 keeps the weighted sum well inside Int64.
            if (!int.TryParse(part, NumberStyles.Integer, Invariant, out int number))
                throw new FormatException($"A version is three whole numbers separated by dots, not \"{version}\".");
            value = value * 100 + number;
        }
        return value;
    }
}
