/*
 * Holds one item row of a conversion offer, which ActiveList places by ItemType.
 */
namespace GameClient.Client.World.Templates;

public class Active_Convert_Item
{
    public int ID { get; set; }
    public int ActiveID { get; set; }
    public int TemplateID { get; set; }
    /// <summary>
    /// 1 to 4 fill cell ItemType - 1, first row winning; 5 is the award.
    /// </summary>
    public int ItemType { get; set; }
    public int ItemCount { get; set; }
    /// <summary>-1: no limit.</summary>
    public int LimitValue { get; set; }
    public bool IsBind { get; set; }
    public int ValidDate { get; set; }
}
