/*
 * Pins down how GateTarget.TryParse splits an id of the form map/x|y into a map key and two
 * numbers, under any locale, and which ids it turns down.
 */
using System.Globalization;
using GameClient.Client.World.Map;

namespace GameClient.Client.Tests.World.Map;

public class GateTargetTests
{
    /// <summary>
    /// Surplus parts after the second number are ignored, spaces around a number and exponents are
    /// accepted (1e1 is 10), and the map key may be empty.
    /// </summary>
    [Theory]
    [InlineData("Map-traidat-langaru/12.5|3", "Map-traidat-langaru", 12.5f, 3f)]
    [InlineData("Map-vodai-1/-4|0.25", "Map-vodai-1", -4f, 0.25f)]
    [InlineData("Map-a/1e1| 2 ", "Map-a", 10f, 2f)]
    [InlineData("Map-a/1|2|3", "Map-a", 1f, 2f)]
    [InlineData("Map-a/1|2/extra", "Map-a", 1f, 2f)]
    [InlineData("/1|2", "", 1f, 2f)]
    public void Reads_the_map_key_and_arrival_point(string id, string map, float x, float y)
    {
        Assert.True(GateTarget.TryParse(id, out var target));
        Assert.Equal(new GateTarget(map, x, y), target);
    }

    /// <summary>
    /// In these cultures the comma is the decimal sign, yet 12.5 must parse and 12,5 must fail. The
    /// culture is put back in finally so that later code on the thread does not inherit it.
    /// </summary>
    [Theory]
    [InlineData("vi-VN")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void A_decimal_point_reads_the_same_under_a_locale_with_a_decimal_comma(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.True(GateTarget.TryParse("Map-traidat-langaru/12.5|3", out var target));
            Assert.Equal(12.5f, target.X);
            Assert.False(GateTarget.TryParse("Map-traidat-langaru/12,5|3", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Besides absent or swapped separators, numbers that are not finite are refused; 1e40 is
    /// beyond the range of a float. On failure the out value is the default.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Map-a")]
    [InlineData("Map-a/12.5")]
    [InlineData("Map-a|1/2")]
    [InlineData("Map-a/x|2")]
    [InlineData("Map-a/1|")]
    [InlineData("Map-a/NaN|2")]
    [InlineData("Map-a/1|Infinity")]
    [InlineData("Map-a/1e40|2")]
    public void Ids_not_of_the_target_form_are_refused(string? id)
    {
        Assert.False(GateTarget.TryParse(id, out var target));
        Assert.Equal(default, target);
    }
}
