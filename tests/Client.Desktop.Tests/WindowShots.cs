using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Desktop.Tests;

/// <summary>Screenshots of the window and the screen points of UI nodes, for the window tests.</summary>
internal static class WindowShots
{
    /// <summary>The next drawn frame, saved beside the tests as <paramref name="name"/>.</summary>
    public static RgbaImage Shot(DesktopHost host, string name)
    {
        var shot = host.RequestScreenshot();
        for (int i = 0; i < 10 && !shot.IsCompleted; i++) host.RunOneFrame();
        Assert.True(shot.IsCompletedSuccessfully, "no screenshot");
        // Completed already: the window's thread drew it; awaiting would move the test off that thread.
#pragma warning disable xUnit1031
        RgbaImage image = shot.Result;
#pragma warning restore xUnit1031
        PngCodec.Save(image, Path.Combine(AppContext.BaseDirectory, name));
        return image;
    }

    /// <summary>Frames of the host with the X server's events read before each.</summary>
    public static void Frames(DesktopHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            SdlWindow.Pump();
            host.RunOneFrame();
        }
    }

    public static Vector2 Center(SceneObject node) => WindowPictures.Center(node);

    /// <summary>Screen space (y up, 1024x600) to the captured frame's pixels.</summary>
    public static Color32 Pixel(RgbaImage image, Vector2 screen) => WindowPictures.Pixel(image, screen);
}
