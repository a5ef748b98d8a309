/*
 * Draws a caption in the middle of a dark screen, measuring it anew on each draw with the fonts
 * that the host hands over at start.
 */
using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Desktop;

/// <summary>The scene shown until the game's own scenes exist: a dark background and the game's name.</summary>
internal sealed class StartScene(string caption) : IHostedApp
{
    private static readonly TextFont CaptionFont = new(20);
    private FontLibrary? _fonts;

    public void Start(IHostServices host) => _fonts = host.Fonts;

    public void Frame(double deltaSeconds, IInputSnapshot input)
    {
    }

    public void Draw(DrawList list)
    {
        list.ClearColor = new Color32(18, 22, 30);
        // Before Start there are no fonts, so only the background colour is set.
        if (_fonts is null) return;
        Vector2 size = _fonts.Measure(caption, CaptionFont);
        // Y grows upwards, so the top edge is half the text height above the middle: height 600
        // and text 20 give 310. Rounding keeps the text on whole units.
        var topLeft = new Vector2(MathF.Round((ScreenSpace.Width - size.X) / 2), MathF.Round((ScreenSpace.Height + size.Y) / 2));
        list.AddText(SortKey.Default, new TextRun(caption, CaptionFont, new Color32(220, 226, 236), topLeft));
    }
}
