using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>A side sensor of the character; it looks at what it touches and changes nothing.</summary>
public sealed class LeftRightCheck : Component, ITriggerHandler2D
{
    public CharacterController? Character;

    protected override void Awake() => Character = GetComponentInParent<CharacterController>();

    public void OnTriggerEnter2D(ColliderComponent other) => _ = other.CompareTag(CharacterBase.GroundTag);

    public void OnTriggerStay2D(ColliderComponent other) => _ = other.CompareTag(CharacterBase.GroundTag);

    public void OnTriggerExit2D(ColliderComponent other) => _ = other.CompareTag(CharacterBase.GroundTag);
}
