namespace GameClient.SampleServer.Content;

/// <summary>One good of a shop tab; a gold price above 0 makes it a gold good, else it costs gems.</summary>
public sealed record ShopEntry(int Id, int TemplateId, double SellGold, double SellGem, int Count = 1);
