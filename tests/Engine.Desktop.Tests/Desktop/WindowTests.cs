/*
 * Draws frames in a live window and checks the captured pixels, then checks the frame loop and
 * text input through the same host. The tests reach the engine through the shared WindowFixture:
 * DrawFrame fills a draw list and returns the picture as an RgbaImage, while Run passes the host
 * to a callback and hands back its result. xUnit runs the tests of one collection one after
 * another, so they do not compete for the window. Keep stores a picture as a PNG, and Luminance
 * tells light text from the dark background.
 */
using System.Numerics;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Rendering.Textures;
using Xunit.Abstractions;

namespace GameClient.Engine.Desktop.Tests.Desktop;

/// <summary>
/// The real window (under xvfb-run on CI): what the screenshot of a frame shows. Pixel rows count
/// from the top, screen space from the bottom: screen y maps to pixel row 600 - y.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// Expected colour wherever nothing is drawn, so it must match what an empty part of the frame
    /// shows. Its luminance is 19, far below the 160 that counts as text.
    /// </summary>
    private static readonly Color32 Background = new(16, 20, 28);

    /// <summary>
    /// The expected box comes from measuring the sentence with the same font that draws it, so the
    /// test fails if layout and measurement drift apart.
    /// </summary>
    [Fact]
    public void The_window_shows_the_vietnamese_update_notice()
    {
        var font = new TextFont(28);
        var topLeft = new Vector2(40, 400);

        RgbaImage frame = window.DrawFrame(list =>
            list.AddText(default, new TextRun(TestAssets.UpdateNotice, font, Color32.White, topLeft)));
        // The checks run on the decoded file rather than the frame in memory, which takes the PNG
        // writer and reader through the same test.
        string path = Keep(frame, "update-notice.png");
        RgbaImage shot = PngCodec.Decode(File.ReadAllBytes(path));
        Vector2 size = window.Run(host => host.Fonts.Measure(TestAssets.UpdateNotice, font));

        Assert.Equal((1024, 600), (shot.Width, shot.Height));
        // Screen y 400 is pixel row 200, and the box grows right and down from there. Rounding the
        // size up keeps a partly covered last column or row inside.
        int left = 40, top = 600 - 400, right = left + (int)MathF.Ceiling(size.X), bottom = top + (int)MathF.Ceiling(size.Y);
        int litInside = 0, litOutside = 0;
        int[] litPerTenth = new int[10];
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                // White text has luminance 255; the cut at 160 also drops the fainter blended
                // pixels at glyph edges.
                if (Luminance(shot[x, y]) < 160) continue;
                // Glyphs may overhang the measured box by two pixels on each side; light pixels
                // further out count as stray.
                bool inside = x >= left - 2 && x < right + 2 && y >= top - 2 && y < bottom + 2;
                if (inside)
                {
                    litInside++;
                    // Sorts the pixel into one of ten equal vertical strips. The clamp is needed
                    // for the margin: x == right gives 10, which would run past the array.
                    litPerTenth[Math.Clamp((x - left) * 10 / (right - left), 0, 9)]++;
                }
                else
                {
                    litOutside++;
                }
            }
        // At least about a fiftieth of the box must be light, which a nearly empty frame cannot
        // reach.
        Assert.True(litInside > (right - left) * (bottom - top) / 50, $"only {litInside} light pixels in the text box {left},{top}..{right},{bottom}");
        Assert.Equal(0, litOutside);
        // The total alone could hide missing words, so each strip of the sentence needs some light
        // of its own.
        Assert.All(litPerTenth, count => Assert.True(count > 0, "a stretch of the sentence is blank"));
        Assert.Equal(Background, shot[5, 5]);
        Assert.Equal(Background, shot[1000, 590]);
    }

    /// <summary>
    /// One frame holds shapes at separate places, so a single pixel can prove one rule. A new shape
    /// must keep clear of the sampled points.
    /// </summary>
    [Fact]
    public void Quads_textures_clips_views_meshes_and_lines_land_where_screen_space_says()
    {
        var red = new Color32(255, 0, 0);
        var green = new Color32(0, 255, 0);
        var blue = new Color32(0, 0, 255);
        // Four different texels make a swapped axis or a mirrored image visible. Row 0 of the
        // image is its top row.
        TextureHandle quadrants = window.Run(host =>
        {
            var image = new RgbaImage(2, 2);
            image[0, 0] = red;
            image[1, 0] = green;
            image[0, 1] = blue;
            image[1, 1] = Color32.White;
            return host.Textures.LoadPng(PngCodec.Encode(image), "quadrants");
        });
        var camera = new Camera2D { OrthographicSize = 3 };

        RgbaImage shot = window.DrawFrame(list =>
        {
            list.AddRect(default, new RectF(0, 0, 100, 50), red);
            // Each texel covers 50 x 50 pixels: columns 200 to 299 and rows 300 to 399, with the
            // seams at column 250 and row 350.
            list.AddRect(default, new RectF(200, 200, 100, 100), Color32.White, quadrants);
            list.AddQuad(default, quadrants, quadrants.Bounds, Quad.FromRect(new RectF(350, 200, 100, 100)), Color32.White, SpriteFlip.Horizontal);
            list.PushClip(new RectF(500, 100, 50, 50));
            // The rectangle is larger than the clip on all sides; only columns 500 to 549 and rows
            // 450 to 499 may turn green.
            list.AddRect(default, new RectF(450, 50, 200, 200), green);
            list.PopClip();
            list.PushView(camera.WorldToScreen);
            // Size 3 gives 600 / (2 * 3) = 100 pixels per world unit, so the square starts at
            // screen (712, 200) and is 50 wide. Its centre is pixel (737, 375).
            list.AddRect(default, new RectF(2, -1, 0.5f, 0.5f), new Color32(255, 255, 0));
            list.PopView();
            list.AddMesh(default, null, [new(800, 500), new(900, 500), new(800, 580)], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2], new Color32(255, 0, 255));
            list.AddLine(default, [new Vector2(50, 300), new Vector2(150, 300)], 6, new Color32(0, 255, 255));
            // Same place, opposite insertion order: blue is added last but has the lower layer, so
            // red must cover it.
            list.AddRect(new SortKey(1, 0), new RectF(600, 400, 40, 40), red);
            list.AddRect(new SortKey(0, 0), new RectF(600, 400, 40, 40), blue);
            list.AddRect(default, new RectF(700, 400, 40, 40), new Color32(255, 255, 255, 128));
        });

        Keep(shot, "conventions.png");
        Assert.Equal(red, shot[10, 595]);                 // bottom-left corner of the screen
        Assert.Equal(Background, shot[10, 545]);
        Assert.Equal(red, shot[225, 325]);                // texture top-left at the quad's top-left
        Assert.Equal(red, shot[249, 325]);                // point filtering: no blend near the texel edge
        Assert.Equal(green, shot[275, 325]);
        Assert.Equal(blue, shot[225, 375]);
        Assert.Equal(Color32.White, shot[275, 375]);
        Assert.Equal(green, shot[375, 325]);              // flipped
        Assert.Equal(green, shot[525, 475]);              // inside the clip
        Assert.Equal(Background, shot[470, 475]);         // clipped away
        Assert.Equal(new Color32(255, 255, 0), shot[737, 375]); // world (2,-1) with the camera at the origin
        Assert.Equal(new Color32(255, 0, 255), shot[820, 80]);
        Assert.Equal(new Color32(0, 255, 255), shot[100, 300]);
        // A width of 6 around y 300 reaches from 297 to 303, so row 306 must be untouched.
        Assert.Equal(Background, shot[100, 306]);
        Assert.Equal(red, shot[620, 180]);                // the higher layer wins though added first
        Color32 half = shot[720, 180];
        // Alpha 128 gives about 255 * 0.502 + 16 * 0.498 = 136 for red; the range leaves room for
        // rounding.
        Assert.InRange(half.R, 128, 140);                 // half-transparent white over the background
    }

    [Fact]
    public void The_host_opens_a_real_titled_window_and_steps_fixed_frames()
    {
        var (title, width, height, starts, times) = window.Run(host =>
        {
            host.RunOneFrame();
            host.RunOneFrame();
            // The times are copied with ToArray inside the callback, so the checks work on a fixed
            // snapshot.
            return (host.Title, host.BackBufferWidth, host.BackBufferHeight, window.Scene.Starts, window.Scene.FrameTimes.ToArray());
        });

        Assert.Equal(DesktopHostOptions.DefaultTitle, title);
        Assert.Equal((1024, 600), (width, height));
        Assert.Equal(1, starts);
        Assert.All(times, t => Assert.Equal(WindowFixture.FrameTime, t));
        if (OperatingSystem.IsLinux())
            Assert.Equal("x11", window.VideoDriver);
    }

    [Fact]
    public void Typed_characters_reach_the_app_in_the_next_frame_only()
    {
        var (typed, next) = window.Run(host =>
        {
            // Backspace and carriage return are sent along with the letters but must not show up
            // in the typed text.
            foreach (char c in "Đã\b\r")
                host.ReceiveText(c);
            host.RunOneFrame();
            // Read before the second frame, because that frame replaces the value with an empty
            // string.
            string first = window.Scene.LastTypedText;
            host.RunOneFrame();
            return (first, window.Scene.LastTypedText);
        });

        Assert.Equal("Đã", typed);
        Assert.Equal("", next);
    }

    /// <summary>Leaves the frame in the temp folder for a person to look at.</summary>
    private string Keep(RgbaImage frame, string name)
    {
        // The path depends only on the name, so two tests using the same name would write to the
        // same file.
        string path = Path.Combine(Path.GetTempPath(), "gameclient-window-tests", name);
        PngCodec.Save(frame, path);
        output.WriteLine($"screenshot: {path}");
        return path;
    }

    /// <summary>
    /// Weighted brightness in whole numbers; the weights add up to 1000, so the result stays within
    /// 0 to 255.
    /// </summary>
    private static int Luminance(Color32 c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}
