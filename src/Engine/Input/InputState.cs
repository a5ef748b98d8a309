/*
 * Input arrives through the setters at any time between frames and becomes visible only when
 * BeginFrame copies it into the frame fields, which the getters read. Held keys, held buttons and
 * the pointer position carry over from frame to frame. Edges, scroll and text are cleared by the
 * latch, so each shows up in one frame only. The two sets of fields are not locked, so setters and
 * BeginFrame must run on the same thread.
 */
using System.Numerics;
using System.Text;

namespace GameClient.Engine.Input;

/// <summary>
/// An <see cref="IInput"/> fed by a host (or a test) between frames: <see cref="SetKey"/>,
/// <see cref="SetPointerButton"/>, <see cref="SetPointerPosition"/>, <see cref="AddScroll"/>,
/// <see cref="AddText"/>. A press and release that both fall between two frames still shows as
/// down and up in the next frame. Fed from one thread only (the host's loop thread).
/// </summary>
public class InputState : IInput
{
    /// <summary>
    /// Arrays are indexed by the numeric value of the key, so their size is the highest value plus
    /// one, not the number of names.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private const int ButtonCount = 3;

    // Fed state and the edges seen since the last latch.
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsPressed = new bool[ButtonCount];
    private readonly bool[] _buttonsReleased = new bool[ButtonCount];
    private readonly StringBuilder _text = new();
    private Vector2 _pointer;
    private float _scroll;

    // Latched for the current frame.
    private readonly bool[] _frameKeys = new bool[KeyCount];
    private readonly bool[] _frameKeysDown = new bool[KeyCount];
    private readonly bool[] _frameKeysUp = new bool[KeyCount];
    private readonly bool[] _frameButtons = new bool[ButtonCount];
    private readonly bool[] _frameButtonsDown = new bool[ButtonCount];
    private readonly bool[] _frameButtonsUp = new bool[ButtonCount];
    private bool _anyKey;
    private bool _anyKeyDown;

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        // The cast to uint turns a negative value into a huge one, so one comparison rejects both
        // ends. An unchanged state is ignored too, which is why feeding a held key every frame
        // yields a single down edge.
        if ((uint)i >= (uint)KeyCount || key == Key.None || _keys[i] == down) return;
        _keys[i] = down;
        // A release leaves the pressed flag set. Down then up before one latch ends with the key
        // up and both flags true, so that frame reports GetKeyDown and GetKeyUp but not GetKey.
        if (down) _keysPressed[i] = true;
        else _keysReleased[i] = true;
    }

    public void SetPointerButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if ((uint)i >= ButtonCount || _buttons[i] == down) return;
        _buttons[i] = down;
        if (down) _buttonsPressed[i] = true;
        else _buttonsReleased[i] = true;
    }

    public void SetPointerPosition(Vector2 position) => _pointer = position;

    /// <summary>
    /// Movements add up until the latch: 1 and then -0.5 are read as 0.5.
    /// </summary>
    public void AddScroll(float notches) => _scroll += notches;

    public void AddText(string text) => _text.Append(text);

    public void AddText(char character) => _text.Append(character);

    public virtual void BeginFrame()
    {
        _anyKey = _anyKeyDown = false;
        for (int i = 0; i < KeyCount; i++)
        {
            _frameKeys[i] = _keys[i];
            _frameKeysDown[i] = _keysPressed[i];
            _frameKeysUp[i] = _keysReleased[i];
            // Edges are cleared only after being copied; clearing them earlier would lose the
            // press.
            _keysPressed[i] = _keysReleased[i] = false;
            // Both flags cover keys only, not pointer buttons. After a quick tap AnyKeyDown can be
            // true while AnyKey is false.
            _anyKey |= _frameKeys[i];
            _anyKeyDown |= _frameKeysDown[i];
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            _frameButtons[i] = _buttons[i];
            _frameButtonsDown[i] = _buttonsPressed[i];
            _frameButtonsUp[i] = _buttonsReleased[i];
            _buttonsPressed[i] = _buttonsReleased[i] = false;
        }
        PointerPosition = _pointer;
        ScrollDelta = _scroll;
        _scroll = 0;
        TypedText = _text.ToString();
        _text.Clear();
    }

    public bool GetKey(Key key) => InRange(key) && _frameKeys[(int)key];

    public bool GetKeyDown(Key key) => InRange(key) && _frameKeysDown[(int)key];

    public bool GetKeyUp(Key key) => InRange(key) && _frameKeysUp[(int)key];

    public bool AnyKey => _anyKey;

    public bool AnyKeyDown => _anyKeyDown;

    /// <summary>
    /// Opposite directions cancel, so Left with D gives 1 - 1 = 0, while Right with D still gives
    /// 1.
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Axis(GetKey(Key.Right) || GetKey(Key.D), GetKey(Key.Left) || GetKey(Key.A)),
        "Vertical" => Axis(GetKey(Key.Up) || GetKey(Key.W), GetKey(Key.Down) || GetKey(Key.S)),
        _ => throw new ArgumentException($"Unknown input axis \"{axisName}\".", nameof(axisName)),
    };

    public Vector2 PointerPosition { get; private set; }

    public bool GetPointerButton(PointerButton button) => ButtonInRange(button) && _frameButtons[(int)button];

    public bool GetPointerButtonDown(PointerButton button) => ButtonInRange(button) && _frameButtonsDown[(int)button];

    public bool GetPointerButtonUp(PointerButton button) => ButtonInRange(button) && _frameButtonsUp[(int)button];

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>
    /// Guards the array reads, so a key outside the enum's range reads as not pressed instead of
    /// throwing.
    /// </summary>
    private static bool InRange(Key key) => (uint)key < (uint)KeyCount;

    private static bool ButtonInRange(PointerButton button) => (uint)button < ButtonCount;
}
