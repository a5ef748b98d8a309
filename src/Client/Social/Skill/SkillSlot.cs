using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Skill;

/// <summary>
/// One row of a skill list (the skill tab, the special-skill list, the disciple's skills): a
/// highlight background, name, one-line description, level badge and icon. A tap highlights it and
/// opens the skill popup; taps within <see cref="interval"/> of the previous tap are ignored.
/// </summary>
public sealed partial class SkillSlot : Component, IPointerClickHandler
{
    public static readonly Color32 NormalColor = Color32.White;
    public static readonly Color32 ChosenColor = new(255, 255, 0);

    /// <summary>The popups' bottom edge.</summary>
    public const float PopupY = 374;

    public Image? m_bg;
    public SkillTemplateFull? SkillTemplate;
    public Skill_Special? SkillSpecial;
    public Label? SkillName;
    public Label? Description;
    public Label? Level;
    public Image? Icon;
    public SkillCharacter? Info;
    public SkilSlotType Type;
    public bool IsDiscipleSkill;
    public float lastClick;
    public float interval = 0.4f;

    /// <summary>The button that carries the row's keyboard links.</summary>
    public Button? Button => GetComponent<Button>();

    public void OnPointerClick(PointerEventData eventData) => ClickItem();

    /// <summary>A tap (or Return on the chosen row).</summary>
    public void ClickItem()
    {
        float now = IsAttached ? Time.Time : 0;
        if (now >= lastClick + interval)
        {
            active();
            if (!IsDiscipleSkill || SkillTemplate is not null)
            {
                var registry = GameObjectManager.Instance;
                var site = IsDiscipleSkill ? registry?.Popup_DiscipleSkillInfo : registry?.Popup_SkillInfo;
                new SkillInfoPopub().Show(this, site, Transform.Position.X, PopupY);
            }
        }
        lastClick = now;
    }

    /// <summary>Highlights this row alone and scrolls it into view in an auto-scrolling list.</summary>
    public void active()
    {
        inactiveAll();
        if (m_bg is not null) m_bg.Color = ChosenColor;
        GetComponentInParent<AutoScrollBag>()?.HandleOnSelectChange(SceneObject);
    }

    public void inactive()
    {
        if (m_bg is not null) m_bg.Color = NormalColor;
    }

    /// <summary>Clears the highlight of every skill row that exists.</summary>
    public static void inactiveAll()
    {
        foreach (var row in InventoryManager.Instance.AllSkillSlots())
            row.inactive();
    }
}
