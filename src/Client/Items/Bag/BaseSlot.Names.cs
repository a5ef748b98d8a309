using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Items.Bag;

// The display name of an item: the timed-item suffix, the option short name and the rarity colour.
public partial class BaseSlot
{
    /// <summary>Shown for an item whose template the tables lack.</summary>
    public const string UnknownItemName = "Vật phẩm không rõ";

    /// <summary>The option whose value + 1 is a timed item's remaining seconds.</summary>
    public const int SecondsOption = 66;

    /// <summary>A copy of the item's template (none: a bare one) whose name is the item's display name.</summary>
    public static Template GetTemplateNewName(CharItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var template = item.Template;
        int seconds = -1;
        foreach (var option in item.Options ?? [])
        {
            if (option?.Options?.ID != SecondsOption) continue;
            seconds = option.Value + 1;
            break;
        }
        string name = TimedName(template?.name ?? UnknownItemName, item.TemplateId, seconds) + getSuffixName(item).ToLowerInvariant();
        if (item.RarityID > 1 && ModelManager.Instance.GetRarity(item.RarityID) is { } rarity)
            name = "<color=" + rarity.ColorHex + ">[" + rarity.NameVN + "] " + name + "</color>";
        var copy = CopyTemplate(template ?? new Template { TemplateID = item.TemplateId });
        copy.name = name;
        return copy;
    }

    /// <summary>" " and the short name of the item's option code, or a single blank when none matches.</summary>
    public static string getSuffixName(CharItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var ids = (item.Options ?? []).Where(o => o?.Options is not null).Select(o => o.Options!.ID);
        var shortName = ModelManager.Instance.GetOptionShortName(OptionShortName.KeyOf(ids));
        return shortName is null ? " " : " " + shortName.Name;
    }

    /// <summary>Timed items (templates 213 to 219 and 522) show their time left; -1 seconds (no option) counts as 3599, 0 shows none.</summary>
    public static string TimedName(string name, int templateId, int seconds)
    {
        bool timed = templateId is >= 213 and <= 219 or 522;
        if (!timed || seconds == 0) return name;
        float left = seconds == -1 ? 3599 : seconds;
        return name + " (" + Utils.secondtimeTimeToText(left) + ")";
    }

    /// <summary>Every field of a template but the icon checksum and the parsed options.</summary>
    public static Template CopyTemplate(Template source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new Template
        {
            TemplateID = source.TemplateID, type = source.type, skill = source.skill, Plan = source.Plan, name = source.name,
            subName = source.subName, description = source.description, level = source.level, iconID = source.iconID,
            part = source.part, isUpToUp = source.isUpToUp, isDrop = source.isDrop, require = source.require,
            isExpires = source.isExpires, secondsExpires = source.secondsExpires, saleCoinLock = source.saleCoinLock,
            options = source.options, maxCount = source.maxCount, cooldown = source.cooldown,
        };
    }
}
