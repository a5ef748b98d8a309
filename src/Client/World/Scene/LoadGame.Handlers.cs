namespace GameClient.Client.World.Scene;

/// <summary>
/// The effects the packet handlers play. Stand-ins that record each call: the combat effects
/// supply the projectiles and target effects.
/// </summary>
public partial class LoadGame
{
    public List<BallCall> Balls { get; } = new();

    public List<EffCall> Effects { get; } = new();

    /// <summary>A projectile from (x, y) to <paramref name="posTo"/>.</summary>
    public void CallBall(float x, float y, ZoneObject? posTo, string Trigger, float TimeDestroy, int TimeShown, string ExType, float scale, int skillId, int Point) =>
        Balls.Add(new BallCall(x, y, posTo, Trigger, TimeDestroy, TimeShown, ExType, scale, skillId, Point));

    /// <summary>An effect on <paramref name="TargetTaget"/>, optionally from a caster.</summary>
    public void CallEff(ZoneObject? from, ZoneObject? TargetTaget, string Trigger, float TimeDestroy, int TimeShown, string ExType, float plusY) =>
        Effects.Add(new EffCall(from, TargetTaget, Trigger, TimeDestroy, TimeShown, ExType, plusY));

    public sealed record BallCall(float X, float Y, ZoneObject? PosTo, string Trigger, float TimeDestroy, int TimeShown, string ExType, float Scale, int SkillId, int Point);

    public sealed record EffCall(ZoneObject? From, ZoneObject? Target, string Trigger, float TimeDestroy, int TimeShown, string ExType, float PlusY);
}
