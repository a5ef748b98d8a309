/*
 * Polls the keyboard and mouse through MonoGame on every Update and writes the result into one
 * reused snapshot, with keys translated by KeyMap. Typed characters arrive separately through
 * OnTextInput and wait in a list until the next Update hands them over. Snapshot returns the same
 * object each time, so what a reader sees changes with the next Update.
 */
using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;
using Microsoft.Xna.Framework.Input;

namespace GameClient.Engine.Desktop;

/// <summary>Turns MonoGame's keyboard, mouse and text events into one snapshot per frame.</summary>
internal sealed class DesktopInput
{
    private readonly InputSnapshot _snapshot = new();
    private readonly List<char> _pendingText = new();
    private int _lastWheel;
    private bool _hasWheel;

    public IInputSnapshot Snapshot => _snapshot;

    /// <summary>A character from the window's text input (already composed by the system's input method).</summary>
    public void OnTextInput(char character) => _pendingText.Add(character);

    public void Update(bool hasFocus, int windowWidth, int windowHeight)
    {
        _snapshot.BeginFrame();
        _snapshot.HasFocus = hasFocus;

        KeyboardState keyboard = Keyboard.GetState();
        _snapshot.SetKeysDown(keyboard.GetPressedKeys().Select(KeyMap.ToHostKey));

        MouseState mouse = Mouse.GetState();
        // A window size of 0 is passed on as 1, so the conversion gets no zero dimension.
        _snapshot.PointerPosition = ScreenSpace.FromPixels(new Vector2(mouse.X, mouse.Y), Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        _snapshot.SetButton(PointerButton.Left, mouse.LeftButton == ButtonState.Pressed);
        _snapshot.SetButton(PointerButton.Right, mouse.RightButton == ButtonState.Pressed);
        _snapshot.SetButton(PointerButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        // The wheel value is a running total, so a move from 240 to 480 gives 2. The first Update
        // only records the starting total.
        if (_hasWheel)
            _snapshot.ScrollDelta = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;
        _hasWheel = true;

        if (_pendingText.Count > 0)
        {
            _snapshot.AddTypedText(_pendingText.ToArray());
            _pendingText.Clear();
        }
    }
}
