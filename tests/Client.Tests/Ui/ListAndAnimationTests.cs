/*
 * Drives two time-based widgets with hand-sized clock steps and reads back where they end up: the
 * scroll bag that glides its content to a selected row, and the sprite animation that swaps the
 * frames of an image. Grid and Row build the scroll layout, while Frames and Animation build the
 * animation node. Both go into the one UiScene of the test, so what was built earlier in a test is
 * still there while later steps are taken.
 */
using System.Numerics;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

[Collection(MainThreadCollection.Name)]
public sealed class ListAndAnimationTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// One second is the longest step taken here, so the cap on a frame's delta must not be lower.
    /// </summary>
    public ListAndAnimationTests() => _ui.Scene.Time.MaximumDeltaTime = 1;

    private (AutoScrollBag Bag, RectTransform Content) Grid()
    {
        var area = _ui.Canvas.CreateChild("Area");
        var view = area.AddComponent<RectTransform>();
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        area.Transform.LocalPosition = Vector3.Zero;
        var contentNode = area.CreateChild("Content");
        var content = contentNode.AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 600));
        var grid = contentNode.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(0, 0, 10, 10);
        grid.Enabled = false; // the rows stay where the test puts them
        var bag = area.AddComponent<AutoScrollBag>();
        bag._content = content;
        return (bag, content);
    }

    private static SceneObject Row(RectTransform content, float localY)
    {
        var row = content.SceneObject.CreateChild("Row");
        row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50));
        row.Transform.LocalPosition = new Vector3(0, localY, 0);
        return row;
    }

    [Fact]
    public void A_row_above_the_view_glides_the_content_down_by_its_distance_plus_margins_in_a_fifth_of_a_second()
    {
        var (bag, content) = Grid();
        var row = Row(content, 30); // relative top 0.3
        // The glide covers -90 in 0.2 seconds, so half of it, -45, shows after 0.1; the third step
        // proves that it stops at its target.
        bag.HandleOnSelectChange(row);
        _ui.Host.Step(0.1);
        Assert.Equal(-45, content.Transform.LocalPosition.Y, 2);
        _ui.Host.Step(0.1);
        Assert.Equal(-90, content.Transform.LocalPosition.Y, 2);
        _ui.Host.Step(0.1);
        Assert.Equal(-90, content.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_second_glide_starts_from_where_the_content_is()
    {
        var (bag, content) = Grid();
        var row = Row(content, 30);
        bag.HandleOnSelectChange(row);
        _ui.Host.Step(0.1);
        // The first glide has reached -45 here. An amount of 10 lowers the content from that point
        // to -55; had the first glide gone on, it would have headed for -90.
        bag.MoveContentObjectYByAmount(10);
        _ui.Host.Step(0.2);
        Assert.Equal(-55, content.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_row_below_the_view_glides_the_content_up_by_the_distance_it_lies_outside()
    {
        var (bag, content) = Grid();
        var row = Row(content, -320); // bottom at -370, 70 below the view's bottom at -300
        bag.HandleOnSelectChange(row);
        _ui.Host.Steps(0.1, 0.1);
        Assert.Equal(70 - 10, content.Transform.LocalPosition.Y, 2);

        // A row inside the view moves nothing.
        var (bag2, content2) = Grid();
        // The row spans -100 to -150, between the view's top at 0 and its bottom at -300.
        bag2.HandleOnSelectChange(Row(content2, -100));
        _ui.Host.Steps(0.1, 0.1);
        Assert.Equal(0, content2.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The frames look alike, but each has its own texture and sprite, so the tests can tell them
    /// apart by object.
    /// </summary>
    private static List<Sprite> Frames(int count)
    {
        var textures = new HeadlessTextureFactory();
        return Enumerable.Range(0, count).Select(i => new Sprite(textures.Create(RgbaImage.Filled(2, 2, Color32.White), "f" + i))).ToList();
    }

    private (SpriteAnimation Animation, Image Image) Animation(int frames, bool loop, float speed)
    {
        var node = _ui.Node("Anim", Vector2.Zero, new Vector2(32, 32));
        var image = node.AddComponent<Image>();
        var animation = node.AddComponent<SpriteAnimation>();
        animation.mImage = image;
        animation.mSprite = Frames(frames);
        animation.m_IsLoop = loop;
        animation.m_Speed = speed;
        image.Sprite = frames > 0 ? animation.mSprite[0] : null;
        // A zero-length step lets the new components start without using up any of the first
        // frame's time.
        _ui.Host.Step(0);
        return (animation, image);
    }

    /// <summary>
    /// The period is one second divided by the speed, so speed 2 changes frames each 0.5 seconds.
    /// Four frames wrap from index 3 to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(2f, 0.5, new[] { 1, 2, 3, 0, 1 })]
    public void A_looping_animation_shows_one_frame_per_period(float speed, double period, int[] expected)
    {
        var (animation, image) = Animation(4, loop: true, speed);
        var shown = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            _ui.Host.Steps(period / 2, period / 2);
            shown.Add(animation.mSprite.IndexOf(image.Sprite!));
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_single_run_stops_on_its_last_frame_and_no_frames_never_fail()
    {
        var (animation, image) = Animation(4, loop: false, 1);
        // Three periods lead from frame 0 to frame 3. Within two more the component switches
        // itself off and leaves the last frame in the image.
        _ui.Host.Steps(1, 1, 1);
        Assert.Same(animation.mSprite[3], image.Sprite);
        _ui.Host.Steps(1, 1);
        Assert.False(animation.Enabled);
        Assert.Same(animation.mSprite[3], image.Sprite);

        // With no frames there is no last one to stop on: the component stays enabled and the
        // image stays null.
        var (empty, emptyImage) = Animation(0, loop: true, 1);
        _ui.Host.Steps(1, 1, 1);
        Assert.Null(emptyImage.Sprite);
        Assert.True(empty.Enabled);
    }
}
