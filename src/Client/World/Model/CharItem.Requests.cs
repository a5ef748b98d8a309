namespace GameClient.Client.World.Model;

/// <summary>The members of an item instance that the requests read.</summary>
public partial class CharItem
{
    public int Id { get; set; }

    /// <summary>The server's bag number (0 to 4).</summary>
    public int BagType { get; set; }

    /// <summary>Index of the item in its bag.</summary>
    public int Place { get; set; }

    /// <summary>Tab of the shop or market page that lists the item.</summary>
    public int TabIndex { get; set; }
}
