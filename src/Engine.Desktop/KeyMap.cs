/*
 * Translates MonoGame key codes to the engine's own through a dictionary built once, when the
 * class is first used. Build fills letters, digits and function keys by counting through both
 * enums in step, then adds the remaining keys from a table of pairs. DesktopInput calls ToHostKey
 * for each pressed key on every Update.
 */
using GameClient.Engine.Rendering.Hosting;
using Microsoft.Xna.Framework.Input;

namespace GameClient.Engine.Desktop;

/// <summary>MonoGame's keys to the engine's.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Keys, HostKey> Map = Build();

    /// <summary>
    /// A key without an entry gives HostKey.None instead of throwing, so callers can pass any key.
    /// </summary>
    public static HostKey ToHostKey(Keys key) => Map.GetValueOrDefault(key, HostKey.None);

    private static Dictionary<Keys, HostKey> Build()
    {
        var map = new Dictionary<Keys, HostKey>();
        // Relies on A to Z being consecutive in both enums: i = 2 maps Keys.C to HostKey.C.
        // Reordering HostKey would break this without a compile error.
        for (int i = 0; i < 26; i++)
            map[Keys.A + i] = HostKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The top-row digits and the keypad digits stay distinct host keys.
            map[Keys.D0 + i] = HostKey.D0 + i;
            map[Keys.NumPad0 + i] = HostKey.Keypad0 + i;
        }
        for (int i = 0; i < 12; i++)
            map[Keys.F1 + i] = HostKey.F1 + i;
        (Keys, HostKey)[] named =
        [
            (Keys.Left, HostKey.Left), (Keys.Right, HostKey.Right), (Keys.Up, HostKey.Up), (Keys.Down, HostKey.Down),
            (Keys.Space, HostKey.Space), (Keys.Enter, HostKey.Enter), (Keys.Escape, HostKey.Escape),
            (Keys.Back, HostKey.Backspace), (Keys.Tab, HostKey.Tab), (Keys.Delete, HostKey.Delete),
            (Keys.Insert, HostKey.Insert), (Keys.Home, HostKey.Home), (Keys.End, HostKey.End),
            (Keys.PageUp, HostKey.PageUp), (Keys.PageDown, HostKey.PageDown),
            (Keys.LeftShift, HostKey.LeftShift), (Keys.RightShift, HostKey.RightShift),
            (Keys.LeftControl, HostKey.LeftControl), (Keys.RightControl, HostKey.RightControl),
            (Keys.LeftAlt, HostKey.LeftAlt), (Keys.RightAlt, HostKey.RightAlt),
            (Keys.Add, HostKey.KeypadPlus), (Keys.Subtract, HostKey.KeypadMinus), (Keys.Multiply, HostKey.KeypadMultiply),
            (Keys.Divide, HostKey.KeypadDivide), (Keys.Decimal, HostKey.KeypadPeriod),
            (Keys.OemMinus, HostKey.Minus), (Keys.OemPlus, HostKey.Plus), (Keys.OemComma, HostKey.Comma),
            (Keys.OemPeriod, HostKey.Period), (Keys.OemQuestion, HostKey.Slash), (Keys.OemPipe, HostKey.Backslash),
            (Keys.OemSemicolon, HostKey.Semicolon), (Keys.OemQuotes, HostKey.Quote),
            (Keys.OemOpenBrackets, HostKey.OpenBracket), (Keys.OemCloseBrackets, HostKey.CloseBracket),
            (Keys.OemTilde, HostKey.Backquote),
        ];
        // Assigning through the indexer means a repeated key replaces the earlier entry rather
        // than throwing.
        foreach (var (key, hostKey) in named)
            map[key] = hostKey;
        return map;
    }
}
