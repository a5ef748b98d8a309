/*
 * Numbers the mail operations; SocialPackets writes List, Detail and UpdateSlot as the first body
 * byte.
 */
namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 12 (mail).</summary>
public enum MailSub : byte
{
    List = 0,
    Detail = 1,
    GetGoldGem = 2,
    GetAttach = 3,
    GetAllAttach = 4,
    UpdateSlot = 5,
    Delete = 6,
    ListGetAllAttach = 7,
    ListDelete = 8,
    Paging = 9,
}
