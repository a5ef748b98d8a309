/*
 * Checks the arithmetic between world units, the 1024 x 600 screen space and real pixels, without
 * opening a window. The camera tests convert known points with Camera2D and compare them with
 * hand-computed positions. The last test does the same for ScreenSpace, whose y axis points up
 * while pixel rows count down. AssertClose absorbs the float rounding.
 */
using System.Numerics;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Desktop.Tests.Rendering;

public class Camera2DTests
{
    [Fact]
    public void Camera_position_is_the_screen_centre_and_y_stays_up()
    {
        var camera = new Camera2D { Position = new Vector2(5, 2), OrthographicSize = 3 };

        // Zoom is 600 / (2 * 3) = 100, so the point one unit right and up of the camera lands 100
        // right and up of the centre (512, 300).
        Assert.Equal(100, camera.Zoom, 4);
        AssertClose(new Vector2(512, 300), camera.WorldToScreenPoint(new Vector2(5, 2)));
        AssertClose(new Vector2(612, 400), camera.WorldToScreenPoint(new Vector2(6, 3)));
        AssertClose(new Vector2(6, 3), camera.ScreenToWorldPoint(new Vector2(612, 400)));
    }

    [Fact]
    public void Visible_bounds_span_twice_the_orthographic_size()
    {
        var camera = new Camera2D { Position = new Vector2(0, 0), OrthographicSize = 5 };

        RectF bounds = camera.VisibleWorldBounds;

        Assert.Equal(10, bounds.Height, 3);
        // The width follows from the screen's shape: 10 * 1024 / 600 is about 17.07 world units.
        Assert.Equal(10 * 1024f / 600f, bounds.Width, 3);
        Assert.Equal(-5, bounds.MinY, 3);
    }

    [Fact]
    public void Rotation_turns_the_view_counter_clockwise()
    {
        var camera = new Camera2D { Rotation = MathF.PI / 2 };

        // Turning the camera left makes a point to the world's right appear below the centre.
        AssertClose(new Vector2(512, 200), camera.WorldToScreenPoint(new Vector2(1, 0)));
        // Zoom divides by this size, so zero is refused when it is set.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
    }

    [Fact]
    public void Screen_space_maps_to_pixels_with_y_flipped()
    {
        Matrix3x2 toPixels = ScreenSpace.ToPixels(2048, 1200);

        AssertClose(new Vector2(0, 1200), Vector2.Transform(Vector2.Zero, toPixels));
        AssertClose(new Vector2(2048, 0), Vector2.Transform(ScreenSpace.Size, toPixels));
        // Twice the resolution: x is 1024 / 2 = 512 and y is (1200 - 600) / 2 = 300.
        AssertClose(new Vector2(512, 300), ScreenSpace.FromPixels(new Vector2(1024, 600), 2048, 1200));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // A NaN coordinate fails as well, since comparing NaN with the limit gives false.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
