/*
 * Builds the requests that the tests send, as packets for the packet channel and as messages for
 * the message channel. Packet creates every packet: it writes the code, an optional sub-code byte
 * and then the fields from a callback; Character fixes the code for character requests, and
 * Message does the like for the other channel. Fields carry no names on the wire, so the order and
 * type of the writes are the format, and swapping two lines makes the server misread the rest.
 */
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>The client's requests, written field for field as the game client writes them.</summary>
internal static class Ask
{
    /// <summary>
    /// Login has no sub-code, so the user name comes first. The connection id must be the one from
    /// the key answer, which ties the packet channel to the message channel.
    /// </summary>
    public static GSPacketIn Login(string user, string password, int connectionId) => Packet(PacketCode.Login, null, p =>
    {
        p.WriteString(user);
        p.WriteString(password);
        p.WriteBoolean(false);
        p.WriteInt(connectionId);
        p.WriteString("1.0.0");
        p.WriteString("Unknown");
    });

    /// <summary>
    /// Needs the connection id too, since this request takes the place of a login for a new device
    /// account.
    /// </summary>
    public static GSPacketIn CreateCharacter(int connectionId, string deviceUser, string name, byte look) =>
        Character(CharacterSub.CreateCharacter, p =>
        {
            p.WriteInt(connectionId);
            p.WriteString(deviceUser);
            p.WriteString(name);
            p.WriteByte(look);
        });

    /// <summary>
    /// The user name is written twice, before and after the password.
    /// </summary>
    public static GSPacketIn CreateAccount(string user, string password, string deviceUser) => Character(CharacterSub.CreateAccount, p =>
    {
        p.WriteString(user);
        p.WriteString(password);
        p.WriteString(user);
        p.WriteString(deviceUser);
    });

    public static GSPacketIn Ready() => Packet(PacketCode.ClientReady, null, null);

    public static GSPacketIn CharacterLoaded() => Character(CharacterSub.LoadCharDone, null);

    public static GSPacketIn MapLoaded() => Packet(PacketCode.Map, (byte)MapSub.FinishLoadMap, null);

    /// <summary>
    /// One zero byte precedes the two coordinates.
    /// </summary>
    public static GSPacketIn Move(float x, float y) => Packet(PacketCode.Map, (byte)MapSub.CharacterMove, p =>
    {
        p.WriteByte(0);
        p.WriteFloat(x);
        p.WriteFloat(y);
    });

    public static GSPacketIn NextMap(string code, float x, float y) => Packet(PacketCode.Map, (byte)MapSub.NextMap, p =>
    {
        p.WriteBoolean(false);
        p.WriteString(code);
        p.WriteFloat(x);
        p.WriteFloat(y);
        p.WriteBoolean(false);
    });

    public static GSPacketIn Attack(int monsterId) => Packet(PacketCode.Map, (byte)MapSub.AttackMob, p => p.WriteInt(monsterId));

    public static GSPacketIn Chat(string text) => Character(CharacterSub.ChatNormal, p => p.WriteString(text));

    public static GSPacketIn Choice(int choice) => Character(CharacterSub.ConfirmButton, p => p.WriteInt(choice));

    /// <summary>
    /// Writes the values as ints in the order given, with no count before them, so the caller must
    /// pass exactly the fields that the sub-code expects.
    /// </summary>
    public static GSPacketIn Npc(NpcSub sub, params int[] values) => Packet(PacketCode.NpcInteract, (byte)sub, p =>
    {
        foreach (int value in values)
            p.WriteInt(value);
    });

    /// <summary>
    /// Has its own method because the request ends in a boolean, which the int-only Npc cannot
    /// write.
    /// </summary>
    public static GSPacketIn Buy(int npcId, int tab, int entryId) => Packet(PacketCode.NpcInteract, (byte)NpcSub.ShopBuyItem, p =>
    {
        p.WriteInt(npcId);
        p.WriteInt(tab);
        p.WriteInt(entryId);
        p.WriteBoolean(false);
    });

    public static GSPacketIn Item(ItemSub sub, params int[] values) => Packet(PacketCode.Item, (byte)sub, p =>
    {
        foreach (int value in values)
            p.WriteInt(value);
    });

    /// <summary>
    /// Without a body the message goes out with its command alone.
    /// </summary>
    public static Message Message(MessageCommand command, Action<Protocol.Messages.MyWriter>? body = null)
    {
        var message = Messages.Create(command);
        body?.Invoke(message.Writer!);
        return message;
    }

    /// <summary>A resource request: action, then the names as narrow text.</summary>
    public static Message Resources(sbyte action, string names) => Message(MessageCommand.ResourceTransfer, w =>
    {
        w.WriteByte(action);
        w.WriteString(names);
    });

    public static GSPacketIn Character(CharacterSub sub, Action<GSPacketIn>? body) => Packet(PacketCode.Character, (byte)sub, body);

    public static GSPacketIn Packet(PacketCode code, byte? sub, Action<GSPacketIn>? body)
    {
        var p = new GSPacketIn((short)code);
        // A null sub writes nothing at all, whereas a sub of 0 still writes one byte; the body
        // then starts right after it.
        if (sub is { } s)
            p.WriteByte(s);
        body?.Invoke(p);
        return p;
    }
}
