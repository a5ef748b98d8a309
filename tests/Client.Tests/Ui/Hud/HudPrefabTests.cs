using GameClient.Client.Items.Bag;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;

namespace GameClient.Client.Tests.Ui.Hud;

[Collection(MainThreadCollection.Name)]
public sealed class HudPrefabTests : IDisposable
{
    private readonly UiTestScene _ui = new();
    private readonly GameCanvasManager _hub;
    private readonly GameObjectManager _registry;

    public HudPrefabTests()
    {
        Character.ResetInstance();
        InventoryManager.Instance = new InventoryManager();
        _registry = _ui.Canvas.CreateChild("Registry").AddComponent<GameObjectManager>();
        GameObjectManager.Instance = _registry;
        _hub = HudPrefab.Create(_ui.Canvas, _registry);
        _ui.Host.Step();
    }

    public void Dispose()
    {
        GameCanvasManager.Instance = null;
        GameObjectManager.Instance = null;
        Character.ResetInstance();
    }

    [Fact]
    public void The_built_hud_wires_the_hub_and_starts_with_its_overlays_hidden()
    {
        Assert.Same(_hub, GameCanvasManager.Instance);
        Assert.NotNull(_hub.HPBar?.content);
        Assert.False(_hub.bgSystemNotice!.ActiveSelf);
        Assert.False(_hub.BgClick_Canvas!.ActiveSelf);
        Assert.False(_hub.m_objLoading!.ActiveSelf);
        _hub.ShowLoading();
        Assert.True(_hub.m_objLoading.ActiveSelf);
        _hub.HideLoading();
        Assert.False(_hub.m_objLoading.ActiveSelf);

        Character.Instance.SetOwnRecord(new Model_CharInfo { Name = "Tôi", HP = 30, HPFull = 120, MP = 5, MpFull = 10 });
        _hub.UpdateHPMPBar();
        _ui.Host.Step();
        Assert.Equal(0.25f, _hub.HPBar.content.FillAmount);
        Assert.Equal("30/120", _hub.HPBar.ValueText!.Text);
        _hub.UpdateNamePanel(null);
        Assert.Equal("Tôi", _hub.NameText!.Text);
    }

    [Fact]
    public void A_system_notice_runs_across_its_strip_and_the_strip_hides_after_it()
    {
        _hub.AddSystemNotice("Máy chủ bảo trì lúc 12 giờ");
        _ui.Host.Step();
        Assert.True(_hub.bgSystemNotice!.ActiveSelf);
        float start = _hub.SysNoticeText!.Transform.LocalPosition.X;
        _ui.Host.Run(10, 0.02);
        Assert.True(_hub.SysNoticeText.Transform.LocalPosition.X < start);
        Assert.True(_ui.Host.RunUntil(() => !_hub.bgSystemNotice.ActiveSelf, 2000, 0.05));
    }

    [Fact]
    public void The_hot_bar_slots_go_into_the_bar_in_order()
    {
        Character.Instance.SetOwnRecord(new Model_CharInfo { Name = "Tôi" });
        Character.Instance.ListSkillShortcut = [-1, -1, -1];
        _hub.CreateSkillShortCut();
        _ui.Host.Step();
        var slots = _hub.m_ListSkillShortcut;
        Assert.Equal(3, slots.Count);
        Assert.All(slots, s => Assert.Same(_registry.AreaSkillShortcut!.Transform, s.Transform.Parent));
        Assert.Equal(["1", "2", "3"], slots.Select(s => s.NumberText!.Text));
        var x = slots.Select(s => UiTestScene.Center(s.SceneObject).X).ToArray();
        Assert.True(x[0] < x[1] && x[1] < x[2]);
        Assert.False(slots[0].Icon!.SceneObject.ActiveSelf); // an empty slot shows no icon
    }

    [Fact]
    public void A_click_on_the_backdrop_closes_the_window_on_top()
    {
        var popup = _ui.Canvas.CreateChild("Popup");
        _hub.DlgPopup = popup.AddComponent<DialogPopup>();
        _hub.BgClick_Canvas!.SetActive(true);
        _ui.Host.Step();
        _ui.Click(new System.Numerics.Vector2(500, 300));
        Assert.Null(_hub.DlgPopup);
    }
}
