namespace GameClient.Client.World.Player;

/// <summary>The character component on every character object; the zone's monsters name their target by it.</summary>
public partial class CharacterBase
{
}
