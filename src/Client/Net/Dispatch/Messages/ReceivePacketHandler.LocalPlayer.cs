/*
 * Applies server messages about the local player and its disciple: health and mana, cooldowns,
 * money, experience, fusion, auto-play and duel calls. A handler takes its fields from the reader
 * in wire order, finds the record on Character.Instance and drops the message when that record is
 * absent. Where the head panel is refreshed, this comes after the record has been changed. The
 * connection events at the end have no message to read: a failure opens a dialog, the other two
 * pass to mSystem.
 */
using GameClient.Client.Items.Buff;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Net.Dispatch.Messages;

// The local player's own values, the disciple, auto-play, duel calls and the connection events.
public sealed partial class ReceivePacketHandler
{
    public const string ConnectionFailedText = "Kết nối máy chủ thất bại";

    /// <summary>
    /// Fusion sets this text for kind 4 and FusionOnText for other kinds, so the label names the
    /// step open to the player next, not the present state.
    /// </summary>
    public const string FusionOffText = "Huỷ hợp thể";

    public const string FusionOnText = "Hợp thể";

    /// <summary>
    /// The int is read before SetOwnValue looks for a record. The lambda is static, so it captures
    /// nothing and picks only the field to write.
    /// </summary>
    private static void SendHp(MyReader r) => SetOwnValue(r.ReadInt(), static (own, hp) => own.HP = hp);

    private static void SendMp(MyReader r) => SetOwnValue(r.ReadInt(), static (own, mp) => own.MP = mp);

    /// <summary>The local record takes the value and the head panel shows it; nothing without a record.</summary>
    private static void SetOwnValue(int value, Action<Model_CharInfo, int> store)
    {
        if (Character.Instance.Info is not { } own)
            return;
        store(own, value);
        CharacterStatus.Instance?.UpdateHeadInfo();
    }

    /// <summary>27: remaining cooldowns; a skill becomes ready that many milliseconds from now.</summary>
    private static void UpdateCooldown(MyReader r)
    {
        var skills = Character.Instance.Skills;
        // The message has no count: id and remaining-time pairs run until the bytes end. The loop
        // still reads them all when the skill list is null.
        while (r.Available() > 0)
        {
            int skillId = r.ReadInt();
            int remaining = r.ReadInt();
            var learned = skills?.FirstOrDefault(s => s is not null && s.SkillId == skillId);
            // Skips to the next pair instead of returning, because later pairs may name skills
            // that are known.
            if (learned is null)
                continue;
            var detail = ModelManager.Instance.GetSkilDetail(learned.SkillId, learned.Point);
            // A remaining time above the full cooldown would put the last use in the future, so
            // that pair is ignored.
            if (detail is null || detail.coolDown < remaining)
                continue;
            // Backdates the last use so that last use plus cooldown lands on now plus remaining.
            // With a cooldown of 10000, 3000 remaining and now at 50000, it stores 43000, and
            // 43000 + 10000 = 53000.
            learned.lastTimeUseThisSkill = mSystem.currentTimeMillis() - (detail.coolDown - remaining);
        }
    }

    private static void SendBody(MyReader r)
    {
        // A string follows only when the int is 0. It is consumed and nothing is stored.
        if (r.ReadInt() == 0)
            _ = r.ReadString();
    }

    private static void MeLoadInfo(MyReader r)
    {
        int gold = r.ReadInt();
        int gem = r.ReadInt();
        int hp = r.ReadInt();
        int mp = r.ReadInt();
        // The locked gems come last on the wire, not next to the gems; the read order must stay as
        // it is.
        int gemLock = r.ReadInt();
        if (Character.Instance.Info is not { } own)
            return;
        own.Gold = gold;
        own.Gem = gem;
        own.HP = hp;
        own.MP = mp;
        own.GemLock = gemLock;
    }

    /// <summary>42: experience and potential for the player (own flag) or its disciple.</summary>
    private static void UpdateExp(MyReader r)
    {
        int kind = r.ReadInt();
        int amount = r.ReadInt();
        bool own = r.ReadBool();
        var character = Character.Instance;
        var record = own ? character.Info : character.DiscipleInfo;
        if (record is null)
            return;
        // Amounts are added to the totals, not put in their place. An amount of 50 raises only Exp
        // for kind 0, only TiemNang for kind 1 and both for kind 2; floating text appears for kind
        // 0 alone.
        switch (kind)
        {
            case 0:
                record.Exp += amount;
                ShowText(record.ObjectPlayer, Number(amount), TextType.ADD);
                break;
            case 1:
                record.TiemNang += amount;
                break;
            case 2:
                record.TiemNang += amount;
                record.Exp += amount;
                break;
        }
        if (own)
            CharacterStatus.Instance?.UpdateHeadInfo();
        else
            CharacterStatus.Instance?.updateDiscipleHeadStatus();
    }

    private static void UpdateDiscipleStatus(MyReader r)
    {
        int status = r.ReadInt();
        if (Character.Instance.DiscipleInfo is not { } disciple)
            return;
        disciple.Stattus = status;
        CharacterStatus.Instance?.updateDiscipleHeadStatus();
    }

    /// <summary>45: the player and the disciple fuse (kind 4) or part.</summary>
    private static void Fusion(MyReader r)
    {
        int kind = r.ReadInt();
        var info = FindCharacter(r.ReadInt());
        int duration = r.ReadInt();
        DateTime time = ReadJsonDate(r);
        // The character found is used only for this test: an unknown id leaves the buffs and the
        // label as they are.
        if (info is null)
            return;
        var buffs = BuffManager.Instance;
        buffs.createDiscipleBuff(duration, time);
        if (kind == 4)
        {
            if (Hud?.DiscipleFusionText is { } off)
                off.Text = FusionOffText;
            return;
        }
        buffs.RemoveDiscipleBuff();
        if (Hud?.DiscipleFusionText is { } on)
            on.Text = FusionOnText;
    }

    private static void AutoPlay(MyReader r)
    {
        bool on = r.ReadBool();
        if (Character.Instance.Info?.ObjectPlayer?.GetComponentInChildren<CharacterController>() is { } controller)
            controller.SetAuto(on);
    }

    /// <summary>47: the server's duel calls; every kind is echoed back.</summary>
    private static void CallPlayer(MyReader r)
    {
        int kind = r.ReadInt();
        int value = r.ReadInt();
        var hud = Hud;
        switch (kind)
        {
            case 3:
                hud?.SendCancelPvpRegsiter(false);
                break;
            case 2:
                hud?.OpenPvpNotice(true, value);
                break;
            case 1:
                if (Character.Instance.Info is { } own && CharacterComponent(own) is { } component && own.ObjectPlayer is { } obj)
                {
                    // Math.Abs keeps the size and changes only the sign: a ScaleX of 1.5 becomes
                    // -1.5 for value -1 and stays there if the call repeats. Values other than -1
                    // and 1 leave the facing alone.
                    if (value == -1)
                    {
                        obj.ScaleX = -Math.Abs(obj.ScaleX);
                        component.IsFacingRight = false;
                    }
                    else if (value == 1)
                    {
                        obj.ScaleX = Math.Abs(obj.ScaleX);
                        component.IsFacingRight = true;
                    }
                }
                // These two run even when the local character has no record or body to turn.
                hud?.SendCancelPvpRegsiter(false);
                hud?.OpenMessCountdown(5);
                break;
        }
        SenderPacket.Instance.SendCallPlayer(kind, value);
    }

    // ---- connection events (the channel's own threads) ---------------------------------

    public void onConnectionFail(bool isMain)
    {
        // The dialog is told that the caller is not on the main thread, as these events come from
        // the channel's threads. isMain is not consulted, so both of its values give the same
        // dialog.
        var actions = new List<ActionListenerInfo> { new("", EnumIActionListener.CLOSE_GAME) };
        DialogMsg.Instance?.ShowMessageBox(ConnectionFailedText, actions, IsMainThread: false, IsShowButton: true, TextAnchor.MiddleCenter);
    }

    public void onConnectOK(bool isMain) => mSystem.onConnectOK();

    public void onDisconnected(bool isMain) => mSystem.onDisconnected();
}
