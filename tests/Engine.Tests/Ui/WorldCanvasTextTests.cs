/*
 * Checks that text on a scaled-down world canvas is rasterised at its size on screen, so that it
 * stays sharp. The test draws one label through the scene renderer, takes the resulting text run
 * and its view, and lets GlyphFrame work out the font size and pixel placement. The glyphs are
 * then compared with the same name laid out directly at the expected size, and their pixel
 * positions with the place of the canvas in the world.
 */
using System.Numerics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public sealed class WorldCanvasTextTests
{
    private const string Name = "Dân làng";

    /// <summary>
    /// The two window sizes give 1 and 2 pixels per screen unit, so the 18 unit name must be
    /// rasterised at 18 and at 36.
    /// </summary>
    [Theory]
    [InlineData(1024, 600)]
    [InlineData(2048, 1200)]
    public void A_label_on_a_small_world_canvas_is_rasterised_at_the_size_it_shows_on_screen(int width, int height)
    {
        var ui = new UiScene();
        var camera = ui.Scene.CreateObject("Camera").AddComponent<MainCamera>();
        camera.OrthographicSize = 3; // 100 screen units per world unit
        var owner = ui.Scene.CreateObject("Npc");
        owner.Transform.Position = new Vector3(1, 0.5f, 0);
        var canvasObject = owner.CreateChild("HeadCanvas");
        // At 100 screen units per world unit, a scale of 0.01 makes one canvas unit equal one
        // screen unit, which is why FontSize 18 also means 18 on screen.
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // A canvas of no size is a point at the owner's position, so the centred label has its
        // middle exactly there.
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        var label = ui.Node("Name", Vector2.Zero, new Vector2(220, 28), canvasObject).AddComponent<Label>();
        label.FontSize = 18;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = Name;
        var fonts = (FontLibrary)UiFonts.Metrics;

        var list = new DrawList();
        new SceneRenderer { Fonts = fonts }.Draw(ui.Scene, list);
        DrawCommand command = Assert.Single(list.Commands, c => c.Kind == DrawCommandKind.Text);
        TextRun run = list.Texts[command.TextIndex];
        // The run's view is applied first and the conversion to pixels second, so the frame sees
        // the whole scale from canvas to window.
        GlyphFrame frame = GlyphFrame.For(run, list.Views[command.View] * ScreenSpace.ToPixels(width, height));
        var glyphs = new List<GlyphQuad>();
        fonts.Layout(run.Text, frame.Font, glyphs);

        // Each screen unit is width / 1024 pixels: the 18-unit name is that many times 18 pixels tall, glyph for glyph.
        float pixelsPerUnit = width / (float)ScreenSpace.Width;
        Assert.Equal(18 * pixelsPerUnit, frame.Font.Size, 2);
        var expected = new List<GlyphQuad>();
        fonts.Layout(Name, new TextFont(18 * pixelsPerUnit, Bold: true), expected);
        // A space produces no quad, so it is left out of the count.
        Assert.Equal(Name.Count(c => c != ' '), glyphs.Count);
        Assert.Equal(expected.Select(g => g.Box), glyphs.Select(g => g.Box));

        // One texel per pixel, centred on the canvas's place: world (1, 0.5) is screen (612, 350).
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // The loop also gathers the box around all glyphs; the extreme starting values let the
        // first glyph replace both corners.
        foreach (GlyphQuad glyph in glyphs)
        {
            Vector2 a = frame.ToPixels(new Vector2(glyph.Box.MinX, glyph.Box.MinY));
            Vector2 b = frame.ToPixels(new Vector2(glyph.Box.MaxX, glyph.Box.MaxY));
            // A quad as large in pixels as its source in texels, with its corner on a whole pixel,
            // is copied without resampling.
            Assert.Equal(glyph.Source.Width, b.X - a.X, 3);
            Assert.Equal(glyph.Source.Height, b.Y - a.Y, 3);
            Assert.Equal(MathF.Round(a.X), a.X, 3);
            Assert.Equal(MathF.Round(a.Y), a.Y, 3);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        // Converting back to screen units lets one expected centre serve both window sizes. The
        // glyph boxes follow the shapes of the letters and not the line box, hence the tolerance.
        Vector2 centre = ScreenSpace.FromPixels((min + max) / 2, width, height);
        Assert.InRange(centre.X, 612 - 3, 612 + 3);
        Assert.InRange(centre.Y, 350 - 6, 350 + 6);
    }
}
