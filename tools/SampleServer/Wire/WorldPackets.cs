/*
 * Builds the packet-channel answers: login and registration, a character's money and health, chat,
 * notices, menus and the magic tree. Each method creates a packet with its code or sub-code,
 * writes the fields in a fixed order and returns it for the caller to send. Some are nothing but
 * the sub-code, which then is the whole message. Combat uses two of them, UpdateHpMp after a
 * monster's blow and NpcMenu for the box a fallen player gets.
 */
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The packet-channel answers, each in the field order the client's handler reads.</summary>
public static class WorldPackets
{
    /// <summary>Code 2: success, and the text the client shows when the login is refused.</summary>
    public static GSPacketIn Login(bool success, string text)
    {
        var p = Packets.Create(PacketCode.Login);
        p.WriteBoolean(success);
        p.WriteString(text);
        return p;
    }

    public static GSPacketIn NeedCreateCharacter() => Packets.Create(CharacterSub.NeedCreateCharacter);

    /// <summary>An empty text: the character was made; any other text says why not.</summary>
    public static GSPacketIn CreateCharacterResult(string refusal)
    {
        // Success and refusal share this one sub-code, so the text alone tells them apart and a
        // refusal must always carry a reason.
        var p = Packets.Create(CharacterSub.CreateCharacterFail);
        p.WriteString(refusal);
        return p;
    }

    /// <summary>Registration: failed with the reason, or done with "user|password|character".</summary>
    public static GSPacketIn CreateAccountResult(bool failed, string text)
    {
        var p = Packets.Create(CharacterSub.CreateAccount);
        // The byte marks failure, the opposite sense to Login's flag: 1 is failed, 0 is done.
        p.WriteByte(failed ? (byte)1 : (byte)0);
        p.WriteString(text);
        return p;
    }

    public static GSPacketIn PrivateInfo(PlayerCharacter c)
    {
        var p = Packets.Create(CharacterSub.PrivateInfo);
        p.WriteDouble(c.Gold);
        p.WriteDouble(c.Gem);
        p.WriteDouble(c.GemLock);
        return p;
    }

    /// <summary>
    /// Reads the character as it is now, so the change must be made first; Combat.HitBack lowers
    /// the hit points and then sends this.
    /// </summary>
    public static GSPacketIn UpdateHpMp(PlayerCharacter c)
    {
        var p = Packets.Create(CharacterSub.UpdateHpMp);
        p.WriteBoolean(true);
        p.WriteDouble(c.Hp);
        p.WriteDouble(c.HpMax);
        p.WriteDouble(c.Mp);
        p.WriteDouble(c.MpMax);
        p.WriteInt(c.Stamina);
        // Written as 100 for every character, whatever its stamina.
        p.WriteInt(100);
        return p;
    }

    public static GSPacketIn ChatNormal(int speakerId, string text)
    {
        var p = Packets.Create(CharacterSub.ChatNormal);
        p.WriteInt(speakerId);
        p.WriteString(text);
        return p;
    }

    /// <summary>
    /// Carries both ids, receiver first. The sender's race comes after the text here, while
    /// ChatWorld puts race and gender before it.
    /// </summary>
    public static GSPacketIn ChatPrivate(int receiverId, PlayerCharacter sender, string text)
    {
        var p = Packets.Create(CharacterSub.ChatPrivate);
        p.WriteInt(receiverId);
        p.WriteInt(sender.Id);
        p.WriteString(sender.Name);
        p.WriteString(text);
        p.WriteInt(sender.Race);
        return p;
    }

    public static GSPacketIn ChatWorld(PlayerCharacter sender, string text)
    {
        var p = Packets.Create(CharacterSub.ChatWorld);
        p.WriteInt(sender.Id);
        p.WriteString(sender.Name);
        p.WriteInt(sender.Race);
        p.WriteInt(sender.Gender);
        p.WriteString(text);
        return p;
    }

    public static GSPacketIn SystemNotice(string text)
    {
        var p = Packets.Create(CharacterSub.SystemNotice);
        p.WriteString(text);
        return p;
    }

    /// <summary>Code 1: a tip bubble (kind 0) or a message box (kind 2).</summary>
    public static GSPacketIn ServerMessage(MessageKind kind, string text)
    {
        var p = Packets.Create(PacketCode.Message);
        p.WriteInt((int)kind);
        p.WriteString(text);
        return p;
    }

    /// <summary>
    /// Each button is a label, an action byte and a parameter, repeated as often as the count says.
    /// Combat.Fall sends NPC id 0 with one button.
    /// </summary>
    public static GSPacketIn NpcMenu(int npcId, string text, IReadOnlyList<MenuButton> buttons)
    {
        var p = Packets.Create(NpcSub.CallButton);
        p.WriteInt(npcId);
        p.WriteString(text);
        p.WriteInt(buttons.Count);
        foreach (var button in buttons)
        {
            p.WriteString(button.Label);
            p.WriteByte(button.Action);
            p.WriteString(button.Parameter);
        }
        return p;
    }

    public static GSPacketIn OpenInventory() => Packets.Create(CharacterSub.OpenInventory);

    public static GSPacketIn OpenStorage() => Packets.Create(CharacterSub.OpenStorage);

    /// <summary>Code 13 sub-code 0: the hot-bar as a JSON list of skill ids, -1 for an empty slot.</summary>
    public static GSPacketIn SkillShortcuts(PlayerCharacter c)
    {
        var p = Packets.Create(PacketCode.Skill, (byte)SkillSub.Shortcut);
        // The whole list travels as one string, so no count is written.
        p.WriteString(ServerJson.Write(c.Shortcuts));
        return p;
    }

    /// <summary>Code 4 sub-code 3: a potion was used; its cooldown in milliseconds.</summary>
    public static GSPacketIn HealthUsed(int cooldownMs)
    {
        var p = Packets.Create(PacketCode.Item, (byte)ItemSub.HealthUse);
        p.WriteInt(cooldownMs);
        return p;
    }

    public static GSPacketIn MagicTree(MagicTreeState tree)
    {
        var p = Packets.Create(CharacterSub.UpdateMagicTree);
        p.WriteInt(tree.Beans);
        p.WriteDateTime(tree.RipeAt);
        // Seconds left until ripe, never negative: 90 seconds ahead gives 90, and 30 seconds past
        // gives 0. Subtracting dates ignores their kind, so RipeAt has to be in local time like
        // DateTime.Now.
        p.WriteDouble(Math.Max(0, (tree.RipeAt - DateTime.Now).TotalSeconds));
        p.WriteInt(tree.Level);
        // With no upgrade running there is no end time, but the field must still be filled, so the
        // current time is sent.
        p.WriteDateTime(tree.UpgradeDoneAt ?? DateTime.Now);
        return p;
    }
}
