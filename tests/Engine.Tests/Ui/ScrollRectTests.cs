/*
 * Drives a vertical ScrollRect in a headless scene through code, wheel and drag, and checks where
 * its content ends up. The constructor builds a 300 by 200 view over ten rows of 50, so the
 * content is 500 tall and can travel 500 - 200 = 300 units. xUnit makes a new instance for each
 * test, so position and velocity do not carry over. Input is queued on the host and takes effect
 * when the host steps.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public class ScrollRectTests
{
    private readonly UiScene _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = _ui.Node("View", Vector2.Zero, new Vector2(300, 200));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        _content = content.AddComponent<RectTransform>();
        // Anchors and pivot on the top edge stretch the content across the view and make it grow
        // downwards. AnchoredPosition.Y is therefore 0 at the top of the list and rises as the
        // list scrolls towards its end.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 0);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // Height comes from the layout group's preferred height, so it follows the rows; the zero
        // SizeDelta set above is only a starting value.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++) AddRow(content);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        // Content height is worked out by the layout pass, so it must run before a test reads the
        // height or sets a position that depends on it.
        _ui.Layout();
    }

    private static void AddRow(SceneObject content)
    {
        var row = content.CreateChild("Row");
        row.AddComponent<RectTransform>();
        row.AddComponent<Image>();
        row.AddComponent<LayoutElement>().PreferredHeight = 50;
    }

    [Fact]
    public void Normalised_position_runs_from_top_one_to_bottom_zero()
    {
        Assert.Equal(500, _content.Height);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(300, _content.AnchoredPosition.Y, 2);
        // Position is (1 - value) * 300, so one half gives 150.
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(150, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_moved_past_its_end_by_code_springs_back_elastically()
    {
        // 450 lies 150 past the end at 300. One step must move it part of the way back, neither
        // leaving it nor snapping it, and 120 steps must settle it.
        _content.AnchoredPosition = new Vector2(0, 450);
        _ui.Host.Step();
        Assert.InRange(_content.AnchoredPosition.Y, 300.01f, 449.99f);
        _ui.Host.Run(120);
        Assert.Equal(300, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Clamped_content_never_passes_its_ends_and_the_wheel_scrolls()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _content.AnchoredPosition = new Vector2(0, -80);
        _ui.Host.Step();
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
        // The pointer has to be over the view, which is centred on the screen, for the wheel to
        // reach it.
        _ui.Host.Input.MovePointer(new Vector2(512, 300));
        _ui.Host.Input.AddScroll(-2);
        _ui.Host.Step();
        // Two notches down move the content 80, or 40 a notch; the next hundred would go far
        // beyond the end and stop at 300.
        Assert.Equal(80, _content.AnchoredPosition.Y, 3);
        _ui.Host.Input.AddScroll(-100);
        _ui.Host.Step();
        Assert.Equal(300, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_and_inertia_carries_it_on()
    {
        _ui.Host.Input.MovePointer(new Vector2(512, 250));
        _ui.Host.Input.PressPointer();
        _ui.Host.Step();
        // Ten moves of 10 add up to 100, inside the 0 to 300 range, so the content follows the
        // pointer one to one with no pull from an end.
        for (int i = 1; i <= 10; i++)
        {
            _ui.Host.Input.MovePointer(new Vector2(512, 250 + i * 10));
            _ui.Host.Step();
        }
        Assert.Equal(100, _content.AnchoredPosition.Y, 1);
        _ui.Host.Input.ReleasePointer();
        _ui.Host.Step();
        // Taken after the release frame, so movement beyond this value comes from inertia and not
        // from the drag.
        float after = _content.AnchoredPosition.Y;
        _ui.Host.Run(10);
        Assert.True(_content.AnchoredPosition.Y > after);
        Assert.True(_scroll.Velocity.Y > 0);
    }

    [Fact]
    public void Rows_added_at_run_time_lengthen_the_content()
    {
        AddRow(_content.SceneObject);
        AddRow(_content.SceneObject);
        // New rows count only after another layout pass: twelve rows make 600, which leaves 400 to
        // travel.
        _ui.Layout();
        Assert.Equal(600, _content.Height);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(400, _content.AnchoredPosition.Y, 2);
    }
}
