/*
 * Each Feed call replays one host snapshot into InputState through its setters, which keep the
 * changes until the next BeginFrame latches them. Keys go through a table of host and engine key
 * pairs, built once by matching enum names; Map searches the same table. Feed must therefore run
 * before the frame that should see the input.
 */
using GameClient.Engine.Input;
using GameClient.Engine.Rendering.Hosting;

namespace GameClient.Engine.Hosting;

/// <summary>Copies a host's input snapshot into the scene's <see cref="InputState"/>.</summary>
public static class HostInputBridge
{
    private static readonly (HostKey Host, Key Key)[] KeyPairs = BuildKeyPairs();

    public static void Feed(IInputSnapshot snapshot, InputState input)
    {
        foreach (var (hostKey, key) in KeyPairs)
        {
            bool down = snapshot.IsKeyDown(hostKey);
            // A press and release within one host frame still counts as a press.
            if (snapshot.WasKeyPressed(hostKey) && !down)
            {
                // SetKey records only changes, so the key has to go down before it goes up;
                // sending just the release for a key already up would leave no trace.
                input.SetKey(key, true);
                input.SetKey(key, false);
            }
            else
            {
                input.SetKey(key, down);
            }
        }
        input.SetPointerPosition(snapshot.PointerPosition);
        FeedButton(snapshot, input, Rendering.Hosting.PointerButton.Left, Input.PointerButton.Left);
        FeedButton(snapshot, input, Rendering.Hosting.PointerButton.Right, Input.PointerButton.Right);
        FeedButton(snapshot, input, Rendering.Hosting.PointerButton.Middle, Input.PointerButton.Middle);
        if (snapshot.ScrollDelta != 0) input.AddScroll(snapshot.ScrollDelta);
        if (snapshot.TypedText.Length > 0) input.AddText(snapshot.TypedText);
    }

    /// <summary>The engine key for a host key, or <see cref="Key.None"/>.</summary>
    public static Key Map(HostKey hostKey)
    {
        foreach (var (host, key) in KeyPairs)
            if (host == hostKey) return key;
        return Key.None;
    }

    private static void FeedButton(IInputSnapshot snapshot, InputState input, Rendering.Hosting.PointerButton hostButton, Input.PointerButton button)
    {
        bool down = snapshot.IsButtonDown(hostButton);
        if (snapshot.WasButtonPressed(hostButton) && !down)
        {
            input.SetPointerButton(button, true);
            input.SetPointerButton(button, false);
        }
        else
        {
            input.SetPointerButton(button, down);
        }
    }

    private static (HostKey, Key)[] BuildKeyPairs()
    {
        var pairs = new List<(HostKey, Key)>();
        foreach (HostKey hostKey in Enum.GetValues<HostKey>())
        {
            if (hostKey == HostKey.None) continue;
            string name = hostKey.ToString();
            // Digit keys differ in name between the enums: "Keypad7" has 7 characters and a digit
            // at index 6, so it becomes "NumPad7". Longer keypad names stay as they are.
            if (name.StartsWith("Keypad", StringComparison.Ordinal) && name.Length == 7 && char.IsDigit(name[6]))
                name = "NumPad" + name[6];
            else if (hostKey == HostKey.Backquote)
                name = nameof(Key.Tilde);
            // A host key whose name has no match in Key gets no pair, so Feed skips it and Map
            // returns Key.None.
            if (Enum.TryParse(name, out Key key)) pairs.Add((hostKey, key));
        }
        return pairs.ToArray();
    }
}
