namespace GameClient.Client.World.Player;

/// <summary>An on-screen joystick as the local player's controller reads it: two axes, each -1 to 1.</summary>
public interface IJoystickAxes
{
    float Horizontal { get; }

    float Vertical { get; }
}
