using System.Numerics;
using GameClient.Engine.Desktop;

namespace GameClient.Client.Desktop.Tests;

/// <summary>The X server's pointer over the shown window, with frames run while SDL reads its events.</summary>
internal sealed class RealPointer : IDisposable
{
    private readonly DesktopHost _host;
    private readonly XTestPointer _pointer;

    private RealPointer(DesktopHost host, XTestPointer pointer)
    {
        _host = host;
        _pointer = pointer;
    }

    /// <summary>Shows the window and takes the pointer; fails the test without an X display with XTest.</summary>
    public static RealPointer Open(DesktopHost host)
    {
        var pointer = XTestPointer.TryOpen();
        Assert.True(pointer is not null, "no X display with the XTest extension");
        SdlWindow.Show(host.Window.Handle);
        return new RealPointer(host, pointer);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            SdlWindow.Pump();
            _host.RunOneFrame();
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

    public void Dispose() => _pointer.Dispose();
}
