/*
 * Applies the packets of code 0 to the local character and the windows. HandlePacket reads the
 * sub-code byte, then reads a few fields itself or passes the packet to a helper that reads the
 * rest. Values go into the records of Character.Instance, either Info (the player) or
 * DiscipleInfo, and the display is refreshed afterwards. The order of the reads is the packet's
 * layout, so they must not be rearranged. Many windows are reached through null-conditional calls,
 * so a missing one costs only its display.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using WorldChat = GameClient.Client.Social.Chat.WorldChatManager.WorldChat;
using WorldChatType = GameClient.Client.Social.Chat.WorldChatManager.WorldChatType;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>
/// Packet code 0: the local character's values and points, movement permission, account and
/// character creation, chat lines, notices, duel steps, the zone list, the magic bean tree, the
/// grill NPC and the orders to open the bag and the storage.
/// </summary>
[PacketHandler((int)ePacketType.CHARACTER, "OpenInventoryHandler")]
public sealed class CharacterHandler : IPacketHandler
{
    /// <summary>
    /// The tree and grill helpers look up their NPC in the current zone by these ids and do nothing
    /// when it is not there.
    /// </summary>
    public const int MagicTreeNpcId = 5;
    public const int GrillNpcId = 9;

    private const string LogCategory = nameof(CharacterHandler);

    public int HandlePacket(GSPacketIn packet)
    {
        var character = Character.Instance;
        // A sub-code without a case is ignored, and the method still returns 0.
        switch ((CharacterPacketType)packet.ReadByte())
        {
            case CharacterPacketType.OPEN_INVENTORY:
                InventoryManager.Instance.OpenInventory(true);
                break;
            case CharacterPacketType.OPEN_STORAGE:
                InventoryManager.Instance.OpenStogare(true);
                break;
            case CharacterPacketType.PRIVATE_INFO:
                PrivateInfo(packet, character);
                break;
            case CharacterPacketType.CHAT_NORMAL:
                ChatNormal(packet);
                break;
            case CharacterPacketType.CHAT_PRIVATE:
                ChatPrivate(packet, character);
                break;
            case CharacterPacketType.CHAT_WORLD:
                // Initializer lines run in written order, so this is also the read order: id,
                // name, class, gender, content. Moving a line would shift the fields after it.
                WorldChatManager.Instance.AddWorldChatList(new WorldChat
                {
                    ChatType = WorldChatType.WorldChat,
                    CharId = packet.ReadInt(),
                    NickName = packet.ReadString(),
                    Class = packet.ReadInt(),
                    Gender = packet.ReadInt(),
                    Content = packet.ReadString(),
                });
                break;
            case CharacterPacketType.SYSTEM_NOTICE:
                SystemNotice(packet.ReadString());
                break;
            case CharacterPacketType.UPDATE_HP_MP:
                UpdateHpMp(packet, character);
                break;
            case CharacterPacketType.POINT:
                Point(packet, character);
                break;
            case CharacterPacketType.UPDATE_MAGIC_TREE:
                MagicTree(packet, character);
                break;
            case CharacterPacketType.CHANGEZONE_LIST:
                ZoneManager.Instance?.SetZoneList(packet);
                break;
            case CharacterPacketType.NEED_CREATE_CHARACTER:
                GameCanvasManager.Instance?.HideLoading();
                LoadSceneManager.Instance.OpenCloseCreateCharScene(true);
                break;
            case CharacterPacketType.CREATE_CHARACTER_FAIL:
                CreateCharacterFail(packet.ReadString());
                break;
            case CharacterPacketType.UPDATE_DUIGA_STAGE:
                Grill(packet);
                break;
            case CharacterPacketType.PVP_REQUEST:
                PvpRequest(packet, character);
                break;
            case CharacterPacketType.PVP_ACCEPT:
                // The lookup may find nobody; the duel partner is then null, though the alert is
                // still closed and the tip shown.
                character.CharInteract_PK = ZoneManager.Instance?.FindSpawn(packet.ReadInt());
                DialogMsg.Instance?.CloseAlert();
                GameCanvasManager.Instance?.PetTips?.Show("Đối phương đã chấp nhận khiêu chiến");
                break;
            case CharacterPacketType.PVP_FINISH:
                character.CharInteract_PK = null;
                break;
            case CharacterPacketType.CREATE_ACCOUNT:
                // Arguments are evaluated from left to right, so the flag byte is read before the
                // text. A non-zero flag means failure.
                CreateAccount(packet.ReadByte() != 0, packet.ReadString());
                break;
            case CharacterPacketType.UPDATE_ISMOVE_PLAYER:
                // Read before the check on Info, so the field is consumed even when there is no
                // record to store it in.
                bool mayMove = packet.ReadBoolean();
                if (character.Info is { } info)
                    info.IsMove = mayMove;
                break;
        }
        return 0;
    }

    /// <summary>
    /// The three balances are read before the first is stored, so a packet cut short cannot leave a
    /// mix of old and new amounts.
    /// </summary>
    private static void PrivateInfo(GSPacketIn packet, Character character)
    {
        double gold = packet.ReadDouble();
        double gem = packet.ReadDouble();
        double gemLock = packet.ReadDouble();
        if (character.Info is { } info)
        {
            info.Gold = gold;
            info.Gem = gem;
            info.GemLock = gemLock;
        }
        CharacterStatus.Instance?.UpdateHeadInfo();
    }

    private static void ChatNormal(GSPacketIn packet)
    {
        var speaker = ZoneManager.Instance?.FindSpawn(packet.ReadInt());
        // Without a speaker in the zone the text is not even read, as there is no one to hang the
        // bubble on.
        if (speaker is null)
            return;
        // Read outside the try block: a bad packet still fails to the caller, and only a failure
        // of the bubble is swallowed and logged.
        string text = packet.ReadString();
        try
        {
            speaker.ObjectPlayer?.GetComponentInChildren<ChatBox>()?.ShowChatBox(text);
        }
        catch (Exception error)
        {
            // The bubble is decoration; the chat line itself is not lost with it.
            Log.Warn(LogCategory, "Chat bubble failed: " + error.Message);
        }
    }

    private static void ChatPrivate(GSPacketIn packet, Character character)
    {
        int receiver = packet.ReadInt();
        int sender = packet.ReadInt();
        // A line addressed to another character, or arriving before the player's own record
        // exists, is dropped.
        if (character.Info is null || receiver != character.Info.Id)
            return;
        // The field order differs from world chat: the content comes before the class, and there
        // is no gender.
        WorldChatManager.Instance.AddWorldChatList(new WorldChat
        {
            ChatType = WorldChatType.PrivateChat,
            CharId = sender,
            NickName = packet.ReadString(),
            Content = packet.ReadString(),
            Class = packet.ReadInt(),
        });
    }

    private static void SystemNotice(string notice) => GameCanvasManager.Instance?.AddSystemNotice(notice);

    /// <summary>
    /// Updates health, mana and stamina of the player or of the disciple, as the leading flag says,
    /// and floats a number over the figure for each gain. All six values are read before any is
    /// stored.
    /// </summary>
    private static void UpdateHpMp(GSPacketIn packet, Character character)
    {
        bool own = packet.ReadBoolean();
        var record = own ? character.Info : character.DiscipleInfo;
        if (record is null)
            return;
        double hp = packet.ReadDouble(), hpGoc = packet.ReadDouble();
        double mp = packet.ReadDouble(), mpGoc = packet.ReadDouble();
        int stamina = packet.ReadInt(), maxStamina = packet.ReadInt();

        var text = record.ObjectPlayer?.SceneObject?.GetComponentInChildren<TextEffect>();
        // Must run before the new value is stored, because the gain is measured against the old
        // one: from 80 to 100 shows "+20", while a loss or no change shows nothing.
        if (hp > record.HP && hp - record.HP > 0)
            text?.ShowText("+" + Utils.PlainNumber(hp - record.HP), TextEffect.TextEfectType.ADD);
        (record.HP, record.HpGoc) = (hp, hpGoc);
        if (mp > record.MP && mp - record.MP > 0)
            text?.ShowText("+" + Utils.PlainNumber(mp - record.MP), TextEffect.TextEfectType.REDUCE);
        (record.MP, record.MpGoc) = (mp, mpGoc);
        (record.Stamina, record.MaxStamina) = (stamina, maxStamina);
        if (own)
            GameCanvasManager.Instance?.UpdateHPMPBar();
        else
            GameCanvasManager.Instance?.UpdateDiscipleMPBar();
    }

    /// <summary>
    /// Replaces the whole point sheet of the player or the disciple. The layout is ten doubles, two
    /// ints, two doubles and ten ints, after the flag that picks the record; without that record
    /// the rest stays unread.
    /// </summary>
    private static void Point(GSPacketIn packet, Character character)
    {
        bool own = packet.ReadBoolean();
        var r = own ? character.Info : character.DiscipleInfo;
        if (r is null)
            return;
        // Read in full before anything is stored, so a packet cut short changes nothing.
        var d = new double[10];
        // By index: 0 to 2 are health, 3 to 5 mana, 6 and 7 damage, 8 and 9 defence. So d[7]
        // becomes DamageFull.
        for (int i = 0; i < d.Length; i++)
            d[i] = packet.ReadDouble();
        int critGoc = packet.ReadInt(), critFull = packet.ReadInt();
        double exp = packet.ReadDouble(), tiemNang = packet.ReadDouble();
        var p = new int[10];
        // Two groups of five in the order HP, MP, Damage, Defend, Crit: first the NeedSkillPoint
        // values, then the UpSkillPoint values. So p[6] becomes UpSkillPoint_MP.
        for (int i = 0; i < p.Length; i++)
            p[i] = packet.ReadInt();

        (r.HP, r.HpGoc, r.HPFull, r.MP, r.MpGoc, r.MpFull) = (d[0], d[1], d[2], d[3], d[4], d[5]);
        (r.DamageGoc, r.DamageFull, r.DefendGoc, r.DefendFull) = (d[6], d[7], d[8], d[9]);
        (r.CritGoc, r.CritFull, r.Exp, r.TiemNang) = (critGoc, critFull, exp, tiemNang);
        (r.NeedSkillPoint_HP, r.NeedSkillPoint_MP, r.NeedSkillPoint_Damage, r.NeedSkillPoint_Defend, r.NeedSkillPoint_Crit) = (p[0], p[1], p[2], p[3], p[4]);
        (r.UpSkillPoint_HP, r.UpSkillPoint_MP, r.UpSkillPoint_Damage, r.UpSkillPoint_Defend, r.UpSkillPoint_Crit) = (p[5], p[6], p[7], p[8], p[9]);

        // The refresh comes after all fields are stored, so whatever the windows read from the
        // record is already new. The skill panels are rebuilt only for the player's own points.
        if (own)
        {
            CharacterStatus.Instance?.UpdateHeadInfo();
            GameCanvasManager.Instance?.UpdateHPMPBar();
            InventoryManager.Instance.CreateSkillPanel();
            InventoryManager.Instance.CreateSkillSpecialPanel();
        }
        else
        {
            CharacterStatus.Instance?.updateDiscipleHeadStatus();
        }
    }

    /// <summary>
    /// Stores the tree's state, plays an effect at the tree and changes its skin to fit class and
    /// level. If the zone has no tree, nothing is read or stored.
    /// </summary>
    private static void MagicTree(GSPacketIn packet, Character character)
    {
        var tree = ZoneManager.Instance?.FindNPC(MagicTreeNpcId);
        if (tree is null)
            return;
        int count = packet.ReadInt();
        DateTime getTime = packet.ReadDateTime();
        double addSeconds = packet.ReadDouble();
        int level = packet.ReadInt();
        DateTime upgradeTime = packet.ReadDateTime();
        // The server's own time is replaced: the ripening counts from this client's clock.
        DateTime ripe = RipeningTime(addSeconds);
        // The reads and the time calculation, which can throw, are done by now, so a bad packet
        // leaves the record unchanged.
        var info = character.Info;
        if (info is not null)
        {
            info.MirrapodCount = count;
            info.MirrapodGetTime = getTime;
            info.MirrapodAddTime = addSeconds;
            info.MirrapodLevel = level;
            info.MirrapodGetTimeUpgrade = upgradeTime;
            info.MirrapodGetTime = ripe;
        }

        if (tree.ObjectNPC is { } obj)
            LoadGame.Instance?.CallBall(obj.X, obj.Y, obj.SceneObject, "", 0.3f, 0, "Shoot-fly-26", 1, -99, 7);

        // Class 1 at level 3 gives the skin "Mirrapod-Ostral-3"; an unlisted class or a missing
        // record leaves just "3".
        string prefix = info?.Class switch
        {
            0 => "Mirrapod-TraiDat-",
            1 => "Mirrapod-Ostral-",
            2 => "Mirrapod-Karvex-",
            _ => "",
        };
        NpcSkin.Change(tree, prefix + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Turns a number of seconds into a local clock time: 90 gives a minute and a half from now,
    /// and a negative number a time already past. NaN, infinity and results beyond the range of
    /// DateTime end in a PacketReadException.
    /// </summary>
    private static DateTime RipeningTime(double addSeconds)
    {
        try
        {
            // NaN and infinity skip the return and reach the throw below. The empty catch leads
            // there too, so both kinds of bad value give the same error.
            if (double.IsFinite(addSeconds))
                return DateTime.Now.AddSeconds(addSeconds);
        }
        catch (ArgumentOutOfRangeException)
        {
        }
        throw new PacketReadException($"a ripening time of {addSeconds} s lies outside the calendar");
    }

    private static void CreateCharacterFail(string message)
    {
        // Despite the sub-code's name, an empty message means that the character was created.
        if (string.IsNullOrEmpty(message))
        {
            CreateCharMgr.Instance.SetCreateCharSuccess();
            return;
        }
        GameCanvasManager.Instance?.HideLoading();
        DialogMsg.Instance?.ShowMessageBox(message, true, TextAnchor.MiddleCenter);
    }

    private static void Grill(GSPacketIn packet)
    {
        var grill = ZoneManager.Instance?.FindNPC(GrillNpcId);
        if (grill is null)
            return;
        int state = packet.ReadInt();
        var manage = grill.ObjectNPC?.GetComponent<NpcObjManage>();
        // State 0 hides the NPC; any other value is passed on as the animation to show.
        if (state != 0)
            manage?.SetAnimDuiGa(state);
        else
            manage?.HideObject();
    }

    private static void PvpRequest(GSPacketIn packet, Character character)
    {
        int inviter = packet.ReadInt();
        string name = packet.ReadString();
        // The id is kept beside the spawn found below, since that lookup may return null and the
        // id would otherwise be lost.
        if (character.Info is { } info)
            info.TempTagertId = inviter;
        character.CharInteract = ZoneManager.Instance?.FindSpawn(inviter);
        DialogMsg.Instance?.OpenAlert(name + " đang muốn mời bạn thách đấu? Đồng ý chứ?", OpenAlertType.PVP);
    }

    /// <summary>
    /// Ends a registration attempt. On failure the text is a message to show and the registration
    /// is cancelled; on success it carries the account's fields separated by '|'.
    /// </summary>
    private static void CreateAccount(bool failed, string text)
    {
        var box = DialogMsg.Instance;
        if (failed)
        {
            box?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
            RegisterManager.Instance.CancelRegister();
            return;
        }
        GameCanvasManager.Instance?.HideLoading();
        string[] fields = text.Split('|');
        // At least three fields are needed and any beyond the third are ignored: "a|b" is shown as
        // a message, while "a|b|c|d" stores a, b and c.
        if (fields.Length < 3)
        {
            // Not an account: nothing is stored, and the player sees what the server said.
            box?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
            return;
        }
        // Written before the first scene is opened, so the record is already in place when that
        // scene comes up.
        AccountRecord.Write(AccountRecord.RegisteredKind, fields[0], fields[1], fields[2]);
        LoadSceneManager.Instance.OpenCloseFisrtScene(true);
        box?.CloseMessageBox();
    }
}
