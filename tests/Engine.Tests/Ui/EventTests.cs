/*
 * Checks which UI node a pointer hits and what events follow from it. UiScene supplies a canvas of
 * 1024 by 600, a host and the event system; node positions are offsets from the parent's centre,
 * so (512, 300) is the middle of the screen. Some tests call Raycast directly to examine hit
 * order, while others queue pointer or key input on the host and let Step turn it into events.
 * Nodes get an Image so that the pointer has something to hit. Coordinates grow upwards.
 */
using System.Numerics;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public class EventTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void The_later_sibling_is_hit_first_and_masks_hide_what_they_clip()
    {
        // Back covers x 412 to 612 and Front 462 to 662. The point at 522 is inside both, so
        // sibling order decides; 422 is inside Back alone.
        var back = _ui.Node("Back", new Vector2(0, 0), new Vector2(200, 200));
        back.AddComponent<Image>();
        var front = _ui.Node("Front", new Vector2(50, 0), new Vector2(200, 200));
        front.AddComponent<Image>();
        var text = _ui.Node("Text", Vector2.Zero, new Vector2(50, 50), front);
        text.AddComponent<Label>().RaycastTarget = false;

        Assert.Same(front, _ui.System.Events.Raycast(new Vector2(512 + 10, 300))!.SceneObject);
        Assert.Same(back, _ui.System.Events.Raycast(new Vector2(512 - 90, 300))!.SceneObject);
        // Moving Front to first place makes Back the later sibling, which reverses the result at
        // the shared point.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, _ui.System.Events.Raycast(new Vector2(512 + 10, 300))!.SceneObject);

        // The viewport covers y 75 to 125 and the row y 20 to 60. The point at y 40 is on the row
        // but outside the mask, so nothing is hit; once the row is centred in the viewport it can
        // be hit.
        var viewport = _ui.Node("Viewport", new Vector2(0, -200), new Vector2(100, 50));
        viewport.AddComponent<RectMask2D>();
        var row = _ui.Node("Row", new Vector2(0, -60), new Vector2(100, 40), viewport);
        row.AddComponent<Image>();
        Assert.Null(_ui.System.Events.Raycast(new Vector2(512, 100 - 60)));
        row.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        Assert.Same(row, _ui.System.Events.Raycast(new Vector2(512, 100))!.SceneObject);
        // The viewport has a mask but no Image, so with the row inactive nothing is left to hit at
        // this point.
        row.SetActive(false);
        Assert.Null(_ui.System.Events.Raycast(new Vector2(512, 100)));
    }

    [Fact]
    public void A_higher_canvas_is_hit_before_a_lower_one()
    {
        var top = _ui.Scene.CreateObject("Popup");
        top.AddComponent<Canvas>().SortingOrder = 5;
        var popup = _ui.Node("Popup", Vector2.Zero, new Vector2(100, 100), top);
        popup.AddComponent<Image>();
        // Both nodes cover the centre and this one is created last, so the popup can win only
        // through its canvas's higher SortingOrder.
        var below = _ui.Node("Below", Vector2.Zero, new Vector2(100, 100));
        below.AddComponent<Image>();
        Assert.Same(popup, _ui.System.Events.Raycast(new Vector2(512, 300))!.SceneObject);
    }

    [Fact]
    public void Pointer_events_reach_the_node_and_clicks_need_press_and_release_on_it()
    {
        var node = _ui.Node("Row", Vector2.Zero, new Vector2(100, 40));
        node.AddComponent<Image>();
        var events = node.AddComponent<PointerEvents>();
        var seen = new List<string>();
        events.Enter.AddListener(_ => seen.Add("enter"));
        events.Exit.AddListener(_ => seen.Add("exit"));
        events.Down.AddListener(_ => seen.Add("down"));
        events.Up.AddListener(_ => seen.Add("up"));
        events.Click.AddListener(_ => seen.Add("click"));

        // The click helper brings the pointer onto the node and then presses and releases, so
        // "enter" comes first and "click" follows "up". "exit" comes with the Step after the
        // pointer has moved away.
        _ui.Click(new Vector2(512, 300));
        _ui.Host.Input.MovePointer(new Vector2(0, 0));
        _ui.Host.Step();
        Assert.Equal(["enter", "down", "up", "click", "exit"], seen);

        // Pressed on the row, released elsewhere: no click.
        seen.Clear();
        _ui.Host.Input.MovePointer(new Vector2(512, 300));
        _ui.Host.Input.PressPointer();
        // Press and release are handled in separate steps, so the pointer is already off the row
        // when the release is processed.
        _ui.Host.Step();
        _ui.Host.Input.MovePointer(new Vector2(10, 10));
        _ui.Host.Input.ReleasePointer();
        _ui.Host.Step();
        Assert.DoesNotContain("click", seen);
    }

    [Fact]
    public void A_button_clicks_while_interactable_and_drops_listeners_on_request()
    {
        var node = _ui.Node("Button", Vector2.Zero, new Vector2(120, 40));
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Click(new Vector2(512, 300));
        Assert.Equal(1, clicks);
        button.Interactable = false;
        _ui.Click(new Vector2(512, 300));
        Assert.Equal(1, clicks);
        // The button is made interactable again before its listeners are removed; otherwise the
        // unchanged count could come from the disabled state.
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        _ui.Click(new Vector2(512, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_backdrop_catches_clicks_that_miss_the_popup()
    {
        // The backdrop is created before the popup, which makes the popup the later sibling and
        // the first to be hit. The popup covers x 412 to 612 and y 250 to 350.
        var dim = _ui.Canvas.CreateChild("Backdrop");
        dim.AddComponent<RectTransform>();
        var backdrop = dim.AddComponent<Backdrop>();
        var popup = _ui.Node("Popup", Vector2.Zero, new Vector2(200, 100));
        popup.AddComponent<Image>();
        int closes = 0;
        backdrop.OnClick.AddListener(() => closes++);
        _ui.Click(new Vector2(512, 300));
        Assert.Equal(0, closes);
        // No size is set on the backdrop, yet it must catch a click this far from the popup.
        _ui.Click(new Vector2(20, 20));
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_buttons_navigate_up_and_down()
    {
        var group = _ui.Canvas.AddComponent<ToggleGroup>();
        var a = _ui.Node("A", new Vector2(-100, 0), new Vector2(50, 50));
        a.AddComponent<Image>();
        var ta = a.AddComponent<Toggle>();
        ta.Group = group;
        var b = _ui.Node("B", new Vector2(100, 0), new Vector2(50, 50));
        b.AddComponent<Image>();
        var tb = b.AddComponent<Toggle>();
        tb.Group = group;
        var changes = new List<bool>();
        tb.OnValueChanged.AddListener(changes.Add);
        // A is centred at x 412 and B at 612. Turning B on turns A off, and a second click on B
        // must not leave the group with none on.
        _ui.Click(new Vector2(412, 300));
        Assert.True(ta.IsOn);
        _ui.Click(new Vector2(612, 300));
        Assert.True(tb.IsOn);
        Assert.False(ta.IsOn);
        _ui.Click(new Vector2(612, 300));
        Assert.True(tb.IsOn); // the group keeps one on
        // The listener hears changes of value, not clicks: the click on A and the refused
        // switch-off of B add nothing.
        Assert.Equal([true], changes);

        var up = _ui.Node("Up", new Vector2(0, 100), new Vector2(80, 30));
        up.AddComponent<Image>();
        var upButton = up.AddComponent<Button>();
        var down = _ui.Node("Down", new Vector2(0, -100), new Vector2(80, 30));
        down.AddComponent<Image>();
        var downButton = down.AddComponent<Button>();
        // Each link works in one direction, so going down and coming back up need one setting on
        // each button.
        upButton.SelectOnDown = downButton;
        downButton.SelectOnUp = upButton;
        // Arrow keys move from the current selection, so a button has to be selected first.
        upButton.Select();
        _ui.Host.Input.Tap(Key.Down);
        _ui.Host.Step();
        Assert.Same(down, _ui.System.Events.CurrentSelected);
        _ui.Host.Input.Tap(Key.Up);
        _ui.Host.Step();
        Assert.Same(up, _ui.System.Events.CurrentSelected);
    }
}
