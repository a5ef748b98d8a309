namespace GameClient.Engine.Rendering.Scene;

/// <summary>
/// Bands of <see cref="SortKey.Layer"/> so the world always lies under the screen-space UI:
/// world renderers add their sorting layer to <see cref="World"/>, screen canvases theirs to
/// <see cref="Screen"/>.
/// </summary>
public static class DrawLayers
{
    public const int World = 0;
    public const int Screen = 1_000_000;
}
