/*
 * Opens a rich-text message box above a fifty-row list in a desktop host, then checks it by
 * colours read from a captured frame and by one pointer click. The scene is built inside the
 * SceneApp callback, which hands the box out through a captured local, so frames have to run
 * before the test can use it. Sample points are offsets from the live rectangles of the panel and
 * buttons. A Recorder on each button notes the action and closes the box, so the list of clicks
 * and the box's open state together show that the click arrived.
 */
using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;
using static GameClient.Client.Desktop.Tests.WindowDriver;

namespace GameClient.Client.Desktop.Tests;

/// <summary>The message box in the real window (run under xvfb-run): drawn, captured, clicked.</summary>
[Collection(WindowCollection.Name)]
public sealed class MessageBoxWindowTests
{
    private const string Text =
        "<b>Chúc mừng!</b> Bạn đã hoàn thành nhiệm vụ <color=#FFD700>\"Diệt trừ yêu quái\"</color>.\n" +
        "Phần thưởng: <color=#7CFC00>5.000 vàng</color> và <color=#87CEFA>20 ngọc</color>.\n" +
        "Hãy quay lại gặp Trưởng làng để nhận nhiệm vụ tiếp theo nhé.";

    [Fact]
    public void The_box_over_a_list_is_drawn_like_a_game_window_and_a_real_click_runs_its_button()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // Asset root and sprite library are static, so they outlive a single test; both are set up
        // before the scene loads its first sprite.
        AssetPaths.Root = assets;
        SpriteLibrary.Clear();
        DialogMsg? box = null;
        var clicked = new List<EnumIActionListener>();
        var app = new SceneApp(a =>
        {
            // Fonts come from the host, which is constructed after the app, so this can only
            // happen inside the callback, and before any label is created.
            UiFonts.Metrics = a.Host!.Fonts;
            var canvas = a.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            BuildList(canvas);
            box = DialogMsgPrefab.Create(canvas);
            DialogMsg.Instance = box;
            box.ShowMessageBox(Text,
                [new("Nhận thưởng", EnumIActionListener.GET_AWARD_REQUEST_OPEN), new("Để sau", EnumIActionListener.CALL_BUTTON), new("", EnumIActionListener.CLOSE_MSG_BOX)],
                true, true, TextAnchor.MiddleCenter);
            // Takes the place of the listeners that ShowMessageBox left on the buttons, so it has
            // to come after that call.
            foreach (var button in box.Buttons)
                button.GetComponent<ActionListenerCMD>()!.ActionListener = new Recorder(clicked, box);
        });
        using var host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = "UI test",
        });

        for (int i = 0; i < 5; i++) host.RunOneFrame();
        Assert.NotNull(box);
        Assert.True(box.IsOpen);
        RgbaImage image = Shot(host, "message-box.png");

        // The panel's navy fill at the box's centre, the blue button under its caption row, and
        // the dimmed list at the edge of the screen.
        var panel = box.dlg!.background!.RectTransform;
        Vector2 panelCenter = WindowPictures.Center(panel.SceneObject);
        // Sampled 12 units inside the right edge at mid height, to stay off the centred message
        // text.
        Color32 fill = WindowPictures.Pixel(image, panelCenter + new Vector2(panel.Width / 2 - 12, 0));
        Assert.True(fill.B > fill.R && fill.B < 120, $"panel fill {fill}");
        var firstButton = box.Buttons[0];
        // 70 units left of the button's centre, beside the caption rather than on a glyph.
        Color32 button = WindowPictures.Pixel(image, WindowPictures.Center(firstButton) + new Vector2(-70, 0));
        Assert.True(button.B > 120 && button.B > button.R + 40, $"button {button}");
        // Y grows upward, so this lands 1.5 units below the panel's top edge, on the thin border.
        Color32 rim = WindowPictures.Pixel(image, panelCenter + new Vector2(0, panel.Height / 2 - 1.5f));
        Assert.True(rim.R > 150 && rim.G > 110, $"gold rim {rim}");
        Assert.True(WindowPictures.DistinctColours(image) > 200, "the frame looks flat");

        // Click the second button with the real pointer.
        Vector2 target = WindowPictures.Center(box.Buttons[1]);
        using (var pointer = WindowDriver.Open(host))
        {
            pointer.Frames(3);
            pointer.MoveTo(target);
            // Precision 0 compares the two values rounded to whole numbers, so a sub-pixel
            // difference passes.
            Assert.Equal(target.X, app.Scene.Input.PointerPosition.X, 0);
            pointer.Click(target);
        }
        // Comparing the whole list also fails on a second click or on a neighbouring button's
        // action.
        Assert.Equal([EnumIActionListener.CALL_BUTTON], clicked);
        Assert.False(box.IsOpen);
    }

    private static void BuildList(SceneObject canvas)
    {
        var view = canvas.CreateChild("List");
        view.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 520));
        var frame = view.AddComponent<Image>();
        frame.Sprite = SpriteLibrary.Load("Images/UI/Panel/list");
        frame.Type = ImageType.Sliced;
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        var rect = content.AddComponent<RectTransform>();
        // Anchored along the top edge with a top pivot: the width follows the view, and the height
        // set by the fitter grows downward.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(12, 12, 12, 12);
        group.Spacing = 6;
        group.ChildForceExpandHeight = false;
        // Fifty rows of 40, 49 gaps of 6 and 24 of padding ask for 2318 units, far more than the
        // 520 of the view, so the mask has rows to cut off.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= 50; i++)
        {
            var row = content.CreateChild("Row" + i);
            row.AddComponent<RectTransform>();
            var image = row.AddComponent<Image>();
            image.Sprite = SpriteLibrary.Load(i % 2 == 0 ? "Images/UI/Panel/row" : "Images/UI/Panel/row_active");
            image.Type = ImageType.Sliced;
            row.AddComponent<LayoutElement>().PreferredHeight = 40;
            var label = row.CreateChild("Text");
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.Stretch();
            labelRect.OffsetMin = new Vector2(16, 0);
            var text = label.AddComponent<Label>();
            text.FontSize = 18;
            text.Alignment = TextAnchor.MiddleLeft;
            // The name is escaped so its angle brackets are shown as text instead of being read as
            // a tag; row 2 ends in level 6.
            text.Text = $"{i}. Chiến binh <color=#FFD700>{RichText.Escape("<Rồng>")}</color> — cấp {i * 3}";
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
    }

    private sealed class Recorder(List<EnumIActionListener> clicked, DialogMsg box) : IActionListener
    {
        public void doAction(EnumIActionListener action, object? param)
        {
            clicked.Add(action);
            // The recorder closes the box itself, which is what the final IsOpen check relies on.
            box.CloseMessageBox();
        }
    }
}
