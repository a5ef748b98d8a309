/*
 * Checks the width and height the message box takes from its text, and when its content moves into
 * a scroll view. Tests show a box, sometimes override the text's preferred height or the bottom
 * reserve, and read the panel's size straight after. Sizing happens when the box object is
 * switched on, which ShowNeeding relies on.
 */
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

/// <summary>The client's message box sized to its text on the 1024x600 screen.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class DlgMsgAutoResizeTests : HudFixture
{

    private RectTransform Panel => Box.dlg!.background!.RectTransform;

    /// <summary>
    /// A removed ScrollRect may still be found until it is destroyed, so both a missing and a
    /// destroyed one count as not scrolling.
    /// </summary>
    private bool Scrolls => Panel.GetComponent<ScrollRect>() is { IsDestroyed: false };

    // The box needs 32 + text + 16 + 48 (button row) + 40.
    private void ShowNeeding(float height)
    {
        Box.ShowMessageBox("Nội dung", true, TextAnchor.MiddleCenter);
        var element = Box.m_msg!.GetComponent<LayoutElement>()!;
        // The fixed parts add up to 32 + 16 + 48 + 40 = 136, so a box of 500 needs a text of 364.
        element.PreferredHeight = height - 136;
        // Switching the box off and on makes it measure again with the overridden height.
        Box.m_obj!.SetActive(false);
        Box.m_obj.SetActive(true);
    }

    [Fact]
    public void A_tall_box_is_bounded_at_the_limit_and_scrolls_and_a_short_one_fits_its_content()
    {
        ShowNeeding(500);
        Assert.Equal(450, Panel.Height, 3);
        Assert.True(Scrolls);
        var scroll = Panel.GetComponent<ScrollRect>()!;
        Assert.False(scroll.Horizontal);
        Assert.Equal(ScrollMovementType.Elastic, scroll.MovementType);
        Assert.Equal(DlgMsgAutoResize.ScrollContentName, scroll.Content!.Name);
        Assert.Same(scroll.Content.Transform, Box.m_msg!.Transform.Parent);
        // The whole text is in the scrolled content.
        float text = Box.m_msg.GetComponent<LayoutElement>()!.PreferredHeight;
        Assert.True(scroll.Content.Height >= text, $"content {scroll.Content.Height} for a text of {text}");

        // The short box follows the tall one on purpose: it must undo the scrolling and hand the
        // text back to the panel. The frame lets the removed ScrollRect go.
        ShowNeeding(400);
        Ui.Host.Step();
        Assert.Equal(400, Panel.Height, 3);
        Assert.False(Scrolls);
        Assert.Same(Panel.Transform, Box.m_msg.Transform.Parent);
    }

    [Fact]
    public void A_short_text_is_as_wide_as_its_words_and_a_long_one_wraps_at_the_widest()
    {
        Box.ShowMessageBox("Đã lưu", true, TextAnchor.MiddleCenter);
        float shortWidth = Panel.Width;
        Assert.True(shortWidth < 400, $"width {shortWidth}");
        // The narrowest box still holds its button with 32 of padding on each side.
        Assert.True(shortWidth >= 32 + 32 + DialogMsgPrefab.ButtonSize.X);

        Box.CloseMessageBox();
        Box.ShowMessageBox(string.Join(" ", Enumerable.Repeat("Chúc mừng bạn đã hoàn thành nhiệm vụ", 8)), true, TextAnchor.MiddleCenter);
        // Text wraps at 900, and two paddings of 32 bring the panel to 964.
        Assert.Equal(900 + 64, Panel.Width, 3);
        Assert.True(Box.m_msg!.CurrentLayout.Lines.Count > 1);
    }

    [Fact]
    public void The_limit_never_drops_below_100_and_the_reserve_is_clamped()
    {
        // A reserve taller than the screen leaves no room: the box still keeps 100.
        var resize = Box.dlg!;
        resize.reserveBottomExtra = 1000;
        Box.ShowMessageBox("Một dòng", true, TextAnchor.MiddleCenter);
        Assert.Equal(100, Panel.Height, 3);
        Assert.True(Scrolls);
        Box.CloseMessageBox();

        // The share is clamped when set, so 2 is stored as 0.4.
        resize.fallbackBottomPercent = 2f;
        Assert.Equal(0.4f, resize.fallbackBottomPercent);
        resize.reserveBottomExtra = -1000;
        // Even with 0.4 of 600, or 240, on the other side, an extra of -1000 cannot push the
        // reserve below 0.
        Assert.Equal(0, resize.GetBottomReservePixels(Panel));
        resize.fallbackBottomPercent = 0.14f;
        resize.reserveBottomExtra = 12;
        // Within the limits the two parts add up: 84 + 12 = 96.
        Assert.Equal(600 * 0.14f + 12, resize.GetBottomReservePixels(Panel), 3);
    }
}
