namespace GameClient.Client.World.Templates;

/// <summary>One row of the hole-punching table, addressed by position.</summary>
public class StrengthenHoleLevelList
{
    public int ID { get; set; }
    public int Level { get; set; }
    public int Rate { get; set; }
    public int NeedGold { get; set; }
    public int NeedGem { get; set; }

    public int RatePercent => Rate / 1000;
}
