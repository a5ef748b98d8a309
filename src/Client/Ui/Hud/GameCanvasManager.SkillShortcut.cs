using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Hud;

// The skill hot-bar: slots made from the server's shortcut list, bound to the learned skills.
public sealed partial class GameCanvasManager
{
    /// <summary>Rebuilds the hot-bar from the character's shortcut list, one slot per entry (-1 for an empty slot).</summary>
    public void CreateSkillShortCut()
    {
        foreach (var old in m_ListSkillShortcut)
        {
            if (!old.IsAttached || old.SceneObject.IsDestroyed) continue;
            old.SceneObject.SetActive(false);
            old.SceneObject.Destroy();
        }
        m_ListSkillShortcut = new List<SkillShortcutSlot>();
        var character = Character.Instance;
        var registry = GameObjectManager.Instance;
        if (character.ListSkillShortcut is not { } ids || registry?.Perfab_SkillShortcut is not { } template || registry.AreaSkillShortcut is not { } area)
            return;
        for (int i = 0; i < ids.Count; i++)
        {
            var obj = area.Scene.Instantiate(template, area);
            var slot = obj.GetComponent<SkillShortcutSlot>() ?? obj.AddComponent<SkillShortcutSlot>();
            slot.id = ids[i];
            if (slot.NumberText is not null) slot.NumberText.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            slot.SlotIndex = i;
            slot.CharSkill = slot.id != -1 ? LearnedSkill(slot.id) : null;
            m_ListSkillShortcut.Add(slot);
        }
    }

    /// <summary>Re-binds every slot to its learned skill (after the skill list changed).</summary>
    public void UpdateSkillShortCut()
    {
        foreach (var slot in m_ListSkillShortcut)
        {
            slot.CharSkill = LearnedSkill(slot.id);
            slot.Bind();
        }
    }

    /// <summary>The slot at <paramref name="index"/>, or none past the ends.</summary>
    public SkillShortcutSlot? getSkillShortcutByIndex(int index) =>
        index >= 0 && index < m_ListSkillShortcut.Count ? m_ListSkillShortcut[index] : null;

    /// <summary>The first hot-bar skill, in slot order, whose cooldown has passed; none when no slot qualifies.</summary>
    public SkillCharacter? getSkillShortcut()
    {
        try
        {
            long now = mSystem.currentTimeMillis();
            foreach (var slot in m_ListSkillShortcut)
            {
                var skill = LearnedSkill(slot.id);
                if (skill is null) continue;
                var detail = ModelManager.Instance.GetSkilDetail(skill.SkillId, skill.Point);
                if (detail is null) continue;
                if (detail.coolDown < now - skill.lastTimeUseThisSkill) return skill;
            }
        }
        catch (Exception error)
        {
            Log.Warn(nameof(GameCanvasManager), "Hot-bar scan failed: " + error.Message);
        }
        return null;
    }

    private static SkillCharacter? LearnedSkill(int skillId) =>
        Character.Instance.Skills?.FirstOrDefault(s => s is not null && s.SkillId == skillId);
}
