using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>What the scene factory and the combat effects use of the character component.</summary>
public partial class CharacterBase : Component
{
    /// <summary>The animation the character plays; effects set it ("Ranged-Ombrevax" while binding, "Idle" after).</summary>
    public string SkillName { get; set; } = "Idle";

    /// <summary>Animation speed of the character's attacks; projectile show delays are divided by it.</summary>
    public float Speed { get; set; } = 1f;
}
