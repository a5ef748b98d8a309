namespace GameClient.SampleServer.Content;

/// <summary>One level of a skill (point from 1); reach in pixels at 50 pixels per world unit.</summary>
public sealed record SkillLevel(int Point, double PowerRequired, int ManaUse, int CooldownMs, int ReachX, int ReachY, int MaxTargets, int Damage, int Price);
