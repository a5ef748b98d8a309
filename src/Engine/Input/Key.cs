/*
 * Names keys and pointer buttons as enum values, which input code such as ScriptedInput takes in
 * place of device codes.
 */
namespace GameClient.Engine.Input;

/// <summary>The keyboard keys the game reads; hosts map their device keys onto these.</summary>
public enum Key
{
    None = 0,
    /// <summary>
    /// Values count up from None, so A is 1, Z is 26 and D0 is 27; a member inserted here renumbers
    /// every later one.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    Enter, Escape, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Plus, Comma, Period, Slash, Backslash, Semicolon, Quote, OpenBracket, CloseBracket, Tilde,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod,
}

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
