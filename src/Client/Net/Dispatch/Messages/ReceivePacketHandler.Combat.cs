using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Net.Dispatch.Messages;

// Attacks and damage between the zone's characters and monsters.
public sealed partial class ReceivePacketHandler
{
    /// <summary>Skills reaching this far (in pixels) or more shoot a projectile.</summary>
    private const int ProjectileReach = 41;

    /// <summary>Pixels per world unit of a skill's reach.</summary>
    private const float ReachPixelsPerUnit = 50f;

    /// <summary>4: a player hits monsters with a skill; only the first target is shown.</summary>
    private static void PlayerAttackMob(MyReader r)
    {
        SoundManager.Instance?.PlayAttackNear();
        var attacker = FindCharacter(r.ReadInt());
        int skill = r.ReadInt();
        int level = r.ReadInt();
        var targets = ReadIdsToEnd(r);
        if (attacker is null || attacker.ObjectPlayer is not { } casterObj || CharacterComponent(attacker) is not { } caster)
            return;
        var detail = ModelManager.Instance.GetSkilDetail(skill, level);
        var anim = Utils.GetSkill(skill, level);
        caster.SkillName = anim.Nameskill ?? "";
        if (FindMonster(targets[0]) is not { } mob || MonsterPart(mob) is not { } targetObj || Effects is not { } effects)
            return;
        var casterBody = casterObj.BodyOwner();
        var targetBody = targetObj.BodyOwner();
        int facing = casterBody.X > targetBody.X ? -1 : 1;

        attacker.NumAttack++;
        if (attacker.NumAttack > 6)
        {
            effects.CallEffect_Skill_Self(casterObj.SceneObject, facing, skill);
            attacker.NumAttack = 0;
        }
        effects.CallEffect_Atk_self(casterObj.SceneObject, facing, skill, level);
        effects.CallEffect_Atk_hit(targetObj.SceneObject, facing, skill, level);
        if (level > 6)
            effects.CallEffect_Skill_scene(targetObj.SceneObject, facing, skill);

        if (detail is null || detail.dx < ProjectileReach)
            return;
        var start = anim.Nameskill == "Ranged-QuaCauVormi"
            ? new Vector2(targetBody.X - detail.dx / ReachPixelsPerUnit, targetBody.Y)
            : new Vector2(casterBody.X, casterBody.Y);
        effects.CallBall(start.X, start.Y, targetObj.SceneObject, anim.BallType, 10, ShowTime(anim, caster), anim.ExType, facing, skill, level);
    }

    /// <summary>15: a player hits players with a skill; only the first target is shown.</summary>
    private static void PlayerAttackPlayer(MyReader r)
    {
        var attacker = FindCharacter(r.ReadInt());
        int skill = r.ReadInt();
        int level = r.ReadInt();
        var targets = ReadIdsToEnd(r);
        if (attacker is null || attacker.ObjectPlayer is not { } casterObj || CharacterComponent(attacker) is not { } caster)
            return;
        var detail = ModelManager.Instance.GetSkilDetail(skill, level);
        var anim = Utils.GetSkill(skill, level);
        caster.SkillName = anim.Nameskill ?? "";
        if (FindCharacter(targets[0]) is not { } target || target.ObjectPlayer is not { } targetObj
            || CharacterComponent(target) is null || Effects is not { } effects)
            return;
        var casterBody = casterObj.BodyOwner();
        var targetBody = targetObj.BodyOwner();
        int facing = casterBody.X > targetBody.X ? -1 : 1;

        effects.CallEffect_Atk_self(casterObj.SceneObject, facing, skill, level);
        if (level > 6)
            effects.CallEffect_Skill_scene(targetObj.SceneObject, facing, skill);

        if (detail is null || detail.dx < ProjectileReach)
            return;
        if (anim.Nameskill == "Buff-VucDayTinhThan")
            effects.CallEff(null, targetObj.SceneObject, "candau", 0.7f, 0, "candau", 0);
        var start = anim.Nameskill == "Ranged-QuaCauVormi"
            ? new Vector2(targetBody.X - detail.dx / ReachPixelsPerUnit, targetBody.Y)
            : new Vector2(casterBody.X, casterBody.Y);
        effects.CallBall(start.X, start.Y, targetObj.SceneObject, anim.BallType, 10, ShowTime(anim, caster), anim.ExType, facing, skill, level);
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
                Effects?.CallBall(mob.X, mob.Y, targetObj.SceneObject, "Shoot-fly-" + Number(mob.Level), 10, 500, "Shoot-dame-4", 1, -99, 7);
                if (mob.ObjManage is { } manage)
                    manage.SkillName = "Skill";
            }
        }
        mob.TargetChar = CharacterComponent(target);
        target.HP = Math.Truncate(hp);
        target.MP = Math.Truncate(mp);
    }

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
