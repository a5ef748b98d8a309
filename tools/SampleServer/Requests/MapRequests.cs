using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Movement, gates and travel, event maps, attacks, skill choice (packet code 7) and the way back after a fall.</summary>
public sealed class MapRequests(SampleWorld world)
{
    public const string NoGateText = "Không có đường đến nơi đó";

    /// <summary>Sub-code 2: a flag, x, y. Others in the zone see the character move; its disciple walks behind it.</summary>
    public void Move(ClientSession session, RequestReader r)
    {
        r.ReadByte();
        float x = r.ReadFloat();
        float y = r.ReadFloat();
        if (session.State != ClientState.InZone || session.Character is not { } c || world.ZoneOf(c) is not { } zone)
            return;
        float from = c.X;
        c.X = Math.Clamp(x, zone.Map.Left, zone.Map.Right);
        c.Y = Math.Clamp(y, -3, zone.Map.Ceiling);
        world.Broadcast(zone, WorldMessages.CharacterMove(c.Id, c.X, c.Y), except: c.Id);
        if (c.Disciple is { IsOut: true } disciple)
        {
            disciple.FollowOwner(c.X - from);
            world.Broadcast(zone, WorldMessages.CharacterMove(disciple.Id, disciple.Body.X, disciple.Body.Y));
        }
    }

    /// <summary>Sub-code 0: through a gate: ufo flag, target map key, arrival x and y, reborn flag.</summary>
    public void NextMap(ClientSession session, RequestReader r)
    {
        r.ReadBool();
        string code = r.ReadString(64);
        r.ReadFloat();
        r.ReadFloat();
        r.ReadBool();
        if (session.State != ClientState.InZone || session.Character is not { } c || world.ZoneOf(c) is not { } zone)
            return;
        var target = world.Content.MapByCode(code);
        var gate = target is null ? null : zone.Map.Gates.FirstOrDefault(g => g.TargetMapId == target.Id);
        if (target is null || gate is null)
        {
            // Lets the client ask again.
            session.Send(WorldMessages.CheckChangeMap(false));
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoGateText));
            return;
        }
        world.Travel(session, target, gate.ArrivalX, gate.ArrivalY);
    }

    /// <summary>Sub-code 7: travel to a map by id (capsule and menus): ufo flag, map id.</summary>
    public void GotoMap(ClientSession session, RequestReader r)
    {
        r.ReadBool();
        int mapId = r.ReadInt();
        if (session.State != ClientState.InZone || session.Character is null || world.Content.Map(mapId) is not { } target)
            return;
        world.Travel(session, target, target.SpawnX, target.SpawnY);
    }

    /// <summary>Sub-code 8: travel to an event map of the events NPC's list.</summary>
    public void GotoEventMap(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        if (session.State != ClientState.InZone || session.Character is not { IsAlive: true }
            || world.Content.EventMaps.FirstOrDefault(e => e.Id == id) is not { } entry || world.Content.Map(entry.MapId) is not { } target)
            return;
        world.Travel(session, target, target.SpawnX, target.SpawnY);
    }

    /// <summary>Code 0 sub-code 23: a fallen character goes back to the village with half its hit points.</summary>
    public void LeaveFromDead(ClientSession session)
    {
        if (session.State != ClientState.InZone || session.Character is not { IsAlive: false } c)
            return;
        world.LeaveZone(c);
        world.WakeInVillage(c);
        var village = world.Content.Map(c.MapId)!;
        world.Travel(session, village, c.X, c.Y);
    }

    /// <summary>Sub-code 4: attack the monster of that id in the map.</summary>
    public void AttackMonster(ClientSession session, RequestReader r)
    {
        int monsterId = r.ReadInt();
        if (session.State != ClientState.InZone || session.Character is null)
            return;
        Combat.PlayerAttacksMonster(world, session, monsterId, DateTime.Now);
    }

    /// <summary>Sub-code 3: where the client sees a monster it attacks.</summary>
    public void SyncMonster(ClientSession session, RequestReader r)
    {
        int monsterId = r.ReadInt();
        float x = r.ReadFloat();
        float y = r.ReadFloat();
        if (session.Character is not { } c || world.ZoneOf(c)?.Monster(monsterId) is not { } monster)
            return;
        // Patrols keep a monster near home; a report far from it is the client's mistake.
        monster.X = Math.Clamp(x, monster.HomeX - monster.Template.RangeMove - 1, monster.HomeX + monster.Template.RangeMove + 1);
        monster.Y = Math.Clamp(y, monster.HomeY - 1, monster.HomeY + 3);
    }

    /// <summary>Sub-code 9: the chosen skill by its instance id.</summary>
    public void SelectSkill(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        if (session.Character is { } c && c.Skills.Any(s => s.Id == id))
            c.ChosenSkill = id;
    }

    /// <summary>Sub-code 30: the remaining cooldowns, all ready.</summary>
    public void Cooldowns(ClientSession session)
    {
        if (session.Character is not { } c)
            return;
        session.Send(Messages.Create(MessageCommand.UpdateCooldown, w =>
        {
            foreach (var skill in c.Skills)
            {
                w.WriteInt(skill.SkillId);
                w.WriteInt(0);
            }
        }));
    }
}
