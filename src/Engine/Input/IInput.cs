using System.Numerics;

namespace GameClient.Engine.Input;

/// <summary>
/// What the game reads of keyboard, pointer and text input, latched once per frame by
/// <see cref="BeginFrame"/> (the scene calls it first thing in every frame), so every reader in a
/// frame sees the same state.
/// </summary>
public interface IInput
{
    /// <summary>Latches what arrived since the previous frame; called by the scene.</summary>
    void BeginFrame();

    /// <summary>The key is held in this frame.</summary>
    bool GetKey(Key key);

    /// <summary>The key went down since the previous frame.</summary>
    bool GetKeyDown(Key key);

    /// <summary>The key went up since the previous frame.</summary>
    bool GetKeyUp(Key key);

    bool AnyKey { get; }

    bool AnyKeyDown { get; }

    /// <summary>
    /// "Horizontal" (right/D minus left/A) or "Vertical" (up/W minus down/S): -1, 0 or 1.
    /// Any other name throws <see cref="ArgumentException"/>.
    /// </summary>
    float GetAxis(string axisName);

    /// <summary>Pointer position in window pixels, origin at the bottom-left corner, y up.</summary>
    Vector2 PointerPosition { get; }

    bool GetPointerButton(PointerButton button);

    bool GetPointerButtonDown(PointerButton button);

    bool GetPointerButtonUp(PointerButton button);

    /// <summary>Wheel movement since the previous frame, in notches (positive away from the user).</summary>
    float ScrollDelta { get; }

    /// <summary>Text typed since the previous frame, as the platform delivered it ('\b' for backspace, '\r' for enter).</summary>
    string TypedText { get; }
}
