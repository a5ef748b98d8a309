using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Logging;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Net.Dispatch.Messages;

/// <summary>
/// The receiver of the message channel: reads each message in its command's field order and
/// applies it to the world model, the scene objects and the windows. It keeps no state of its
/// own; a new one comes with each connect. Messages arrive on the main thread (the channel posts
/// them); the connection events come on the channel's own threads.
/// A message that fails (cut short, a bad document, a bad record) is logged and ends there:
/// what it did before the failure stays, and nothing else is lost.
/// </summary>
public sealed partial class ReceivePacketHandler : IMessageHandler
{
    internal const string LogCategory = nameof(ReceivePacketHandler);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public void onMessage(Message message)
    {
        if (message?.Reader is not { } reader)
            return;
        sbyte command = message.Command;
        try
        {
            // The file list, resource transfer and server texts are the start-up's own.
            if (StartupMessages.Handle(message))
                return;
            if (command >= 0)
                Dispatch((eTcpClientType)command, reader);
        }
        catch (Exception error)
        {
            Log.Error(LogCategory, $"Message {command} ({message.Reader?.Buffer.Length ?? 0} bytes) failed and was dropped", error);
        }
    }

    /// <summary>One handler per command; a command without one reads nothing and does nothing.</summary>
    private void Dispatch(eTcpClientType command, MyReader r)
    {
        switch (command)
        {
            // zone entities, movement and combat
            case eTcpClientType.MAP_CLEAR: MapClear(); break;
            case eTcpClientType.CHAR_OUT_ZONE: CharOutZone(r); break;
            case eTcpClientType.CHARACTER_MOVE: CharacterMove(r); break;
            case eTcpClientType.MOB_POS: MobPos(r); break;
            case eTcpClientType.PLAYER_ATTACK_MOB: PlayerAttackMob(r); break;
            case eTcpClientType.MONSTER_HP: MonsterHp(r); break;
            case eTcpClientType.MONSTER_DIE: MonsterDie(r); break;
            case eTcpClientType.MONSTER_HP_DAMAGE: MonsterHpDamage(r); break;
            case eTcpClientType.MONSTER_LIVE: MonsterLive(r); break;
            case eTcpClientType.ITEM_MAP_ADD: ItemMapAdd(r); break;
            case eTcpClientType.ITEM_MAP_REMOVE: ItemMapRemove(r); break;
            case eTcpClientType.MONSTER_ATTACK_PLAYER: MonsterAttackPlayer(r); break;
            case eTcpClientType.MONSTER_ATTACK_ME: MonsterAttackMe(r); break;
            case eTcpClientType.SEND_POS: SendPos(r); break;
            case eTcpClientType.PLAYER_ATTACK_PLAYER: PlayerAttackPlayer(r); break;
            case eTcpClientType.HAVE_ATTACK_PLAYER: HaveAttackPlayer(r); break;
            case eTcpClientType.PLAYER_LEVEL: PlayerLevel(r); break;
            case eTcpClientType.PLAYER_LOAD_SPEED: PlayerLoadSpeed(r); break;
            case eTcpClientType.MAP_INFO: MapInfo(r); break;
            case eTcpClientType.SEND_FOCUS: SendFocus(r); break;
            case eTcpClientType.CLEAR_FOCUS: ClearFocus(r); break;
            case eTcpClientType.UPDATE_BODY: UpdateBody(r); break;
            case eTcpClientType.CHANGE_MONSTER_BODY: ChangeMonsterBody(r); break;
            case eTcpClientType.MONSTER_DONT_MOVE: MonsterDontMove(r); break;
            case eTcpClientType.UPDATE_NPC: UpdateNpc(r); break;

            // skills, effects, pets and the local player's values
            case eTcpClientType.SEND_HP: SendHp(r); break;
            case eTcpClientType.SEND_MP: SendMp(r); break;
            case eTcpClientType.UPDATE_COOLDOWN: UpdateCooldown(r); break;
            case eTcpClientType.SEND_BODY: SendBody(r); break;
            case eTcpClientType.MELOAD_INFO: MeLoadInfo(r); break;
            case eTcpClientType.SKILL_NOT_FOCUS_1: SkillCharge(r); break;
            case eTcpClientType.SKILL_NOT_FOCUS_3: SkillChargeEnd(r); break;
            case eTcpClientType.SKILL_NOT_FOCUS_4: SkillBeam(r); break;
            case eTcpClientType.SKILL_NOT_FOCUS_7: SkillSelf(r); break;
            case eTcpClientType.SKILL_EFFECT_MONSTER: SkillEffectMonster(r); break;
            case eTcpClientType.UPDATE_EXP: UpdateExp(r); break;
            case eTcpClientType.UPDATE_STATTUS_DISCIPLE: UpdateDiscipleStatus(r); break;
            case eTcpClientType.FUSION: Fusion(r); break;
            case eTcpClientType.AUTO_PLAY: AutoPlay(r); break;
            case eTcpClientType.CALL_PLAYER: CallPlayer(r); break;
            case eTcpClientType.UPDATE_MONSTER_ME0: PetSummoned(r); break;
            case eTcpClientType.UPDATE_MONSTER_ME3: PetHitsMonster(r); break;
            case eTcpClientType.UPDATE_MONSTER_ME6:
            case eTcpClientType.UPDATE_MONSTER_ME7: PetLeaves(r); break;
            case eTcpClientType.CALL_DRAGON_EFF: CallDragonEffect(r); break;
            case eTcpClientType.CALL_EFF: CallEffect(r); break;

            // documents and lists
            case eTcpClientType.GET_ALLTEMPLATE: AllTemplates(r); break;
            case eTcpClientType.GET_CHARINFO: OwnRecord(r); break;
            case eTcpClientType.GET_MAPINFO: MapRecord(r); break;
            case eTcpClientType.CHAR_ITEM: BagContents(r); break;
            case eTcpClientType.UPDATE_CHARINFO: OwnRecordAgain(r); break;
            case eTcpClientType.GET_CHARINFO_SPAWN: SpawnRecord(r); break;
            case eTcpClientType.SHOP_OPEN: ShopOpen(r); break;
            case eTcpClientType.TRADE_OPEN: TradeOpen(r); break;
            case eTcpClientType.RANK_INFO: RankInfo(r); break;
            case eTcpClientType.GET_CHARINFO_BOSS: BossRecord(r); break;
            case eTcpClientType.GET_CHARINFO_DISCIPLE: DiscipleRecord(r); break;
            case eTcpClientType.GET_CHARINFO_DISCIPLE_INFO: OwnDisciple(r); break;
            case eTcpClientType.UPDATE_CHECKCHANGMAP: UpdateCheckChangeMap(r); break;
            case eTcpClientType.GIFTS_OF_ENCOUNTER: GiftsOfEncounter(r); break;
            case eTcpClientType.CLEAR_BUTTON: ClearButton(r); break;
        }
    }

    /// <summary>
    /// Cuts <paramref name="original"/> at each <paramref name="separator"/>: one more piece than
    /// separators, in order. <paramref name="count"/> is the number of pieces already taken (0).
    /// </summary>
    public static string[] split(string original, string separator, int count) =>
        Util.Res.split(original, separator, count);

    // ---- shared look-ups ----------------------------------------------------------------

    private static ZoneManager? Zone => ZoneManager.Instance;

    private static LoadGame? Effects => LoadGame.Instance;

    private static GameCanvasManager? Hud => GameCanvasManager.Instance;

    private static Model_CharInfo? FindCharacter(int id) => Zone?.FindSpawn(id);

    private static MonsterBase? FindMonster(int idInMap) => Zone?.FindMob(idInMap);

    /// <summary>The character component on a character's object or below it.</summary>
    private static CharacterBase? CharacterComponent(Model_CharInfo info) =>
        info.ObjectPlayer?.GetComponentInChildren<CharacterBase>();

    /// <summary>The object that carries a monster's controller (the part under its root), or the root.</summary>
    private static ZoneObject? MonsterPart(MonsterBase mob)
    {
        if (mob.ObjectMob is not { } root)
            return null;
        return Carrier<MobObjManage>(root) ?? root;
    }

    private static ZoneObject? Carrier<T>(ZoneObject root) where T : class
    {
        if (root.GetComponent<T>() is not null)
            return root;
        foreach (var child in root.Children)
        {
            if (Carrier<T>(child) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Shows a floating text on the text source among the object's children; nothing without one.</summary>
    private static void ShowText(ZoneObject? obj, string text, TextEffect.TextEfectType type) =>
        obj?.GetComponentInChildren<TextEffect>()?.ShowText(text, type);

    private static string Number(long value) => value.ToString(Invariant);

    private static string Number(double value) => Utils.PlainNumber(value);

    /// <summary>The int ids that fill the rest of the body; at least one.</summary>
    private static List<int> ReadIdsToEnd(MyReader r)
    {
        var ids = new List<int> { r.ReadInt() };
        while (r.Available() > 0)
            ids.Add(r.ReadInt());
        return ids;
    }

    /// <summary>Projectile show time: the animation time over the caster's speed, truncated.</summary>
    private static int ShowTime(Util.Utils.AnimSkill anim, CharacterBase caster) =>
        caster.Speed > 0 ? (int)(anim.Time / caster.Speed) : anim.Time;
}
