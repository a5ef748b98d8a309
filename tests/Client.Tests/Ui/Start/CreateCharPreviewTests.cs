/*
 * Checks the figure shown on the character-creation panel against the race and look buttons, its
 * idle animation, and a bundle that arrives only after the panel was first opened. Scenes made
 * with withPreview have the bundle from the start, while the last test writes it into the data
 * folder itself. The figure is recognised by the attachment path in the skeleton's "figure" slot,
 * which equals the skin key of the look.
 */
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>The character-creation preview: the downloaded bundle on the panel, dressed by the race and look buttons, idling on the engine's clock.</summary>
[Collection(StartupCollection.Name)]
public sealed class CreateCharPreviewTests
{
    private static string Figure(SkeletonGraphic preview) => preview.Skeleton!.FindSlot("figure")!.Attachment!.Path;

    /// <summary>
    /// Clicks the button's node through the UI instead of calling Press on it, then steps so that
    /// the preview is redressed before it is read.
    /// </summary>
    private static void Press(StartupScene s, string button)
    {
        var node = s.Panels.CreateChar.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == button).SceneObject;
        s.Ui.Click(node);
        s.Step();
    }

    [Theory]
    [InlineData(new string[0], "TraiDat-Dovik-1", 1)]
    [InlineData(new[] { "Class1" }, "Ostral-Ulmet-1", 3)]
    [InlineData(new[] { "Class1", "Type2" }, "Ostral-elmoth-1", 5)]
    [InlineData(new[] { "Class2", "Type2" }, "Karvex-brasko-1", 8)]
    [InlineData(new[] { "Class1", "Type1", "Class0" }, "TraiDat-Pellan-1", 0)]
    [InlineData(new[] { "Type2" }, "TraiDat-Rusko-1", 2)]
    public void The_preview_wears_the_chosen_race_and_look(string[] buttons, string figure, int look)
    {
        using var s = StartupScene.OnCreateChar(withPreview: true);
        var panel = s.Panels.CreateChar;
        // The order matters because a race button resets the look to the first of its race:
        // "Class1", "Type1" gives 4, and "Class0" then gives 0, not 1.
        foreach (var button in buttons) Press(s, button);

        Assert.Equal(look, panel.MgrCurrentCharType);
        Assert.Equal(figure, Figure(panel.Preview!));
        // The worn skin is called "Set" whatever the look, while the bundle's own skins are named
        // "Set/" plus a key, so only the figure's path tells the looks apart.
        Assert.Equal("Set", panel.animation!.Skin!.Name);
        Assert.Same(panel.animation, panel.Preview!.Skeleton);
    }

    [Fact]
    public void The_preview_plays_the_bundles_idle_loop_on_the_engine_clock()
    {
        using var s = StartupScene.OnCreateChar(withPreview: true);
        var preview = s.Panels.CreateChar.Preview!;
        Assert.Equal("Idle", preview.AnimationState!.CurrentName);
        Assert.True(preview.AnimationState.Loop);
        var body = preview.Skeleton!.FindBone("body")!;
        var heights = new List<float>();
        double start = preview.AnimationState.Time;
        // Quarter periods of the 1.2 s loop, from wherever the first frames left it.
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 0.15 s add up to 1.2 s, one whole loop, so the samples cover the rise
            // and the fall wherever they start.
            s.Step(0.15);
            heights.Add(body.Y);
        }
        // The body moves 6 units in 0.6 s, which is 1.5 units per step. Some sample therefore lies
        // within 1.5 of the top and another within 1.5 of the bottom, and 1.6 leaves room for
        // rounding.
        Assert.InRange(heights.Max(), PreviewBundle.IdleLift - 1.6f, PreviewBundle.IdleLift);
        Assert.InRange(heights.Min(), 0, 1.6f);
        Assert.True(preview.AnimationState.Time > start);
    }

    [Fact]
    public void Without_the_bundle_the_panel_works_with_an_empty_preview_and_loads_it_once_it_arrives()
    {
        using var s = StartupScene.OnCreateChar();
        var panel = s.Panels.CreateChar;
        Assert.Null(panel.animation);
        Press(s, "Class2");
        // The choice is kept even with nothing to draw: race 2 starts at 2 * 3 = 6, and the
        // reopened panel below shows the figure of that look.
        Assert.Equal(6, panel.MgrCurrentCharType);

        PreviewBundle.WriteTo(s.Data.Data);
        // The bundle is picked up when the panel opens, so it has to be closed and opened again,
        // with a Step after each.
        s.Manager.OpenCloseCreateCharScene(false);
        s.Step();
        s.Manager.OpenCloseCreateCharScene(true);
        s.Step();
        Assert.Equal("Karvex-mellor-1", Figure(panel.Preview!));
    }
}
