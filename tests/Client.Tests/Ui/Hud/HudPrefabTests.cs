/*
 * Drives the HUD that HudFixture builds and reads back what a player would see: active flags,
 * label text, fills and positions. The tests put data into the shared Character.Instance, ask the
 * HUD to draw it and step the UI host where the result needs a frame. The last test sends a real
 * click through the canvas, so it also covers which object receives it.
 */
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;

namespace GameClient.Client.Tests.Ui.Hud;

/// <summary>The HUD as the client builds it on its game panel.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class HudPrefabTests : HudFixture
{
    private static GameObjectManager Registry => GameObjectManager.Instance!;

    [Fact]
    public void The_built_hud_wires_the_hub_and_starts_with_its_overlays_hidden()
    {
        Assert.Same(Hud, GameCanvasManager.Instance);
        Assert.NotNull(Hud.HPBar?.content);
        Assert.False(Hud.bgSystemNotice!.ActiveSelf);
        Assert.False(Hud.BgClick_Canvas!.ActiveSelf);
        Assert.False(Hud.m_objLoading!.ActiveSelf);
        Hud.ShowLoading();
        Assert.True(Hud.m_objLoading.ActiveSelf);
        Hud.HideLoading();
        Assert.False(Hud.m_objLoading.ActiveSelf);

        Character.Instance.SetOwnRecord(new Model_CharInfo { Name = "Tôi", HP = 30, HPFull = 120, MP = 5, MpFull = 10 });
        Hud.UpdateHPMPBar();
        // The bar is read after a frame; 30 of 120 HP gives a fill of 0.25.
        Ui.Host.Step();
        Assert.Equal(0.25f, Hud.HPBar.content.FillAmount);
        Assert.Equal("30/120", Hud.HPBar.ValueText!.Text);
        // With no target to describe, the panel falls back to the character's own name.
        Hud.UpdateNamePanel(null);
        Assert.Equal("Tôi", Hud.NameText!.Text);
    }

    [Fact]
    public void A_system_notice_runs_across_its_strip_and_the_strip_hides_after_it()
    {
        Hud.AddSystemNotice("Máy chủ bảo trì lúc 12 giờ");
        Ui.Host.Step();
        Assert.True(Hud.bgSystemNotice!.ActiveSelf);
        float start = Hud.SysNoticeText!.Transform.LocalPosition.X;
        Ui.Host.Run(10, 0.02);
        Assert.True(Hud.SysNoticeText.Transform.LocalPosition.X < start);
        // The text needs time to leave the strip, so up to 2000 steps of 0.05 s are allowed before
        // this counts as a failure.
        Assert.True(Ui.Host.RunUntil(() => !Hud.bgSystemNotice.ActiveSelf, 2000, 0.05));
    }

    [Fact]
    public void The_hot_bar_slots_go_into_the_bar_in_order()
    {
        Character.Instance.SetOwnRecord(new Model_CharInfo { Name = "Tôi" });
        // The list's length sets the number of slots, and -1 leaves a slot empty.
        Character.Instance.ListSkillShortcut = [-1, -1, -1];
        Hud.CreateSkillShortCut();
        Ui.Host.Step();
        var slots = Hud.m_ListSkillShortcut;
        Assert.Equal(3, slots.Count);
        Assert.All(slots, s => Assert.Same(Registry.AreaSkillShortcut!.Transform, s.Transform.Parent));
        Assert.Equal(["1", "2", "3"], slots.Select(s => s.NumberText!.Text));
        // Screen centres are compared because the order of the list alone would not prove the
        // layout.
        var x = slots.Select(s => UiScene.Center(s.SceneObject).X).ToArray();
        Assert.True(x[0] < x[1] && x[1] < x[2]);
        Assert.False(slots[0].Icon!.SceneObject.ActiveSelf); // an empty slot shows no icon
    }

    [Fact]
    public void A_click_on_the_backdrop_closes_the_window_on_top()
    {
        var popup = DialogPopup.Create(Ui.Canvas, null, 200, 450);
        Assert.Same(popup, Hud.DlgPopup);
        // The backdrop starts hidden, so it must be shown and stepped before a click can land on
        // it.
        Hud.BgClick_Canvas!.SetActive(true);
        Ui.Host.Step();
        Ui.Click(new System.Numerics.Vector2(900, 60));
        Assert.Null(Hud.DlgPopup);
    }
}
