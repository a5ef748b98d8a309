namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 13 (skills).</summary>
public enum SkillSub : byte
{
    Shortcut = 0,
    Upgrade = 1,
    SpecialLearn = 2,
}
