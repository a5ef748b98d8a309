using GameClient.Client.World.Model;
using GameClient.Client.World.Player;

namespace GameClient.Client.World.Zone;

/// <summary>Another player, boss or disciple in the zone.</summary>
public class Character_Spawn
{
    public Character_Spawn(Model_CharInfo info)
    {
        Info = info;
    }

    public Model_CharInfo Info { get; set; }

    public CharacterController? Controller { get; set; }
}
