using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Disciple;

/// <summary>A disciple skill slot of the panel's layout: a tap clears the skill rows' highlight and marks this slot alone.</summary>
public sealed class Disciple_SkillSlot : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/UI/vlb/skill_bg";
    public const string ChosenSprite = "Images/UI/vlb/skill_bg_active";

    public Image? bg;
    public SceneObject? obj_NoSkill;
    public SceneObject? obj_HaveSkill;
    public Image? Icon;
    public int Place;
    public Label? Descrtiption;
    public Label? Descrtiption_NoSkill;
    public Label? lv;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        SkillSlot.inactiveAll();
        // The other slots give up their mark, so one slot at a time shows chosen.
        foreach (var slot in Scene.FindObjectsOfType<Disciple_SkillSlot>(includeInactive: true))
            slot.bg?.SetSprite(NormalSprite);
        bg?.SetSprite(ChosenSprite);
        SoundManager.Instance?.PlayClick();
    }
}
