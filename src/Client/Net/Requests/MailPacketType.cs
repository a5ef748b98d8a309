/*
 * SendMail casts a member to the byte sub-code sent under MAIL, so renumbering changes the
 * protocol.
 */
namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 12 (MAIL).</summary>
public enum MailPacketType : byte
{
    LIST = 0,
    DETAIL = 1,
    GET_GOLD_GEM = 2,
    GET_ATTACH = 3,
    GET_ALL_ATTACH = 4,
    UPDATE_SLOT = 5,
    DELETE = 6,
    LIST_GET_ALL_ATTACH = 7,
    LIST_DELETE = 8,
    PAGGING = 9,
}
