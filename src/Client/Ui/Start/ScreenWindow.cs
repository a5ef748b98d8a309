namespace GameClient.Client.Ui.Start;

/// <summary>How the program window is shown.</summary>
public enum FullScreenMode
{
    Windowed,
    FullScreenWindow,
}

/// <summary>The program window as the start-up's window rule sees it; the desktop host supplies one where the window can change.</summary>
public interface IScreenWindow
{
    FullScreenMode Mode { get; }

    int Width { get; }

    int Height { get; }

    bool IsFullScreen { get; set; }

    void SetResolution(int width, int height, FullScreenMode mode);
}
