/*
 * Turns a bag item into the rich-text string shown in its popup. Build gathers the lines in
 * display order, joins them with line breaks and appends the race note from RaceSuffix to the last
 * one. EndOf is the common source of an item's end time for both the expiry line and HasExpired.
 * No state is kept: the character and the server time come in as arguments.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>The item popup's text: name, description, options, count, power requirement, expiry, holes and the race note.</summary>
public static class ItemPopupText
{
    public const string Separator = "――――――――――――――――";
    public const string UnknownOption = "Chỉ số chưa rõ: ";
    public const string EmptyHole = "<size=30><color=#A2A2A2>*</color></size>";
    public const string FilledHole = "<size=30><color=#EF6060>*</color></size>";

    /// <summary>
    /// A null me is accepted: power then counts as 0, server time as the earliest date, and a race
    /// restriction is shown without comparing classes.
    /// </summary>
    public static string Build(CharItem item, int count, Model_CharInfo? me)
    {
        ArgumentNullException.ThrowIfNull(item);
        var template = item.Template;
        var lines = new List<string>();
        // Shop items show the template's own name, others the one BaseSlot.GetTemplateNewName
        // gives; the strengthen mark follows either.
        string name = item.CharBagType == CharacretBagType.SHOP ? template?.name ?? BaseSlot.UnknownItemName : BaseSlot.GetTemplateNewName(item).name ?? "";
        lines.Add(name + BaseSlot.LevelMark(item.StrengthenLevel));
        if (!string.IsNullOrEmpty(template?.description))
        {
            lines.Add(Separator);
            lines.Add("<size=12>" + template.description + "</size>");
        }
        var options = item.Options ?? [];
        // Styling goes by list position, with null entries counted: index 0 is plain, later ones
        // are blue, and a separator precedes index 1.
        for (int i = 0; i < options.Count; i++)
        {
            var option = options[i];
            if (option is null) continue;
            string line = option.Options is { } known ? known.FormatLine(option.Value) : UnknownOption + option.Value.ToString(CultureInfo.InvariantCulture);
            if (i == 1) lines.Add(Separator);
            lines.Add(i == 0 ? line : "<color=#136FE8>" + line + "</color>");
        }
        if (count > 1)
        {
            lines.Add(Separator);
            lines.Add("Số lượng: " + count.ToString(CultureInfo.InvariantCulture));
        }
        lines.Add(Separator);
        double power = me?.Exp ?? 0;
        // Appears only when the requirement exceeds the current power; an equal value adds
        // nothing.
        if (template?.require is { } require && require > power)
        {
            lines.Add("Sức mạnh hiện tại: " + Utils.DocSoGold(power));
            lines.Add("<color=#BA0B00>Sức mạnh yêu cầu: " + Utils.DocSoGold(require) + "</color>");
        }
        lines.Add(Expiry(item, me?.ServerTime ?? default));
        // One star per hole, with -1 meaning empty: -1, 5, -1 gives grey, red, grey. An item
        // without holes yields an empty last line, which the race note then follows.
        lines.Add(string.Concat((item.Holes ?? []).Select(h => h == -1 ? EmptyHole : FilledHole)));
        return string.Join("\n", lines) + RaceSuffix(item, me);
    }

    /// <summary>When the item stops being usable; the calendar's last day for an expiry past it.</summary>
    public static DateTime EndOf(CharItem item)
    {
        // AddDays throws past the calendar's end, so the days left are compared first: an item
        // created 10 days before that end and valid for 30 gets DateTime.MaxValue.
        double days = (DateTime.MaxValue - item.CreatedTime).TotalDays;
        return item.ValidDate >= days ? DateTime.MaxValue : item.CreatedTime.AddDays(item.ValidDate);
    }

    /// <summary>Whether a timed item's end is not later than the server's time.</summary>
    public static bool HasExpired(CharItem item, DateTime serverTime) => item.ValidDate >= 1 && EndOf(item) <= serverTime;

    private static string Expiry(CharItem item, DateTime serverTime)
    {
        // A validity below 1 day marks a permanent item, the same threshold HasExpired uses.
        if (item.ValidDate < 1) return "<color=#339933>Thời hạn: Vĩnh viễn</color>";
        var end = EndOf(item);
        if (end < serverTime) return "<color=red>Thời hạn: Hết hạn</color>";
        return "<color=#339933>Thời hạn: " + Utils.TimeToText2(serverTime, end) + "</color>";
    }

    private static string RaceSuffix(CharItem item, Model_CharInfo? me)
    {
        var template = item.Template;
        // Types above 5, or an unknown type, get no race note.
        if (template?.type is not { } type || type > 5) return "";
        // A matching class needs no note; otherwise plans 0 to 2 each name their race and other
        // values add nothing.
        if (template.Plan is { } plan && me is not null && plan == me.Class) return "";
        return template.Plan switch
        {
            0 => " <color=red>(Trái Đất) Không thể trang bị</color>",
            1 => " <color=red>(Hắc tinh) Không thể trang bị</color>",
            2 => " <color=red>(Hỏa tinh) Không thể trang bị</color>",
            _ => "",
        };
    }
}
