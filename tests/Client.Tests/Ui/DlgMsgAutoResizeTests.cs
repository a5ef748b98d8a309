using System.Numerics;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

[Collection(MainThreadCollection.Name)]
public sealed class DlgMsgAutoResizeTests
{
    private readonly UiTestScene _ui = new();
    private readonly DialogMsg _box;

    public DlgMsgAutoResizeTests()
    {
        _box = _ui.CreateBox();
        _ui.Host.Step();
    }

    private RectTransform Panel => _box.dlg!.background!.RectTransform;

    // The box needs 32 + text + 16 + 48 (button row) + 40.
    private void ShowNeeding(float height)
    {
        _box.ShowMessageBox("Nội dung", true, TextAnchor.MiddleCenter);
        var element = _box.m_msg!.GetComponent<LayoutElement>()!;
        element.PreferredHeight = height - 136;
        _box.m_obj!.SetActive(false);
        _box.m_obj.SetActive(true);
    }

    [Fact]
    public void A_tall_box_is_bounded_at_the_limit_and_scrolls_and_a_short_one_fits_its_content()
    {
        ShowNeeding(500);
        Assert.Equal(450, _box.dlg!.LastLimit, 3);
        Assert.Equal(500, _box.dlg.LastPreferredHeight, 3);
        Assert.Equal(450, Panel.Height, 3);
        Assert.True(_box.dlg.IsScrolling);
        var scroll = Panel.GetComponent<ScrollRect>()!;
        Assert.False(scroll.Horizontal);
        Assert.Equal(ScrollMovementType.Elastic, scroll.MovementType);
        Assert.Equal(DlgMsgAutoResize.ScrollContentName, scroll.Content!.Name);
        Assert.Same(scroll.Content.Transform, _box.m_msg!.Transform.Parent);

        ShowNeeding(400);
        _ui.Host.Step();
        Assert.Equal(400, Panel.Height, 3);
        Assert.False(_box.dlg.IsScrolling);
        Assert.Same(Panel.Transform, _box.m_msg.Transform.Parent);
    }

    [Fact]
    public void A_short_text_is_as_wide_as_its_words_and_a_long_one_wraps_at_the_widest()
    {
        _box.ShowMessageBox("Đã lưu", true, TextAnchor.MiddleCenter);
        float shortWidth = Panel.Width;
        Assert.True(shortWidth < 400, $"width {shortWidth}");
        Assert.True(shortWidth >= 32 + 32 + DialogMsgPrefab.ButtonSize.X);

        _box.CloseMessageBox();
        _box.ShowMessageBox(string.Join(" ", Enumerable.Repeat("Chúc mừng bạn đã hoàn thành nhiệm vụ", 8)), true, TextAnchor.MiddleCenter);
        Assert.Equal(900 + 64, Panel.Width, 3);
        Assert.True(_box.m_msg!.CurrentLayout.Lines.Count > 1);
    }

    [Fact]
    public void The_limit_never_drops_below_100_and_the_reserve_is_clamped()
    {
        var small = _ui.Scene.CreateObject("Small");
        var canvas = small.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(1024, 100);
        var box = DialogMsgPrefab.Create(small);
        box.ShowMessageBox("Một dòng", true, TextAnchor.MiddleCenter);
        Assert.Equal(100, box.dlg!.LastLimit, 3);

        var resize = _box.dlg!;
        resize.fallbackBottomPercent = 2f;
        Assert.Equal(0.4f, resize.fallbackBottomPercent);
        resize.reserveBottomExtra = -1000;
        Assert.Equal(0, resize.GetBottomReservePixels(Panel));
        resize.fallbackBottomPercent = 0.14f;
        resize.reserveBottomExtra = 12;
        Assert.Equal(600 * 0.14f + 12, resize.GetBottomReservePixels(Panel), 3);
    }
}
