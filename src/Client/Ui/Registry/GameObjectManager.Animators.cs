using GameClient.Client.Net.Util;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation;

namespace GameClient.Client.Ui.Registry;

// The state machines of the character, monster and NPC templates. Every state plays the skeleton
// animation of its own name; a one-shot trigger enters the state of the trigger's name and goes
// back to standing once it has played through.
public sealed partial class GameObjectManager
{
    public const string RunState = "Run";
    public const string FlyState = "Fly";
    public const string FallState = "Fall";
    public const string DieState = "Die";
    public const string AttackState = "Attack";
    public const string SkillState = "Skill";
    public const string TeleState = CharacterSpawnController.TeleportTrigger;

    /// <summary>Below this a direction counts as standing still.</summary>
    private const float Still = 0.01f;

    /// <summary>Hover time left above which an idle character in the air still hovers rather than falls.</summary>
    private const float Hovering = 0.05f;

    private static readonly Lazy<AnimatorController> CharacterMachineLazy = new(BuildCharacterMachine);
    private static readonly Lazy<AnimatorController> MobMachineLazy = new(BuildMobMachine);
    private static readonly Lazy<AnimatorController> NpcMachineLazy = new(BuildNpcMachine);

    public static AnimatorController CharacterMachine => CharacterMachineLazy.Value;

    public static AnimatorController MobMachine => MobMachineLazy.Value;

    public static AnimatorController NpcMachine => NpcMachineLazy.Value;

    /// <summary>The one-shot animations a character's <c>SkillName</c> may fire: "Idle" and the skill table's names.</summary>
    public static IReadOnlyList<string> CharacterSkillTriggers()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (var skill = 0; skill < SkillEffectCount; skill++)
            for (var level = 0; level <= 10; level++)
                if (Utils.GetSkill(skill, level).Nameskill is { Length: > 0 } name) names.Add(name);
        names.Add("Buff-NoiLieuYThuat");
        names.Remove(IdleState);
        return names.ToList();
    }

    private static AnimatorController BuildCharacterMachine()
    {
        // "IsGround" starts true so a character that has not seen the map yet stands rather than falls.
        var machine = new AnimatorController()
            .Bool("IsGround", true).Float("H").Float("V").Float("FlyTimeoutDelta").Bool("DeBuff-Die")
            .Trigger(IdleState).Trigger(TeleState)
            .State(IdleState, IdleState).State(RunState, RunState).State(FlyState, FlyState).State(FallState, FallState)
            .State(DieState, DieState, loop: false);

        var locomotion = new (string State, Action<AnimatorConditions>[] Ways)[]
        {
            (IdleState, [c => c.If("IsGround").Less("H", Still)]),
            (RunState, [c => c.If("IsGround").Greater("H", Still)]),
            (FlyState,
            [
                c => c.IfNot("IsGround").Greater("H", Still),
                c => c.IfNot("IsGround").Greater("V", Still),
                c => c.IfNot("IsGround").Greater("FlyTimeoutDelta", Hovering),
            ]),
            (FallState, [c => c.IfNot("IsGround").Less("H", Still).Less("V", Still).Less("FlyTimeoutDelta", Hovering)]),
        };
        foreach (var (from, _) in locomotion)
            foreach (var (to, ways) in locomotion)
            {
                if (from == to) continue;
                foreach (var way in ways) machine.Transition(from, to, way);
            }

        machine.AnyState(DieState, c => c.If("DeBuff-Die"));
        machine.Transition(DieState, IdleState, c => c.IfNot("DeBuff-Die"));
        machine.AnyState(IdleState, c => c.If(IdleState).IfNot("DeBuff-Die"), canTransitionToSelf: true);
        machine.State(TeleState, TeleState, loop: false)
            .AnyState(TeleState, c => c.If(TeleState).IfNot("DeBuff-Die"), canTransitionToSelf: true)
            .Transition(TeleState, IdleState, exitTime: 1f);
        foreach (var name in CharacterSkillTriggers())
        {
            machine.Trigger(name).State(name, name, loop: false);
            machine.AnyState(name, c => c.If(name).IfNot("DeBuff-Die"), canTransitionToSelf: true);
            machine.Transition(name, IdleState, exitTime: 1f);
        }
        return machine;
    }

    private static AnimatorController BuildMobMachine()
    {
        // "HP" starts alive: the first frame runs before the monster copies its record's value.
        var machine = new AnimatorController()
            .Float("H").Float("V").Float("HP", 1).Trigger(AttackState).Trigger(SkillState).Trigger(DieState)
            .State(IdleState, IdleState).State(RunState, RunState)
            .State(AttackState, AttackState, loop: false).State(SkillState, SkillState, loop: false)
            .State(DieState, DieState, loop: false)
            .Transition(IdleState, RunState, c => c.Greater("H", Still))
            .Transition(RunState, IdleState, c => c.Less("H", Still))
            // The trigger may restart a death already begun, so it is never left pending for a revived monster.
            .AnyState(DieState, c => c.If(DieState), canTransitionToSelf: true)
            .AnyState(DieState, c => c.Less("HP", 0.5f))
            .AnyState(AttackState, c => c.If(AttackState).Greater("HP", 0.5f), canTransitionToSelf: true)
            .AnyState(SkillState, c => c.If(SkillState).Greater("HP", 0.5f), canTransitionToSelf: true)
            .Transition(AttackState, IdleState, exitTime: 1f)
            .Transition(SkillState, IdleState, exitTime: 1f)
            // A death fired before the hit points reached 0 plays through, then the monster stands again.
            .Transition(DieState, IdleState, c => c.Greater("HP", 0.5f), exitTime: 1f);
        return machine;
    }

    private static AnimatorController BuildNpcMachine() => new AnimatorController()
        .Bool(NpcObjManage.NotCooked).Bool(NpcObjManage.Cooked)
        .State(IdleState, IdleState).State(NpcObjManage.NotCooked, NpcObjManage.NotCooked).State(NpcObjManage.Cooked, NpcObjManage.Cooked)
        .AnyState(NpcObjManage.Cooked, c => c.If(NpcObjManage.Cooked))
        .AnyState(NpcObjManage.NotCooked, c => c.If(NpcObjManage.NotCooked).IfNot(NpcObjManage.Cooked))
        .AnyState(IdleState, c => c.IfNot(NpcObjManage.NotCooked).IfNot(NpcObjManage.Cooked));
}
