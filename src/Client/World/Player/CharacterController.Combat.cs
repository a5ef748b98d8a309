using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Logging;
using GameClient.Protocol.Util;

namespace GameClient.Client.World.Player;

// Combat: the timed skill states, the attack step, double taps on monsters and characters, auto-play.
public partial class CharacterController
{
    /// <summary>Skill reach is in pixels at this many pixels per world unit.</summary>
    public const float PixelsPerUnit = 50f;

    /// <summary>The map where a double tap on another player makes them the duel opponent.</summary>
    public const int DuelMapId = 36;

    /// <summary>The skill template type of self skills: cast at once, without a target.</summary>
    public const int SelfSkillType = 3;

    /// <summary>The monster id of an untargeted skill request.</summary>
    public const int UntargetedMobId = -99;

    /// <summary>The status <c>SendSkillNotFocus</c> fires a self skill with; none for a self skill without one.</summary>
    public static int? SelfSkillStatus(int skillId) => skillId switch
    {
        6 => 0,
        8 => 1,
        12 => 8,
        13 => 6,
        14 => 7,
        19 => 9,
        21 => 10,
        _ => null,
    };

    /// <summary>Fires a self skill by its status (the hot-bar and auto-play); one without a status sends nothing.</summary>
    public static void CastSelfSkill(int skillId)
    {
        if (SelfSkillStatus(skillId) is { } status)
            Requests.SendSkillNotFocus(status, UntargetedMobId);
    }

    /// <summary>Beam skills send the beam request in place of an attack and never restart their cooldown.</summary>
    public static bool IsBeam(SkillCharacter skill) => skill.SkillId is 10 or 11;

    /// <summary>Boss ids are 1 to 9999.</summary>
    public static bool CharIdIsBoss(int id) => id is >= 1 and <= 9999;

    /// <summary>The current skill's level detail, or none.</summary>
    public SkillDetail? getskilldetail() =>
        Character.Instance.CurrentSkill is { } skill ? ModelManager.Instance.GetSkilDetail(skill.SkillId, skill.Point) : null;

    /// <summary>The timed skill states (charge ticks, laser, final blast); first in every controller frame.</summary>
    public void UpdateInfo()
    {
        if (Info is not { } info)
            return;
        if (characterBase is not null)
            characterBase.HP = (float)info.HP;
        long now = mSystem.currentTimeMillis();
        if (info.isCharge && now - last >= 1000)
        {
            last = now;
            if (characterBase is not null)
                characterBase.SkillName = "Buff-NoiLieuYThuat";
            Requests.SendSkillNotFocus(2, -99);
            Log.Info(LogCategory, "isCharge");
        }
        if (info.isLaze && now >= info.LazeLast && MonsterUnderLastTap() is { } tapped)
        {
            Requests.SendAttack_Mob(tapped.IdInMap);
            info.isLaze = false;
            Log.Info(LogCategory, "Laze");
        }
        if (info.isVuNoCuoiCung && now > info.VuNoCuoiCungLast)
        {
            info.isVuNoCuoiCung = false;
            Requests.SendSkillNotFocus(11, -99);
        }
    }

    /// <summary>
    /// The attack step: auto-play's target, jump and skill choice, then the attack on the focused
    /// monster and on the focused character when reach, cooldown and mana allow. Whatever it lacks
    /// (skill, detail, grid, HUD, a monster under the last tap) ends the step for this frame.
    /// </summary>
    public void updateAttack()
    {
        if (HasWalkTarget)
            return;
        var character = Character.Instance;
        if (Info is not { } info || character.CurrentSkill is not { } s)
            return;
        if (ModelManager.Instance.GetSkilDetail(s.SkillId, s.Point) is not { } d)
            return;
        double mp = info.MP;
        long now = mSystem.currentTimeMillis();

        if (info.IsAutoPlay && !AutoPlayStep(info, d, mp, now, ref s))
            return;

        if (mobFocus is { } mob && now - s.lastTimeUseThisSkill > d.coolDown && mp >= d.manaUse && info.HP > 0)
        {
            if (mob.Hp >= 1 && !info.isLaze)
            {
                if (!AttackMob(info, s, d, mob, now))
                    return;
            }
            else if (mob.Hp == 0 && ReferenceEquals(character.SelectedTargetHeadObject?.MobInfo, mob))
            {
                GameCanvasManager.Instance?.FindTarget();
            }
        }

        if (charFocus is { IsDestroyed: false } focus && SpawnOf(focus) is { info: { } target } spawn
            && now - s.lastTimeUseThisSkill > d.coolDown && s.Template?.manaUseType is { } manaUseType && manaUseType < mp
            && info.HP > 0)
        {
            DoubleClickToSpawn(spawn);
            if (s.SkillId == 7)
            {
                RestartCooldown(info, s, now);
                Requests.SendAttack_Player(target.Id);
            }
            else if (target.HP > 0 && !info.isLaze)
            {
                RestartCooldown(info, s, now);
                if (IsBeam(s))
                {
                    if (MonsterUnderLastTap() is not { } tapped)
                        return;
                    Requests.SendSkillNotFocus(4, tapped.IdInMap);
                }
                else
                {
                    Requests.SendAttack_Player(target.Id);
                }
            }
        }
    }

    /// <summary>Auto-play's part of the attack step; false ends the step.</summary>
    private bool AutoPlayStep(Model_CharInfo info, SkillDetail d, double mp, long now, ref SkillCharacter s)
    {
        if (GameCanvasManager.Instance is not { } hud)
            return false;
        var character = Character.Instance;
        if (now >= AutoPlayDelay && (mobFocus is null || mobFocus.Hp < 1))
        {
            hud.FindTargetMob();
            if (character.SelectedTargetHeadObject?.MobInfo is not { } next)
                return false;
            mobFocus = next;
            if (!JumpBeside(info, next))
                return false;
        }
        if (mobFocus is { Hp: >= 1 } focused && MathF.Abs(BodyPosition.X - focused.X) >= 0.5f && !JumpBeside(info, focused))
            return false;

        if (hud.getSkillShortcut() is not { } ready)
            return false;
        s = ready;
        info.CSkill = ready.Id;
        Requests.Send_SELECT_SKILL(info.CSkill);

        if (info.HP <= 0.3 * info.HPFull || mp < d.manaUse || info.MP <= 0.3 * info.MpFull)
            Requests.SendUseItemHealth();

        if (ready.Template?.type is not { } type)
            return false;
        if (type == SelfSkillType)
        {
            CastSelfSkill(ready.SkillId);
            return false;
        }
        return true;
    }

    /// <summary>Jumps beside a monster at a free place the grid finds, and reports the new position.</summary>
    private bool JumpBeside(Model_CharInfo info, MonsterBase mob)
    {
        if (grid is null)
            return false;
        var p = grid.FindTeleportPosition(new Vector2(mob.X, mob.Y), 0.5f, 10f, 0.5f);
        info.X = p.X;
        info.Y = p.Y;
        PlaceBody(p);
        var body = BodyPosition;
        Requests.CharMove(body.X, body.Y);
        return true;
    }

    /// <summary>The monster attack of the attack step; false ends the step (a beam without a monster under the last tap).</summary>
    private bool AttackMob(Model_CharInfo info, SkillCharacter s, SkillDetail d, MonsterBase mob, long now)
    {
        var me = CharacterPosition;
        var target = MobPosition(mob);
        if (OutOfReach(me, target, d))
            MarkEdgeOfReach(me, target, d);

        float distance = MathF.Abs(me.X - target.X) * PixelsPerUnit;
        var body = BodyPosition;
        if (distance < PixelsPerUnit)
        {
            // Standing on the monster hides the hit; step a little aside.
            float o = distance < 20 ? 0.5f : 0.1f * ServerUtils.RandomNumber(0, 3);
            if (body.X > mob.X)
                o = -o;
            PlaceBody(new Vector2((float)info.X + o, (float)info.Y));
            body = BodyPosition;
            Requests.CharMove(body.X, body.Y);
        }
        characterBase?.Face(right: !(body.X > mob.X));

        if (IsBeam(s))
        {
            if (TappedBody() is { } tappedBody)
            {
                if (tappedBody.GetComponentInChildren<MobObjManage>()?.Mobinfo is not { } tapped)
                    return false;
                Requests.SendSkillNotFocus(4, tapped.IdInMap);
            }
        }
        else
        {
            RestartCooldown(info, s, now);
            Requests.SendAttack_Mob(mob.IdInMap);
            SyncMob(mob);
        }
        AutoPlayDelay = now + 1000;
        return true;
    }

    /// <summary>Double tap on a monster (and Enter on a selected one): walk into reach, or attack within it.</summary>
    public void GotoMob(MobObjManage m)
    {
        var character = Character.Instance;
        character.SelectedTargetHeadObject = m.HeadObject;
        if (Info is not { } info || m.Mobinfo is not { } mob || character.CurrentSkill is not { } s)
            return;
        if (ModelManager.Instance.GetSkilDetail(s.SkillId, s.Point) is not { } d)
            return;
        var me = CharacterPosition;
        var target = ObjectPosition(m);
        if (OutOfReach(me, target, d))
        {
            if (characterBase is not null)
                characterBase._FlyTimeoutDelta = 1;
            MarkEdgeOfReach(me, target, d);
            mobFocus = mob;
            if (info.MP < d.manaUse)
                GameCanvasManager.Instance?.PetTips?.Show("Không đủ KI");
            return;
        }
        Log.Info(LogCategory, "danh quai 2");
        long now = mSystem.currentTimeMillis();
        if (!(now - s.lastTimeUseThisSkill > d.coolDown && s.Template?.manaUseType is { } manaUseType && manaUseType < info.MP && info.HP > 0))
            return;
        TargetSelected = null;
        MarkStepToward(me, target);
        mobFocus = mob;
        if (IsBeam(s))
            Requests.SendSkillNotFocus(4, mob.IdInMap);
        else
            Requests.SendAttack_Mob(mob.IdInMap);
        SyncMob(mob);
    }

    /// <summary>
    /// Double tap on another character (and Enter on a selected player): ordinary players get the
    /// interaction panel (or skill 7 at once); bosses and the duel opponent are fought.
    /// </summary>
    public void DoubleClickToSpawn(CharacterSpawnController c)
    {
        if (c.info is not { } i || Info is not { } info)
            return;
        var character = Character.Instance;
        if (info.MapID == DuelMapId)
            character.CharInteract_PK = ZoneManager.Instance?.FindSpawn(i.Id);
        if (character.CurrentSkill is not { } s)
            return;

        bool opponent = character.CharInteract_PK is { } pk && pk.Id == i.Id;
        if (!opponent && !CharIdIsBoss(i.Id))
        {
            if (s.SkillId == 7)
            {
                Requests.SendAttack_Player(i.Id);
            }
            else if (i.Id >= 1)
            {
                character.CharInteract = i;
                var root = c.GetComponentInParent<Rigidbody2D>()?.SceneObject ?? c.SceneObject;
                if (root.GetComponentInChildren<ActionButton>(includeInactive: true) is { } button)
                {
                    button.Click();
                    button.Show(i.Name ?? "");
                }
            }
            return;
        }

        if (ModelManager.Instance.GetSkilDetail(s.SkillId, s.Point) is not { } d)
            return;
        var me = CharacterPosition;
        var target = ObjectPosition(c);
        var focus = c.GetComponent<CharacterBase>() ?? c.GetComponentInParent<CharacterBase>();
        if (OutOfReach(me, target, d))
        {
            MarkEdgeOfReach(me, target, d);
            charFocus = focus;
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (!(info.Stamina >= 1 && now - s.lastTimeUseThisSkill > d.coolDown && s.Template?.manaUseType is { } manaUseType
              && manaUseType < info.MP && info.HP > 0))
            return;
        TargetSelected = null;
        MarkStepToward(me, target);
        charFocus = focus;
        if (IsBeam(s))
        {
            if (MonsterUnderLastTap() is { } tapped)
                Requests.SendSkillNotFocus(4, tapped.IdInMap);
        }
        else
        {
            Requests.SendAttack_Player(i.Id);
        }
    }

    /// <summary>
    /// Drops the walk target and every focus; a charge in progress is cancelled (and the server
    /// told); auto-play ends.
    /// </summary>
    public void clearFocus()
    {
        TargetSelected = null;
        mobFocus = null;
        charFocus = null;
        npcFocus = null;
        if (Info is { isCharge: true } info)
        {
            info.isCharge = false;
            if (characterBase is not null)
                characterBase.SkillName = "Idle";
            Requests.SendSkillNotFocus(3, -99);
        }
        clearAuto();
    }

    /// <summary>Ends auto-play locally and sends the toggle request, when it is on.</summary>
    public void clearAuto()
    {
        if (Info is not { IsAutoPlay: true } info)
            return;
        info.IsAutoPlay = false;
        Requests.SendAuto();
    }

    /// <summary>The server's auto-play state (command 46).</summary>
    public void SetAuto(bool isAuto)
    {
        if (Info is { } info)
            info.IsAutoPlay = isAuto;
        if (!isAuto)
            mobFocus = null;
        GameCanvasManager.Instance?.AutoButton?.SetUI(isAuto);
    }

    /// <summary>Stands 0.5 units from the focused player on the body's side and reports it.</summary>
    public void AttackSpawn()
    {
        if (Info is not { } info || charFocus is not { IsDestroyed: false } focus)
            return;
        var target = ObjectPosition(focus);
        var body = BodyPosition;
        info.X = body.X < target.X ? target.X - 0.5f : target.X + 0.5f;
        info.Y = target.Y;
        PlaceBody(new Vector2((float)info.X, (float)info.Y));
        var placed = BodyPosition;
        Requests.CharMove(placed.X, placed.Y);
    }

    private static void RestartCooldown(Model_CharInfo info, SkillCharacter s, long now)
    {
        if (info.Stamina >= 1)
            s.lastTimeUseThisSkill = now;
    }

    private static bool OutOfReach(Vector2 me, Vector2 target, SkillDetail d) =>
        MathF.Abs(me.X - target.X) * PixelsPerUnit > d.dx || MathF.Abs(me.Y - target.Y) * PixelsPerUnit > d.dy;

    /// <summary>The walk marker at the edge of reach on the character's own side.</summary>
    private void MarkEdgeOfReach(Vector2 me, Vector2 target, SkillDetail d)
    {
        float edge = d.dx / PixelsPerUnit;
        Clickeffect(me.X > target.X ? target.X + edge : target.X - edge, target.Y, 1, 0.3f);
    }

    /// <summary>A short step toward the target at the character's height; the attack step waits until it is done.</summary>
    private void MarkStepToward(Vector2 me, Vector2 target) =>
        Clickeffect(me.X > target.X ? me.X - 0.31f : me.X + 0.31f, me.Y, 1, 0.3f);

    private bool HasWalkTarget
    {
        get
        {
            if (IsGone(TargetSelected))
                TargetSelected = null;
            return TargetSelected is not null;
        }
    }

    /// <summary>Where the client sees the monster: its object, or its record before it has one.</summary>
    private static Vector2 MobPosition(MonsterBase mob) =>
        mob.ObjectMob is { IsDestroyed: false } obj ? new Vector2(obj.X, obj.Y) : new Vector2(mob.X, mob.Y);

    private static Vector2 ObjectPosition(GameClient.Engine.Core.Component component)
    {
        var p = component.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private GameClient.Engine.Core.SceneObject? TappedBody() =>
        temhit.Collider is { IsDestroyed: false } collider ? collider.AttachedRigidbody?.SceneObject : null;

    /// <summary>The monster record under the last tap's body, or none.</summary>
    private MonsterBase? MonsterUnderLastTap() => TappedBody()?.GetComponentInChildren<MobObjManage>()?.Mobinfo;

    private static CharacterSpawnController? SpawnOf(CharacterBase focus) =>
        focus.GetComponent<CharacterSpawnController>() ?? focus.GetComponentInParent<CharacterSpawnController>();
}
