using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Messages;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Net.Dispatch.Messages;

// Attacks and damage between the zone's characters and monsters.
public sealed partial class ReceivePacketHandler
{
    /// <summary>Pixels per world unit of a skill's reach.</summary>
    private const float ReachPixelsPerUnit = 50f;

    /// <summary>The skill whose projectile starts before its target rather than at the caster.</summary>
    private const string RangedFromBeforeTarget = "Ranged-QuaCauVormi";

    /// <summary>4: a player hits monsters with a skill; only the first target is shown.</summary>
    private static void PlayerAttackMob(MyReader r)
    {
        SoundManager.Instance?.PlayAttackNear();
        if (ReadAttack(r, out int firstTarget) is not { } cast
            || FindMonster(firstTarget) is not { } mob || MonsterPart(mob) is not { } target || Effects is not { } effects)
            return;
        int facing = Facing(cast.Object, target);
        // Every seventh attack seen of one attacker shows its self effect.
        Strike(effects, cast, target, facing, selfEffect: ++cast.Info.NumAttack > 6, hit: true);
        Shoot(effects, cast, target, facing, fromBeforeTarget: cast.Anim.Nameskill == RangedFromBeforeTarget);
    }

    /// <summary>15: a player hits players with a skill; only the first target is shown.</summary>
    private static void PlayerAttackPlayer(MyReader r)
    {
        if (ReadAttack(r, out int firstTarget) is not { } cast
            || FindCharacter(firstTarget) is not { } other || other.ObjectPlayer is not { } target
            || CharacterComponent(other) is null || Effects is not { } effects)
            return;
        int facing = Facing(cast.Object, target);
        Strike(effects, cast, target, facing, selfEffect: false, hit: false);
        if (cast.ShootsProjectile && cast.Anim.Nameskill == "Buff-VucDayTinhThan")
            effects.CallEff(null, target.SceneObject, "candau", 0.7f, 0, "candau", 0);
        Shoot(effects, cast, target, facing, fromBeforeTarget: cast.Anim.Nameskill == RangedFromBeforeTarget);
    }

    /// <summary>An attack's attacker, skill and level, then its target ids (only the first is shown).</summary>
    private static SkillCast? ReadAttack(MyReader r, out int firstTarget)
    {
        var attacker = FindCharacter(r.ReadInt());
        int skill = r.ReadInt();
        int level = r.ReadInt();
        firstTarget = ReadIdsToEnd(r)[0];
        return BeginCast(attacker, skill, level);
    }

    /// <summary>The caster's animation takes the skill; none for a character that is not listed or has no object.</summary>
    private static SkillCast? BeginCast(Model_CharInfo? info, int skill, int level)
    {
        if (info?.ObjectPlayer is not { } obj || CharacterComponent(info) is not { } caster)
            return null;
        var cast = new SkillCast(info, obj, caster, skill, level, ModelManager.Instance.GetSkilDetail(skill, level), Utils.GetSkill(skill, level));
        caster.SkillName = cast.Anim.Nameskill ?? "";
        return cast;
    }

    /// <summary>-1 when the caster's body stands right of the target's, else 1.</summary>
    private static int Facing(ZoneObject caster, ZoneObject target) =>
        caster.BodyOwner().X > target.BodyOwner().X ? -1 : 1;

    /// <summary>
    /// The skill's own effect on the caster when asked (it restarts the attack count), its attack
    /// effect, the hit on the target when asked and, from level 7, the scene effect on the target.
    /// </summary>
    private static void Strike(LoadGame? effects, SkillCast cast, ZoneObject target, int facing, bool selfEffect, bool hit)
    {
        if (selfEffect)
        {
            effects?.CallEffect_Skill_Self(cast.Object.SceneObject, facing, cast.Skill);
            cast.Info.NumAttack = 0;
        }
        effects?.CallEffect_Atk_self(cast.Object.SceneObject, facing, cast.Skill, cast.Level);
        if (hit)
            effects?.CallEffect_Atk_hit(target.SceneObject, facing, cast.Skill, cast.Level);
        if (cast.Level > 6)
            effects?.CallEffect_Skill_scene(target.SceneObject, facing, cast.Skill);
    }

    /// <summary>
    /// The projectile of a far-reaching skill: from its reach before the target, or from the
    /// caster's body. False, and nothing shot, for a skill of shorter reach.
    /// </summary>
    private static bool Shoot(LoadGame effects, SkillCast cast, ZoneObject target, int facing, bool fromBeforeTarget)
    {
        if (!cast.ShootsProjectile || cast.Detail is not { } detail)
            return false;
        var from = fromBeforeTarget ? target.BodyOwner() : cast.Object.BodyOwner();
        float x = fromBeforeTarget ? from.X - detail.dx / ReachPixelsPerUnit : from.X;
        effects.CallBall(x, from.Y, target.SceneObject, cast.Anim.BallType, 10, ShowTime(cast.Anim, cast.Caster), cast.Anim.ExType, facing, cast.Skill, cast.Level);
        return true;
    }

    /// <summary>5: a monster heals; a value not above the current one changes nothing.</summary>
    private static void MonsterHp(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        double hp = r.ReadDouble();
        _ = r.ReadInt();
        double old = mob.Hp;
        if (!(hp > old) || !(hp - old > 0))
            return;
        mob.Hp = (long)hp;
        ShowText(mob.ObjectMob, "+" + Number(hp - old), TextType.REDUCE);
    }

    /// <summary>6: the monster's death animation fires on a later drain.</summary>
    private static void MonsterDie(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        ThreadManager.ExecuteOnMainThread(() => mob.ObjManage?.SetTrigger("Die"));
    }

    /// <summary>7: a monster takes damage and becomes the HUD's target.</summary>
    private static void MonsterHpDamage(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        double hp = r.ReadDouble();
        int damage = r.ReadInt();
        bool critical = r.ReadBool();
        _ = r.ReadInt();
        mob.Hp = (long)hp;
        ShowText(mob.ObjectMob, "-" + Number(damage), critical ? TextType.CRIT : TextType.REDUCE);
        Character.Instance.SelectedTargetHeadObject = mob.ObjManage?.HeadObject;
    }

    /// <summary>8: a monster is alive again where the server says.</summary>
    private static void MonsterLive(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        _ = r.ReadInt();
        bool boss = r.ReadBool();
        _ = r.ReadInt();
        float x = r.ReadFloat();
        float y = r.ReadFloat();
        double hp = r.ReadDouble();
        string name = (mob.mob?.Name ?? "") + (boss ? " (Boss)" : "");
        if (mob.ObjectMob is { } obj)
        {
            obj.Name = name;
            var body = obj.BodyOwner();
            body.X = x;
            body.Y = y;
        }
        mob.ObjManage?.SetName(name);
        mob.TargetChar = null;
        mob.Hp = (long)hp;
        mob.X = x;
        mob.Y = y;
        mob.timeDelayDie = DateTime.Now.AddSeconds(1);
    }

    /// <summary>12: a monster attacks a character, in melee or with a projectile.</summary>
    private static void MonsterAttackPlayer(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        var target = FindCharacter(r.ReadInt());
        double hp = r.ReadDouble();
        double mp = r.ReadDouble();
        if (target is null || !(hp > 0))
        {
            mob.TargetChar = null;
            return;
        }
        if (target.ObjectPlayer is { } targetObj)
        {
            if (Math.Abs(targetObj.BodyOwner().X - mob.X) < 1)
            {
                if (mob.ObjManage is { } manage)
                    manage.SkillName = "Attack";
            }
            else
            {
                MonsterShot(mob.X, mob.Y, targetObj, mob);
                if (mob.ObjManage is { } manage)
                    manage.SkillName = "Skill";
            }
        }
        mob.TargetChar = CharacterComponent(target);
        target.HP = Math.Truncate(hp);
        target.MP = Math.Truncate(mp);
    }

    /// <summary>A monster's or pet's shot from (x, y) at the target: the projectile of the shooter's level.</summary>
    private static void MonsterShot(float x, float y, ZoneObject target, MonsterBase shooter) =>
        Effects?.CallBall(x, y, target.SceneObject, "Shoot-fly-" + Number(shooter.Level), 10, 500, "Shoot-dame-4", 1, -99, 7);

    /// <summary>13: the local player is hit.</summary>
    private static void MonsterAttackMe(MyReader r)
    {
        _ = r.ReadInt();
        int damage = r.ReadInt();
        _ = r.ReadDouble();
        if (Character.Instance.Info is { } own)
            ShowText(own.ObjectPlayer, Number(damage), TextType.CRIT);
    }

    /// <summary>16: a character gains (code 0) or loses (code -1) hit points.</summary>
    private static void HaveAttackPlayer(MyReader r)
    {
        if (FindCharacter(r.ReadInt()) is not { } info)
            return;
        int hp = r.ReadInt();
        int amount = r.ReadInt();
        _ = r.ReadBool();
        int code = r.ReadInt();
        switch (code)
        {
            case 0:
                ShowText(info.ObjectPlayer, "+" + Number(amount) + "$", TextType.ADD);
                break;
            case -1:
                info.HP = hp;
                ShowText(info.ObjectPlayer, "-" + Number(amount), TextType.CRIT);
                break;
        }
    }
}
