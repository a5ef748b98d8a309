/*
 * Builds and opens the popup for a tapped skill row. Show first closes a popup that is already
 * open, otherwise creates one at the site; Describe then picks the wording by row type and fills a
 * list of button specs, from which Show makes the real buttons. Stat rows take their figures from
 * PotentialPointCosts, while skill rows have SkillLines gather lines in the inherited Content.
 * Nothing is sent from here: each button only carries an action and its parameter. SkillSlot makes
 * a new instance for each popup it opens, so Content belongs to a single showing.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Skill;

/// <summary>
/// The popup beside a tapped skill row: the cost and gain of a stat raise, the inner skill, or a
/// skill's level, damage, mana and cooldown with what the next level needs; and the buttons that
/// ask the server to raise, learn, upgrade or put the skill on the hot-bar.
/// </summary>
public sealed class SkillInfoPopub : BasePopup
{
    /// <summary>
    /// Pairs with the +5 in SkillPanelPrefab.CreatePopupSites, so the two must change together:
    /// with a row centre of 220 and buttons 111 apart the site lies at 114, and the buttons start
    /// from 109, 220 and 331.
    /// </summary>
    public const int ButtonOffset = -5;
    public const string StatText = "\nSử dụng {0} tiềm năng để tăng {1} {2}\n\n";
    public const string CritText = "\nSử dụng {0} tiềm năng để tăng \n{1} % Chí mạng\n\n";
    /// <summary>
    /// Takes gain, unit, cost, whereas StatText and CritText take the cost first. No space
    /// separates gain and unit, so units that need one bring their own, as " Giáp" does.
    /// </summary>
    public const string RaiseLabel = "Tăng \n{0}{1}\n-{2}";
    public const string NoSpecial = "Chưa học nội tại";
    public const string LearnLabel = "Học";
    public const string ViewLabel = "Xem";
    public const string UpgradeLabel = "Nâng cấp";
    public const string ShortcutLabel = "Gán\nPhím tắt";
    public const string CloseLabel = "Đóng";
    public const string LevelLine = "Cấp độ: {0}";
    public const string ManaLine = "Mana tiêu hao: ";
    public const string CooldownLine = "Thời gian hồi: ";
    public const string NextLevelLine = "Cấp kế tiếp cần ";
    public const string TopLevelLine = "Kỹ năng đã đạt cấp cao nhất";
    public const string NotLearnedLine = "Chưa học";
    public const string NeedLine = "Cần {0} tiềm năng để học";

    /// <summary>
    /// Opens the popup for <paramref name="currentInfo"/> at the site, centred on <paramref name="x"/>
    /// with its bottom at the fixed popup height; a tap while any popup is open only closes that one.
    /// </summary>
    public void Show(SkillSlot currentInfo, PopupObjectInfo? popupObject, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(currentInfo);
        // Must run before anything is built: the open popup may belong to another row, and moving
        // from one row to another therefore takes two taps.
        if (DialogPopup.CloseOpenPopup())
        {
            Character.Instance.SelectedCharId = 0;
            return;
        }
        // Without a created popup or a parent to hold the buttons, the tap ends here with only the
        // row highlighted.
        if (DialogPopup.Create(popupObject, x, SkillSlot.PopupY) is not { } popup || popupObject?.Parent is not { } parent) return;
        popup.Icon?.SceneObject.SetActive(false);
        popup.m_imgLine?.SceneObject.SetActive(false);
        popup.Buttons = new List<CanvasButton>();
        var buttons = new List<(string Label, EnumIActionListener Action, object Param)>();
        // Reset before Describe runs, because SkillLines appends to it.
        Content = new List<string>();
        // With no character record the popup still opens, with empty text and no buttons.
        string text = Character.Instance.Info is { } info ? Describe(currentInfo, info, buttons) : "";
        if (popup.Content is { } label)
        {
            label.Text = text;
            label.Alignment = TextAnchor.MiddleCenter;
        }
        // Buttons are laid out in the order the specs were added; one that cannot be created is
        // left out.
        foreach (var (caption, action, param) in buttons)
            if (popup.CreateButton(caption, action, parent, ButtonOffset, param) is { } button)
                popup.Buttons.Add(button);
    }

    /// <summary>
    /// Returns the popup's text and, as a second result, adds the row's button specs to the list.
    /// </summary>
    private string Describe(SkillSlot row, Model_CharInfo info, List<(string, EnumIActionListener, object)> buttons)
    {
        switch (row.Type)
        {
            case SkillSlot.SkilSlotType.HP: return Stat(row.Type, info, "HP", "HP", buttons);
            case SkillSlot.SkilSlotType.MP: return Stat(row.Type, info, "MP", "MP", buttons);
            case SkillSlot.SkilSlotType.DAMAGE: return Stat(row.Type, info, "Sức đánh", " Sức đánh", buttons);
            case SkillSlot.SkilSlotType.DEFEND: return Stat(row.Type, info, "Giáp", " Giáp", buttons);
            case SkillSlot.SkilSlotType.CRIT:
            {
                // Critical chance has exactly one raise, so index 0 exists and the button sends
                // step 1.
                var raise = PotentialPointCosts.Raises(row.Type, info)[0];
                string cost = Units(raise.Cost);
                buttons.Add((Format(RaiseLabel, Plain(raise.Gain), " Chí mạng", cost), EnumIActionListener.SKILL_UPGRADE, Upgrade(row.Type, 1)));
                return Format(CritText, cost, Plain(raise.Gain));
            }
            case SkillSlot.SkilSlotType.SPECIAL:
                buttons.Add((LearnLabel, EnumIActionListener.SKILL_SPECIAL_LEARN, Upgrade(row.Type, 1)));
                buttons.Add((ViewLabel, EnumIActionListener.SKILL_SPECIAL_LIST, Upgrade(row.Type, 1)));
                return "\n" + (InventoryManager.SpecialSkillText(info) ?? NoSpecial) + "\n\n";
            default:
                // Skill rows return the inherited Text, so their lines must be in Content first; a
                // row without a template adds neither lines nor buttons.
                if (row.SkillTemplate is { } template) SkillLines(row, template, buttons);
                return Text;
        }
    }

    // Plain costs for HP, MP, damage and armour; the popup's number shows what the server will take.
    private static string Stat(SkillSlot.SkilSlotType type, Model_CharInfo info, string textUnit, string buttonUnit,
        List<(string, EnumIActionListener, object)> buttons)
    {
        // With HpGoc 100, NeedSkillPoint_HP 1000 and UpSkillPoint_HP 20, the raises are 20 for
        // 1120, 200 for 12100 and 2000 for 211000. The request carries the raise's position from
        // 1, not its gain or cost, so the order of Raises matters.
        var raises = PotentialPointCosts.Raises(type, info);
        for (int i = 0; i < raises.Count; i++)
            buttons.Add((Format(RaiseLabel, Plain(raises[i].Gain), buttonUnit, Plain(raises[i].Cost)), EnumIActionListener.SKILL_UPGRADE, Upgrade(type, i + 1)));
        // The text quotes the single raise only. Index 0 needs a row type for which Raises is not
        // empty, which holds for the four types Describe passes.
        return string.Format(CultureInfo.InvariantCulture, StatText, Plain(raises[0].Cost), Plain(raises[0].Gain), textUnit);
    }

    /// <summary>
    /// Handles a learned skill first and returns; what follows that block serves unlearned skills
    /// only.
    /// </summary>
    private void SkillLines(SkillSlot row, SkillTemplateFull full, List<(string, EnumIActionListener, object)> buttons)
    {
        var template = full.Template ?? new SkillTemplate();
        var learned = row.Info;
        // The next level: the row after the learned one; the first when nothing is learned.
        SkillDetail? next = learned is null ? full.NextLevelRow(0) : full.NextLevelRow(learned.Point);
        Content.Add(template.name ?? "");
        Content.Add(template.description ?? "");
        CreateLine();
        if (learned is not null)
        {
            // The current level is described with the learned skill's own template when it has
            // one, the next level with the row's.
            var own = learned.Template ?? template;
            if (full.CurrentLevelRow(learned.Point) is { } current)
            {
                Content.Add(string.Format(CultureInfo.InvariantCulture, LevelLine, current.point));
                AddDamage(own, current);
                Content.Add(ManaLine + current.manaUse.ToString(CultureInfo.InvariantCulture) + (own.manaUseType == 1 ? "%" : ""));
                Content.Add(CooldownLine + Utils.MilitimeTimeToText(current.coolDown));
            }
            else
            {
                // A level the tables do not hold: the level alone, nothing read from a missing row.
                Content.Add(string.Format(CultureInfo.InvariantCulture, LevelLine, learned.Point));
            }
            // A disciple's skill can only be viewed, so it stops before the next level's price and
            // gets no upgrade or hot-bar button.
            if (row.IsDiscipleSkill)
            {
                buttons.Add((CloseLabel, EnumIActionListener.CLOSE_MSG_BOX, -1));
                return;
            }
            CreateLine();
            if (next is not null)
            {
                Content.Add(NextLevelLine + Units(next.powRequire) + InventoryManager.PotentialWord);
                AddDamage(template, next);
                // An upgrade sends the learned skill's id, while learning, below, sends the
                // template's id; both go out as type NORMAL.
                buttons.Add((UpgradeLabel, EnumIActionListener.SKILL_UPGRADE, Upgrade(SkillSlot.SkilSlotType.NORMAL, learned.SkillId)));
            }
            else
            {
                Content.Add(TopLevelLine);
            }
            // Offered at the top level too; the parameter is the bare skill id, not a
            // SkillUpgradeInfo.
            buttons.Add((ShortcutLabel, EnumIActionListener.SKILL_SHORTCUT, learned.SkillId));
            return;
        }
        if (!row.IsDiscipleSkill)
        {
            Content.Add(NotLearnedLine);
            CreateLine();
            if (next is not null) Content.Add(string.Format(CultureInfo.InvariantCulture, NeedLine, Units(next.powRequire)));
        }
        // Previews the first level, for the player's own and the disciple's unlearned skills
        // alike.
        if (next is not null)
        {
            AddDamage(template, next);
            Content.Add(ManaLine + next.manaUse.ToString(CultureInfo.InvariantCulture));
            Content.Add(CooldownLine + Utils.MilitimeTimeToText(next.coolDown));
        }
        if (row.IsDiscipleSkill) buttons.Add((CloseLabel, EnumIActionListener.CLOSE_MSG_BOX, -1));
        else buttons.Add((LearnLabel, EnumIActionListener.SKILL_UPGRADE, Upgrade(SkillSlot.SkilSlotType.NORMAL, template.id)));
    }

    // A template without an effect text has no damage line.
    private void AddDamage(SkillTemplate template, SkillDetail level)
    {
        if (!string.IsNullOrEmpty(template.damInfo)) Content.Add(template.FormatDamInfo(level));
    }

    private static SkillUpgradeInfo Upgrade(SkillSlot.SkilSlotType type, int value) => new() { type = type, value = value };

    private static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Narrowing to float keeps about seven significant digits: 123456789 is passed on as
    /// 123456792. Stat rows use Plain instead and show the full number.
    /// </summary>
    private static string Units(double value) => Utils.DocSo((float)value);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
