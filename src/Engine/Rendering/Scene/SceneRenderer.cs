using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Rendering.Scene;

/// <summary>
/// Fills a draw list from a scene: the world pass (every active <see cref="IWorldDrawable"/>
/// under the first active <see cref="ISceneCamera"/>'s view), then the screen pass. Ordering
/// between drawables comes from their sort keys, not from the walk.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<IWorldDrawable> _world = new();
    private readonly List<IScreenDrawable> _screen = new();
    private readonly Camera2D _fallbackCamera = new();

    public ITextMetrics? Fonts { get; set; }

    public Color32 ClearColor { get; set; } = new(18, 22, 30);

    public void Draw(Core.Scene scene, DrawList list)
    {
        list.ClearColor = ClearColor;
        _world.Clear();
        _screen.Clear();
        Camera2D? camera = null;
        foreach (var obj in scene.Walk(includeInactive: false))
        {
            foreach (var component in obj.Components)
            {
                if (!component.IsActiveAndEnabled) continue;
                if (camera is null && component is ISceneCamera sceneCamera) camera = sceneCamera.Camera;
                if (component is IWorldDrawable world) _world.Add(world);
                if (component is IScreenDrawable screen) _screen.Add(screen);
            }
        }

        var context = new SceneDrawContext(list, Fonts, camera ?? _fallbackCamera);
        list.PushView(context.Camera.WorldToScreen);
        foreach (var drawable in _world)
        {
            // One broken drawable must not blank the whole frame.
            try { drawable.DrawWorld(context); }
            catch (Exception error) { Failed(drawable, error); }
        }
        list.PopView();
        foreach (var drawable in _screen)
        {
            try { drawable.DrawScreen(context); }
            catch (Exception error) { Failed(drawable, error); }
        }
    }

    private static void Failed(object drawable, Exception error) =>
        Log.Error(nameof(SceneRenderer), $"Drawing {drawable.GetType().Name} failed", error);
}
