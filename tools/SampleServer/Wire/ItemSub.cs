/*
 * Fixes the byte for each item operation; renumbering a member changes the protocol.
 */
namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 4 (items).</summary>
public enum ItemSub : byte
{
    Use = 0,
    Drop = 1,
    Move = 2,
    HealthUse = 3,
    Strengthen = 4,
    AwardRequestOpen = 5,
    AwardGetItem = 6,
    AwardLimit = 7,
    Split = 8,
}
