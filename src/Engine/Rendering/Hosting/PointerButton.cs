/*
 * Numbers the buttons 0 to 2, which index InputSnapshot's three-element arrays directly.
 */
namespace GameClient.Engine.Rendering.Hosting;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
