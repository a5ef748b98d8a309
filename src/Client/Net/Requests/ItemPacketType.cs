/*
 * The item requests cast a member to the byte sub-code sent under CHAR_ITEM, so the numbers are
 * wire values.
 */
namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 4 (CHAR_ITEM).</summary>
public enum ItemPacketType : byte
{
    CHAR_ITEM_USE = 0,
    CHAR_ITEM_DROP = 1,
    CHAR_ITEM_MOVE = 2,
    CHAR_ITEM_HEALTH_USE = 3,
    CHAR_ITEM_STRENGTHEN = 4,
    CHAR_ITEM_AWARD_REQUEST_OPEN = 5,
    CHAR_ITEM_AWARD_GET_ITEM = 6,
    CHAR_ITEM_AWARD_LIMIT = 7,
    CHAR_ITEM_SPLIT = 8,
}
