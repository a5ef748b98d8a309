using System.Numerics;

namespace GameClient.Engine.Rendering.Hosting;

/// <summary>The input of one frame, in screen space (1024x600, y up), as the host saw it.</summary>
public interface IInputSnapshot
{
    bool IsKeyDown(HostKey key);

    /// <summary>Went down since the previous frame.</summary>
    bool WasKeyPressed(HostKey key);

    /// <summary>Went up since the previous frame.</summary>
    bool WasKeyReleased(HostKey key);

    /// <summary>The pointer in screen space; outside 0..1024 x 0..600 when it is off the window.</summary>
    Vector2 PointerPosition { get; }

    bool IsButtonDown(PointerButton button);

    bool WasButtonPressed(PointerButton button);

    bool WasButtonReleased(PointerButton button);

    /// <summary>Wheel movement this frame in notches, positive away from the user.</summary>
    float ScrollDelta { get; }

    /// <summary>
    /// Printable characters typed this frame, in order, as the system's text input composed them
    /// (Vietnamese included); editing keys such as Backspace and Enter come only as keys.
    /// </summary>
    string TypedText { get; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool HasFocus { get; }
}
