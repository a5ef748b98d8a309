using System.Globalization;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>Shortens text someone typed (a user name, say) so that a label shows it within its width.</summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    /// <summary>
    /// Shows <paramref name="prefix"/> and then <paramref name="text"/> in <paramref name="label"/>,
    /// <paramref name="text"/> shown as written (tags in it escaped) and cut at its end, with
    /// <see cref="Ellipsis"/>, so that no line is wider than <paramref name="width"/>. Returns what the label shows.
    /// </summary>
    public static string Show(Label label, string prefix, string text, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        string Shown(string part) => label.RichText ? RichText.Escape(part) : part;
        label.Text = prefix + Shown(text);
        if (label.PreferredWidth <= width || text.Length == 0) return label.Text;

        // Whole characters only (a cut never splits a surrogate pair or a combining mark).
        int[] starts = StringInfo.ParseCombiningCharacters(text);
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            int keep = (lo + hi + 1) / 2;
            label.Text = prefix + Shown(text[..starts[keep]]) + Ellipsis;
            if (label.PreferredWidth <= width) lo = keep;
            else hi = keep - 1;
        }
        label.Text = prefix + (lo == 0 ? "" : Shown(text[..starts[lo]])) + Ellipsis;
        return label.Text;
    }
}
