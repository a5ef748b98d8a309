/*
 * Describes one NPC, found by ID through ModelManager.GetNPCById.
 */
namespace GameClient.Client.World.Templates;

/// <summary>An NPC template.</summary>
public class NPC
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public string? Avatar { get; set; }
}
