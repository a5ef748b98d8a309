using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>Drives a window test: frames with the window's events pumped, real pointer taps, captured frames.</summary>
internal sealed class WindowDriver(DesktopHost host, XTestPointer pointer)
{
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            SdlWindow.Pump();
            host.RunOneFrame();
        }
    }

    /// <summary>Moves the real pointer to the node's centre and clicks, then lets the click take effect.</summary>
    public void Tap(SceneObject node)
    {
        Vector2 at = WindowPictures.Center(node);
        var bounds = host.Window.ClientBounds;
        pointer.MoveTo(bounds.X + (int)at.X, bounds.Y + (int)(600 - at.Y));
        Frames(3);
        pointer.Button(true);
        Frames(3);
        pointer.Button(false);
        Frames(20);
    }

    /// <summary>The next drawn frame, saved beside the tests as <paramref name="name"/>.</summary>
    public RgbaImage Shot(string name)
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
}
