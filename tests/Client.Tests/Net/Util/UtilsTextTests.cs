/*
 * Pins the exact texts of the formatting helpers, the version check, the look-up tables and the
 * split, with a second class for the millisecond clock. The theories pair an input with its
 * expected text, and many rows sit on or just beside a unit boundary, because the helpers differ
 * there in both rounding and inclusiveness. Ages and remaining times are measured from a fixed Now
 * passed as an argument. Tests that replace the current culture or the static clock put the old
 * value back in a finally block.
 */
using System.Globalization;
using GameClient.Client.Net.Util;

namespace GameClient.Client.Tests.Net.Util;

public class UtilsTextTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 stays in thousands and reads 1000K, not 1Tr.
    /// Halves go away from zero at one decimal: 1250 is 1.25 thousand and gives 1.3K. 1150 must
    /// give 1.2K although 1.15 has no exact binary form. Below 1000 the number is rounded to a
    /// whole one, and negative input gives 0.
    /// </summary>
    [Theory]
    [InlineData(1500f, "1.5K")]
    [InlineData(1000f, "1K")]
    [InlineData(999999f, "1000K")]
    [InlineData(2_500_000_000f, "2.5Tỷ")]
    [InlineData(1_000_000f, "1Tr")]
    [InlineData(1_950_000f, "2Tr")] // a zero decimal is dropped
    [InlineData(2_450_000f, "2.5Tr")]
    [InlineData(1250f, "1.3K")] // exact half: away from zero
    [InlineData(1350f, "1.4K")]
    [InlineData(1150f, "1.2K")]
    [InlineData(1040f, "1K")]
    [InlineData(999_999_999f, "1Tỷ")] // the float is already 1e9
    [InlineData(16_777_217f, "16.8Tr")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "1000")]
    [InlineData(2.5f, "3")]
    [InlineData(0.5f, "1")]
    [InlineData(0.4f, "0")]
    [InlineData(0f, "0")]
    [InlineData(-5f, "0")]
    [InlineData(-2_000_000f, "0")]
    public void DocSo_uses_K_Tr_and_Ty_with_one_decimal(float number, string expected)
    {
        Assert.Equal(expected, Utils.DocSo(number));
    }

    /// <summary>
    /// Halves are rounded by magnitude, so -1234.5 becomes -1.235 just as 1234.5 becomes 1.235. The
    /// point separates groups here and is never a decimal mark.
    /// </summary>
    [Theory]
    [InlineData(1_000_000d, "1.000.000")]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1.000")]
    [InlineData(1234.5d, "1.235")]
    [InlineData(2.5d, "3")] // "N0" alone would give 2
    [InlineData(0.5d, "1")]
    [InlineData(1_234_567.5d, "1.234.568")]
    [InlineData(999.49d, "999")]
    [InlineData(-1234.5d, "-1.235")]
    [InlineData(1e12d, "1.000.000.000.000")]
    public void DocSoGold_groups_by_threes_with_points(double value, string expected)
    {
        Assert.Equal(expected, Utils.DocSoGold(value));
    }

    /// <summary>
    /// German and Vietnamese write a decimal comma, so formatting by the current culture would turn
    /// 1.5K into 1,5K; English would group gold with commas.
    /// </summary>
    [Theory]
    [InlineData("vi-VN")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Texts_do_not_follow_the_machines_culture(string culture)
    {
        // Restored in the finally block even when an assertion fails, or the changed culture could
        // leak into other tests.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("1.5K", Utils.DocSo(1500f));
            Assert.Equal("1.000.000", Utils.DocSoGold(1_000_000d));
            Assert.Equal("1.5s", Utils.MilitimeTimeToText(1500f));
            Assert.True(Utils.Checkversion("1.2.3", "1.2.3"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A fixed moment keeps the expected texts independent of when the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Anything under two minutes, and a moment in the future, counts as just now. Larger ages are
    /// cut to whole units: 3599 s is 59 minutes, and 30 hours is 1.25 days, shown as 1. The day
    /// unit starts only beyond 24 hours, so exactly 86,400 s still reads as 24 hours.
    /// </summary>
    [Theory]
    [InlineData(59, "vừa mới đây")]
    [InlineData(119, "vừa mới đây")]
    [InlineData(120, "2 phút trước")]
    [InlineData(180, "3 phút trước")]
    [InlineData(3599, "59 phút trước")]
    [InlineData(3600, "vừa mới đây")] // exactly an hour: the minutes part is 0
    [InlineData(3601, "1 giờ trước")]
    [InlineData(86_400, "24 giờ trước")]
    [InlineData(30 * 3600, "1 ngày trước")]
    [InlineData(50 * 86_400, "50 ngày trước")]
    [InlineData(-30, "vừa mới đây")]
    public void DocNgayThang_tells_the_age(int secondsAgo, string expected)
    {
        Assert.Equal(expected, Utils.DocNgayThang(Now.AddSeconds(-secondsAgo), Now));
    }

    /// <summary>
    /// A larger unit takes over only past its boundary: 60 s stays "60s" and 61 s becomes "1'". The
    /// value is cut, not rounded: 5400 s is 1.5 hours and gives 1h. A moment already past gives 0s.
    /// </summary>
    [Theory]
    [InlineData(2 * 86_400 + 5 * 3600, "2d")]
    [InlineData(86_400, "24h")]
    [InlineData(5400, "1h")]
    [InlineData(3600, "60'")]
    [InlineData(61, "1'")]
    [InlineData(60, "60s")]
    [InlineData(5.9, "5s")]
    [InlineData(0, "0s")]
    [InlineData(-0.5, "0s")]
    public void TimeToText_gives_one_short_unit(double secondsLeft, string expected)
    {
        // The end comes first and the current time second; TimeToText2 takes them the other way
        // round.
        Assert.Equal(expected, Utils.TimeToText(Now.AddSeconds(secondsLeft), Now));
    }

    /// <summary>
    /// Here a larger unit starts exactly on its boundary, unlike in TimeToText: 3600 s is already 1
    /// hour 0 minutes. Only two units are shown, so the 20 minutes of the one-day row are dropped.
    /// Zero still counts as running, while one millisecond less reports the end.
    /// </summary>
    [Theory]
    [InlineData(90 * 60, "1 giờ 30 phút")]
    [InlineData(3600, "1 giờ 0 phút")]
    [InlineData(3599, "59 phút")]
    [InlineData(60, "1 phút")]
    [InlineData(59.9, "59 giây")]
    [InlineData(0, "0 giây")]
    [InlineData(86_400 + 3 * 3600 + 20 * 60, "1 ngày 3 giờ")]
    [InlineData(3 * 86_400 + 23 * 3600 + 59 * 60, "3 ngày 23 giờ")]
    [InlineData(-0.001, "Thời gian đã kết thúc")]
    [InlineData(-3600, "Thời gian đã kết thúc")]
    public void TimeToText2_gives_two_units_or_the_end(double secondsLeft, string expected)
    {
        Assert.Equal(expected, Utils.TimeToText2(Now, Now.AddSeconds(secondsLeft)));
    }

    /// <summary>
    /// Up to 120 s the text is in seconds with the fraction kept, up to 3600 s in minutes, up to
    /// 86,400 s in hours, all inclusive. Beyond each limit the next unit is rounded up: 121 s is
    /// 2.02 minutes and gives 3, and 86,401 s gives 2d.
    /// </summary>
    [Theory]
    [InlineData(90_000f, "90s")]
    [InlineData(121_000f, "3 phút")]
    [InlineData(7_200_000f, "2h")]
    [InlineData(120_000f, "120s")]
    [InlineData(3_600_000f, "60 phút")]
    [InlineData(3_601_000f, "2h")]
    [InlineData(86_400_000f, "24h")]
    [InlineData(86_401_000f, "2d")]
    [InlineData(1_500f, "1.5s")]
    [InlineData(333f, "0.333s")]
    [InlineData(1f / 3f * 1000f, "0.3333333s")]
    [InlineData(0f, "0s")]
    public void MilitimeTimeToText_rounds_large_units_up(float ms, string expected)
    {
        Assert.Equal(expected, Utils.MilitimeTimeToText(ms));
    }

    /// <summary>
    /// Takes seconds instead of milliseconds and has the same rounding, but writes hours and days
    /// as words: 90,000 s is 1.04 days and gives 2.
    /// </summary>
    [Theory]
    [InlineData(90f, "90s")]
    [InlineData(121f, "3 phút")]
    [InlineData(7200f, "2 giờ")]
    [InlineData(3601f, "2 giờ")]
    [InlineData(90_000f, "2 ngày")]
    [InlineData(1.25f, "1.25s")]
    public void SecondtimeTimeToText_rounds_large_units_up(float seconds, string expected)
    {
        Assert.Equal(expected, Utils.secondtimeTimeToText(seconds));
    }

    /// <summary>
    /// Parts are compared as numbers with the leftmost difference deciding. As text, 10.0.0 would
    /// sort before 9.99.99 and a newer client would be turned away.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.3.0", false)]
    [InlineData("2.0.0", "1.99.99", true)]
    [InlineData("1.0.0", "1.0.0", true)]
    [InlineData("1.0.1", "1.0.2", false)]
    [InlineData("10.0.0", "9.99.99", true)]
    public void Checkversion_passes_a_client_not_older_than_the_server(string client, string server, bool expected)
    {
        Assert.Equal(expected, Utils.Checkversion(client, server));
    }

    [Theory]
    [InlineData("1.2")]
    [InlineData("1.2.3.4")]
    [InlineData("a.b.c")]
    [InlineData("")]
    public void Checkversion_refuses_texts_that_are_not_three_numbers(string bad)
    {
        // The bad text is tried on each side, since both arguments are parsed and must be refused
        // alike.
        Assert.Throws<FormatException>(() => Utils.Checkversion(bad, "1.0.0"));
        Assert.Throws<FormatException>(() => Utils.Checkversion("1.0.0", bad));
    }

    /// <summary>
    /// For ids 1, 3 and 5 the fly name ends in 10, 11 or 12 followed by the level, so id 5 at level
    /// 10 gives 1210. Id 11 picks among fixed names by level instead. An id without an entry gives
    /// null names and 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(11, 9, "Ranged-RyuKen", 500, "Shoot-fly-1", "Shoot-dame-1")]
    [InlineData(11, 7, "Ranged-RyuKen", 500, "Shoot-fly", "Shoot-dame-1")]
    [InlineData(11, 1, "Ranged-RyuKen", 500, "Shoot-fly-13", "Shoot-dame-1")]
    [InlineData(1, 2, "Ranged-Voltaran", 500, "Shoot-fly-102", "Shoot-dame-4")]
    [InlineData(3, 3, "Ranged-MaThemQuang", 500, "Shoot-fly-113", "Shoot-dame-3")]
    [InlineData(5, 10, "Ranged-Atomic-Blast", 500, "Shoot-fly-1210", "Shoot-dame-2")]
    [InlineData(7, 1, "Buff-VucDayTinhThan", 500, "Shoot-fly-1", "")]
    [InlineData(19, 1, "Buff-GiapKI", 45, null, "Shield-1")]
    [InlineData(0, 1, "Attack-2", 0, null, null)]
    [InlineData(24, 1, "Ranged-ChocolateBeam", 0, null, null)]
    [InlineData(15, 1, null, 0, null, null)]
    [InlineData(99, 1, null, 0, null, null)]
    public void GetSkill_follows_the_skill_table(int id, int level, string? name, int time, string? ball, string? hit)
    {
        // AnimSkill has to compare by value for this to pass, and an empty hit name (id 7) counts
        // as different from null.
        Assert.Equal(new Utils.AnimSkill(name, time, ball, hit), Utils.GetSkill(id, level));
    }

    /// <summary>
    /// Looks just outside the table, 12 and -1, give an empty text instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(0, "Tradat-Pellan")]
    [InlineData(5, "Ostral-Pikron")]
    [InlineData(11, "Karvex-Detu")]
    [InlineData(12, "")]
    [InlineData(-1, "")]
    public void GetAvatar_follows_the_look_table(int look, string expected) => Assert.Equal(expected, Utils.GetAvatar(look));

    [Theory]
    [InlineData(0, "Đi Theo")]
    [InlineData(4, "Hợp thể")]
    [InlineData(5, "")]
    public void GetStattusDisciple_names_the_status(int status, string expected) => Assert.Equal(expected, Utils.GetStattusDisciple(status));

    [Fact]
    public void Res_split_keeps_empty_parts()
    {
        // Three separators give four parts, so a trailing one yields a last empty part that
        // callers can count on.
        Assert.Equal(["a", "", "b", ""], Res.split("a//b/", "/", 0));
        Assert.Equal(["abc"], Res.split("abc", "/", 0));
        Assert.Equal(["", ""], Res.split("|", "|", 0));
    }
}

/// <summary>
/// The clock is a static delegate, so this class joins the shared collection to keep others in it
/// from reading a replaced time.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ClientClockTests
{
    [Fact]
    public void The_clock_counts_whole_milliseconds_since_1970_utc()
    {
        Func<DateTime> saved = mSystem.UtcNow;
        try
        {
            // A tick is 100 ns, so this is 1000.9999 ms; the clock must cut it to 1000, not round
            // up to 1001.
            mSystem.UtcNow = () => DateTime.UnixEpoch.AddTicks(10_009_999);
            Assert.Equal(1000, mSystem.currentTimeMillis());
            mSystem.UtcNow = () => new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // 19,723 days of 86,400,000 ms each.
            Assert.Equal(1_704_067_200_000, mSystem.currentTimeMillis());
        }
        finally
        {
            mSystem.UtcNow = saved;
        }
        // Now the restored clock is read. A minute of tolerance absorbs a slow run, yet a mix-up
        // of local time and UTC still shows on a machine with an offset.
        long real = mSystem.currentTimeMillis();
        Assert.InRange(real, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 60_000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 60_000);
    }
}
