namespace GameClient.Engine.Desktop;

/// <summary>How the desktop host opens its window and runs its frames.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>The window title: the game's name.</summary>
    public const string DefaultTitle = "GameClient";

    public string Title { get; set; } = DefaultTitle;

    /// <summary>The window's size in pixels; the 1024x600 canvas is scaled onto it.</summary>
    public int Width { get; set; } = 1024;

    public int Height { get; set; } = 600;

    /// <summary>The folder holding Fonts/ and the other bundled assets.</summary>
    public string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public bool VSync { get; set; } = true;

    /// <summary>Paces frames at <see cref="FramesPerSecond"/>; off, frames run back to back.</summary>
    public bool FixedTimeStep { get; set; } = true;

    public double FramesPerSecond { get; set; } = 60;

    /// <summary>When set, every frame tells the app this much time passed, whatever the wall clock says (tests, recordings).</summary>
    public double? FixedDeltaSeconds { get; set; }

    /// <summary>When set, the host closes after drawing this many frames.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>When set, the last frame drawn before closing is saved there as PNG.</summary>
    public string? ScreenshotPath { get; set; }
}
