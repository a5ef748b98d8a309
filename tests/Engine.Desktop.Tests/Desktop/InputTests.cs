/*
 * Checks the input state that a frame reads: key and button edges, typed text, and the mapping
 * from MonoGame keys to host keys. BeginFrame must come before a frame's input, since it makes the
 * last state the one to compare with and empties the typed text.
 */
using GameClient.Engine.Rendering.Hosting;
using Microsoft.Xna.Framework.Input;

namespace GameClient.Engine.Desktop.Tests.Desktop;

public class InputTests
{
    [Fact]
    public void Presses_and_releases_are_edges_between_frames()
    {
        var input = new InputSnapshot();

        input.BeginFrame();
        input.SetKeysDown([HostKey.Enter]);
        input.SetButton(PointerButton.Left, true);
        Assert.True(input.WasKeyPressed(HostKey.Enter));
        Assert.True(input.WasButtonPressed(PointerButton.Left));

        input.BeginFrame();
        // The list is the full set of keys down, so Enter has to be named again to stay held. The
        // button is not set in this frame and still counts as down.
        input.SetKeysDown([HostKey.Enter]);
        Assert.True(input.IsKeyDown(HostKey.Enter));
        Assert.False(input.WasKeyPressed(HostKey.Enter));
        Assert.True(input.IsButtonDown(PointerButton.Left));

        input.BeginFrame();
        // An empty list releases Enter, as it was down in the frame before.
        input.SetKeysDown([]);
        input.SetButton(PointerButton.Left, false);
        Assert.True(input.WasKeyReleased(HostKey.Enter));
        Assert.True(input.WasButtonReleased(PointerButton.Left));
        Assert.False(input.IsKeyDown(HostKey.Enter));
    }

    [Fact]
    public void Typed_text_keeps_vietnamese_drops_control_characters_and_lasts_one_frame()
    {
        var input = new InputSnapshot();
        input.BeginFrame();

        // The backspace, carriage return and line feed are dropped but the space stays, and the
        // second call appends, giving "Đã có!".
        input.AddTypedText("Đã\b có\r\n");
        input.AddTypedText("!");
        Assert.Equal("Đã có!", input.TypedText);

        input.BeginFrame();
        Assert.Equal("", input.TypedText);
    }

    /// <summary>
    /// The last case shows that a key without a counterpart maps to None and does not throw.
    /// </summary>
    [Theory]
    [InlineData(Keys.A, HostKey.A)]
    [InlineData(Keys.Z, HostKey.Z)]
    [InlineData(Keys.D7, HostKey.D7)]
    [InlineData(Keys.NumPad3, HostKey.Keypad3)]
    [InlineData(Keys.F12, HostKey.F12)]
    [InlineData(Keys.Back, HostKey.Backspace)]
    [InlineData(Keys.Enter, HostKey.Enter)]
    [InlineData(Keys.LeftShift, HostKey.LeftShift)]
    [InlineData(Keys.OemTilde, HostKey.Backquote)]
    [InlineData(Keys.Sleep, HostKey.None)]
    public void MonoGame_keys_map_to_host_keys(Keys key, HostKey expected)
    {
        Assert.Equal(expected, KeyMap.ToHostKey(key));
    }
}
