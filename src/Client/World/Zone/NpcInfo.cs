using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Zone;

/// <summary>An NPC in the zone; its name always comes from its template.</summary>
public class NpcInfo
{
    /// <param name="name">Not used: the template's name is shown whatever the server calls the NPC.</param>
    public NpcInfo(int id, int status, float x, float y, string? name, string? avatar, int height)
    {
        Npc = ModelManager.Instance.GetNPCById(id);
        Id = id;
        Status = status;
        X = x;
        Y = y;
        Name = Npc?.Name;
        Avatar = avatar;
        Height = height;
    }

    public int Id { get; set; }
    public int Status { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public string? Name { get; set; }
    /// <summary>Skin key; "0" means the template's own.</summary>
    public string? Avatar { get; set; }
    public NPC? Npc { get; set; }
    public ZoneObject? ObjectNPC { get; set; }
    public int Height { get; set; }
}
