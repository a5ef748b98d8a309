/*
 * Sets up a headless scene with a canvas, so that UI tests can place nodes, click them and step
 * frames without a window. The static constructor sets AssetPaths.Root before any instance exists.
 * Each constructor must set Host before it calls UiSystem.Ensure, because Scene is read through
 * Host. Tests then add nodes under Canvas and drive the pointer through Host.Input.
 */
using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

/// <summary>A headless scene with a screen canvas, the repository's assets and the real font.</summary>
internal sealed class UiTestScene
{
    static UiTestScene()
    {
        // Climbs from the test binaries to the first folder that holds assets/Fonts. If none does,
        // dir ends up null and the assignment to the root throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts"))) dir = dir.Parent;
        AssetPaths.Root = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("assets folder not found"), "assets");
    }

    public UiTestScene()
    {
        Host = new HeadlessHost();
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        System = UiSystem.Ensure(Scene);
    }

    /// <summary>The scene of a built client, with <paramref name="canvas"/> as the place for test objects.</summary>
    public UiTestScene(HeadlessHost host, SceneObject canvas)
    {
        Host = host;
        Canvas = canvas;
        System = UiSystem.Ensure(Scene);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SceneObject Canvas { get; }
    public UiSystem System { get; }

    /// <summary>A message box in a scene of its own.</summary>
    public static DialogMsg NewBox() => DialogMsgPrefab.Create(new UiTestScene().Canvas);

    public DialogMsg CreateBox()
    {
        var box = DialogMsgPrefab.Create(Canvas);
        // Instance is static, so the new box replaces whichever one an earlier call put there.
        DialogMsg.Instance = box;
        return box;
    }

    public SceneObject Node(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var node = (parent ?? Canvas).CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        return node;
    }

    public void Click(Vector2 screen)
    {
        // Press and release get a frame each; without the step between them, both would fall into
        // one frame.
        Host.Input.MovePointer(screen);
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public static Vector2 Center(SceneObject node)
    {
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        // Corners 0 and 2 are taken as diagonal opposites: (10, 20) and (50, 40) give (30, 30).
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }
}
