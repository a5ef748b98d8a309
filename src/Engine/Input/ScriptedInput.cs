using System.Numerics;

namespace GameClient.Engine.Input;

/// <summary>
/// The headless host's input, fed by scripts (key presses, pointer moves and clicks, typed text):
/// what a script feeds before a frame is what that frame sees.
/// </summary>
public sealed class ScriptedInput : InputState
{
    private readonly List<Key> _tappedKeys = new();
    private readonly List<PointerButton> _clickedButtons = new();

    public void Press(Key key) => SetKey(key, true);

    public void Release(Key key) => SetKey(key, false);

    /// <summary>Held for the next frame only: down in it, up in the one after.</summary>
    public void Tap(Key key)
    {
        SetKey(key, true);
        _tappedKeys.Add(key);
    }

    public void MovePointer(Vector2 position) => SetPointerPosition(position);

    public void PressPointer(PointerButton button = PointerButton.Left) => SetPointerButton(button, true);

    public void ReleasePointer(PointerButton button = PointerButton.Left) => SetPointerButton(button, false);

    /// <summary>Moves the pointer and holds the button for the next frame only.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        SetPointerPosition(position);
        SetPointerButton(button, true);
        _clickedButtons.Add(button);
    }

    public void Type(string text) => AddText(text);

    public override void BeginFrame()
    {
        base.BeginFrame();
        foreach (var key in _tappedKeys) SetKey(key, false);
        foreach (var button in _clickedButtons) SetPointerButton(button, false);
        _tappedKeys.Clear();
        _clickedButtons.Clear();
    }
}
