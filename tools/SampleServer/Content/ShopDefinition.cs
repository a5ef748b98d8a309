/*
 * Finds a shop's entry by tab index, then entry id; null if either is missing.
 */
namespace GameClient.SampleServer.Content;

/// <summary>The shop of one NPC.</summary>
public sealed record ShopDefinition(int Id, int NpcId, string Name, IReadOnlyList<ShopTab> Tabs)
{
    public ShopEntry? Find(int tab, int entryId) =>
        Tabs.FirstOrDefault(t => t.Index == tab)?.Entries.FirstOrDefault(e => e.Id == entryId);
}
