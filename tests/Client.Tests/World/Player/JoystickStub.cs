using GameClient.Client.World.Player;

namespace GameClient.Client.Tests.World.Player;

/// <summary>An on-screen joystick whose axes the test sets.</summary>
public sealed class JoystickStub : IJoystickAxes
{
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
}
