namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 13 (SKILL).</summary>
public enum SkillPacketType : byte
{
    SHORTCUT = 0,
    UPGRADE = 1,
    SKILL_SPECIAL_LEARN = 2,
}
