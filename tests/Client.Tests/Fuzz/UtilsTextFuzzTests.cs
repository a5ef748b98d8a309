/*
 * Feeds generated and hand-picked floats, doubles, dates and version strings to the Utils text
 * helpers. The number and date helpers must give non-empty text for each sample. Checkversion may
 * give either answer for a sampled pair, but the one exception let through is FormatException, so
 * another type escapes the catch and fails the run. Two fixed tests pin the upper edge: parts too
 * large to hold throw, and parts at the top of the int range still compare in the right order.
 */
using System.Globalization;
using CsCheck;
using GameClient.Client.Net.Util;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>The shared texts take any number or date without failing; version texts from the server parse or fail as a format error.</summary>
public sealed class UtilsTextFuzzTests
{
    /// <summary>
    /// The extremes are listed because random floats seldom hit them; 999.5f and 999_999.94f sit
    /// just under 1000 and a million, where rounding can carry into one more digit.
    /// </summary>
    private static readonly Gen<float> Floats = Gen.OneOf(Gen.Float,
        Gen.OneOfConst(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.MinValue, float.Epsilon, -0f, 999.5f, 999_999.94f));

    private static readonly Gen<double> Doubles = Gen.OneOf(Gen.Double,
        Gen.OneOfConst(double.NaN, double.PositiveInfinity, double.NegativeInfinity, double.MaxValue, double.MinValue, 0.5, -0.5, 1e15 + 0.5));

    private static readonly Gen<DateTime> Dates = Gen.OneOf(Gen.DateTime, Gen.OneOfConst(DateTime.MinValue, DateTime.MaxValue));

    [Fact]
    public void Number_and_time_texts_never_fail_and_never_come_out_empty()
    {
        // The two dates are drawn independently, so the first may lie before or after the second
        // and the span may cover the whole DateTime range.
        Gen.Select(Floats, Doubles, Dates, Dates).Sample((f, d, a, b) =>
        {
            Assert.NotEmpty(Utils.DocSo(f));
            Assert.NotEmpty(Utils.DocSoGold(d));
            Assert.NotEmpty(Utils.DocNgayThang(a, b));
            Assert.NotEmpty(Utils.TimeToText(a, b));
            Assert.NotEmpty(Utils.TimeToText2(a, b));
            Assert.NotEmpty(Utils.MilitimeTimeToText(f));
            Assert.NotEmpty(Utils.secondtimeTimeToText(f));
        }, iter: FuzzGen.Iterations);
    }

    /// <summary>
    /// Besides plain parts from 0 to 200, the list holds forms a parser may treat differently:
    /// empty, signed, padded with a space, exponent, hex, one above int.MaxValue, long.MaxValue, a
    /// number past long and a digit outside ASCII.
    /// </summary>
    private static readonly Gen<string> VersionParts = Gen.OneOf(
        Gen.Int[0, 200].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOfConst("", "-1", "+2", " 3", "4 ", "1e3", "0x10", "99999999999999999999", "2147483648", "9223372036854775807", "٣", "a"));

    /// <summary>
    /// Three parts is the regular shape; the second source also gives too few or too many parts,
    /// and zero parts join to an empty string.
    /// </summary>
    private static readonly Gen<string> Versions = Gen.OneOf(
        VersionParts.Array[3].Select(p => string.Join('.', p)),
        VersionParts.Array[0, 5].Select(p => string.Join('.', p)),
        Gen.String[0, 12]);

    [Fact]
    public void A_version_text_compares_or_fails_as_a_format_error()
    {
        Gen.Select(Versions, Versions).Sample((client, server) =>
        {
            try
            {
                Utils.Checkversion(client, server);
            }
            catch (FormatException)
            {
            }
        }, iter: FuzzGen.Iterations);
    }

    // Found by the property above (seed dOMb2SUPUbm9): the parse overflowed, or the sum wrapped silently.
    [Theory]
    [InlineData("99999999999999999999.0.0", "1.0.0")]
    [InlineData("50.99999999999999999999.117", "174.195.21")]
    [InlineData("1.0.0", "9223372036854775807.0.0")]
    public void Version_numbers_too_large_to_hold_fail_as_a_format_error(string client, string server) =>
        Assert.Throws<FormatException>(() => Utils.Checkversion(client, server));

    [Fact]
    public void The_largest_version_numbers_still_compare_by_their_weighted_sum()
    {
        // The first part is higher by one and must outweigh 99 in both lower parts; the swapped
        // call must then give false.
        Assert.True(Utils.Checkversion("2147483647.0.0", "2147483646.99.99"));
        Assert.False(Utils.Checkversion("2147483646.99.99", "2147483647.0.0"));
    }
}
