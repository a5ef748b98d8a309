using System.Globalization;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>The guild windows' text forms: times on a 24-hour clock, dates, numbers and rank colours.</summary>
public static class GuildTexts
{
    public const string ChairmanColor = "#FF3A00";
    public const string ViceColor = "#117900";
    public const string MemberColor = "#000000";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A clock time, "HH:mm:ss" (13:05:09, never 01:05:09).</summary>
    public static string Clock(DateTime time) => time.ToString("HH:mm:ss", Invariant);

    /// <summary>A clock time and its date, "HH:mm:ss dd/MM/yyyy".</summary>
    public static string ClockAndDate(DateTime time) => time.ToString("HH:mm:ss dd/MM/yyyy", Invariant);

    /// <summary>A founding date with its hour: "dd/MM/yyyy HH" + "h".</summary>
    public static string DayAndHour(DateTime time) => time.ToString("dd/MM/yyyy HH", Invariant) + "h";

    /// <summary>A date at full year length, "dd/MM/yyyy".</summary>
    public static string Day(DateTime time) => time.ToString("dd/MM/yyyy", Invariant);

    /// <summary>A date with a two-digit year, "dd/MM/yy".</summary>
    public static string ShortDay(DateTime time) => time.ToString("dd/MM/yy", Invariant);

    /// <summary>The default text of a number.</summary>
    public static string Number(double value) => value.ToString(Invariant);

    public static string Number(int value) => value.ToString(Invariant);

    /// <summary>The name colour of a rank; other ranks get <paramref name="other"/>.</summary>
    public static string? RankColor(int lv, string? other) => lv switch
    {
        1 => ChairmanColor,
        2 => ViceColor,
        3 => MemberColor,
        _ => other,
    };

    /// <summary>"Bang chủ", "Phó bang" or "Thành viên".</summary>
    public static string RankName(int lv) => lv switch
    {
        1 => "Bang chủ",
        2 => "Phó bang",
        _ => "Thành viên",
    };

    /// <summary>Text a player wrote, shown as written.</summary>
    public static string Plain(string? text) => RichText.Escape(text);
}
