namespace GameClient.Client.World.Player;

/// <summary>The disciple part of the status panels, as the zone registry calls it. Stand-ins.</summary>
public partial class CharacterStatus
{
    public static CharacterStatus? Instance { get; set; }

    public int DiscipleRefreshes { get; private set; }

    public void LoadDiscileAvatar() => DiscipleRefreshes++;

    public void updateDiscipleHeadStatus() { }
}
