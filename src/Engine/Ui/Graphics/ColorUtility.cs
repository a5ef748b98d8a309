/*
 * Converts between colours and the short texts used in markup and settings. TryParse strips blanks
 * and one pair of quotes, then looks up a name or has TryReadHex gather the digits into one
 * number, which it splits by digit count. Parse wraps it with a white fallback, and ToHex writes a
 * form that TryParse reads back.
 */
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>Colours written as text: "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
public static class ColorUtility
{
    private static readonly Dictionary<string, Color32> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(255, 255, 255), ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0), ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0), ["cyan"] = new(0, 255, 255), ["aqua"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255), ["fuchsia"] = new(255, 0, 255), ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128), ["brown"] = new(165, 42, 42), ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128), ["silver"] = new(192, 192, 192), ["maroon"] = new(128, 0, 0),
        ["navy"] = new(0, 0, 128), ["olive"] = new(128, 128, 0), ["teal"] = new(0, 128, 128),
        ["darkblue"] = new(0, 0, 160), ["lightblue"] = new(173, 216, 230), ["pink"] = new(255, 192, 203),
        ["gold"] = new(255, 215, 0), ["clear"] = new(0, 0, 0, 0),
    };

    /// <summary>
    /// Looks names up from a span without creating a string. Static fields are set in the order
    /// written, so this must stay below Named.
    /// </summary>
    private static readonly Dictionary<string, Color32>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    public static bool TryParse(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        text = text.Trim();
        // Quotes are removed when both ends carry the same one. The length check keeps a lone
        // quote from counting as both ends.
        if (text.Length > 1 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0])
            text = text[1..^1];
        if (text.Length == 0) return false;
        if (text[0] != '#')
        {
            return NamedBySpan.TryGetValue(text, out color);
        }
        var hex = text[1..];
        if (!TryReadHex(hex, out uint value)) return false;
        switch (hex.Length)
        {
            case 3:
                // Multiplying by 17 doubles a hex digit: 8 becomes 136, which is 0x88. So #F80
                // gives 255, 136, 0, the same as #FF8800.
                color = new Color32((byte)((value >> 8 & 0xF) * 17), (byte)((value >> 4 & 0xF) * 17), (byte)((value & 0xF) * 17));
                return true;
            case 4:
                color = new Color32((byte)((value >> 12 & 0xF) * 17), (byte)((value >> 8 & 0xF) * 17), (byte)((value >> 4 & 0xF) * 17), (byte)((value & 0xF) * 17));
                return true;
            case 6:
                // The byte cast keeps the lowest eight bits after the shift, so higher channels
                // need no mask.
                color = new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            case 8:
                color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            default:
                // One, two, five or seven digits are valid hex but fit no form, so they fail and
                // the colour stays default.
                return false;
        }
    }

    /// <summary>Up to eight hex digits and nothing else (colour tags come with every rich text, so no general number parser).</summary>
    private static bool TryReadHex(ReadOnlySpan<char> hex, out uint value)
    {
        value = 0;
        // Eight digits fill the 32 bits exactly; a ninth would push the first one out.
        if (hex.IsEmpty || hex.Length > 8) return false;
        foreach (char c in hex)
        {
            int digit = char.IsAsciiDigit(c) ? c - '0' : char.IsAsciiHexDigitUpper(c) ? c - 'A' + 10 : char.IsAsciiHexDigitLower(c) ? c - 'a' + 10 : -1;
            if (digit < 0) return false;
            // Shifts earlier digits up by four bits: "1A" gives 1, then 1 * 16 + 10 = 26.
            value = value << 4 | (uint)digit;
        }
        return true;
    }

    /// <summary>The colour of a hex text; white when it cannot be read.</summary>
    public static Color32 Parse(string text) => TryParse(text, out var color) ? color : Color32.White;

    /// <summary>
    /// Alpha is written when it differs from 255, so a half-transparent red ends up as #FF000080
    /// and an opaque one as #FF0000.
    /// </summary>
    public static string ToHex(Color32 color) =>
        color.A == 255 ? $"#{color.R:X2}{color.G:X2}{color.B:X2}" : $"#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}";
}
