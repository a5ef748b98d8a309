using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

/// <summary>A headless scene with a screen canvas, the repository's assets and the real font.</summary>
internal sealed class UiScene
{
    static UiScene()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts"))) dir = dir.Parent;
        AssetPaths.Root = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("assets folder not found"), "assets");
    }

    public UiScene()
    {
        Host = new HeadlessHost();
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        System = UiSystem.Ensure(Scene);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SceneObject Canvas { get; }
    public UiSystem System { get; }

    public static void UseRepositoryAssets() { }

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

    public static Vector2 Center(SceneObject node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        var c = rect.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }
}
