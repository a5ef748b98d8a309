namespace GameClient.SampleServer.World;

/// <summary>A letter in a character's mailbox, with gold, gems and items attached.</summary>
public sealed class Mail(int id, string title, string sender, string content)
{
    public int Id { get; } = id;

    public string Title { get; } = title;

    public string Sender { get; } = sender;

    public string Content { get; } = content;

    public double Gold { get; set; }

    public double Gem { get; set; }

    public List<ItemInstance> Attachments { get; } = [];

    public bool IsRead { get; set; }

    /// <summary>The attachments, gold and gems have been taken.</summary>
    public bool Taken { get; set; }
}
