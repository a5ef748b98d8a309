/*
 * Builds the map requests: travel between maps, movement, position sync, attacks and skill
 * selection. Each public method ends in SendMap, which adds the MAP code and passes the sub-code
 * and body writer to the shared Send. Send writes the sub-code byte, runs the writer at once and
 * queues the packet; without a connector it returns before the writer runs. The order of writes in
 * a body is its wire layout, so it must not change on one side alone.
 */
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 7, MAP.
public sealed partial class SenderPacket
{
    /// <summary>
    /// The request name serves only the log line of a dropped request; a null body leaves just the
    /// sub-code byte.
    /// </summary>
    private void SendMap(string request, byte sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.MAP, sub, body);

    public void SendNextMap(string MapName, float X, float Y, bool isUfo, bool IsReborn) =>
        SendMap(nameof(SendNextMap), (byte)MapPacketType.NEXT_MAP, p =>
        {
            p.WriteBoolean(isUfo);
            p.WriteString(MapName);
            // Ties go to the even digit, so 1.125 is sent as 1.12.
            p.WriteFloat(RoundCoordinate(X, 2));
            p.WriteFloat(RoundCoordinate(Y, 2));
            p.WriteBoolean(IsReborn);
        });

    /// <summary><paramref name="Type"/>: waypoint 0, 1 or 2.</summary>
    public void SendNextMapWP(int Type) =>
        SendMap(nameof(SendNextMapWP), (byte)MapPacketType.NEXT_MAP_WP, p => p.WriteInt(Type));

    public void CharMove(float X, float Y) =>
        SendMap(nameof(CharMove), (byte)MapPacketType.CHARACTER_MOVE, p =>
        {
            // This constant byte precedes the coordinates; without it both floats would start one
            // byte early.
            p.WriteByte(0);
            p.WriteFloat(RoundCoordinate(X, 2));
            p.WriteFloat(RoundCoordinate(Y, 2));
        });

    public void SendSyncPosMob(int MobId, float X, float Y) =>
        SendMap(nameof(SendSyncPosMob), (byte)MapPacketType.SYNCPOS, p =>
        {
            p.WriteInt(MobId);
            // Four decimals here, against two in CharMove: 3.14159 goes out as 3.1416, not 3.14.
            p.WriteFloat(RoundCoordinate(X, 4));
            p.WriteFloat(RoundCoordinate(Y, 4));
        });

    public void SendAttack_Mob(int MobId) =>
        SendMap(nameof(SendAttack_Mob), (byte)MapPacketType.ATTACK_MOB, p => p.WriteInt(MobId));

    public void SendAttack_Player(int Id) =>
        SendMap(nameof(SendAttack_Player), (byte)MapPacketType.ATTACK_PLAYER, p => p.WriteInt(Id));

    public void SendSkillNotFocus(int status, int idMob) =>
        SendMap(nameof(SendSkillNotFocus), (byte)MapPacketType.SKILL_NOT_FOCUS, p =>
        {
            p.WriteInt(status);
            p.WriteInt(idMob);
        });

    public void SendMapGoto(int MapId, bool isUfo)
    {
        // Without a canvas instance only the loading display is skipped; the request still goes
        // on.
        GameCanvasManager.Instance?.ShowLoading();
        SendMap(nameof(SendMapGoto), (byte)MapPacketType.GOTO_MAP, p =>
        {
            p.WriteBoolean(isUfo);
            p.WriteInt(MapId);
        });
    }

    public void SendGoToEventMap(int Id)
    {
        GameCanvasManager.Instance?.ShowLoading();
        SendMap(nameof(SendGoToEventMap), (byte)MapPacketType.GOTO_MAPEVENT, p => p.WriteInt(Id));
    }

    public void Send_SELECT_SKILL(int Cskill) =>
        SendMap(nameof(Send_SELECT_SKILL), (byte)MapPacketType.SELECT_SKILL, p => p.WriteInt(Cskill));

    public void FinishLoadMap() => SendMap(nameof(FinishLoadMap), (byte)MapPacketType.FINISH_LOADMAP);

    /// <summary>Goes with the map code and the character sub-code value 30; the map codes have no 30.</summary>
    public void GetCooldown() => SendMap(nameof(GetCooldown), (byte)CharacterPacketType.GET_COOLDOWN);

    /// <summary>Travels to the first map of the template list with this code; nothing when there is none.</summary>
    public void SendGoToMapCode(string Code)
    {
        // A match also brings up the loading display, through SendMapGoto, with isUfo fixed to
        // false.
        if (ModelManager.Instance.GetMapByCode(Code) is { } map)
            SendMapGoto(map.id, false);
    }
}
