/*
 * Byte values select the operation inside a MAP packet, so each member keeps its number when
 * others are added.
 */
namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 7 (MAP).</summary>
public enum MapPacketType : byte
{
    NEXT_MAP = 0,
    NEXT_MAP_WP = 1,
    CHARACTER_MOVE = 2,
    SYNCPOS = 3,
    ATTACK_MOB = 4,
    ATTACK_PLAYER = 5,
    SKILL_NOT_FOCUS = 6,
    GOTO_MAP = 7,
    GOTO_MAPEVENT = 8,
    SELECT_SKILL = 9,
    FINISH_LOADMAP = 10,
}
