using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Player;

/// <summary>The local controller's members the message dispatcher reads and writes. Stand-ins that record the call.</summary>
public partial class CharacterController
{
    /// <summary>The focused monster.</summary>
    public MonsterBase? mobFocus { get; set; }

    public bool? AutoSet { get; private set; }

    public int PositionSets { get; private set; }

    public void SetAuto(bool on) => AutoSet = on;

    /// <summary>Puts the body at the own record's position and clears the pending map change.</summary>
    public void SetPosition()
    {
        PositionSets++;
        CheckChangMap = false;
    }
}
