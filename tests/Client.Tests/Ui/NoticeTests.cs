using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Notices;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

/// <summary>The message box's accept strip and the HUD's notice strip, scrolling on the engine clock.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class NoticeTests : HudFixture
{
    [Fact]
    public void The_alert_line_runs_left_at_60_units_a_second_and_returns_after_its_width()
    {
        var box = Box;
        box.OpenAlert("Người chơi Hùng muốn giao dịch với bạn", OpenAlertType.EXCHANGE);
        Ui.Host.Step(0.25);
        var text = box.GetComponent<ScrollingText>()!.text!;
        float start = text.Transform.LocalPosition.X;
        float width = text.PreferredWidth;
        Assert.NotNull(box.GetComponent<ScrollingText>()!.cloneText);

        Ui.Host.Steps(0.25, 0.25, 0.25, 0.25);
        Assert.Equal(start - 60, text.Transform.LocalPosition.X, 2);
        // One full width later the line is back where it was (each frame places, then advances).
        Ui.Host.Steps(Enumerable.Repeat((double)width / 60 / 8, 8).ToArray());
        Ui.Host.Step(0);
        Assert.Equal(start - 75, text.Transform.LocalPosition.X, 1);

        // A new text restarts the line with one loop, at the same speed.
        box.OpenAlert("Bang hội Rồng mời bạn gia nhập", OpenAlertType.GUILD_INVITE);
        Ui.Host.Step(0.25);
        Assert.Equal("Bang hội Rồng mời bạn gia nhập", text.Text);
        float restart = text.Transform.LocalPosition.X;
        Assert.Equal(start, restart, 2);
        Ui.Host.Steps(0.25, 0.25);
        Assert.Equal(restart - 30, text.Transform.LocalPosition.X, 2);

        box.CloseAlert();
        Ui.Host.Step(0.25);
        Assert.Null(box.GetComponent<ScrollingText>()!.cloneText);
    }

    /// <summary>The HUD's system notice strip: its scroller, the strip and its text.</summary>
    private (ScrollingTextServerNotice Notice, SceneObject Banner, Label Text) Banner()
    {
        Assert.False(Hud.bgSystemNotice!.ActiveSelf);
        return (Hud.textServerNoticeInfo!, Hud.bgSystemNotice, Hud.SysNoticeText!);
    }

    [Fact]
    public void A_notice_moves_1_8_per_physics_step_and_hides_once_it_has_left()
    {
        var (notice, banner, text) = Banner();
        text.Text = "Máy chủ sẽ bảo trì lúc 23 giờ";
        notice.SetValue();
        banner.SetActive(true);
        Assert.Equal(-text.PreferredWidth, notice.minX);
        float start = notice.maxX; // the text's place at the right of the strip
        notice.minX = start - 540; // 540 units to run
        Ui.Host.Run(300, 0.02);
        Assert.Equal(start - 540, text.Transform.LocalPosition.X, 1);
        Assert.True(banner.ActiveSelf);
        // Float steps land a hair above -540, so one more step passes it before the banner hides.
        Ui.Host.Run(2, 0.02);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void SetValue_restarts_a_moving_notice_and_an_empty_one_waits_for_its_text()
    {
        var (notice, banner, text) = Banner();
        text.Text = "";
        notice.SetValue();
        banner.SetActive(true);
        Ui.Host.Run(10, 0.02);
        float start = notice.maxX;
        Assert.True(start > 0, "the text does not start at the strip's right end"); // the first notice too
        Assert.True(banner.ActiveSelf);
        Assert.Equal(start, text.Transform.LocalPosition.X);
        Assert.True(float.IsFinite(notice.currentX));

        text.Text = "Sự kiện nhân đôi kinh nghiệm";
        Ui.Host.Run(10, 0.02);
        Assert.Equal(start - 18, text.Transform.LocalPosition.X, 2);

        text.Text = "Bang hội Rồng đã chiếm lãnh địa";
        notice.SetValue();
        Assert.Equal(start, notice.currentX);
        Assert.Equal(-text.PreferredWidth, notice.minX);
        Ui.Host.Step(0.02);
        Assert.Equal(start - 1.8f, text.Transform.LocalPosition.X, 3);
    }
}
