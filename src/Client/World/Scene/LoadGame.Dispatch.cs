/*
 * Keeps a log of combat and summoning effect calls: each method appends one EffectCall to
 * EffectCalls and returns, so the list order is the call order. The method's own name, taken with
 * nameof, becomes the operation, the object the effect concerns goes into Target, and the
 * remaining parameters follow in Arguments.
 */
using GameClient.Engine.Core;

namespace GameClient.Client.World.Scene;

/// <summary>
/// The combat and summoning effects the message dispatcher plays. Stand-ins that only record
/// each call: the scene-object factory supplies the real effects with these signatures.
/// </summary>
public partial class LoadGame
{
    /// <summary>One recorded effect call: the operation, its target object and its other arguments.</summary>
    public sealed record EffectCall(string Operation, SceneObject? Target, params object?[] Arguments);

    /// <summary>
    /// Arguments is an array, so record equality compares it by reference: two calls with the same
    /// values are not equal entries.
    /// </summary>
    public List<EffectCall> EffectCalls { get; } = new();

    /// <summary>
    /// Arguments are read by position: x is 0, y is 1, Trigger is 2.
    /// </summary>
    public void CallBall(float x, float y, SceneObject? posTo, string? Trigger, float TimeDestroy, int TimeShown, string? ExType, int scale, int skillId, int Point) =>
        EffectCalls.Add(new(nameof(CallBall), posTo, x, y, Trigger, TimeDestroy, TimeShown, ExType, scale, skillId, Point));

    /// <summary>
    /// Target is the object hit; the caster comes first in Arguments.
    /// </summary>
    public void CallEff(SceneObject? from, SceneObject? TargetTaget, string? Trigger, float TimeDestroy, int TimeShown, string? ExType, float plusY) =>
        EffectCalls.Add(new(nameof(CallEff), TargetTaget, from, Trigger, TimeDestroy, TimeShown, ExType, plusY));

    /// <summary>
    /// A null pointB is still recorded, with a null Target.
    /// </summary>
    public void CallLine(SceneObject? from, Transform? pointB, float TimeDestroy) =>
        EffectCalls.Add(new(nameof(CallLine), pointB?.SceneObject, from, TimeDestroy));

    public void CallEffect_Atk_self(SceneObject? from, int scale, int idSkill, int Point) =>
        EffectCalls.Add(new(nameof(CallEffect_Atk_self), from, scale, idSkill, Point));

    public void CallEffect_Atk_hit(SceneObject? from, int scale, int idSkill, int Point) =>
        EffectCalls.Add(new(nameof(CallEffect_Atk_hit), from, scale, idSkill, Point));

    public void CallEffect_Skill_Self(SceneObject? from, int scale, int idSkill) =>
        EffectCalls.Add(new(nameof(CallEffect_Skill_Self), from, scale, idSkill));

    public void CallEffect_Skill_scene(SceneObject? from, int scale, int idSkill) =>
        EffectCalls.Add(new(nameof(CallEffect_Skill_scene), from, scale, idSkill));

    public void CallEffect_Dragon(SceneObject? from, int scale, int Type) =>
        EffectCalls.Add(new(nameof(CallEffect_Dragon), from, scale, Type));

    public void CallEffect(SceneObject? from, int scale, int Type) =>
        EffectCalls.Add(new(nameof(CallEffect), from, scale, Type));

    /// <summary>
    /// Recorded with a null Target and an empty Arguments array.
    /// </summary>
    public void Removeffect_Dragon() => EffectCalls.Add(new(nameof(Removeffect_Dragon), null));
}
