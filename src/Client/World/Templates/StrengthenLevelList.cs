namespace GameClient.Client.World.Templates;

/// <summary>One row of the upgrade table; rows are addressed by position, rates in thousandths of a percent.</summary>
public class StrengthenLevelList
{
    public int ID { get; set; }
    public string? Level { get; set; }
    public int Rate { get; set; }
    public int NeedRock { get; set; }
    public int NeedGold { get; set; }

    /// <summary>The rate as the whole percent the panels show.</summary>
    public int RatePercent => Rate / 1000;
}
