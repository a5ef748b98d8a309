using System.Collections;
using GameClient.Engine.Core;
using GameClient.Engine.Timing;

namespace GameClient.Client.Ui.Start;

// The desktop window rule: a plain 1024 x 600 window (or a borderless full-screen one), put
// back every 0.25 s when the user resized it or switched to full screen.
public partial class LoadSceneManager
{
    public const float WindowCheckSeconds = 0.25f;

    public int width = 1024;
    public int height = 600;
    public bool onlyOnDesktop = true;
    public bool onlyInPlayerBuild = true;
    public bool borderless;

    private Coroutine? _watch;

    /// <summary>The program window; none where the host keeps its window fixed itself.</summary>
    public IScreenWindow? Window { get; set; }

    /// <summary>Whether the program runs inside an editor (never, for this client).</summary>
    public static bool IsEditor { get; set; }

    /// <summary>Windows, macOS and Linux.</summary>
    public static bool IsDesktop => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux();

    /// <summary>The window rule, first thing at start: skipped in an editor, off the desktop, or without a window to control.</summary>
    private void ApplyWindowRule()
    {
        if ((onlyInPlayerBuild && IsEditor) || (onlyOnDesktop && !IsDesktop) || Window is null) return;
        Apply();
    }

    /// <summary>Sets the window and starts watching it.</summary>
    public void Apply()
    {
        if (Window is not { } window) return;
        var mode = borderless ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
        window.IsFullScreen = borderless;
        window.SetResolution(width, height, mode);
        StopCoroutine(_watch);
        _watch = StartCoroutine(WatchAndFix(mode));
    }

    private IEnumerator WatchAndFix(FullScreenMode mode)
    {
        while (true)
        {
            if (Window is { } window && (window.Mode != mode || window.Width != width || window.Height != height))
            {
                window.IsFullScreen = borderless;
                window.SetResolution(width, height, mode);
            }
            yield return new WaitForSecondsRealtime(WindowCheckSeconds);
        }
    }
}
