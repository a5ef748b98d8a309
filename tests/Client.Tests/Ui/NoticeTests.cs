using System.Numerics;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Notices;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

[Collection(MainThreadCollection.Name)]
public sealed class NoticeTests
{
    private readonly UiTestScene _ui = new();

    [Fact]
    public void The_alert_line_runs_left_at_60_units_a_second_and_returns_after_its_width()
    {
        _ui.Scene.Time.MaximumDeltaTime = 1;
        var box = _ui.CreateBox();
        _ui.Host.Step();
        box.OpenAlert("Người chơi Hùng muốn giao dịch với bạn", OpenAlertType.EXCHANGE);
        _ui.Host.Step(0.25);
        var text = box.GetComponent<ScrollingText>()!.text!;
        float start = text.Transform.LocalPosition.X;
        float width = text.PreferredWidth;
        Assert.NotNull(box.GetComponent<ScrollingText>()!.cloneText);

        _ui.Host.Steps(0.25, 0.25, 0.25, 0.25);
        Assert.Equal(start - 60, text.Transform.LocalPosition.X, 2);
        // One full width later the line is back where it was (each frame places, then advances).
        _ui.Host.Steps(Enumerable.Repeat((double)width / 60 / 8, 8).ToArray());
        _ui.Host.Step(0);
        Assert.Equal(start - 75, text.Transform.LocalPosition.X, 1);

        // A new text restarts the line with one loop, at the same speed.
        box.OpenAlert("Bang hội Rồng mời bạn gia nhập", OpenAlertType.GUILD_INVITE);
        _ui.Host.Step(0.25);
        Assert.Equal("Bang hội Rồng mời bạn gia nhập", text.Text);
        float restart = text.Transform.LocalPosition.X;
        Assert.Equal(start, restart, 2);
        _ui.Host.Steps(0.25, 0.25);
        Assert.Equal(restart - 30, text.Transform.LocalPosition.X, 2);

        box.CloseAlert();
        _ui.Host.Step(0.25);
        Assert.Null(box.GetComponent<ScrollingText>()!.cloneText);
    }

    private (ScrollingTextServerNotice Notice, SceneObject Banner, Label Text) Banner()
    {
        var banner = _ui.Node("Banner", new Vector2(0, 250), new Vector2(600, 36));
        var node = banner.CreateChild("Text");
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        var text = node.AddComponent<Label>();
        text.WordWrap = false;
        var notice = banner.AddComponent<ScrollingTextServerNotice>();
        notice.currentText = text;
        notice.gObj = banner;
        banner.SetActive(false);
        _ui.Host.Step(0.02);
        return (notice, banner, text);
    }

    [Fact]
    public void A_notice_moves_1_8_per_physics_step_and_hides_once_it_has_left()
    {
        var (notice, banner, text) = Banner();
        text.Text = "Máy chủ sẽ bảo trì lúc 23 giờ";
        notice.SetValue();
        banner.SetActive(true);
        Assert.Equal(-text.PreferredWidth, notice.minX);
        notice.minX = -540; // a 540-unit notice
        _ui.Host.Run(300, 0.02);
        Assert.Equal(-540, text.Transform.LocalPosition.X, 1);
        Assert.True(banner.ActiveSelf);
        // Float steps land a hair above -540, so one more step passes it before the banner hides.
        _ui.Host.Run(2, 0.02);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void SetValue_restarts_a_moving_notice_and_an_empty_one_waits_for_its_text()
    {
        var (notice, banner, text) = Banner();
        text.Text = "";
        notice.SetValue();
        banner.SetActive(true);
        _ui.Host.Run(10, 0.02);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(0, text.Transform.LocalPosition.X);
        Assert.True(float.IsFinite(notice.currentX));

        text.Text = "Sự kiện nhân đôi kinh nghiệm";
        _ui.Host.Run(10, 0.02);
        Assert.Equal(-18, text.Transform.LocalPosition.X, 2);

        text.Text = "Bang hội Rồng đã chiếm lãnh địa";
        notice.SetValue();
        Assert.Equal(0, notice.currentX);
        Assert.Equal(-text.PreferredWidth, notice.minX);
        _ui.Host.Step(0.02);
        Assert.Equal(-1.8f, text.Transform.LocalPosition.X, 3);
    }
}
