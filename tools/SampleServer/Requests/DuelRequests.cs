using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// Duels between two characters of a zone: an invitation and its acceptance, or the queue of the
/// envoy's arena, which pairs two waiting characters of one map (the wanderer steps in for a lone
/// one after the arena's wait). Duellists hit each other with their chosen skill; the duel ends when one
/// is down to its last hit point, when one leaves the zone, or when one falls.
/// </summary>
public sealed class DuelRequests(SampleWorld world)
{
    public const string BusyText = "Người này đang bận thi đấu";
    public const string QueuedText = "Đã đăng ký thi đấu, xin chờ đối thủ";

    /// <summary>The wanderer hits back this often and this hard.</summary>
    public static readonly TimeSpan WandererHitsEvery = TimeSpan.FromSeconds(2);
    public const int WandererDamage = 15;

    private DateTime _wandererHit = DateTime.MinValue;

    /// <summary>Code 0 sub-code 26: invite a character of the zone; the wanderer accepts at once.</summary>
    public void Invite(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        var c = session.Character!;
        if (world.Character(id) is not { } other || other == c || world.ZoneOf(other) != world.ZoneOf(c) || !c.IsAlive || c.DuelOpponentId is not null)
            return;
        if (other.DuelOpponentId is not null || !other.IsAlive)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, BusyText));
            return;
        }
        if (IsWanderer(other))
        {
            Start(c, other);
            return;
        }
        c.DuelInvited = other.Id;
        world.SessionOf(other)?.Send(DuelWire.Invitation(c));
    }

    /// <summary>Code 0 sub-code 27: the invited character accepts the inviter's duel.</summary>
    public void Accept(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        if (world.Character(r.ReadInt()) is not { } inviter || inviter.DuelInvited != c.Id || world.ZoneOf(inviter) != world.ZoneOf(c)
            || inviter.DuelOpponentId is not null || c.DuelOpponentId is not null || !inviter.IsAlive || !c.IsAlive)
            return;
        Start(inviter, c);
    }

    /// <summary>The envoy's arena: the character waits for an opponent of its map.</summary>
    public void Register(ClientSession session)
    {
        var c = session.Character!;
        if (c.DuelOpponentId is not null || !c.IsAlive)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, BusyText));
            return;
        }
        c.DuelQueuedSince ??= DateTime.Now;
        session.Send(DuelWire.Queued(0));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, QueuedText));
        var other = world.Sessions.Select(s => s.Character).FirstOrDefault(o => o is { DuelQueuedSince: not null, IsAlive: true } && o != c && o.MapId == c.MapId);
        if (other is not null)
            Start(c, other);
    }

    /// <summary>Confirm button 2: the registration notice was closed.</summary>
    public void Withdraw(ClientSession session) => session.Character!.DuelQueuedSince = null;

    /// <summary>Code 7 sub-code 5: a hit on the duel opponent.</summary>
    public void Attack(ClientSession session, RequestReader r)
    {
        int targetId = r.ReadInt();
        var c = session.Character!;
        if (session.State != ClientState.InZone || c.DuelOpponentId != targetId || world.Character(targetId) is not { } target
            || world.ZoneOf(c) is not { } zone || world.ZoneOf(target) != zone || !c.IsAlive || !target.IsAlive)
            return;
        var learned = c.ChosenOrFirstSkill;
        if (learned is null || world.Content.Skill(learned.SkillId) is not { } skill)
            return;
        var level = skill.Level(learned.Point);
        var now = DateTime.Now;
        if (now - learned.LastUse < TimeSpan.FromMilliseconds(level.CooldownMs * world.Settings.CooldownSlack))
            return;
        learned.LastUse = now;
        int damage = (int)Math.Max(1, (level.Damage + c.Damage) * (0.85 + world.Random.NextDouble() * 0.3) - target.Defend / 2);
        Hit(zone, c, target, skill.Id, learned.Point, damage);
    }

    /// <summary>The world's step: the wanderer takes a lone waiting character's challenge, and hits back in his duels.</summary>
    public void Step(DateTime now)
    {
        if (world.Wanderer?.Character is not { } wanderer || world.ZoneOf(wanderer) is not { } zone)
            return;
        if (wanderer.DuelOpponentId is null)
        {
            var waiting = zone.Characters.FirstOrDefault(c => c.DuelQueuedSince is { } since && now - since >= TimeSpan.FromMilliseconds(world.Settings.ArenaWaitMs) && c.IsAlive
                                                              && world.SessionOf(c) is { State: ClientState.InZone });
            if (waiting is not null)
                Start(waiting, wanderer);
            return;
        }
        if (now - _wandererHit < WandererHitsEvery || world.Character(wanderer.DuelOpponentId.Value) is not { IsAlive: true } opponent
            || world.ZoneOf(opponent) != zone)
            return;
        _wandererHit = now;
        Hit(zone, wanderer, opponent, world.Content.SkillsOf(wanderer.Race).First().Id, 1, WandererDamage);
    }

    private void Hit(Zone zone, PlayerCharacter attacker, PlayerCharacter target, int skillId, int level, int damage)
    {
        target.Hp = Math.Max(1, target.Hp - damage);
        world.Broadcast(zone, DuelWire.Attack(attacker.Id, skillId, level, target.Id));
        world.Broadcast(zone, DuelWire.Hurt(target, damage));
        world.SessionOf(target)?.Send(WorldPackets.UpdateHpMp(target));
        if (target.Hp > 1)
            return;
        // A duel takes the loser down to one hit point, never further.
        string result = attacker.Name + " đã thắng " + target.Name;
        world.EndDuel(attacker);
        foreach (var side in new[] { attacker, target })
            world.SessionOf(side)?.Send(WorldPackets.ServerMessage(MessageKind.Tip, result));
        if (IsWanderer(target))
            target.Hp = target.HpMax;
    }

    private void Start(PlayerCharacter a, PlayerCharacter b)
    {
        a.DuelOpponentId = b.Id;
        b.DuelOpponentId = a.Id;
        foreach (var (side, opponent) in new[] { (a, b), (b, a) })
        {
            side.DuelInvited = null;
            side.DuelQueuedSince = null;
            if (world.SessionOf(side) is not { } session)
                continue;
            session.Send(DuelWire.Accepted(opponent.Id));
            session.Send(DuelWire.Matched(opponent.X < side.X ? -1 : 1));
        }
    }

    private bool IsWanderer(PlayerCharacter c) => ReferenceEquals(world.Wanderer?.Character, c);
}
