/*
 * Turns a sorted draw list into as few device draw calls as its order allows. Render sets the
 * device state, then sends each command to DrawGeometry or DrawText, which call Begin for room and
 * append pixel-space vertices and indices to two shared arrays. Begin flushes when the texture or
 * clip changes or the vertex limit is reached, and Flush draws the arrays and empties them.
 * Textures come from Resolve for handles and from AtlasPage for glyphs, both uploading pixels when
 * needed. The batch fields are shared by these methods, so anything that may flush has to run
 * before a vertex index is taken.
 */
using System.Numerics;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Rendering.Textures;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace GameClient.Engine.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> onto the current render target: every command's vertices go
/// through its view and the screen-to-pixel matrix, batched while texture and clip stay the same.
/// Blending is premultiplied alpha, sampling is point filtering.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>
    /// Indices are signed 16-bit, so with 32767 vertices in a batch the highest index is 32766 and
    /// still fits.
    /// </summary>
    private const int MaxBatchVertices = short.MaxValue;
    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    /// <summary>
    /// The scissor test must be on for the rectangle set in Flush to clip anything. Culling is off,
    /// so triangles draw whichever way they wind, for example under a mirrored view.
    /// </summary>
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Keyed by atlas page index; Version is the page version at the last upload, which AtlasPage
    /// compares to find stale textures.
    /// </summary>
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _atlasTextures = new();
    /// <summary>
    /// The weak keys let a PixelTexture be collected even though its device copy is cached here.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<PixelTexture, Texture2D> _pixelTextures = new();
    private readonly GlyphRunCache _glyphs;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _batchTexture;
    private XnaRectangle _batchScissor;
    private bool _warnedOversized;

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _glyphs = new GlyphRunCache(fonts);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
    }

    /// <summary>Clears the target and draws the list; the target measures width x height pixels.</summary>
    public void Render(DrawList list, int width, int height)
    {
        _device.Clear(TextureUpload.Premultiplied(list.ClearColor));
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        // Top is 0 and bottom is height, so vertices are given directly in pixels with y growing
        // downwards.
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);

        Matrix3x2 toPixels = ScreenSpace.ToPixels(width, height);
        var full = new XnaRectangle(0, 0, width, height);
        // Clearing the batch texture makes the first Begin of this frame start a new batch.
        _batchTexture = null;
        _vertexCount = _indexCount = 0;

        // Only neighbouring commands are merged, so batching keeps the sorted order and what lies
        // on top stays on top.
        foreach (DrawCommand command in list.SortedInPlace())
        {
            // Row-vector order: the command's view applies first, then the scaling to pixels.
            Matrix3x2 transform = list.Views[command.View] * toPixels;
            // Clip 0 means no clipping, so it takes the whole target without a lookup.
            XnaRectangle scissor = command.Clip == 0 ? full : Scissor(list.Clips[command.Clip], toPixels, full);
            if (scissor.Width <= 0 || scissor.Height <= 0)
                continue;
            if (command.Kind == DrawCommandKind.Text)
                DrawText(list.Texts[command.TextIndex], transform, scissor);
            else
                DrawGeometry(list, command, transform, scissor);
        }
        // No further Begin follows the last command, so its batch has to be drawn here.
        Flush();
        _glyphs.EndFrame();
    }

    /// <summary>
    /// Releases the resources created here; the device and the fonts were passed in and are left
    /// alone.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
        _rasterizer.Dispose();
        foreach (var (texture, _) in _atlasTextures.Values)
            texture.Dispose();
        _atlasTextures.Clear();
    }

    private void DrawGeometry(DrawList list, in DrawCommand command, in Matrix3x2 transform, XnaRectangle scissor)
    {
        // Untextured shapes sample a white texel, which leaves the vertex colour unchanged and
        // lets them share the textured effect.
        Texture2D? texture = command.Texture is null ? _white : Resolve(command.Texture);
        if (texture is null)
            return;
        // Begin can empty a batch but not split a command, so one above the limit is dropped, with
        // a single warning per renderer.
        if (command.VertexCount > MaxBatchVertices)
        {
            if (!_warnedOversized)
                Log.Warn("Render", $"a {command.Kind} of {command.VertexCount} vertices exceeds {MaxBatchVertices} and is not drawn");
            _warnedOversized = true;
            return;
        }
        // Begin may flush and reset the vertex count, so the base vertex is read only afterwards.
        Begin(texture, scissor, command.VertexCount, command.IndexCount);
        int baseVertex = _vertexCount;
        for (int i = 0; i < command.VertexCount; i++)
        {
            DrawVertex v = list.Vertices[command.FirstVertex + i];
            Vector2 p = Vector2.Transform(v.Position, transform);
            _vertices[_vertexCount++] = new VertexPositionColorTexture(
                new XnaVector3(p.X, p.Y, 0), TextureUpload.Premultiplied(v.Color), new XnaVector2(v.Uv.X, v.Uv.Y));
        }
        // The list's indices count from the command's own first vertex; with a base of 100, index
        // 2 becomes 102.
        for (int i = 0; i < command.IndexCount; i++)
            _indices[_indexCount++] = (short)(baseVertex + list.Indices[command.FirstIndex + i]);
    }

    private void DrawText(in TextRun run, in Matrix3x2 transform, XnaRectangle scissor)
    {
        GlyphFrame frame = GlyphFrame.For(run, transform);
        // Laid out once per text and on-screen size, reused by the following frames.
        GlyphQuad[] glyphs = _glyphs.Get(run.Text, frame.Font);
        XnaColor color = TextureUpload.Premultiplied(run.Color);
        foreach (GlyphQuad glyph in glyphs)
        {
            // Glyphs of one run may lie on different pages, so the page is looked up for each.
            // This can flush the batch, so it precedes Begin.
            Texture2D page = AtlasPage(glyph.Page);
            // Texel positions become fractions of the page: texel 64 on a page 256 wide gives
            // 0.25.
            float u0 = glyph.Source.MinX / page.Width, u1 = glyph.Source.MaxX / page.Width;
            float v0 = glyph.Source.MinY / page.Height, v1 = glyph.Source.MaxY / page.Height;
            Begin(page, scissor, 4, 6);
            int b = _vertexCount;
            AddVertex(frame.ToPixels(new Vector2(glyph.Box.MinX, glyph.Box.MinY)), color, u0, v0);
            AddVertex(frame.ToPixels(new Vector2(glyph.Box.MaxX, glyph.Box.MinY)), color, u1, v0);
            AddVertex(frame.ToPixels(new Vector2(glyph.Box.MaxX, glyph.Box.MaxY)), color, u1, v1);
            AddVertex(frame.ToPixels(new Vector2(glyph.Box.MinX, glyph.Box.MaxY)), color, u0, v1);
            // Two triangles share the diagonal from the first corner to the third.
            _indices[_indexCount++] = (short)b;
            _indices[_indexCount++] = (short)(b + 1);
            _indices[_indexCount++] = (short)(b + 2);
            _indices[_indexCount++] = (short)b;
            _indices[_indexCount++] = (short)(b + 2);
            _indices[_indexCount++] = (short)(b + 3);
        }
    }

    private void AddVertex(Vector2 pixel, XnaColor color, float u, float v) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(pixel.X, pixel.Y, 0), color, new XnaVector2(u, v));

    /// <summary>Starts or continues a batch for this texture and clip with room for the given counts.</summary>
    private void Begin(Texture2D texture, XnaRectangle scissor, int vertices, int indices)
    {
        if (_batchTexture != texture || _batchScissor != scissor || _vertexCount + vertices > MaxBatchVertices)
        {
            Flush();
            _batchTexture = texture;
            _batchScissor = scissor;
        }
        // Growth at least doubles, or goes straight to the need: 10000 vertices in an empty batch
        // turn 4096 slots into 10000, not 8192.
        if (_vertexCount + vertices > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    private void Flush()
    {
        // Flushing an empty batch draws nothing, so callers need not check first.
        if (_indexCount > 0 && _batchTexture is not null)
        {
            _device.ScissorRectangle = _batchScissor;
            _effect.Texture = _batchTexture;
            foreach (EffectPass pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
            }
        }
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// Null tells DrawGeometry to skip the command: the handle is released or of a kind not handled
    /// here. A PixelTexture is uploaded once and then served from the table.
    /// </summary>
    private Texture2D? Resolve(TextureHandle handle)
    {
        switch (handle)
        {
            case DesktopTexture desktop:
                return desktop.Resolve(_device);
            case PixelTexture pixels when !pixels.IsReleased:
                return _pixelTextures.GetValue(pixels, p => TextureUpload.Create(_device, p.Image));
            default:
                return null;
        }
    }

    /// <summary>The device texture of an atlas page, with any glyphs added since the last upload.</summary>
    private Texture2D AtlasPage(int index)
    {
        AtlasPage page = _fonts.Atlas.Pages[index];
        if (!_atlasTextures.TryGetValue(index, out var entry))
        {
            // The -1 only fills the tuple until the whole page is uploaded; that upload covers
            // pending dirty rows too, so they are cleared.
            entry = (new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color), -1);
            page.ClearDirty();
            entry.Texture.SetData(page.Pixels);
            entry.Version = page.Version;
            _atlasTextures[index] = entry;
        }
        else if (entry.Version != page.Version && page.IsDirty)
        {
            // The glyphs already drawn this frame keep their texels; only new rows change.
            if (_batchTexture == entry.Texture)
                Flush();
            // DirtyMaxY is inclusive: rows 10 to 12 make 3 rows. On a page 256 wide they start at
            // byte 10 * 256 * 4 = 10240.
            int rows = page.DirtyMaxY - page.DirtyMinY + 1;
            int start = page.DirtyMinY * page.Width * 4;
            entry.Texture.SetData(0, new XnaRectangle(0, page.DirtyMinY, page.Width, rows), page.Pixels, start, rows * page.Width * 4);
            page.ClearDirty();
            _atlasTextures[index] = (entry.Texture, page.Version);
        }
        return entry.Texture;
    }

    /// <summary>
    /// Rounds the edges rather than the size, so clips sharing an edge meet on the same pixel: 10.4
    /// to 20.6 becomes 10 to 21, width 11. The intersection keeps the result inside the target.
    /// </summary>
    private static XnaRectangle Scissor(RectF screenClip, in Matrix3x2 toPixels, XnaRectangle full)
    {
        RectF pixels = screenClip.Transform(toPixels);
        int x0 = (int)MathF.Round(pixels.MinX), y0 = (int)MathF.Round(pixels.MinY);
        int x1 = (int)MathF.Round(pixels.MaxX), y1 = (int)MathF.Round(pixels.MaxY);
        return XnaRectangle.Intersect(new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), full);
    }
}
