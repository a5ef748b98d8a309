using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The duel's packets (invitation, acceptance, end) and messages (a hit between players, the queue's calls).</summary>
public static class DuelWire
{
    /// <summary>Code 0 sub-code 26: the inviter's id and name.</summary>
    public static GSPacketIn Invitation(PlayerCharacter inviter)
    {
        var p = Packets.Create(CharacterSub.PvpRequest);
        p.WriteInt(inviter.Id);
        p.WriteString(inviter.Name);
        return p;
    }

    /// <summary>Code 0 sub-code 27: the duel begins against that opponent.</summary>
    public static GSPacketIn Accepted(int opponentId)
    {
        var p = Packets.Create(CharacterSub.PvpAccept);
        p.WriteInt(opponentId);
        return p;
    }

    public static GSPacketIn Finished() => Packets.Create(CharacterSub.PvpFinish);

    /// <summary>15: an attacker's skill on one character.</summary>
    public static Message Attack(int attackerId, int skillId, int level, int targetId) => Messages.Create(MessageCommand.PlayerAttackPlayer, w =>
    {
        w.WriteInt(attackerId);
        w.WriteInt(skillId);
        w.WriteInt(level);
        w.WriteInt(targetId);
    });

    /// <summary>16 with result -1: the character lost that much and has these hit points left.</summary>
    public static Message Hurt(PlayerCharacter target, int damage) => Messages.Create(MessageCommand.HaveAttackPlayer, w =>
    {
        w.WriteInt(target.Id);
        w.WriteInt((int)target.Hp);
        w.WriteInt(damage);
        w.WriteBool(false);
        w.WriteInt(-1);
    });

    /// <summary>47 kind 2: registered, the notice counts from that many seconds.</summary>
    public static Message Queued(int seconds) => CallPlayer(2, seconds);

    /// <summary>47 kind 3: the registration ended.</summary>
    public static Message Unqueued() => CallPlayer(3, 0);

    /// <summary>47 kind 1: a match was found; face left (-1) or right (1) toward the opponent.</summary>
    public static Message Matched(int facing) => CallPlayer(1, facing);

    private static Message CallPlayer(int kind, int value) => Messages.Create(MessageCommand.CallPlayer, w =>
    {
        w.WriteInt(kind);
        w.WriteInt(value);
    });
}
