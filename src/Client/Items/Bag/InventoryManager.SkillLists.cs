using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

// The three skill lists: the skill tab (five stat raises, the inner skill, the race's skills), the
// special-skill list and the disciple's four skill rows. Each is rebuilt whole from the character
// model; the server alone changes what they show.
public sealed partial class InventoryManager
{
    public const int DiscipleSkillRows = 4;
    public const string StatIconSprite = "Images/Base/Skill/{0}";
    public const string HpName = "HP gốc: ";
    public const string MpName = "MP gốc: ";
    public const string DamageName = "Sức đánh gốc: ";
    public const string DefendName = "Giáp gốc: ";
    public const string CritName = "Chí mạng gốc: ";
    public const string SpecialName = "Nội tại";
    public const string HpDescription = "{0} tiềm năng: tăng {1} HP";
    public const string MpDescription = "{0} tiềm năng: tăng {1} MP";
    public const string DamageDescription = "{0} tiềm năng: tăng {1} sức đánh";
    public const string DefendDescription = "{0} tiềm năng: tăng {1} giáp";
    public const string CritDescription = "{0} tiềm năng: tăng {1}% chí mạng";
    public const string SpecialClosed = "Chưa mở";
    public const string LevelText = "Lv.{0}";
    public const string NextLevelText = "Lv.{0} cần {1} tiềm năng";
    public const string TopLevelText = "Kỹ năng đã đạt cấp cao nhất";
    public const string LearnText = "Học kỹ năng cần ";
    public const string PotentialWord = " tiềm năng";
    public const string NotLearned = "Chưa học";
    public const string UnlockText = "Đạt {0} sẽ mở khóa";

    private const string SkillLogCategory = "SkillLists";

    /// <summary>The skill tab's rows.</summary>
    public List<SkillSlot> m_Skill_Slot = new();

    /// <summary>The skill tab's keyboard choice; -1 for none.</summary>
    public int m_SkillSlotSelected = -1;

    /// <summary>The disciple's skill rows.</summary>
    public List<SkillSlot> m_Skill_Disciple_Slot = new();

    /// <summary>The special-skill list's rows.</summary>
    public List<SkillSlot> m_Skill_Special_Slot = new();

    /// <summary>Every skill row that exists, of all three lists.</summary>
    public IEnumerable<SkillSlot> AllSkillSlots() =>
        m_Skill_Slot.Concat(m_Skill_Disciple_Slot).Concat(m_Skill_Special_Slot).Where(row => !row.IsDestroyed);

    /// <summary>Rebuilds the skill tab from the own record, the race's skill templates and the learned skills.</summary>
    public void CreateSkillPanel()
    {
        DestroyRows(m_Skill_Slot);
        m_Skill_Slot = new List<SkillSlot>();
        m_SkillSlotSelected = -1;
        var registry = GameObjectManager.Instance;
        if (Character.Instance.Info is not { } info) return;
        var templates = ModelManager.Instance.GetListSkillByClass(info.Class);
        var rows = new List<SkillSlot>();
        for (int i = 0; i < 6 + templates.Count; i++)
        {
            if (MakeRow(registry?.Perfab_SkillSlot, registry?.AreaSkillPanel) is not { } row) break;
            if (i < 5 && row.Icon is { } icon)
                icon.Sprite = SpriteLibrary.Load(string.Format(CultureInfo.InvariantCulture, StatIconSprite, i));
            rows.Add(row);
        }
        m_Skill_Slot = rows;
        // Without a row template or area no row is made, and there is nothing to fill.
        if (rows.Count != 6 + templates.Count) return;
        FillStatRows(rows, info);
        for (int i = 0; i < templates.Count; i++)
            FillSkillRow(rows[6 + i], templates[i], Character.Instance.Skills);
        UpdateAllSkillSlotNavigationReferents();
    }

    /// <summary>Rebuilds the special-skill list from the own record.</summary>
    public void CreateSkillSpecialPanel()
    {
        DestroyRows(m_Skill_Special_Slot);
        m_Skill_Special_Slot = new List<SkillSlot>();
        var registry = GameObjectManager.Instance;
        if (Character.Instance.Info?.ListSkillSpecial is not { } specials) return;
        foreach (var special in specials)
        {
            if (special is null) continue;
            if (MakeRow(registry?.Perfab_SkillSlot, registry?.AreaSkillNoiTai) is not { } row) return;
            row.SkillSpecial = special;
            row.Type = SkillSlot.SkilSlotType.SPECIAL;
            Set(row.SkillName, special.Info ?? "");
            row.Description?.SceneObject.SetActive(false);
            ShowIcon(row, DataPictures.SkillIcon(special.IconId));
            m_Skill_Special_Slot.Add(row);
        }
    }

    /// <summary>
    /// Rebuilds the disciple's four rows: its learned skills first, then the locked rows with the
    /// power that unlocks them. A row without a threshold (the first one, or past the end of the
    /// configured list) stays without one.
    /// </summary>
    public void CreateDiscipleSkillPanel()
    {
        DestroyRows(m_Skill_Disciple_Slot);
        m_Skill_Disciple_Slot = new List<SkillSlot>();
        var registry = GameObjectManager.Instance;
        var learned = ModelManager.Instance.GetListSkillByDisciple();
        var thresholds = ServerConfigManager.Instance.FindDisciple_Skill_RequestPower();
        for (int r = 0; r < DiscipleSkillRows; r++)
        {
            if (MakeRow(registry?.Perfab_SkillSlot, registry?.AreaDiscipleSkillPanel) is not { } row) return;
            row.IsDiscipleSkill = true;
            Set(row.Description, "");
            Set(row.SkillName, NotLearned);
            ShowIcon(row, null);
            if (r < learned.Count && learned[r].Template is { } template)
            {
                row.Type = SkillSlot.SkilSlotType.NORMAL;
                row.SkillTemplate = learned[r];
                Set(row.SkillName, template.name ?? "");
                ShowIcon(row, DataPictures.SkillIcon(template.iconId));
                row.Info = Character.Instance.DiscipleSKill?.FirstOrDefault(s => s is not null && s.SkillId == template.id);
                if (row.Info is { } skill) ShowLevel(row, skill.Point);
            }
            else if (r >= 1 && r - 1 < thresholds.Count)
            {
                Set(row.Description, string.Format(CultureInfo.InvariantCulture, UnlockText, Utils.DocSoGold(thresholds[r - 1])));
            }
            m_Skill_Disciple_Slot.Add(row);
        }
    }

    /// <summary>Links each skill-tab row to the rows above and below, wrapping at both ends.</summary>
    public void UpdateAllSkillSlotNavigationReferents()
    {
        if (m_Skill_Slot.Count < 2) return;
        for (int i = 0; i < m_Skill_Slot.Count; i++)
        {
            if (m_Skill_Slot[i].KeySelectable is not { } control) continue;
            control.SelectOnUp = SKillSlot_NavigationUp(i);
            control.SelectOnDown = SKillSlot_NavigationDown(i);
        }
    }

    public Selectable? SKillSlot_NavigationUp(int index) =>
        m_Skill_Slot[index == 0 ? m_Skill_Slot.Count - 1 : index - 1].KeySelectable;

    public Selectable? SKillSlot_NavigationDown(int index) =>
        m_Skill_Slot[index == m_Skill_Slot.Count - 1 ? 0 : index + 1].KeySelectable;

    // The six fixed rows come first, always made together.
    private static void FillStatRows(List<SkillSlot> rows, Model_CharInfo info)
    {
        string Units(double value) => Utils.DocSo((float)value);
        string Cost(SkillSlot.SkilSlotType type) => Units(PotentialPointCosts.SingleCost(type, info));
        string Format(string format, object a, object b) => string.Format(CultureInfo.InvariantCulture, format, a, b);
        Stat(rows[0], SkillSlot.SkilSlotType.HP, HpName + Units(info.HpGoc),
            Format(HpDescription, Cost(SkillSlot.SkilSlotType.HP), info.UpSkillPoint_HP));
        Stat(rows[1], SkillSlot.SkilSlotType.MP, MpName + Units(info.MpGoc),
            Format(MpDescription, Cost(SkillSlot.SkilSlotType.MP), info.UpSkillPoint_MP));
        Stat(rows[2], SkillSlot.SkilSlotType.DAMAGE, DamageName + Units(info.DamageGoc),
            Format(DamageDescription, Cost(SkillSlot.SkilSlotType.DAMAGE), info.UpSkillPoint_Damage));
        Stat(rows[3], SkillSlot.SkilSlotType.DEFEND, DefendName + Units(info.DefendGoc),
            Format(DefendDescription, Cost(SkillSlot.SkilSlotType.DEFEND), info.UpSkillPoint_Defend));
        Stat(rows[4], SkillSlot.SkilSlotType.CRIT, CritName + Units(info.CritGoc) + "%",
            Format(CritDescription, Cost(SkillSlot.SkilSlotType.CRIT), info.UpSkillPoint_Crit));
        Stat(rows[5], SkillSlot.SkilSlotType.SPECIAL, SpecialName, SpecialSkillText(info) ?? SpecialClosed);
    }

    /// <summary>The character's inner skill as its template words it ("#" is the skill's value); none without a template.</summary>
    public static string? SpecialSkillText(Model_CharInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (ModelManager.Instance.GetSkillSpecialTemplate(info.SKillSpecial_ID) is not { } special) return null;
        return (special.InfoFormat ?? "").Replace("#", info.SKillSpecial_Value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private static void Stat(SkillSlot row, SkillSlot.SkilSlotType type, string name, string description)
    {
        row.Type = type;
        Set(row.SkillName, name);
        Set(row.Description, description);
    }

    private static void FillSkillRow(SkillSlot row, SkillTemplateFull template, List<SkillCharacter>? learned)
    {
        row.Type = SkillSlot.SkilSlotType.NORMAL;
        row.SkillTemplate = template;
        int id = template.Template?.id ?? 0;
        Set(row.SkillName, template.Template?.name ?? "");
        ShowIcon(row, DataPictures.SkillIcon(template.Template?.iconId));
        var details = template.SkillDetails ?? new List<SkillDetail>();
        row.Info = learned?.FirstOrDefault(s => s is not null && (s.Template?.id ?? s.SkillId) == id);
        if (row.Info is { } skill)
        {
            ShowLevel(row, skill.Point);
            Set(row.Description, template.NextLevelRow(skill.Point) is { } next
                ? string.Format(CultureInfo.InvariantCulture, NextLevelText, next.point, Utils.DocSo((float)next.powRequire))
                : TopLevelText);
            return;
        }
        // A template without levels has nothing to learn: the row shows no requirement.
        Set(row.Description, details.Count > 0 ? LearnText + Utils.DocSo((float)details[0].powRequire) + PotentialWord : "");
    }

    // An icon not downloaded (yet) leaves its place empty rather than a blank square.
    private static void ShowIcon(SkillSlot row, Sprite? sprite)
    {
        if (row.Icon is not { } icon) return;
        icon.Sprite = sprite;
        icon.Enabled = sprite is not null;
    }

    private static void ShowLevel(SkillSlot row, int point)
    {
        if (row.Level is not { } level) return;
        level.Text = string.Format(CultureInfo.InvariantCulture, LevelText, point);
        level.SceneObject.SetActive(true);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void DestroyRows(IEnumerable<SkillSlot> rows)
    {
        foreach (var row in rows)
            if (!row.IsDestroyed) row.SceneObject.Destroy();
    }

    /// <summary>A row from the template under the area, its level badge hidden; none (logged) when the scene lacks either.</summary>
    private static SkillSlot? MakeRow(ObjectTemplate? template, SceneObject? area)
    {
        if (template is null || area is not { IsDestroyed: false })
        {
            Log.Warn(SkillLogCategory, "No skill row template or row area: the list stays empty");
            return null;
        }
        var node = area.Scene.Instantiate(template, area);
        var row = node.GetComponent<SkillSlot>() ?? throw new InvalidOperationException("the skill row template makes no " + nameof(SkillSlot));
        row.Level?.SceneObject.SetActive(false);
        return row;
    }
}
