using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>
/// The fonts UI text is measured with. By default the bundled font from the assets folder, the same
/// file the host draws with, so a layout measured headless is the layout on screen.
/// </summary>
public static class UiFonts
{
    private static readonly object Gate = new();
    private static ITextMetrics? _metrics;

    public static ITextMetrics Metrics
    {
        get
        {
            if (_metrics is not null) return _metrics;
            lock (Gate)
                return _metrics ??= FontLibrary.LoadBundled(Path.Combine(AssetPaths.Root, "Fonts"));
        }
        set => _metrics = value;
    }
}
