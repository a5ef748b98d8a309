using System.Numerics;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Rendering;

/// <summary>
/// What a frame draws, recorded without a device: engine parts add commands in any order with a
/// <see cref="SortKey"/>, the host draws them in <see cref="Sorted"/> order (layer, order, then
/// insertion). Coordinates are those of the current view (<see cref="PushView"/>), screen space
/// (<see cref="ScreenSpace"/>: 1024x600, y up) by default. Clips and views are recording state:
/// each command keeps the ones current when it was added.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<TextRun> _texts = new();
    private readonly List<Matrix3x2> _views = new() { Matrix3x2.Identity };
    private readonly List<RectF> _clips = new() { ScreenSpace.Bounds };
    private readonly Stack<int> _viewStack = new();
    private readonly Stack<int> _clipStack = new();
    private DrawCommand[] _sorted = [];
    private int _view;
    private int _clip;

    public Color32 ClearColor { get; set; } = Color32.Black;

    /// <summary>Commands in the order they were added.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;
    public IReadOnlyList<DrawVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public IReadOnlyList<TextRun> Texts => _texts;

    /// <summary>View-to-screen matrices; index 0 is the identity (screen space).</summary>
    public IReadOnlyList<Matrix3x2> Views => _views;

    /// <summary>Clip rectangles in screen space; index 0 is the whole screen (no clipping).</summary>
    public IReadOnlyList<RectF> Clips => _clips;

    public Matrix3x2 CurrentView => _views[_view];

    public int Count => _commands.Count;

    /// <summary>Empties the list for the next frame (keeps the clear colour).</summary>
    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
        _indices.Clear();
        _texts.Clear();
        _views.RemoveRange(1, _views.Count - 1);
        _clips.RemoveRange(1, _clips.Count - 1);
        _viewStack.Clear();
        _clipStack.Clear();
        _view = 0;
        _clip = 0;
    }

    /// <summary>Commands from here on are in coordinates that this matrix takes to screen space.</summary>
    public void PushView(in Matrix3x2 viewToScreen)
    {
        _viewStack.Push(_view);
        _view = _views.Count;
        _views.Add(viewToScreen);
    }

    public void PopView()
    {
        if (_viewStack.Count == 0)
            throw new InvalidOperationException("PopView without a matching PushView");
        _view = _viewStack.Pop();
    }

    /// <summary>
    /// Clips commands from here on to a rectangle given in current view coordinates (its screen
    /// bounding box when the view rotates), within any clip already in force.
    /// </summary>
    public void PushClip(RectF rect)
    {
        _clipStack.Push(_clip);
        RectF screen = rect.Transform(_views[_view]).Intersect(_clips[_clip]);
        _clip = _clips.Count;
        _clips.Add(screen);
    }

    public void PopClip()
    {
        if (_clipStack.Count == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip");
        _clip = _clipStack.Pop();
    }

    /// <summary>
    /// A quad showing <paramref name="source"/> (texels, y down) of a texture; a null texture fills
    /// the quad with the colour.
    /// </summary>
    public void AddQuad(SortKey key, TextureHandle? texture, RectF source, in Quad corners, Color32 color, SpriteFlip flip = SpriteFlip.None)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture is not null)
        {
            u0 = source.MinX / texture.Width;
            u1 = source.MaxX / texture.Width;
            v0 = source.MinY / texture.Height;
            v1 = source.MaxY / texture.Height;
        }
        if ((flip & SpriteFlip.Horizontal) != 0) (u0, u1) = (u1, u0);
        if ((flip & SpriteFlip.Vertical) != 0) (v0, v1) = (v1, v0);

        int first = _vertices.Count;
        _vertices.Add(new DrawVertex(corners.TopLeft, new Vector2(u0, v0), color));
        _vertices.Add(new DrawVertex(corners.TopRight, new Vector2(u1, v0), color));
        _vertices.Add(new DrawVertex(corners.BottomRight, new Vector2(u1, v1), color));
        _vertices.Add(new DrawVertex(corners.BottomLeft, new Vector2(u0, v1), color));
        int firstIndex = _indices.Count;
        AddTriangles(0, 1, 2, 3);
        Add(DrawCommandKind.Quad, key, texture, first, 4, firstIndex, 6);
    }

    /// <summary>A quad over a local rectangle (y up) moved by an affine transform, e.g. a sprite's pivot-relative rect.</summary>
    public void AddQuad(SortKey key, TextureHandle? texture, RectF source, RectF local, in Matrix3x2 transform, Color32 color, SpriteFlip flip = SpriteFlip.None) =>
        AddQuad(key, texture, source, Quad.FromRect(local, transform), color, flip);

    /// <summary>A whole texture over a rectangle, or a solid rectangle when the texture is null.</summary>
    public void AddRect(SortKey key, RectF rect, Color32 color, TextureHandle? texture = null) =>
        AddQuad(key, texture, texture?.Bounds ?? default, Quad.FromRect(rect), color);

    /// <summary>
    /// Indexed triangles. UVs are normalised (0..1, origin at the image's top-left); per-vertex
    /// colours, when given, are multiplied by <paramref name="tint"/>. Indices out of range are refused.
    /// </summary>
    public void AddMesh(SortKey key, TextureHandle? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices, Color32 tint, ReadOnlySpan<Color32> colors = default)
    {
        if (uvs.Length != positions.Length)
            throw new ArgumentException($"{positions.Length} positions but {uvs.Length} uvs", nameof(uvs));
        if (!colors.IsEmpty && colors.Length != positions.Length)
            throw new ArgumentException($"{positions.Length} positions but {colors.Length} colours", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"index outside 0..{positions.Length - 1}");
        if (indices.IsEmpty)
            return;

        int first = _vertices.Count;
        for (int i = 0; i < positions.Length; i++)
            _vertices.Add(new DrawVertex(positions[i], uvs[i], colors.IsEmpty ? tint : colors[i].Multiply(tint)));
        int firstIndex = _indices.Count;
        foreach (int index in indices)
            _indices.Add(index);
        Add(DrawCommandKind.Mesh, key, texture, first, positions.Length, firstIndex, indices.Length);
    }

    /// <summary>
    /// A polyline of the given width (view units), mitred at its joints; <paramref name="closed"/>
    /// joins the last point to the first. Fewer than two points draw nothing.
    /// </summary>
    public void AddLine(SortKey key, ReadOnlySpan<Vector2> points, float width, Color32 color, bool closed = false)
    {
        int count = points.Length;
        if (count < 2 || !(width > 0) || !float.IsFinite(width))
            return;
        if (closed && count < 3)
            closed = false;
        float half = width * 0.5f;
        int first = _vertices.Count;
        for (int i = 0; i < count; i++)
        {
            Vector2 offset = MiterOffset(points, i, closed, half);
            _vertices.Add(new DrawVertex(points[i] + offset, new Vector2(0, 0), color));
            _vertices.Add(new DrawVertex(points[i] - offset, new Vector2(0, 1), color));
        }
        int segments = closed ? count : count - 1;
        int firstIndex = _indices.Count;
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2, b = (s + 1) % count * 2;
            AddTriangles(a, b, b + 1, a + 1);
        }
        Add(DrawCommandKind.Line, key, null, first, count * 2, firstIndex, segments * 6);
    }

    public void AddText(SortKey key, in TextRun run)
    {
        if (string.IsNullOrEmpty(run.Text))
            return;
        _texts.Add(run);
        _commands.Add(new DrawCommand(DrawCommandKind.Text, key, _commands.Count, _view, _clip, null, 0, 0, 0, 0, _texts.Count - 1));
    }

    /// <summary>The commands in drawing order: by layer, then order, then insertion.</summary>
    public DrawCommand[] Sorted()
    {
        DrawCommand[] sorted = _commands.ToArray();
        Array.Sort(sorted, DrawOrder);
        return sorted;
    }

    /// <summary>
    /// <see cref="Sorted"/> into storage the list keeps, for a host drawing every frame; valid until
    /// the list changes or is sorted again.
    /// </summary>
    public ReadOnlySpan<DrawCommand> SortedInPlace()
    {
        if (_sorted.Length < _commands.Count)
            _sorted = new DrawCommand[Math.Max(_commands.Count, _sorted.Length * 2)];
        _commands.CopyTo(_sorted);
        var span = _sorted.AsSpan(0, _commands.Count);
        span.Sort(DrawOrder);
        return span;
    }

    private static readonly Comparison<DrawCommand> DrawOrder = static (a, b) =>
    {
        int byKey = a.Key.CompareTo(b.Key);
        return byKey != 0 ? byKey : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>The quad p0 p1 p2 p3 as the triangles (p0, p1, p2) and (p0, p2, p3); one by one, as a collection argument would allocate.</summary>
    private void AddTriangles(int p0, int p1, int p2, int p3)
    {
        _indices.Add(p0);
        _indices.Add(p1);
        _indices.Add(p2);
        _indices.Add(p0);
        _indices.Add(p2);
        _indices.Add(p3);
    }

    private void Add(DrawCommandKind kind, SortKey key, TextureHandle? texture, int firstVertex, int vertexCount, int firstIndex, int indexCount) =>
        _commands.Add(new DrawCommand(kind, key, _commands.Count, _view, _clip, texture, firstVertex, vertexCount, firstIndex, indexCount, -1));

    private static Vector2 MiterOffset(ReadOnlySpan<Vector2> points, int i, bool closed, float half)
    {
        int count = points.Length;
        bool hasPrevious = i > 0 || closed, hasNext = i < count - 1 || closed;
        Vector2 incoming = hasPrevious ? Direction(points[(i - 1 + count) % count], points[i]) : Vector2.Zero;
        Vector2 outgoing = hasNext ? Direction(points[i], points[(i + 1) % count]) : Vector2.Zero;
        if (incoming == Vector2.Zero) incoming = outgoing;
        if (outgoing == Vector2.Zero) outgoing = incoming;
        Vector2 normalIn = new(-incoming.Y, incoming.X), normalOut = new(-outgoing.Y, outgoing.X);
        Vector2 miter = normalIn + normalOut;
        if (miter.LengthSquared() < 1e-6f)
            return normalOut * half;
        miter = Vector2.Normalize(miter);
        float cos = Vector2.Dot(miter, normalOut);
        // Sharp corners would shoot far out; cap the mitre at twice the half width.
        float length = cos > 0.5f ? half / cos : half * 2f;
        return miter * length;
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector2.Zero;
    }
}
