namespace GameClient.Client.World.Player;

/// <summary>The local player's controller, as far as the zone registry needs it.</summary>
public partial class CharacterController
{
    public int FocusClears { get; private set; }

    /// <summary>Drops the controller's focus (its monster and NPC targets). Stand-in.</summary>
    public void clearFocus() => FocusClears++;
}
