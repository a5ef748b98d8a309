using System.Numerics;
using System.Text;

namespace GameClient.Engine.Rendering.Hosting;

/// <summary>
/// A plain input snapshot that hosts fill each frame and tests build by hand: set what is held now
/// with <see cref="BeginFrame"/> and the setters; pressed and released follow from the previous frame.
/// </summary>
public sealed class InputSnapshot : IInputSnapshot
{
    private readonly HashSet<HostKey> _down = new();
    private readonly HashSet<HostKey> _previousDown = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _previousButtons = new bool[3];
    private readonly StringBuilder _typed = new();
    private string? _typedText;

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public float ScrollDelta { get; set; }
    public bool HasFocus { get; set; } = true;
    public string TypedText => _typedText ??= _typed.ToString();

    /// <summary>Starts a frame: this frame's state becomes the previous one, typed text and scroll reset.</summary>
    public void BeginFrame()
    {
        _previousDown.Clear();
        _previousDown.UnionWith(_down);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        _typed.Clear();
        _typedText = null;
        ScrollDelta = 0;
    }

    public void SetKey(HostKey key, bool down)
    {
        if (key == HostKey.None) return;
        if (down) _down.Add(key);
        else _down.Remove(key);
    }

    /// <summary>Replaces the held keys with exactly these.</summary>
    public void SetKeysDown(IEnumerable<HostKey> keys)
    {
        _down.Clear();
        foreach (var key in keys)
            if (key != HostKey.None)
                _down.Add(key);
    }

    public void SetButton(PointerButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>Adds typed characters; control characters are dropped (they arrive as keys).</summary>
    public void AddTypedText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (!char.IsControl(c))
                _typed.Append(c);
        _typedText = null;
    }

    public bool IsKeyDown(HostKey key) => _down.Contains(key);
    public bool WasKeyPressed(HostKey key) => _down.Contains(key) && !_previousDown.Contains(key);
    public bool WasKeyReleased(HostKey key) => !_down.Contains(key) && _previousDown.Contains(key);
    public bool IsButtonDown(PointerButton button) => _buttons[(int)button];
    public bool WasButtonPressed(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];
    public bool WasButtonReleased(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];
}
