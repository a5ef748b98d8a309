namespace GameClient.Client.World.Model;

/// <summary>The members of a character record that the requests read.</summary>
public partial class Model_CharInfo
{
    public int Id { get; set; }

    /// <summary>The count entered for splitting an item stack.</summary>
    public int CurrentTachItemCount { get; set; }

    /// <summary>Id of the exchange running with this player.</summary>
    public Guid ExchangeId { get; set; }
}
