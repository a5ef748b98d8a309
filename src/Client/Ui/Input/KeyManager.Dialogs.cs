using GameClient.Engine.Input;

namespace GameClient.Client.Ui.Input;

/// <summary>The pressed-key map that the message box's keyboard reads; the keyboard routing fills it.</summary>
public partial class KeyManager
{
    /// <summary>True for a key that went down and that no handler has acted on yet; a handler clears it first.</summary>
    public static Dictionary<Key, bool> KeyPressed { get; } = new()
    {
        [Key.F1] = false, [Key.F2] = false, [Key.Escape] = false, [Key.Left] = false, [Key.Right] = false,
        [Key.Up] = false, [Key.Down] = false, [Key.Enter] = false, [Key.KeypadEnter] = false, [Key.M] = false,
        [Key.R] = false, [Key.C] = false, [Key.Tab] = false, [Key.Space] = false,
    };

    /// <summary>Whether the key's entry is set; clears it when it is.</summary>
    public static bool Take(Key key)
    {
        if (!KeyPressed.TryGetValue(key, out bool set) || !set) return false;
        KeyPressed[key] = false;
        return true;
    }
}
