namespace GameClient.Client.World.Player;

/// <summary>The status panel refresh the message dispatcher asks for. Stand-in that counts the call.</summary>
public partial class CharacterStatus
{
    public int HeadInfoUpdates { get; private set; }

    public void UpdateHeadInfo() => HeadInfoUpdates++;
}
