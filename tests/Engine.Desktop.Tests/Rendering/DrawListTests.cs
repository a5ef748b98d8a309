/*
 * Records draw calls in a DrawList and inspects the resulting commands, vertices and indices, with
 * no graphics device involved. Commands refer to views and clips by index, and entry 0 of each is
 * the state with nothing pushed. Push and Pop set what later Add calls pick up, so the order of
 * calls matters; Sorted then orders the commands without breaking those links. The remaining tests
 * check the geometry built for quads, meshes and lines, the input that is refused or ignored, and
 * Clear.
 */
using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Desktop.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The size of 64 x 32 matters: the expected texture coordinates are texel positions divided by
    /// it.
    /// </summary>
    private static readonly TextureHandle Texture = new HeadlessTextureFactory().Create(new RgbaImage(64, 32), "t");

    [Fact]
    public void Sorted_orders_by_layer_then_order_then_insertion()
    {
        var list = new DrawList();
        list.AddRect(new SortKey(1, 0), new RectF(0, 0, 1, 1), Color32.White);   // 0
        list.AddRect(new SortKey(0, 5), new RectF(0, 0, 1, 1), Color32.White);   // 1
        list.AddRect(new SortKey(0, -3), new RectF(0, 0, 1, 1), Color32.White);  // 2
        list.AddText(new SortKey(0, 5), new TextRun("a", new TextFont(10), Color32.White, Vector2.Zero)); // 3
        list.AddRect(new SortKey(-1, 100), new RectF(0, 0, 1, 1), Color32.White); // 4
        list.AddRect(new SortKey(0, 5), new RectF(0, 0, 1, 1), Color32.White);   // 5

        // Sequence is the insertion number noted beside the calls above. Command 4 comes first
        // despite its order of 100, because the layer is compared before the order; 1, 3 and 5
        // share a key and keep their insertion order, text included.
        int[] order = list.Sorted().Select(c => c.Sequence).ToArray();

        Assert.Equal([4, 2, 1, 3, 5, 0], order);
    }

    [Fact]
    public void Views_and_clips_stay_with_their_commands_after_sorting()
    {
        var list = new DrawList();
        var camera = new Camera2D { Position = new Vector2(10, 0) };
        list.PushView(camera.WorldToScreen);
        list.PushClip(new RectF(9, -1, 2, 2)); // two world units around the camera
        // Added first but on the higher layer, so sorting moves it to the end and its view and
        // clip indices must travel with it.
        list.AddRect(new SortKey(5, 0), new RectF(0, 0, 1, 1), Color32.White);
        list.PopClip();
        list.PopView();
        list.AddRect(new SortKey(0, 0), new RectF(0, 0, 1, 1), Color32.White);

        DrawCommand[] sorted = list.Sorted();

        Assert.Equal(0, sorted[0].View);
        Assert.Equal(0, sorted[0].Clip);
        DrawCommand world = sorted[1];
        Assert.Equal(camera.WorldToScreen, list.Views[world.View]);
        // The clip was pushed under the camera's view and is stored in screen units, already
        // transformed.
        RectF clip = list.Clips[world.Clip];
        // Zoom 100 (600 / (2 * 3)): 2 world units are 200 screen units around the centre.
        Assert.Equal(412, clip.MinX, 3);
        Assert.Equal(200, clip.MinY, 3);
        Assert.Equal(200, clip.Width, 3);
        Assert.Equal(200, clip.Height, 3);
    }

    [Fact]
    public void Nested_clips_intersect_and_pop_back()
    {
        var list = new DrawList();
        list.PushClip(new RectF(0, 0, 100, 100));
        list.PushClip(new RectF(50, 50, 100, 100));
        list.AddRect(default, new RectF(0, 0, 1, 1), Color32.White);
        list.PopClip();
        list.AddRect(default, new RectF(0, 0, 1, 1), Color32.White);
        list.PopClip();
        list.AddRect(default, new RectF(0, 0, 1, 1), Color32.White);

        // The overlap of 0 to 100 and 50 to 150 is 50 to 100 on both axes, so an inner clip can
        // only narrow the outer one.
        Assert.Equal(new RectF(50, 50, 50, 50), list.Clips[list.Commands[0].Clip]);
        Assert.Equal(new RectF(0, 0, 100, 100), list.Clips[list.Commands[1].Clip]);
        Assert.Equal(0, list.Commands[2].Clip);
        // Everything pushed has been popped, so a further pop is an error rather than a silent
        // return to the base state.
        Assert.Throws<InvalidOperationException>(list.PopClip);
        Assert.Throws<InvalidOperationException>(list.PopView);
    }

    /// <summary>
    /// The source covers texels 16 to 48 across and 16 to 32 down, giving u from 16 / 64 = 0.25 to
    /// 48 / 64 = 0.75 and v from 16 / 32 = 0.5 to 1. A flip swaps the two ends of one axis and
    /// leaves the positions alone.
    /// </summary>
    [Theory]
    [InlineData(SpriteFlip.None, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(SpriteFlip.Horizontal, 0.75f, 0.5f, 0.25f, 1f)]
    [InlineData(SpriteFlip.Vertical, 0.25f, 1f, 0.75f, 0.5f)]
    public void Quad_uvs_come_from_the_source_rect_in_texels(SpriteFlip flip, float u0, float v0, float u1, float v1)
    {
        var list = new DrawList();
        list.AddQuad(default, Texture, new RectF(16, 16, 32, 16), Quad.FromRect(new RectF(0, 0, 10, 5)), Color32.White, flip);

        DrawVertex topLeft = list.Vertices[0], bottomRight = list.Vertices[2];
        // Vertex 0 is the top-left corner, with the larger y because y points up, yet it has the
        // smaller v because v runs down the image.
        Assert.Equal(new Vector2(0, 5), topLeft.Position);
        Assert.Equal(new Vector2(u0, v0), topLeft.Uv);
        Assert.Equal(new Vector2(10, 0), bottomRight.Position);
        Assert.Equal(new Vector2(u1, v1), bottomRight.Uv);
        // Two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 0, 2, 3], list.Indices);
    }

    [Fact]
    public void Quad_from_a_transform_moves_the_local_rect()
    {
        var list = new DrawList();
        // Matrix3x2 applies the left factor first: rotate about the local origin, then move.
        // Swapping them would swing the rectangle around the world origin.
        Matrix3x2 transform = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(100, 100);
        list.AddQuad(default, null, default, new RectF(-1, -1, 2, 2), transform, Color32.White);

        // A quarter turn counter-clockwise takes the local top-left (-1, 1) to (-1, -1).
        Vector2 topLeft = list.Vertices[0].Position;
        Assert.Equal(99, topLeft.X, 4);
        Assert.Equal(99, topLeft.Y, 4);
    }

    [Fact]
    public void Mesh_keeps_uvs_multiplies_colours_and_refuses_bad_indices()
    {
        var list = new DrawList();
        Vector2[] positions = [new(0, 0), new(10, 0), new(0, 10)];
        Vector2[] uvs = [new(0, 1), new(1, 1), new(0, 0)];
        Color32 half = new(255, 255, 255, 128);
        list.AddMesh(default, Texture, positions, uvs, [0, 1, 2], half, [new Color32(255, 0, 0), Color32.White, Color32.White]);

        Assert.Equal(DrawCommandKind.Mesh, list.Commands[0].Kind);
        Assert.Equal(new Vector2(1, 1), list.Vertices[1].Uv);
        // The mesh colour and the vertex colour are multiplied per channel: alpha is 255 * 128 /
        // 255 = 128, and red stays 255.
        Assert.Equal(new Color32(255, 0, 0, 128), list.Vertices[0].Color);
        // The three refusals are an index past the last of three vertices, an index count that is
        // not a multiple of three, and two texture coordinates for three positions.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddMesh(default, null, positions, uvs, [0, 1, 3], Color32.White));
        Assert.Throws<ArgumentException>(() => list.AddMesh(default, null, positions, uvs, [0, 1], Color32.White));
        Assert.Throws<ArgumentException>(() => list.AddMesh(default, null, positions, uvs[..2], [0, 1, 2], Color32.White));
        // The refused meshes must leave no command behind.
        Assert.Single(list.Commands);
    }

    [Fact]
    public void Line_is_expanded_to_its_width_with_mitred_corners()
    {
        var list = new DrawList();
        list.AddLine(default, [new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10)], 2f, Color32.White);

        DrawCommand line = list.Commands[0];
        Assert.Equal(DrawCommandKind.Line, line.Kind);
        // Each of the three points yields two vertices, one on either side, and each of the two
        // segments takes two triangles, or 6 indices.
        Assert.Equal(6, line.VertexCount);
        Assert.Equal(12, line.IndexCount);
        // Half of width 2 is 1, so the line starts one unit to the left and right of its
        // direction, left side first.
        Assert.Equal(new Vector2(0, 1), list.Vertices[0].Position);
        Assert.Equal(new Vector2(0, -1), list.Vertices[1].Position);
        // The corner's outer and inner points sit one half width off both edges.
        Assert.Equal(9, list.Vertices[2].Position.X, 4);
        Assert.Equal(1, list.Vertices[2].Position.Y, 4);
        Assert.Equal(11, list.Vertices[3].Position.X, 4);
        Assert.Equal(-1, list.Vertices[3].Position.Y, 4);
    }

    [Fact]
    public void Degenerate_lines_and_empty_text_add_nothing()
    {
        var list = new DrawList();
        list.AddLine(default, [new Vector2(1, 1)], 2, Color32.White);
        list.AddLine(default, [new Vector2(1, 1), new Vector2(2, 2)], 0, Color32.White);
        // NaN needs its own case, because a test such as width <= 0 is false for it.
        list.AddLine(default, [new Vector2(1, 1), new Vector2(2, 2)], float.NaN, Color32.White);
        list.AddText(default, new TextRun("", new TextFont(12), Color32.White, Vector2.Zero));

        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Clear_empties_everything_and_resets_the_view()
    {
        var list = new DrawList();
        // The view and clip are deliberately left pushed; Clear has to drop them too, or the next
        // rectangle would inherit them.
        list.PushView(Matrix3x2.CreateScale(2));
        list.PushClip(new RectF(0, 0, 5, 5));
        list.AddRect(default, new RectF(0, 0, 1, 1), Color32.White);

        list.Clear();
        list.AddRect(default, new RectF(0, 0, 1, 1), Color32.White);

        Assert.Single(list.Commands);
        Assert.Equal(0, list.Commands[0].View);
        Assert.Equal(0, list.Commands[0].Clip);
        // The base view survives Clear, so index 0 stays valid.
        Assert.Single(list.Views);
        // Four vertices belong to the new rectangle; eight would mean the old ones were kept.
        Assert.Equal(4, list.Vertices.Count);
    }
}
