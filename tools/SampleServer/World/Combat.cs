using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.World;

/// <summary>
/// Fights between players and monsters: a player's skill hits a monster (attack, damage and, at
/// 0 hit points, death with experience and a drop); a monster hits back the player who hit it
/// last while that player stands near, slowly, and may fell them (who then waits for the way back
/// to the village); a dead monster revives at its home after a while.
/// </summary>
public static class Combat
{
    /// <summary>A monster hits back this often.</summary>
    public static readonly TimeSpan HitBackEvery = TimeSpan.FromSeconds(2);

    /// <summary>How close (world units) a player must stand to be hit back.</summary>
    public const float HitBackReach = 3.5f;

    /// <summary>False when the attack cannot happen (dead, unknown monster, cooling down).</summary>
    public static bool PlayerAttacksMonster(SampleWorld world, ClientSession session, int monsterId, DateTime now)
    {
        var c = session.Character!;
        var zone = world.ZoneOf(c);
        var monster = zone?.Monster(monsterId);
        if (zone is null || monster is null || !monster.IsAlive || !c.IsAlive)
            return false;
        var learned = c.ChosenOrFirstSkill;
        var skill = learned is null ? null : world.Content.Skill(learned.SkillId);
        if (learned is null || skill is null)
            return false;
        var level = skill.Level(learned.Point);
        // The client repeats the request as its cooldown passes; the slack absorbs its timing.
        if (now - learned.LastUse < TimeSpan.FromMilliseconds(level.CooldownMs * world.Settings.CooldownSlack))
            return false;
        learned.LastUse = now;

        bool critical = world.Random.Next(100) < 10 + c.Critical;
        int damage = (int)Math.Max(1, (level.Damage + c.Damage) * (0.85 + world.Random.NextDouble() * 0.3) * (critical ? 2 : 1));
        monster.Hp = Math.Max(0, monster.Hp - damage);
        monster.TargetCharacterId = c.Id;
        world.Broadcast(zone, WorldMessages.PlayerAttackMob(c.Id, skill.Id, learned.Point, [monster.IdInMap]));
        world.Broadcast(zone, WorldMessages.MonsterDamage(monster, damage, critical));
        if (!monster.IsAlive)
            Kill(world, session, zone, monster, now);
        return true;
    }

    private static void Kill(SampleWorld world, ClientSession session, Zone zone, ZoneMonster monster, DateTime now)
    {
        var c = session.Character!;
        monster.TargetCharacterId = null;
        monster.RevivesAt = now.AddMilliseconds(world.Settings.MonsterReviveMs);
        world.Broadcast(zone, WorldMessages.MonsterDie(monster));
        int experience = (int)monster.Template.Experience;
        c.Power += experience;
        c.Potential += experience;
        session.Send(WorldMessages.UpdateExp(2, experience, own: true));
        if (c.Disciple is { IsOut: true } disciple)
        {
            // A disciple beside its owner learns half of what the owner does.
            disciple.Body.Power += experience / 2;
            session.Send(WorldMessages.UpdateExp(2, experience / 2, own: false));
        }
        if (monster.Template.DropTemplateId != 0)
            world.Drop(zone, c.Id, monster.Template.DropTemplateId, monster.X, monster.Y + 0.3f);
        world.OnMonsterKilled(session, monster);
    }

    public static void Revive(SampleWorld world, Zone zone, ZoneMonster monster)
    {
        monster.Hp = monster.Template.Hp;
        monster.RevivesAt = null;
        monster.X = monster.HomeX;
        monster.Y = monster.HomeY;
        world.Broadcast(zone, WorldMessages.MonsterLive(monster));
    }

    public static void HitBack(SampleWorld world, Zone zone, ZoneMonster monster, DateTime now)
    {
        if (monster.TargetCharacterId is not { } targetId || world.Character(targetId) is not { } target)
            return;
        if (!zone.Characters.Contains(target) || Math.Abs(target.X - monster.X) > HitBackReach || world.SessionOf(target) is not { State: ClientState.InZone } session)
        {
            monster.TargetCharacterId = null;
            return;
        }
        if (now - monster.LastHitBack < HitBackEvery)
            return;
        monster.LastHitBack = now;
        int damage = (int)Math.Max(1, monster.Template.Damage - target.Defend / 2);
        target.Hp = Math.Max(0, target.Hp - damage);
        world.Broadcast(zone, WorldMessages.MonsterAttackPlayer(monster, target));
        session.Send(WorldMessages.MonsterAttackMe(monster, damage, target));
        session.Send(WorldPackets.UpdateHpMp(target));
        if (!target.IsAlive)
            Fall(world, zone, session, target, damage);
    }

    public const string FallenText = "Bạn đã bị hạ gục. Hãy về làng nghỉ ngơi rồi chiến đấu tiếp nhé!";
    public const string BackToVillageLabel = "Về làng";

    /// <summary>
    /// A character at 0 hit points: the monsters forget it, a duel it fought ends, the zone sees it
    /// fall, and its player gets the box whose one button asks to leave the fallen state.
    /// </summary>
    public static void Fall(SampleWorld world, Zone zone, ClientSession session, PlayerCharacter fallen, int lastDamage)
    {
        foreach (var m in zone.Monsters.Where(m => m.TargetCharacterId == fallen.Id))
            m.TargetCharacterId = null;
        world.EndDuel(fallen);
        world.Broadcast(zone, DuelWire.Hurt(fallen, lastDamage), except: fallen.Id);
        session.Send(WorldPackets.NpcMenu(0, FallenText, [new(BackToVillageLabel, MenuAction.LeaveFromDead)]));
    }
}
