namespace GameClient.Client.World.Player;

/// <summary>The character component's members the message dispatcher reads and writes. Stand-ins.</summary>
public partial class CharacterBase
{
    /// <summary>The built map was found and reported.</summary>
    public bool MapOk { get; set; }

    public bool IsFacingRight { get; set; } = true;
}
