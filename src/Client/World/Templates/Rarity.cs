/*
 * Describes one rarity as plain data; ModelManager.GetRarity returns the first row whose RarityID
 * matches, or null.
 */
namespace GameClient.Client.World.Templates;

public class Rarity
{
    public int RarityID { get; set; }
    public string? NameVN { get; set; }
    public string? NameEN { get; set; }
    public decimal DropRate { get; set; }
    public int MinAffix { get; set; }
    public int MaxAffix { get; set; }
    public string? ColorHex { get; set; }
    public string? Note { get; set; }
}
