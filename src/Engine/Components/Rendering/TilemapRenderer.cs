using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Tiles;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Draws the cells of a tile layer: each tile key is looked up once in <see cref="Palette"/> and
/// its sprite drawn at its own size with its pivot on the cell's centre, in the object's frame.
/// Only cells the camera can see are drawn. Keys the palette does not know draw nothing.
/// </summary>
public sealed class TilemapRenderer : WorldRenderer
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private Func<string, Sprite?>? _palette;
    private int? _sortingOrder;

    public TileLayer? TileLayer { get; set; }

    public TileGrid Grid { get; set; } = new();

    /// <summary>The sprite of a tile key; answers are remembered until the palette is replaced.</summary>
    public Func<string, Sprite?>? Palette
    {
        get => _palette;
        set
        {
            _palette = value;
            _sprites.Clear();
        }
    }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>The layer's own sorting order until set.</summary>
    public new int SortingOrder
    {
        get => _sortingOrder ?? TileLayer?.SortingOrder ?? 0;
        set => _sortingOrder = value;
    }

    /// <summary>Forgets the remembered sprites (the palette's answers changed).</summary>
    public void RefreshPalette() => _sprites.Clear();

    public override void DrawWorld(SceneDrawContext context)
    {
        if (TileLayer is not { TileCount: > 0 } layer || _palette is null || Color.A == 0) return;
        var matrix = WorldMatrix();
        if (!Matrix3x2.Invert(matrix, out var inverse)) return;
        // The camera's view in the layer's frame, widened by a cell so sprites larger than a cell still show.
        var view = context.Camera.VisibleWorldBounds.Transform(inverse);
        var pitch = Grid.Pitch;
        var low = Grid.WorldToCell(view.Min - pitch);
        var high = Grid.WorldToCell(view.Max + pitch);
        int x0 = Math.Max(low.X, layer.Origin.X), y0 = Math.Max(low.Y, layer.Origin.Y);
        int x1 = (int)Math.Min((long)high.X, (long)layer.Origin.X + layer.Width - 1);
        int y1 = (int)Math.Min((long)high.Y, (long)layer.Origin.Y + layer.Height - 1);
        var key = new SortKey(DrawLayers.World + SortingLayer, SortingOrder);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = new CellCoord(x, y);
                if (layer.GetTile(cell) is not { } id || Lookup(id) is not { } sprite) continue;
                var size = sprite.Size;
                var min = Grid.CellCenter(cell) - sprite.Pivot * size;
                context.List.AddQuad(key, sprite.Texture, sprite.Rect, new RectF(min.X, min.Y, size.X, size.Y), matrix, Color);
            }
    }

    private Sprite? Lookup(string id)
    {
        if (!_sprites.TryGetValue(id, out var sprite))
        {
            sprite = _palette!(id);
            _sprites[id] = sprite;
        }
        return sprite;
    }
}
