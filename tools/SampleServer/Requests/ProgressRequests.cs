using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Skills (hot-bar, stat raises, skill levels), the zone list and the buff list.</summary>
public sealed class ProgressRequests(SampleWorld world)
{
    public const string NoPotentialText = "Không đủ tiềm năng";

    /// <summary>Code 13 sub-code 0: skill id, slot.</summary>
    public void Shortcut(ClientSession session, RequestReader r)
    {
        int skillId = r.ReadInt();
        int slot = r.ReadInt();
        var c = session.Character!;
        if (slot < 0 || slot >= c.Shortcuts.Count || (skillId != -1 && c.Skills.All(s => s.SkillId != skillId)))
            return;
        for (int i = 0; i < c.Shortcuts.Count; i++)
        {
            if (c.Shortcuts[i] == skillId)
                c.Shortcuts[i] = -1;
        }
        c.Shortcuts[slot] = skillId;
        session.Send(WorldPackets.SkillShortcuts(c));
    }

    /// <summary>
    /// Code 13 sub-code 1: kind, value. Kinds 1 to 5 raise HP, KI, damage, armour or critical by
    /// 1, 10 or 100 steps (value 1, 2, 3) for potential; kind 0 raises the skill of that id a level.
    /// </summary>
    public void Upgrade(ClientSession session, RequestReader r)
    {
        int kind = r.ReadByte();
        int value = r.ReadInt();
        var c = session.Character!;
        if (kind == 0)
        {
            var learned = c.Skills.FirstOrDefault(s => s.SkillId == value);
            var skill = world.Content.Skill(value);
            if (learned is null || skill is null || learned.Point >= skill.Levels.Count)
                return;
            int price = skill.Level(learned.Point + 1).Price;
            if (c.Potential < price)
            {
                session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoPotentialText));
                return;
            }
            c.Potential -= price;
            learned.Point++;
            session.Send(WorldMessages.OwnRecord(c, world.Content, again: true));
            return;
        }
        int steps = value switch { 1 => 1, 2 => 10, 3 => 100, _ => 0 };
        (double cost, Action raise) = kind switch
        {
            1 => (100d, (Action)(() => { c.HpMax += 20; c.Hp += 20; })),
            2 => (100d, () => { c.MpMax += 20; c.Mp += 20; }),
            3 => (200d, () => c.Damage += 1),
            4 => (200d, () => c.Defend += 1),
            5 => (5000d, () => c.Critical += 1),
            _ => (0d, () => { }),
        };
        if (steps == 0 || cost == 0)
            return;
        if (c.Potential < cost * steps)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoPotentialText));
            return;
        }
        c.Potential -= cost * steps;
        for (int i = 0; i < steps; i++)
            raise();
        session.Send(TradePackets.Point(c));
    }

    /// <summary>Code 0 sub-code 16: the zones of the map (one each here).</summary>
    public void Zones(ClientSession session)
    {
        var c = session.Character!;
        var zone = world.ZoneOf(c)!;
        session.Send(TradePackets.ZoneList(zone.Map.Name, [(0, "Khu vực 1 (" + zone.Characters.Count + " người)")]));
    }

    /// <summary>The entry's buff: the luck charm of the welcome, an hour long.</summary>
    public void SendBuffs(ClientSession session)
    {
        var c = session.Character!;
        var p = Packets.Create(PacketCode.Buff, 0);
        p.WriteInt(1);
        p.WriteGuid(new Guid(c.Id, 0, 0, new byte[8]));
        p.WriteInt(3);
        p.WriteBoolean(true);
        p.WriteDateTime(c.LastLogin);
        p.WriteInt(3600);
        p.WriteDouble(10);
        p.WriteDateTime(DateTime.Now);
        p.WriteInt(13);
        session.Send(p);
    }
}
