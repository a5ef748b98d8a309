namespace GameClient.Client.World.Player;

/// <summary>The character component's members the message dispatcher reads and writes. Stand-ins.</summary>
public partial class CharacterBase
{
    /// <summary>The built map was found and reported.</summary>
    public bool MapOk { get; set; }

    /// <summary>Animation trigger to fire once.</summary>
    public string SkillName { get; set; } = "";

    /// <summary>Animation speed; projectiles of the character's skills are timed by it.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsFacingRight { get; set; } = true;
}
