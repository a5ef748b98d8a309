/*
 * Keeps the solid cells of a tile layer in two forms: fixtures for contacts, and rectangles for
 * overlap tests and bounds. CreateFixtures builds both and records the layer version, which the
 * world compares before a step to decide on a rebuild. An overlap test first lets
 * CollectCandidates narrow the rectangles down, then checks the candidates exactly. While the body
 * is not turned, both stages work on plain boxes and grid cells; otherwise they use polygon
 * shapes. The rectangle lists run in parallel, so one index names the same rectangle in each of
 * them and in the cell map.
 */
using GameClient.Engine.Tiles;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// The solid cells of a tile layer as one collider. Cell corners come from the grid (its origin included)
/// and the offset, in the body's frame. Contacts use the chosen <see cref="Geometry"/>; overlap queries and
/// triggers test the solid cells themselves, so a point deep inside a solid region overlaps the collider.
/// Changes to the layer's tiles are picked up at the next step.
/// </summary>
public sealed class TileLayerCollider2D : Collider2D
{
    // A query covering more cells than this tests every rectangle instead of walking its cells.
    private const int MaxCellsPerQuery = 4096;

    private TileColliderGeometry _geometry;
    private readonly List<CellRect> _cellRects = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _rects = new();
    private readonly List<PolygonShape> _rectShapes = new();
    /// <summary>
    /// Maps each cell, row by row, to the index of the rectangle covering it, or -1 for an empty
    /// cell.
    /// </summary>
    private int[] _rectAt = Array.Empty<int>();
    /// <summary>
    /// Holds, per rectangle, the stamp of the last grid lookup that added it.
    /// </summary>
    private int[] _rectStamp = Array.Empty<int>();
    private int _stamp;
    /// <summary>
    /// Scratch list that each CollectCandidates call on this instance overwrites, so read it before
    /// starting another lookup.
    /// </summary>
    private readonly List<int> _candidates = new();
    /// <summary>
    /// Bounds of all rectangles in the body's frame, offset included. With no rectangles they stay
    /// inverted, so check the count before using them.
    /// </summary>
    private Vector2 _localMin, _localMax;

    internal TileLayerCollider2D(PhysicsBody2D body, TileLayer layer, TileGrid grid, Vector2 offset, bool isTrigger,
        TileColliderGeometry geometry) : base(body, offset, isTrigger)
    {
        TileLayer = layer ?? throw new ArgumentNullException(nameof(layer));
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _geometry = geometry;
        // Marks the geometry as not built yet; CreateFixtures replaces it with the layer's
        // version.
        BuiltVersion = -1;
    }

    public TileLayer TileLayer { get; }

    public TileGrid Grid { get; }

    /// <summary>Contact geometry; an outline needs touching cells, so a grid with gaps always uses boxes.</summary>
    public TileColliderGeometry Geometry
    {
        get => _geometry;
        set
        {
            if (_geometry == value) return;
            _geometry = value;
            Refresh();
        }
    }

    /// <summary>The merged solid rectangles in the body's frame (what queries and triggers test).</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Rectangles => _rects;

    internal int BuiltVersion { get; private set; }

    /// <summary>Rebuilds the geometry from the layer now instead of at the next step.</summary>
    public void Rebuild() => Refresh();

    internal override void CreateFixtures(Body native)
    {
        // Needed in outline mode too, because bounds and overlap tests read the rectangles and not
        // the edge loops.
        BuildRectangles();
        if (_geometry == TileColliderGeometry.Outline && Grid.CellsTouch)
        {
            var layer = TileLayer;
            var loops = TileColliderShapes.TraceOutlines(layer.Width, layer.Height, IsSolidLocal);
            foreach (var loop in loops)
            {
                var vertices = new Vertices(loop.Count);
                foreach (var (x, y) in loop) vertices.Add(CornerToLocal(x, y).ToAether());
                // The flag closes the chain from its last corner to its first, as a traced loop
                // lists its starting corner just once.
                Fixtures.Add(native.CreateFixture(new ChainShape(vertices, true)));
            }
        }
        else
        {
            foreach (var shape in _rectShapes)
            {
                // Contacts get their own shape with the collider's density; the shapes kept for
                // queries have zero density and zero radius.
                var solid = new PolygonShape(new Vertices(shape.Vertices), Density);
                Fixtures.Add(native.CreateFixture(solid));
            }
        }
        // Set last, so a build that throws does not count as up to date.
        BuiltVersion = TileLayer.Version;
    }

    internal override AABB ComputeBounds()
    {
        if (_rects.Count == 0) return default;
        GetBodyTransform(out var xf);
        // Without rotation the stored bounds only need shifting, which saves a pass over the
        // rectangles.
        if (IsAxisAligned(xf))
            return new AABB((_localMin + xf.p.ToNumerics()).ToAether(), (_localMax + xf.p.ToNumerics()).ToAether());
        var result = default(AABB);
        for (var i = 0; i < _rectShapes.Count; i++)
        {
            _rectShapes[i].ComputeAABB(out var aabb, ref xf, 0);
            // The first box seeds the result; combining with the default box would wrongly pull
            // the world origin into the bounds.
            if (i == 0) result = aabb;
            else result.Combine(ref aabb);
        }
        return result;
    }

    // Outline edges have no thickness: a moving layer always takes part in continuous collision.
    internal override float StepThroughFraction(Vector2 step, bool turned) => step == Vector2.Zero ? 0f : float.PositiveInfinity;

    internal override bool OverlapsQuery(QueryShape query)
    {
        GetBodyTransform(out var xf);
        CollectCandidates(query.Bounds, xf);
        if (_candidates.Count == 0) return false;
        if (IsAxisAligned(xf))
        {
            var position = xf.p.ToNumerics();
            foreach (var index in _candidates)
            {
                var (min, max) = _rects[index];
                if (OverlapsAxisAligned(query, min + position, max + position)) return true;
            }
            return false;
        }
        foreach (var index in _candidates)
            if (query.Overlaps(_rectShapes[index], xf)) return true;
        return false;
    }

    /// <summary>Exact overlap of a box or circle collider with the solid cells.</summary>
    internal bool OverlapsShapeOf(Collider2D other)
    {
        var shape = other.SingleShape;
        // A collider without a single shape reports no overlap here; two tile layers are compared
        // by OverlapsTileLayer.
        if (shape is null) return false;
        other.GetBodyTransform(out var otherXf);
        shape.ComputeAABB(out var bounds, ref otherXf, 0);
        GetBodyTransform(out var xf);
        CollectCandidates(bounds, xf);
        if (IsAxisAligned(xf))
        {
            // Cells of an unturned layer are plain world rectangles.
            var position = xf.p.ToNumerics();
            foreach (var index in _candidates)
            {
                var (min, max) = _rects[index];
                if (ConvexOverlap.RectangleAndShape(min + position, max + position, shape, otherXf)) return true;
            }
            return false;
        }
        foreach (var index in _candidates)
            if (ConvexOverlap.Shapes(_rectShapes[index], xf, shape, otherXf)) return true;
        return false;
    }

    /// <summary>
    /// Looks up each of this layer's rectangles in the other layer, refilling the other's candidate
    /// list on every pass. The work grows with this layer's rectangle count.
    /// </summary>
    internal bool OverlapsTileLayer(TileLayerCollider2D other)
    {
        GetBodyTransform(out var xf);
        other.GetBodyTransform(out var otherXf);
        foreach (var shape in _rectShapes)
        {
            shape.ComputeAABB(out var bounds, ref xf, 0);
            other.CollectCandidates(bounds, otherXf);
            foreach (var index in other._candidates)
                if (ConvexOverlap.Shapes(shape, xf, other._rectShapes[index], otherXf)) return true;
        }
        return false;
    }

    private void BuildRectangles()
    {
        var layer = TileLayer;
        _cellRects.Clear();
        // A fully solid 3 by 2 layer merges into one rectangle, [0, 3) x [0, 2). With gaps between
        // cells a merged rectangle would cover the gaps as well, so each cell stays on its own.
        _cellRects.AddRange(Grid.CellsTouch
            ? TileColliderShapes.MergeRectangles(layer.Width, layer.Height, IsSolidLocal, mergeRows: true)
            : TileColliderShapes.SingleCells(layer.Width, layer.Height, IsSolidLocal));

        var cells = layer.Width * layer.Height;
        if (_rectAt.Length != cells)
        {
            _rectAt = new int[cells];
        }
        // The array may be reused from the last build, so old indexes must be wiped before the new
        // ones are written.
        Array.Fill(_rectAt, -1);
        _rects.Clear();
        _rectShapes.Clear();
        // Starts inverted so that the first rectangle replaces both values.
        _localMin = new Vector2(float.MaxValue);
        _localMax = new Vector2(float.MinValue);
        for (var i = 0; i < _cellRects.Count; i++)
        {
            var r = _cellRects[i];
            for (var y = r.Y0; y < r.Y1; y++)
                for (var x = r.X0; x < r.X1; x++)
                    _rectAt[y * layer.Width + x] = i;
            var min = CornerToLocal(r.X0, r.Y0);
            // The next cell's corner lies beyond the gap when cells don't touch, so the far corner
            // then comes from the cell size.
            var max = Grid.CellsTouch ? CornerToLocal(r.X1, r.Y1) : min + Grid.CellSize;
            _rects.Add((min, max));
            _localMin = Vector2.Min(_localMin, min);
            _localMax = Vector2.Max(_localMax, max);
            var half = (max - min) * 0.5f;
            var vertices = PolygonTools.CreateRectangle(half.X, half.Y, ((min + max) * 0.5f).ToAether(), 0f);
            // Zero radius keeps the shape's skin out of the bounds and the exact tests, so they
            // end at the cell borders.
            _rectShapes.Add(new PolygonShape(vertices, 0f) { Radius = 0f });
        }
        // Fresh stamps are 0 and the first lookup uses 1, so no rectangle looks already added.
        _rectStamp = new int[_cellRects.Count];
        _stamp = 0;
    }

    /// <summary>
    /// Local indexes start at 0; adding the layer's origin gives the layer's own cell coordinates.
    /// </summary>
    private bool IsSolidLocal(int x, int y) => TileLayer.IsSolid(TileLayer.Origin.X + x, TileLayer.Origin.Y + y);

    /// <summary>A cell corner (local cell indexes, corners of cells that touch) in the body's frame.</summary>
    private Vector2 CornerToLocal(int x, int y) =>
        Grid.CellToWorld(new CellCoord(TileLayer.Origin.X + x, TileLayer.Origin.Y + y)) + Offset;

    /// <summary>Fills <see cref="_candidates"/> with the rectangles whose area may meet the world bounds.</summary>
    private void CollectCandidates(AABB worldBounds, Transform xf)
    {
        _candidates.Clear();
        if (_rects.Count == 0) return;
        var layer = TileLayer;
        if (IsAxisAligned(xf))
        {
            var position = xf.p.ToNumerics();
            // The grid knows neither the body's position nor the offset, so both are taken off
            // before asking it for cells. The stored bounds include the offset, so it is
            // subtracted from them below as well.
            var min = worldBounds.LowerBound.ToNumerics() - position - Offset;
            var max = worldBounds.UpperBound.ToNumerics() - position - Offset;
            if (max.X < _localMin.X - Offset.X || max.Y < _localMin.Y - Offset.Y ||
                min.X > _localMax.X - Offset.X || min.Y > _localMax.Y - Offset.Y) return;
            var c0 = Grid.WorldToCell(min);
            var c1 = Grid.WorldToCell(max);
            // Widened to long so that subtracting the origin can't overflow, then clamped to the
            // layer.
            long x0 = Math.Max((long)c0.X - layer.Origin.X, 0), y0 = Math.Max((long)c0.Y - layer.Origin.Y, 0);
            long x1 = Math.Min((long)c1.X - layer.Origin.X, layer.Width - 1), y1 = Math.Min((long)c1.Y - layer.Origin.Y, layer.Height - 1);
            // A query on a cell border also meets the cell on the other side.
            x0 = Math.Max(x0 - 1, 0); y0 = Math.Max(y0 - 1, 0);
            // In a layer 4 cells wide, a lower bound in column 4 was stepped back to 3, so
            // touching the right border still finds the last column. A range above the limit falls
            // through to the loop over all rectangles.
            if (x1 >= x0 && y1 >= y0 && (x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerQuery)
            {
                // A new stamp makes all earlier marks stale without clearing the array.
                _stamp++;
                // Restarts before the counter can overflow; 1 is used because cleared entries hold
                // 0.
                if (_stamp == int.MaxValue) { Array.Clear(_rectStamp); _stamp = 1; }
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++)
                    {
                        var index = _rectAt[y * layer.Width + x];
                        // A merged rectangle covers several cells but must be listed once.
                        if (index < 0 || _rectStamp[index] == _stamp) continue;
                        _rectStamp[index] = _stamp;
                        _candidates.Add(index);
                    }
                return;
            }
            if (x1 < x0 || y1 < y0) return;
        }
        // Reached by turned layers and very large queries. World boxes of turned rectangles are
        // larger than the rectangles, so callers still need the exact test.
        for (var i = 0; i < _rectShapes.Count; i++)
        {
            _rectShapes[i].ComputeAABB(out var aabb, ref xf, 0);
            if (AABB.TestOverlap(ref aabb, ref worldBounds)) _candidates.Add(i);
        }
    }

    /// <summary>
    /// A half turn also has a zero sine, but it mirrors the rectangles, so the cosine must be
    /// positive too.
    /// </summary>
    private static bool IsAxisAligned(in Transform xf) => xf.q.i == 0f && xf.q.R > 0f;

    private static bool OverlapsAxisAligned(QueryShape query, Vector2 min, Vector2 max)
    {
        switch (query.Kind)
        {
            case QueryKind.Point:
                return query.Center.X >= min.X && query.Center.X <= max.X && query.Center.Y >= min.Y && query.Center.Y <= max.Y;
            case QueryKind.Circle:
                var nearest = Vector2.Clamp(query.Center, min, max);
                // The nearest point is the centre itself when that lies inside, giving distance 0.
                // For a right edge at x = 1, a centre level with it at x = 3 and radius 2, 4 <= 4
                // holds: touching counts as overlap.
                return Vector2.DistanceSquared(nearest, query.Center) <= query.Radius * query.Radius;
            default:
                return query.Min.X <= max.X && query.Max.X >= min.X && query.Min.Y <= max.Y && query.Max.Y >= min.Y;
        }
    }
}
