using GameClient.Engine.Animation;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Effects;

/// <summary>The tap marker: 0 a tap on the ground, 1 a tap on an entity, passed to its animation every frame.</summary>
public sealed class ClickEff : Component
{
    public const string TypeParameter = "type";

    public int type { get; set; }
    public Animator? anim { get; set; }

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (anim is { } a && a.HasParameter(TypeParameter)) a.SetInteger(TypeParameter, type);
    }
}
