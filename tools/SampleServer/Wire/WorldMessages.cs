/*
 * Builds the message-channel messages that show a zone and what changes in it. Messages.Create
 * takes the command and, where there is a body, a callback that writes the fields in order.
 * ZoneContents gives the whole picture of a zone, and the smaller messages then change it, naming
 * monsters by IdInMap and ground items by their id. Combat changes the world objects first and
 * builds the message afterwards, so the values written are those after the hit, death or revival.
 */
using GameClient.Protocol.Messages;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The message-channel answers about the world, each in the field order the client reads.</summary>
public static class WorldMessages
{
    /// <summary>Heights of the pictures (skeleton pixels), under which the head labels sit.</summary>
    public const int VillagerHeight = 120;
    public const int TreeHeight = 128;
    public const int SlimeHeight = 52;

    public static Message MapClear() => Messages.Create(MessageCommand.MapClear);

    /// <summary>
    /// Both commands carry the same document; the flag changes only the command.
    /// </summary>
    public static Message OwnRecord(PlayerCharacter c, GameContent content, bool again) =>
        Messages.Create(again ? MessageCommand.OwnRecordAgain : MessageCommand.OwnRecord, w => w.WriteJson(CharacterDocument.Build(c, content)));

    /// <summary>
    /// The body is built exactly as for OwnRecord, so a change to CharacterDocument reaches both.
    /// </summary>
    public static Message SpawnRecord(PlayerCharacter c, GameContent content) =>
        Messages.Create(MessageCommand.SpawnRecord, w => w.WriteJson(CharacterDocument.Build(c, content)));

    public static Message CharOutZone(int characterId) => Messages.Create(MessageCommand.CharOutZone, w => w.WriteInt(characterId));

    public static Message CharacterMove(int characterId, float x, float y) => Messages.Create(MessageCommand.CharacterMove, w =>
    {
        w.WriteInt(characterId);
        w.WriteFloat(x);
        w.WriteFloat(y);
    });

    /// <summary>The zone's NPCs, monsters (the dead ones with 0 hit points) and items on the ground.</summary>
    public static Message ZoneContents(Zone zone, GameContent content) => Messages.Create(MessageCommand.MapInfo, w =>
    {
        // Placements whose NPC is missing from the content are dropped before counting, so the
        // count matches the records below. The count is a single byte, and 127 is the most a
        // signed one holds: of 130 known placements the last three are left out.
        var npcs = zone.Map.Npcs.Where(n => content.Npc(n.NpcId) is not null).Take(127).ToList();
        w.WriteByte(npcs.Count);
        foreach (var placement in npcs)
        {
            // The filter above has already removed the ids without content, so the lookup finds an
            // NPC here.
            var npc = content.Npc(placement.NpcId)!;
            w.WriteInt(1);
            w.WriteFloat(placement.X);
            w.WriteFloat(placement.Y);
            w.WriteInt(npc.Id);
            w.WriteUTF(npc.Name);
            w.WriteUTF(npc.Avatar);
            w.WriteInt(npc.Role == NpcRole.MagicTree ? TreeHeight : VillagerHeight);
        }
        // Same cap as for the NPCs. Dead monsters are kept in the list, so a later MonsterLive can
        // refer to an IdInMap that was already sent.
        var monsters = zone.Monsters.Take(127).ToList();
        w.WriteByte(monsters.Count);
        foreach (var m in monsters)
        {
            // These five flags are the same for every monster, but they hold their place in the
            // record: dropping one would shift every field after it.
            w.WriteBool(false);
            w.WriteBool(false);
            w.WriteBool(false);
            w.WriteBool(false);
            w.WriteBool(false);
            w.WriteInt(m.Template.Id);
            w.WriteInt(m.IdInMap);
            w.WriteByte(0);
            // Hit points left, then the template's full amount. They are longs here, whereas
            // MonsterDamage and MonsterLive write hit points as doubles.
            w.WriteLong(m.Hp);
            w.WriteLong(m.Template.Hp);
            w.WriteInt(m.Template.Level);
            w.WriteLong(m.Template.Experience);
            w.WriteLong(m.Template.Damage);
            w.WriteFloat(m.X);
            w.WriteFloat(m.Y);
            w.WriteInt(m.IsAlive ? 1 : 0);
            w.WriteInt(0);
            w.WriteBool(false);
            w.WriteInt(SlimeHeight);
        }
        // This count is an int, not a byte, so the items need no cap at 127.
        w.WriteInt(zone.Items.Count);
        foreach (var item in zone.Items)
        {
            w.WriteInt(item.Id);
            w.WriteInt(item.OwnerId);
            w.WriteInt(item.TemplateId);
            w.WriteFloat(item.X);
            w.WriteFloat(item.Y);
        }
    });

    /// <summary>
    /// The targets have no count before them; they run to the end of the body, so no field can be
    /// added after them. Combat passes a single target.
    /// </summary>
    public static Message PlayerAttackMob(int attackerId, int skillId, int level, IEnumerable<int> targets) => Messages.Create(MessageCommand.PlayerAttackMob, w =>
    {
        w.WriteInt(attackerId);
        w.WriteInt(skillId);
        w.WriteInt(level);
        foreach (int target in targets)
            w.WriteInt(target);
    });

    /// <summary>
    /// Hit points are those left after the blow, while damage is the full roll and may exceed what
    /// was lost: a monster with 5 left that is hit for 12 is sent as 0 and 12.
    /// </summary>
    public static Message MonsterDamage(ZoneMonster m, int damage, bool critical) => Messages.Create(MessageCommand.MonsterHpDamage, w =>
    {
        w.WriteInt(m.IdInMap);
        w.WriteDouble(m.Hp);
        w.WriteInt(damage);
        w.WriteBool(critical);
        w.WriteInt(0);
    });

    public static Message MonsterDie(ZoneMonster m) => Messages.Create(MessageCommand.MonsterDie, w => w.WriteInt(m.IdInMap));

    /// <summary>
    /// Combat.Revive restores the hit points and the home position before calling this, so the
    /// client gets the monster whole and back at its home.
    /// </summary>
    public static Message MonsterLive(ZoneMonster m) => Messages.Create(MessageCommand.MonsterLive, w =>
    {
        w.WriteInt(m.IdInMap);
        w.WriteInt(m.Template.Id);
        w.WriteBool(false);
        w.WriteInt(0);
        w.WriteFloat(m.X);
        w.WriteFloat(m.Y);
        w.WriteDouble(m.Hp);
    });

    /// <summary>
    /// Combat broadcasts this one to the zone. It tells what the target has left, not the damage,
    /// which goes only to the target through MonsterAttackMe.
    /// </summary>
    public static Message MonsterAttackPlayer(ZoneMonster m, PlayerCharacter target) => Messages.Create(MessageCommand.MonsterAttackPlayer, w =>
    {
        w.WriteInt(m.IdInMap);
        w.WriteInt(target.Id);
        w.WriteDouble(target.Hp);
        w.WriteDouble(target.Mp);
    });

    public static Message MonsterAttackMe(ZoneMonster m, int damage, PlayerCharacter target) => Messages.Create(MessageCommand.MonsterAttackMe, w =>
    {
        w.WriteInt(m.IdInMap);
        w.WriteInt(damage);
        w.WriteDouble(target.Hp);
    });

    /// <summary>
    /// The cast drops any fraction, unlike UpdateHpMp, which sends hit points as a double.
    /// </summary>
    public static Message SendHp(PlayerCharacter c) => Messages.Create(MessageCommand.SendHp, w => w.WriteInt((int)c.Hp));

    /// <summary>Experience (kind 0), potential (1) or both (2) gained by the player (own) or its disciple.</summary>
    public static Message UpdateExp(int kind, int amount, bool own) => Messages.Create(MessageCommand.UpdateExp, w =>
    {
        // A kill worth 25 is sent as kind 2 with 25 for the player and, if its disciple is out,
        // again with 12 and own false.
        w.WriteInt(kind);
        w.WriteInt(amount);
        w.WriteBool(own);
    });

    /// <summary>
    /// The first five fields match an item record in ZoneContents, but a closing 0 follows here;
    /// the two layouts are not interchangeable.
    /// </summary>
    public static Message ItemMapAdd(GroundItem item) => Messages.Create(MessageCommand.ItemMapAdd, w =>
    {
        w.WriteInt(item.Id);
        w.WriteInt(item.OwnerId);
        w.WriteInt(item.TemplateId);
        w.WriteFloat(item.X);
        w.WriteFloat(item.Y);
        w.WriteInt(0);
    });

    public static Message ItemMapRemove(int itemId) => Messages.Create(MessageCommand.ItemMapRemove, w => w.WriteInt(itemId));

    public static Message Bag(Bag bag) => Messages.Create(MessageCommand.BagContents, w => ItemRecords.WriteBag(w, bag));

    public static Message CheckChangeMap(bool pending) => Messages.Create(MessageCommand.UpdateCheckChangeMap, w => w.WriteBool(pending));

    public static Message UpdateNpc(int npcId, string avatar) => Messages.Create(MessageCommand.UpdateNpc, w =>
    {
        w.WriteInt(npcId);
        w.WriteUTF(avatar);
    });
}
