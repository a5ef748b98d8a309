using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Ui;

namespace GameClient.TestDoubles;

/// <summary>
/// A headless scene with a screen canvas, the repository's assets and the real font; or, given a
/// host and a canvas, the pointer and layout of a scene that exists already (a built client's).
/// </summary>
public sealed class UiScene
{
    private static readonly Lazy<string> RepositoryAssets = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("assets folder not found"), "assets");
    });

    public UiScene()
    {
        UseRepositoryAssets();
        Host = new HeadlessHost();
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        System = UiSystem.Ensure(Scene);
    }

    public UiScene(HeadlessHost host, SceneObject canvas)
    {
        UseRepositoryAssets();
        Host = host;
        Canvas = canvas;
        System = UiSystem.Ensure(Scene);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SceneObject Canvas { get; }
    public UiSystem System { get; }

    /// <summary>Points the engine's assets (pictures, the font) at the repository's folder.</summary>
    public static void UseRepositoryAssets() => AssetPaths.Root = RepositoryAssets.Value;

    /// <summary>A node under <paramref name="parent"/> (the canvas by default) centred at a position with a size.</summary>
    public SceneObject Node(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var node = (parent ?? Canvas).CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        return node;
    }

    public void Layout() => System.PrepareForDraw();

    /// <summary>Moves the pointer, presses and releases over two frames (a click).</summary>
    public void Click(Vector2 screen)
    {
        Host.Input.MovePointer(screen);
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>A click at the middle of <paramref name="node"/>.</summary>
    public void Click(SceneObject node) => Click(Center(node));

    /// <summary>A click at the middle of <paramref name="node"/>, which must be what the pointer reaches there (it, a child, or a parent).</summary>
    public void Tap(SceneObject node)
    {
        var at = Center(node);
        var hit = System.Events.Raycast(at)?.SceneObject;
        Assert.True(hit is not null && (hit == node || hit.Transform.IsChildOf(node.Transform) || node.Transform.IsChildOf(hit.Transform)),
            $"a tap on {node.Name} at {at} reaches {hit?.Transform.Parent?.SceneObject.Name}/{hit?.Name}");
        Click(at);
    }

    public static Vector2 Center(SceneObject node)
    {
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }
}
