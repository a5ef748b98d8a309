/*
 * Fixes the byte telling map operations apart; members may be reordered only while their explicit
 * values stay.
 */
namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 7 (map).</summary>
public enum MapSub : byte
{
    NextMap = 0,
    NextMapWaypoint = 1,
    CharacterMove = 2,
    SyncPosition = 3,
    AttackMob = 4,
    AttackPlayer = 5,
    SkillNotFocus = 6,
    GotoMap = 7,
    GotoEventMap = 8,
    SelectSkill = 9,
    FinishLoadMap = 10,
}
