using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using EngineScene = GameClient.Engine.Core.Scene;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The members of the HUD hub that the local player's controller calls: target cycling, the
/// camera test of a head label, the hot bar's ready skill, the pet tip bubble and the auto button.
/// The HUD supplies the drawing; these keep what the controller relies on.
/// </summary>
public partial class GameCanvasManager
{
    /// <summary>The HUD's tip bubble.</summary>
    public PetTips PetTips { get; set; } = new();

    /// <summary>The auto-play button.</summary>
    public AutoButton AutoButton { get; set; } = new();

    public int FindTargetCalls { get; private set; }

    /// <summary>
    /// The next living monster becomes the selected target: monsters at full hit points first,
    /// zone order within each group, cycling through <see cref="Character.SelectedTargetIndex"/>.
    /// With none alive the selection is cleared.
    /// </summary>
    public void FindTargetMob()
    {
        var character = Character.Instance;
        var alive = ZoneManager.Mobs.Where(m => m is not null && m.Hp > 0).ToList();
        if (alive.Count == 0)
        {
            character.SelectedTargetHeadObject = null;
            return;
        }
        var ordered = alive.Where(m => m.Hp == m.HpFull).Concat(alive.Where(m => m.Hp != m.HpFull)).ToList();
        if (character.SelectedTargetIndex < 0 || character.SelectedTargetIndex >= ordered.Count)
            character.SelectedTargetIndex = 0;
        var mob = ordered[character.SelectedTargetIndex];
        character.SelectedTargetHeadObject = mob.ObjManage?.HeadObject ?? new HeadObjectInfo { Type = HeadObjectInfoType.MOB, MobInfo = mob };
        character.SelectedTargetIndex++;
    }

    /// <summary>The Tab cycle's next on-screen target. Stand-in: counts the call; the HUD supplies the cycle.</summary>
    public void FindTarget() => FindTargetCalls++;

    /// <summary>
    /// The learned skill of the first hot-bar slot, in slot order, whose cooldown has passed; none
    /// when no slot qualifies or a look-up fails.
    /// </summary>
    public SkillCharacter? getSkillShortcut()
    {
        var character = Character.Instance;
        if (character.ListSkillShortcut is not { } slots || character.Skills is not { } skills)
            return null;
        long now = mSystem.currentTimeMillis();
        foreach (int skillId in slots)
        {
            var skill = skills.FirstOrDefault(s => s is not null && s.SkillId == skillId);
            if (skill is null)
                continue;
            var detail = ModelManager.Instance.GetSkilDetail(skill.SkillId, skill.Point);
            if (detail is not null && detail.coolDown < now - skill.lastTimeUseThisSkill)
                return skill;
        }
        return null;
    }

    /// <summary>True when the label's object lies inside the main camera's view; a label without a placed object counts as seen.</summary>
    public bool InCamara(HeadObjectInfo? label)
    {
        var owner = label switch
        {
            null => null,
            { MobInfo: { } mob } => mob.ObjectMob,
            { NpcInfo: { } npc } => npc.ObjectNPC,
            { CharInfo: { } info } => info.ObjectPlayer,
            { BossInfo: { } boss } => boss.ObjectPlayer,
            { ItemMap: { } item } => item.Object,
            _ => null,
        };
        if (owner?.SceneObject is not { } obj || EngineScene.Current is not { } scene || MainCamera.Find(scene) is not { } camera)
            return true;
        var p = obj.Transform.Position;
        var view = camera.Camera.VisibleWorldBounds;
        return p.X >= view.X && p.X <= view.X + view.Width && p.Y >= view.Y && p.Y <= view.Y + view.Height;
    }
}

/// <summary>The HUD's tip bubble over the pet. Stand-in: keeps the lines it was asked to show.</summary>
public partial class PetTips
{
    private readonly List<string> _shown = new();

    public IReadOnlyList<string> Shown => _shown;

    /// <summary>Queues the text, one line per "|"-separated part.</summary>
    public void Show(string msg) => _shown.AddRange((msg ?? "").Split('|'));
}

/// <summary>The auto-play button. Stand-in: keeps the state it shows.</summary>
public partial class AutoButton
{
    public bool? ShownState { get; private set; }

    /// <summary>Shows the auto-play state on the button.</summary>
    public void SetUI(bool isAuto) => ShownState = isAuto;
}
