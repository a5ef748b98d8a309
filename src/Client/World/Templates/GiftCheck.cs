namespace GameClient.Client.World.Templates;

/// <summary>The player's state of one daily sign-in step.</summary>
public class GiftCheck
{
    public int Level { get; set; }
    public DateTime TimeGift { get; set; }
    public bool Check { get; set; }
}
