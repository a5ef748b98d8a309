/*
 * Carries one event's texts and dates; EndDate, unlike StartDate, may be null.
 */
namespace GameClient.Client.World.Templates;

public class Active
{
    public int ActiveID { get; set; }
    public string? Title { get; set; }
    public string? Description { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime? EndDate { get; set; }
}
