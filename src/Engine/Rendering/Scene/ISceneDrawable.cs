using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Rendering.Scene;

/// <summary>What drawables get each frame: the list, the fonts, and the camera of the world pass.</summary>
public sealed class SceneDrawContext(DrawList list, ITextMetrics? fonts, Camera2D camera)
{
    public DrawList List { get; } = list;

    /// <summary>The fonts the host draws with (measurement matches drawing); none in a bare test scene.</summary>
    public ITextMetrics? Fonts { get; } = fonts;

    public Camera2D Camera { get; } = camera;
}

/// <summary>
/// A component drawn in world units with the scene camera's view pushed (sprites, tile maps,
/// skeletons, lines, world-space canvases).
/// </summary>
public interface IWorldDrawable
{
    void DrawWorld(SceneDrawContext context);
}

/// <summary>A component drawn in screen space (1024x600, y up) after the world: screen-space UI canvases.</summary>
public interface IScreenDrawable
{
    void DrawScreen(SceneDrawContext context);
}

/// <summary>A component that supplies the camera of the world pass (the first active one wins).</summary>
public interface ISceneCamera
{
    Camera2D Camera { get; }
}
