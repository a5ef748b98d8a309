using GameClient.Client.World.Player;

namespace GameClient.Client.Ui.Registry;

/// <summary>What the local player's controller reads of the scene's object registry.</summary>
public partial class GameObjectManager
{
    /// <summary>The HUD's on-screen joystick; none where there is no touch screen.</summary>
    public IJoystickAxes? Joystick { get; set; }
}
