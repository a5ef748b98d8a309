namespace GameClient.Client.World.Templates;

/// <summary>One daily sign-in step with its rewards.</summary>
public class GiftEncounter
{
    public int Level { get; set; }
    public List<Reward>? Reward { get; set; }
}
