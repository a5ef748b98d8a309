namespace GameClient.Client.World.Player;

/// <summary>The head status redraw the packet handlers ask for. Stand-in that counts it.</summary>
public partial class CharacterStatus
{
    public int HeadInfoUpdates { get; private set; }

    public void UpdateHeadInfo() => HeadInfoUpdates++;
}
