using GameClient.Client.World.Player;
using GameClient.Engine.Animation;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Effects;

/// <summary>
/// An animation attached to a target (healing, a monster's status, a shield). With a caster it
/// lasts only while the caster stays where it was: a step of more than 0.4 sideways ends it.
/// </summary>
public sealed class TargetEff : Component
{
    public const float CasterSlack = 0.4f;

    public Animator? anim { get; set; }
    public long TimeShown { get; set; }
    public string? ExType { get; set; }
    public CharacterBase? characterBase { get; set; }
    public float _pointA { get; set; }

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (!string.IsNullOrEmpty(ExType)) anim?.SetTrigger(ExType);
        if (characterBase is { IsAttached: true, IsDestroyed: false } caster) _pointA = caster.Transform.Position.X;
    }

    protected override void Update()
    {
        if (characterBase is not { IsAttached: true, IsDestroyed: false } caster) return;
        if (MathF.Abs(caster.Transform.Position.X - _pointA) > CasterSlack) Scene.Destroy(SceneObject);
    }
}
