using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// Drives a window test: frames with the window's events read before each, the X server's real
/// pointer over the shown window, captured frames saved beside the tests.
/// </summary>
internal sealed class WindowDriver : IDisposable
{
    private readonly DesktopHost _host;
    private readonly XTestPointer _pointer;

    private WindowDriver(DesktopHost host, XTestPointer pointer)
    {
        _host = host;
        _pointer = pointer;
    }

    /// <summary>Shows the window and takes the pointer; fails the test without an X display with XTest.</summary>
    public static WindowDriver Open(DesktopHost host)
    {
        var pointer = XTestPointer.TryOpen();
        Assert.True(pointer is not null, "no X display with the XTest extension");
        SdlWindow.Show(host.Window.Handle);
        return new WindowDriver(host, pointer);
    }

    public void Frames(int count) => Frames(_host, count);

    /// <summary>Frames of the host with the X server's events read before each.</summary>
    public static void Frames(DesktopHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            SdlWindow.Pump();
            host.RunOneFrame();
        }
    }

    /// <summary>Moves to a screen point (y up, 1024x600) and lets the window see it.</summary>
    public void MoveTo(Vector2 screen)
    {
        var bounds = _host.Window.ClientBounds;
        _pointer.MoveTo(bounds.X + (int)screen.X, bounds.Y + (int)(600 - screen.Y));
        Frames(3);
    }

    /// <summary>A left click at a screen point.</summary>
    public void Click(Vector2 screen)
    {
        MoveTo(screen);
        _pointer.Button(true);
        Frames(3);
        _pointer.Button(false);
        Frames(3);
    }

    /// <summary>A click at the node's centre, then frames for the click to take effect.</summary>
    public void Tap(SceneObject node)
    {
        Click(WindowPictures.Center(node));
        Frames(17);
    }

    public RgbaImage Shot(string name) => Shot(_host, name);

    /// <summary>The next drawn frame, saved beside the tests as <paramref name="name"/>.</summary>
    public static RgbaImage Shot(DesktopHost host, string name)
    {
        var shot = host.RequestScreenshot();
        for (int i = 0; i < 10 && !shot.IsCompleted; i++) host.RunOneFrame();
        Assert.True(shot.IsCompletedSuccessfully, "no screenshot");
        // Completed already: the window's thread drew it; awaiting would move the test off that thread.
#pragma warning disable xUnit1031
        var image = shot.Result;
#pragma warning restore xUnit1031
        PngCodec.Save(image, Path.Combine(AppContext.BaseDirectory, name));
        return image;
    }

    public void Dispose() => _pointer.Dispose();
}
