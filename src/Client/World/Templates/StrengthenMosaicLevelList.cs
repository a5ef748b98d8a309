namespace GameClient.Client.World.Templates;

/// <summary>One row of the gem-inlay table, addressed by position; the inlay panel reads <see cref="NeedGold"/> as gems.</summary>
public class StrengthenMosaicLevelList
{
    public int ID { get; set; }
    public int? Level { get; set; }
    public int Rate { get; set; }
    public int NeedRock { get; set; }
    public int NeedGold { get; set; }

    public int RatePercent => Rate / 1000;
}
