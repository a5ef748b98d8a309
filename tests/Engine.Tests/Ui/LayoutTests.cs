/*
 * Checks how rectangles are placed by anchors and by layout groups. The tests build a small tree
 * under the UiScene canvas, run a layout pass through _ui.Layout or LayoutRebuilder, and compare
 * sizes and world corners with sums worked out by hand. Plain anchored rectangles follow their
 * parent without a pass, but groups and fitters need one after a change. GetWorldCorners returns
 * the bottom-left corner at index 0, top-left at 1 and top-right at 2. World y grows upwards, so
 * distances down from a top edge are computed as top minus y.
 */
using System.Numerics;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public class LayoutTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void Anchors_and_pivot_place_a_rectangle_in_its_parent()
    {
        var panel = _ui.Node("Panel", new Vector2(0, 0), new Vector2(400, 200));
        var corner = panel.CreateChild("Corner");
        var rect = corner.AddComponent<RectTransform>();
        // Anchors and pivot at (1, 1) tie the rectangle's top-right corner to the panel's, at
        // (712, 400). Moving by -10 puts it at (702, 390), and taking off the size gives (652,
        // 360) for the opposite corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-10, -10);
        rect.SizeDelta = new Vector2(50, 30);

        var c = rect.GetWorldCorners();
        // Panel spans 312..712 x 200..400 on the 1024x600 canvas.
        Assert.Equal(new Vector3(652, 360, 0), c[0]);
        Assert.Equal(new Vector3(702, 390, 0), c[2]);

        var stretched = panel.CreateChild("Fill").AddComponent<RectTransform>();
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        // With the anchors on opposite corners, the offsets are margins from the parent's edges:
        // 400 - 16 = 384 and 200 - 16 = 184. The size follows when the panel grows, with no layout
        // pass.
        stretched.OffsetMin = new Vector2(8, 8);
        stretched.OffsetMax = new Vector2(-8, -8);
        Assert.Equal(new Vector2(384, 184), stretched.Size);
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new Vector2(484, 284), stretched.Size);
    }

    [Fact]
    public void A_position_written_into_the_transform_moves_the_rectangle()
    {
        var node = _ui.Node("Text", new Vector2(10, 0), new Vector2(100, 20));
        var rect = node.GetComponent<RectTransform>()!;
        var at = node.Transform.LocalPosition;
        // The transform and the rectangle must agree whichever is written: 10 - 25 = -15.
        node.Transform.LocalPosition = at with { X = at.X - 25 };
        Assert.Equal(new Vector2(-15, 0), rect.AnchoredPosition);
        // Changing the size makes the rectangle place itself again. If the written position had
        // not been taken over, the node would jump back here.
        rect.SizeDelta = new Vector2(120, 20);
        Assert.Equal(at.X - 25, node.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_vertical_group_stacks_rows_with_padding_and_spacing_and_a_fitter_grows_with_them()
    {
        var list = _ui.Node("List", Vector2.Zero, new Vector2(300, 10));
        var group = list.AddComponent<VerticalLayoutGroup>();
        // The third argument is the top padding and the fourth the bottom, as the expected 20
        // above the first row and 5 below the last show.
        group.Padding = new RectOffset(10, 10, 20, 5);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        // The list starts 10 high; the fitter replaces that with the height its rows, gaps and
        // padding need.
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var row = list.CreateChild("Row" + i);
            row.AddComponent<RectTransform>();
            row.AddComponent<LayoutElement>().PreferredHeight = 30 + i * 10;
        }
        _ui.Layout();

        var listRect = list.GetComponent<RectTransform>()!;
        Assert.Equal(20 + 30 + 4 + 40 + 4 + 50 + 5, listRect.Height);
        var rows = list.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToArray();
        // Rows take the inner width, 300 - 10 - 10 = 280, though no width is set on them.
        Assert.All(rows, r => Assert.Equal(280, r.Width));
        // Rows are placed from the top edge down: y of each row's top relative to the list's top.
        float listTop = listRect.GetWorldCorners()[1].Y;
        // The tops follow from 20, then 20 + 30 + 4 = 54, then 54 + 40 + 4 = 98.
        Assert.Equal(new[] { 20f, 54f, 98f }, rows.Select(r => listTop - r.GetWorldCorners()[1].Y));
        Assert.Equal(new[] { 30f, 40f, 50f }, rows.Select(r => r.Height));
        Assert.Equal(new[] { 10f, 10f, 10f }, rows.Select(r => r.GetWorldCorners()[0].X - listRect.GetWorldCorners()[0].X));

        // A row removed at run time is gone from the next layout.
        rows[1].SceneObject.SetActive(false);
        _ui.Layout();
        // The hidden row takes one gap with it: two rows have a single spacing of 4 between them,
        // which gives 109.
        Assert.Equal(20 + 30 + 4 + 50 + 5, listRect.Height);
    }

    /// <summary>
    /// The children and their gap take 168 of the inner 380, leaving 212. Centred, half of it goes
    /// before the first child, so x is 10 + 106 = 116; aligned right, x is 10 + 212 = 222.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f)]
    [InlineData(TextAnchor.UpperCenter, 10f + (380 - 100 - 8 - 60) / 2f)]
    [InlineData(TextAnchor.UpperRight, 400f - 10 - 100 - 8 - 60)]
    public void A_horizontal_group_aligns_fixed_children(TextAnchor alignment, float firstX)
    {
        var bar = _ui.Node("Bar", Vector2.Zero, new Vector2(400, 50));
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 0, 0);
        group.Spacing = 8;
        group.ChildAlignment = alignment;
        // With control and expansion off, the group moves the children but leaves their own sizes,
        // so there is spare room for the alignment to use.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var a = _ui.Node("A", Vector2.Zero, new Vector2(100, 20), bar);
        _ui.Node("B", Vector2.Zero, new Vector2(60, 20), bar);
        _ui.Layout();
        float left = bar.GetComponent<RectTransform>()!.GetWorldCorners()[0].X;
        Assert.Equal(firstX, a.GetComponent<RectTransform>()!.GetWorldCorners()[0].X - left, 3);
    }

    [Fact]
    public void Flexible_children_share_the_spare_room()
    {
        var bar = _ui.Node("Bar", Vector2.Zero, new Vector2(300, 40));
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = bar.CreateChild("A");
        a.AddComponent<RectTransform>();
        var ea = a.AddComponent<LayoutElement>();
        ea.PreferredWidth = 50;
        ea.FlexibleWidth = 1;
        var b = bar.CreateChild("B");
        b.AddComponent<RectTransform>();
        var eb = b.AddComponent<LayoutElement>();
        eb.PreferredWidth = 50;
        eb.FlexibleWidth = 3;
        _ui.Layout();
        // The preferred widths use 100 of 300. The other 200 is split 1 to 3, giving 50 + 50 = 100
        // and 50 + 150 = 200.
        Assert.Equal(100, a.GetComponent<RectTransform>()!.Width);
        Assert.Equal(200, b.GetComponent<RectTransform>()!.Width);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_cells_and_fits_its_height()
    {
        var grid = _ui.Node("Grid", Vector2.Zero, new Vector2(230, 10));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(50, 40);
        layout.Spacing = new Vector2(10, 6);
        layout.Padding = new RectOffset(5, 5, 5, 5);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        grid.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The cells start at size (1, 1), so the final check on cell 6 proves that the grid
        // imposes CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => _ui.Node("Cell" + i, Vector2.Zero, Vector2.One, grid)).ToArray();
        _ui.Layout();

        var gridRect = grid.GetComponent<RectTransform>()!;
        // Seven cells in three columns need three rows, the last holding one cell: 5 + 120 + 12 +
        // 5 = 142.
        Assert.Equal(5 + 3 * 40 + 2 * 6 + 5, gridRect.Height);
        var topLeft = gridRect.GetWorldCorners()[1];
        // Gives a cell's top-left corner relative to the grid's, with y counted downwards.
        Vector2 Offset(int i)
        {
            var c = cells[i].GetComponent<RectTransform>()!.GetWorldCorners()[1];
            return new Vector2(c.X - topLeft.X, topLeft.Y - c.Y);
        }
        Assert.Equal(new Vector2(5, 5), Offset(0));
        // A column step is 50 + 10 and a row step 40 + 6, so cell 2 is at x 5 + 120, cell 3 at y 5
        // + 46 and cell 6 at y 5 + 92.
        Assert.Equal(new Vector2(125, 5), Offset(2));
        Assert.Equal(new Vector2(5, 51), Offset(3));
        Assert.Equal(new Vector2(5, 97), Offset(6));
        Assert.Equal(new Vector2(50, 40), cells[6].GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void A_fitted_text_takes_its_measured_size()
    {
        var node = _ui.Node("Label", Vector2.Zero, new Vector2(10, 10));
        var label = node.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "Xin chào";
        var fitter = node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(node.GetComponent<RectTransform>()!);
        // The expected size is measured with the label's font size, 20, so both sides rest on the
        // same metrics and the test holds whatever the glyph widths are.
        var measured = UiFonts.Metrics.Measure("Xin chào", new GameClient.Engine.Rendering.Text.TextFont(20));
        Assert.Equal(measured, node.GetComponent<RectTransform>()!.Size);
    }

    /// <summary>
    /// A wrapped text's height depends on its width, so widths must be settled before heights are
    /// asked for. A pass that measured first would give rows the wrong height.
    /// </summary>
    [Fact]
    public void Rows_of_wrapped_text_each_take_the_height_of_their_text_at_the_row_width()
    {
        var list = _ui.Node("List", Vector2.Zero, new Vector2(260, 10));
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        string[] texts =
        [
            "Ngắn",
            "Chiến binh <b>Rồng</b> cấp <size=26>30</size> đã vào bản đồ mới cùng cả đội",
            "ẩn đi",
            "Không tính vào danh sách",
            "<color=#FFD700>Vàng</color> nhận được: 1.250.000 và một rương báu",
        ];
        var labels = new List<Label>();
        foreach (string text in texts)
        {
            var row = list.CreateChild("Row");
            row.AddComponent<RectTransform>();
            row.AddComponent<HorizontalLayoutGroup>().Padding = new RectOffset(12, 12, 6, 6);
            var label = row.CreateChild("Text").AddComponent<Label>();
            label.Text = text;
            labels.Add(label);
        }
        // The row, not the label, is hidden here. The next one stays active but opts out through
        // IgnoreLayout; neither may take up height or a gap.
        labels[2].SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        labels[3].SceneObject.Transform.Parent!.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        _ui.Layout();

        var shown = new[] { labels[0], labels[1], labels[4] };
        // The row padding of 12 on both sides leaves 260 - 24 = 236 for the text.
        Assert.All(shown, label => Assert.Equal(236, label.RectTransform.Width));
        float[] heights = shown.Select(label => label.GetPreferredHeight(236)).ToArray();
        Assert.Equal(heights, shown.Select(label => label.RectTransform.Height));
        // Guards the test itself: if the long text fitted on one line, the heights would not show
        // that wrapping is respected.
        Assert.True(heights[1] > heights[0], "the long row wraps");
        // Three rows are counted, each with 6 + 6 of padding, and two gaps of 4.
        Assert.Equal(heights.Sum() + 3 * 12 + 2 * 4, list.GetComponent<RectTransform>()!.Height);
        float top = list.GetComponent<RectTransform>()!.GetWorldCorners()[1].Y;
        // From one text top to the next is the text's height plus 12 of padding and a gap of 4;
        // the leading 6 is the first row's top padding.
        Assert.Equal(new[] { 6f, heights[0] + 12 + 4 + 6, heights[0] + heights[1] + 2 * (12 + 4) + 6 },
            shown.Select(label => top - label.RectTransform.GetWorldCorners()[1].Y));
    }

    /// <summary>
    /// Laying out can be re-entered: a controller inside one pass may start another. Working state
    /// shared between the two would be overwritten by the inner pass, and the rest of the outer one
    /// would go wrong.
    /// </summary>
    [Fact]
    public void A_layout_step_that_lays_out_another_panel_leaves_its_own_pass_whole()
    {
        var other = _ui.Node("Other", Vector2.Zero, new Vector2(100, 10));
        other.AddComponent<VerticalLayoutGroup>();
        other.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var otherRow = other.CreateChild("Row");
        otherRow.AddComponent<RectTransform>();
        otherRow.AddComponent<LayoutElement>().PreferredHeight = 33;

        var list = _ui.Node("List", Vector2.Zero, new Vector2(200, 10));
        list.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var row = list.CreateChild("Row" + i);
            row.AddComponent<RectTransform>();
            row.AddComponent<LayoutElement>().PreferredHeight = 20;
            // Sits on the first row so that the nested pass starts while the later rows may still
            // be waiting for theirs.
            if (i == 0) row.AddComponent<LayingOutAnother>().Other = other.GetComponent<RectTransform>();
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.GetComponent<RectTransform>()!);

        Assert.Equal(60, list.GetComponent<RectTransform>()!.Height);
        // The test never asks for this panel's layout itself, so 33 shows that the nested pass ran
        // to its end. The 60 and the row widths of 200 show the same for the outer one.
        Assert.Equal(33, other.GetComponent<RectTransform>()!.Height);
        Assert.All(list.Transform.Children, row => Assert.Equal(200, row.SceneObject.GetComponent<RectTransform>()!.Width));
    }

    /// <summary>A controller that lays out another panel from inside the pass.</summary>
    private sealed class LayingOutAnother : GameClient.Engine.Core.Component, ILayoutController
    {
        public RectTransform? Other { get; set; }

        /// <summary>
        /// Runs the nested pass in the horizontal step, before the outer pass has set its heights.
        /// Without a panel in Other it does nothing.
        /// </summary>
        public void SetLayoutHorizontal()
        {
            if (Other is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(Other);
        }

        public void SetLayoutVertical() { }
    }
}
