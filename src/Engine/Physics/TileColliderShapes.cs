namespace GameClient.Engine.Physics;

/// <summary>A rectangle of cells [X0, X1) x [Y0, Y1) in a layer's local cell indexes.</summary>
internal readonly record struct CellRect(int X0, int Y0, int X1, int Y1);

/// <summary>Turns a grid of solid flags into merged rectangles or outline loops (cell corner coordinates).</summary>
internal static class TileColliderShapes
{
    /// <summary>
    /// One rectangle per horizontal run of solid cells; with <paramref name="mergeRows"/> a run continues the
    /// rectangle of the row below when both span exactly the same columns.
    /// </summary>
    public static List<CellRect> MergeRectangles(int width, int height, Func<int, int, bool> solid, bool mergeRows)
    {
        var rects = new List<CellRect>();
        var open = new Dictionary<(int, int), int>();
        var nextOpen = new Dictionary<(int, int), int>();
        for (var y = 0; y < height; y++)
        {
            nextOpen.Clear();
            var x = 0;
            while (x < width)
            {
                if (!solid(x, y)) { x++; continue; }
                var start = x;
                while (x < width && solid(x, y)) x++;
                if (mergeRows && open.TryGetValue((start, x), out var index))
                {
                    rects[index] = rects[index] with { Y1 = y + 1 };
                    nextOpen[(start, x)] = index;
                }
                else
                {
                    rects.Add(new CellRect(start, y, x, y + 1));
                    if (mergeRows) nextOpen[(start, x)] = rects.Count - 1;
                }
            }
            (open, nextOpen) = (nextOpen, open);
        }
        return rects;
    }

    /// <summary>Every cell as its own rectangle (used where cells do not touch).</summary>
    public static List<CellRect> SingleCells(int width, int height, Func<int, int, bool> solid)
    {
        var rects = new List<CellRect>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (solid(x, y)) rects.Add(new CellRect(x, y, x + 1, y + 1));
        return rects;
    }

    // Directions of boundary edges: right, up, left, down. Edges run with the solid side on their left.
    private static readonly (int Dx, int Dy)[] Steps = { (1, 0), (0, 1), (-1, 0), (0, -1) };

    /// <summary>
    /// Closed loops around the solid regions (holes included), as corner points with collinear points removed.
    /// Regions that touch only at a corner get separate loops.
    /// </summary>
    public static List<List<(int X, int Y)>> TraceOutlines(int width, int height, Func<int, int, bool> solid)
    {
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && solid(x, y);

        var edges = new List<(int X, int Y, int Dir)>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!solid(x, y)) continue;
                if (!Solid(x, y - 1)) edges.Add((x, y, 0));
                if (!Solid(x + 1, y)) edges.Add((x + 1, y, 1));
                if (!Solid(x, y + 1)) edges.Add((x + 1, y + 1, 2));
                if (!Solid(x - 1, y)) edges.Add((x, y + 1, 3));
            }

        // At most two edges leave a corner (where two regions touch diagonally).
        var outgoing = new Dictionary<(int, int), (int First, int Second)>(edges.Count);
        for (var i = 0; i < edges.Count; i++)
        {
            var key = (edges[i].X, edges[i].Y);
            outgoing[key] = outgoing.TryGetValue(key, out var existing) ? (existing.First, i) : (i, -1);
        }

        var used = new bool[edges.Count];
        var loops = new List<List<(int X, int Y)>>();
        for (var start = 0; start < edges.Count; start++)
        {
            if (used[start]) continue;
            var points = new List<(int X, int Y)>();
            var current = start;
            while (true)
            {
                used[current] = true;
                var (x, y, dir) = edges[current];
                points.Add((x, y));
                var end = (x + Steps[dir].Dx, y + Steps[dir].Dy);
                var (first, second) = outgoing[end];
                // Keep hugging the same region: prefer the left turn where two edges leave the corner.
                var next = first;
                if (second >= 0)
                {
                    var left = (dir + 1) % 4;
                    if (edges[second].Dir == left) next = second;
                    else if (edges[first].Dir != left && used[first]) next = second;
                }
                if (next == start || used[next]) break;
                current = next;
            }
            loops.Add(RemoveCollinear(points));
        }
        return loops;
    }

    private static List<(int X, int Y)> RemoveCollinear(List<(int X, int Y)> points)
    {
        var result = new List<(int X, int Y)>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var prev = points[(i + points.Count - 1) % points.Count];
            var p = points[i];
            var next = points[(i + 1) % points.Count];
            var cross = (long)(p.X - prev.X) * (next.Y - p.Y) - (long)(p.Y - prev.Y) * (next.X - p.X);
            if (cross != 0) result.Add(p);
        }
        return result;
    }
}
