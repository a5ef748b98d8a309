namespace GameClient.Client.Social.Skill;

/// <summary>One raise of a stat by potential points: what it adds and what it costs.</summary>
public readonly record struct PotentialRaise(double Gain, double Cost);
