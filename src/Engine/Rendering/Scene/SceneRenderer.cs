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
    private SceneDrawContext? _context;

    public ITextMetrics? Fonts { get; set; }

    public Color32 ClearColor { get; set; } = new(18, 22, 30);

    public void Draw(Core.Scene scene, DrawList list)
    {
        list.ClearColor = ClearColor;
        _world.Clear();
        _screen.Clear();
        Camera2D? camera = null;
        var roots = scene.RootTransforms;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], ref camera);

        var context = Context(list, camera ?? _fallbackCamera);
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

    /// <summary>The context of the last frame when nothing in it changed, so a steady frame makes none.</summary>
    private SceneDrawContext Context(DrawList list, Camera2D camera)
    {
        if (_context is null || _context.List != list || _context.Fonts != Fonts || _context.Camera != camera)
            _context = new SceneDrawContext(list, Fonts, camera);
        return _context;
    }

    /// <summary>Depth first in sibling order, as <see cref="Core.Scene.Walk"/>, without an iterator or a stack per frame.</summary>
    private void Collect(Transform node, ref Camera2D? camera)
    {
        var obj = node.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (camera is null && component is ISceneCamera sceneCamera) camera = sceneCamera.Camera;
            if (component is IWorldDrawable world) _world.Add(world);
            if (component is IScreenDrawable screen) _screen.Add(screen);
        }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), ref camera);
    }

    private static void Failed(object drawable, Exception error) =>
        Log.Error(nameof(SceneRenderer), $"Drawing {drawable.GetType().Name} failed", error);
}
