/*
 * Builds the requests sent under packet code CHARACTER, from chat and zone changes to account
 * creation and PVP. Each public method picks a sub-code and, when the request has fields, a
 * callback that writes them; SendCharacter hands both to the shared Send. The order and width of
 * the writes in a callback are the wire layout, so they change only together with the server. Most
 * values come from the caller, but some are read from Character.Instance or the stored account
 * record.
 */
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 0, CHARACTER.
public sealed partial class SenderPacket
{
    /// <summary>
    /// Fixes the packet code and narrows the sub-code to a byte. The body stays null for requests
    /// that have no fields of their own, such as SendOpenInventory; the request name travels along
    /// so that Send knows which method called it.
    /// </summary>
    private void SendCharacter(string request, CharacterPacketType sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.CHARACTER, (byte)sub, body);

    public void SendOpenInventory() => SendCharacter(nameof(SendOpenInventory), CharacterPacketType.OPEN_INVENTORY);

    public void SendPlayerChat(string mes) =>
        SendCharacter(nameof(SendPlayerChat), CharacterPacketType.CHAT_NORMAL, p => p.WriteString(mes));

    public void SendPrivateChat(int ToPlayerId, string mes) =>
        SendCharacter(nameof(SendPrivateChat), CharacterPacketType.CHAT_PRIVATE, p =>
        {
            // The receiver goes before the text; normal and world chat have the text alone, so the
            // sub-code tells the reader whether an id comes first.
            p.WriteInt(ToPlayerId);
            p.WriteString(mes);
        });

    public void SendWorldChat(string mes) =>
        SendCharacter(nameof(SendWorldChat), CharacterPacketType.CHAT_WORLD, p => p.WriteString(mes));

    public void SendLoadCharDone() => SendCharacter(nameof(SendLoadCharDone), CharacterPacketType.LOAD_CHAR_DONE);

    public void SendRankeRequestOpen() => SendCharacter(nameof(SendRankeRequestOpen), CharacterPacketType.RANK_REQUEST_OPEN);

    public void SendChangZoneRequestOpen() =>
        SendCharacter(nameof(SendChangZoneRequestOpen), CharacterPacketType.CHANGEZONE_REQUEST_OPEN);

    public void SendGotoZone(int ID) =>
        SendCharacter(nameof(SendGotoZone), CharacterPacketType.CHANGEZONE_JOIN, p => p.WriteInt(ID));

    public void SendGiftCode(string Code) =>
        SendCharacter(nameof(SendGiftCode), CharacterPacketType.GIFT_CODE, p =>
        {
            // This id comes from the current selection, not from an argument, so
            // SelectedGiftcodeId must be set before the call; Code is the second field.
            p.WriteInt(Character.Instance.SelectedGiftcodeId);
            p.WriteString(Code);
        });

    public void SendCreateCharacter(string tempUserName, string NickName, byte mgrCurrentCharType) =>
        SendCharacter(nameof(SendCreateCharacter), CharacterPacketType.CREATE_CHARACTER, p =>
        {
            // The same ConnectionId is a field of SendLogin, but here it leads the body instead of
            // following the credentials.
            p.WriteInt(ConnectionId);
            p.WriteString(tempUserName);
            p.WriteString(NickName);
            // The character type takes a single byte, while the connection id above is written as
            // an int; widening it would change the packet's layout.
            p.WriteByte(mgrCurrentCharType);
        });

    public void SendOpenCapsun() => SendCharacter(nameof(SendOpenCapsun), CharacterPacketType.OPEN_CAPSUN);

    public void SendLeaveFromDead() => SendCharacter(nameof(SendLeaveFromDead), CharacterPacketType.LEAVE_FROM_DEAD);

    public void SendRequestPVP(int CharId) =>
        SendCharacter(nameof(SendRequestPVP), CharacterPacketType.PVP_REQUEST, p => p.WriteInt(CharId));

    public void SendPVPAccept()
    {
        // The pattern tests for null and keeps the character in a local, so a later change of
        // CharInteract can't switch the answer to somebody else. With no inviter the request is
        // reported through Dropped and nothing is sent.
        if (Character.Instance.CharInteract is not { } inviter)
        {
            Dropped(nameof(SendPVPAccept), "no inviting character");
            return;
        }
        SendCharacter(nameof(SendPVPAccept), CharacterPacketType.PVP_ACCEPT, p => p.WriteInt(inviter.Id));
    }

    /// <summary><paramref name="Type"/> is the disciple order's name: "Fowlow", "Protect", "Attack", "GoHome", "Join" or "detached".</summary>
    public void CallDisciple(string Type) =>
        SendCharacter(nameof(CallDisciple), CharacterPacketType.SEND_DISCIPLE, p => p.WriteString(Type));

    /// <summary>
    /// Registers an account. The server takes the password as plain text; the last field is the
    /// device account's user name from the stored account record, "" when there is none.
    /// </summary>
    public void SendCreateAccount(string username, string password, string email) =>
        SendCharacter(nameof(SendCreateAccount), CharacterPacketType.CREATE_ACCOUNT, p =>
        {
            p.WriteString(username);
            p.WriteString(password);
            p.WriteString(email);
            // Looked up when the body is written, so the packet has the record as stored at that
            // moment, not a value the caller passed.
            p.WriteString(StoredAccountUserName());
        });

    /// <summary>
    /// Reads and splits the raw record on each call and takes the field at index 1. There is no
    /// branch here for a missing record: what goes out then is decided by AccountRecord.
    /// </summary>
    private static string StoredAccountUserName()
    {
        var fields = AccountRecord.Split(AccountRecord.ReadRaw());
        return AccountRecord.Field(fields, 1);
    }

    public void SendAuto() => SendCharacter(nameof(SendAuto), CharacterPacketType.AUTO);

    public void SendWishGoto(int idWish) =>
        SendCharacter(nameof(SendWishGoto), CharacterPacketType.CONFIRM_WISHWYRM, p => p.WriteInt(idWish));

    public void SendSelectBlindBag(int Lever) =>
        SendCharacter(nameof(SendSelectBlindBag), CharacterPacketType.CONFIRM_BLINE_BAG, p => p.WriteInt(Lever));

    public void SendClickButton(int type) =>
        SendCharacter(nameof(SendClickButton), CharacterPacketType.CONFIRM_BUTTON, p => p.WriteInt(type));

    public void SendCallPlayer(int type, int param) =>
        SendCharacter(nameof(SendCallPlayer), CharacterPacketType.CLIENT_CALL_PLAYER, p =>
        {
            // Both fields are ints, so swapping them would still compile and yield a packet of the
            // same shape; type must stay first.
            p.WriteInt(type);
            p.WriteInt(param);
        });

    public void SendEncounterGetAward(int Type, int Level) =>
        SendCharacter(nameof(SendEncounterGetAward), CharacterPacketType.GET_AWARD, p =>
        {
            p.WriteInt(Type);
            p.WriteInt(Level);
        });
}
