namespace GameClient.Client.Ui.Widgets;

/// <summary>A gold, gems and locked gems row, as the status panel refreshes it. Stand-in: counts the refreshes.</summary>
public partial class PlayerCurrency
{
    public int Updates { get; private set; }

    /// <summary>Shows the local character's gold, gems and locked gems.</summary>
    public void UpdateCurrency() => Updates++;
}
