/*
 * Answers point, circle, box and ray queries against the world's colliders. The overlap methods
 * load a shape into the shared _query and call Overlap, which narrows by bounding box, then tests
 * exactly, and goes through tile layers separately. Rays first run a point overlap at their
 * origin, then cast through the native world and keep the nearest hit per collider. The scratch
 * fields are reused by all these calls, so queries must not run concurrently or start inside one
 * another.
 */
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// Queries. Each takes a layer mask (colliders on other layers are ignored) and whether triggers count
/// (they do by default). Disabled colliders and bodies never count. Borders count as overlapping.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Rays without a finite length stop here.</summary>
    public const float MaxRayDistance = 100_000f;

    /// <summary>
    /// Trigger detection passes this callback to QueryAABB too; both users clear _queryCandidates
    /// before the call and read it afterwards.
    /// </summary>
    private readonly QueryReportFixtureDelegate _queryCallback;
    /// <summary>
    /// Fixtures whose boxes met the search box: not yet filtered, and one collider may appear
    /// through several fixtures.
    /// </summary>
    private readonly List<Fixture> _queryCandidates = new();
    /// <summary>
    /// Holds one shape at a time, so each Set call must be followed by its Overlap before the next.
    /// </summary>
    private readonly QueryShape _query = new();
    /// <summary>
    /// Colliders holding a ray's origin. The ray callback reads the list again, so it must stay
    /// unchanged until the cast ends.
    /// </summary>
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly Dictionary<Collider2D, RaycastHit2D> _rayHits = new();

    /// <summary>
    /// Where several colliders hold the point, the first accepted candidate is returned, which need
    /// not be the closest or topmost.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        CheckFinite(point, nameof(point));
        _query.SetPoint(point);
        return Overlap(layerMask, includeTriggers, null);
    }

    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Checked before the list is cleared, so a bad point leaves the caller's results as they
        // were.
        CheckFinite(point, nameof(point));
        results.Clear();
        _query.SetPoint(point);
        Overlap(layerMask, includeTriggers, results);
        return results.Count;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        SetCircle(center, radius);
        return Overlap(layerMask, includeTriggers, null);
    }

    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        var results = new List<Collider2D>();
        OverlapCircleAll(center, radius, results, layerMask, includeTriggers);
        return results;
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before SetCircle validates, so the list is already empty if the center or radius
        // is rejected.
        results.Clear();
        SetCircle(center, radius);
        Overlap(layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>Colliders overlapping the axis-aligned box with the two corners (a zero width or height tests a segment).</summary>
    public Collider2D? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        SetBox(cornerA, cornerB);
        return Overlap(layerMask, includeTriggers, null);
    }

    public List<Collider2D> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        var results = new List<Collider2D>();
        OverlapAreaAll(cornerA, cornerB, results, layerMask, includeTriggers);
        return results;
    }

    public int OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, List<Collider2D> results, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        // As with circles, the list is emptied before the corners are checked.
        results.Clear();
        SetBox(cornerA, cornerB);
        Overlap(layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>
    /// The first collider along the ray. A ray that starts inside colliders hits one of them at its origin
    /// (distance 0); a zero direction or distance therefore asks which collider holds the point.
    /// </summary>
    public RaycastHit2D RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        _scratchRayHits.Clear();
        RayCastCore(origin, direction, distance, layerMask, includeTriggers, firstOnly: true, _scratchRayHits);
        // Without a hit the default value is returned, whose HasHit is false.
        return _scratchRayHits.Count > 0 ? _scratchRayHits[0] : default;
    }

    /// <summary>Every collider along the ray (one hit each, the nearest), nearest first.</summary>
    public List<RaycastHit2D> RayCastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        var results = new List<RaycastHit2D>();
        RayCastCore(origin, direction, distance, layerMask, includeTriggers, firstOnly: false, results);
        return results;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        // Checked here so that the exception names end rather than the direction derived from it.
        CheckFinite(end, nameof(end));
        var delta = end - start;
        // The delta serves as direction and its length as reach: (1, 1) to (4, 5) gives (3, 4) and
        // 5. Equal ends leave only the point test at start.
        return RayCast(start, delta, delta.Length(), layerMask, includeTriggers);
    }

    private readonly List<RaycastHit2D> _scratchRayHits = new();

    /// <summary>
    /// Appends to results without clearing them; the callers hand in an empty list.
    /// </summary>
    private void RayCastCore(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers,
        bool firstOnly, List<RaycastHit2D> results)
    {
        CheckFinite(origin, nameof(origin));
        CheckFinite(direction, nameof(direction));
        // Clamp would let NaN through. Infinity becomes MaxRayDistance and a negative distance
        // becomes 0.
        if (float.IsNaN(distance)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "Distance must be a number.");
        distance = Math.Clamp(distance, 0f, MaxRayDistance);
        var length = direction.Length();
        // The direction may have any length: (3, 4) becomes (0.6, 0.8). A near-zero one becomes
        // zero instead of being divided by a tiny number.
        var unit = length > 1e-12f ? direction / length : Vector2.Zero;

        // Colliders holding the origin are hit at once.
        _query.SetPoint(origin);
        _scratchColliders.Clear();
        Overlap(layerMask, includeTriggers, _scratchColliders);
        foreach (var inside in _scratchColliders)
        {
            // There is no surface crossing at the origin, so the normal simply faces back along
            // the ray.
            results.Add(new RaycastHit2D(inside, origin, -unit, 0f, 0f));
            if (firstOnly) return;
        }
        if (unit == Vector2.Zero || distance <= 0f) return;

        _rayHits.Clear();
        var end = origin + unit * distance;
        var nearest = 1f;
        _native.RayCast((fixture, point, normal, fraction) =>
        {
            // The return value steers the cast: -1 ignores this fixture, 1 goes on with the full
            // ray, and a fraction shortens the ray to that point.
            if (fixture.Tag is not Collider2D collider || !Accepts(collider, layerMask, includeTriggers)) return -1f;
            // Already reported at distance 0; a second hit would break the rule of one per
            // collider.
            if (_scratchColliders.Contains(collider)) return -1f;
            // A collider with several fixtures can be reported repeatedly and in any order, so the
            // lowest fraction wins. At distance 20, a fraction of 0.25 is stored as 5.
            if (!_rayHits.TryGetValue(collider, out var known) || fraction < known.Fraction)
                _rayHits[collider] = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * distance, fraction);
            if (!firstOnly) return 1f;
            // Clip the ray to the nearest hit so far: only nearer fixtures are reported from here on.
            nearest = Math.Min(nearest, fraction);
            return nearest;
        }, origin.ToAether(), end.ToAether());

        if (_rayHits.Count == 0) return;
        if (firstOnly)
        {
            // Farther colliders may have been recorded before the ray was shortened, so the
            // nearest still has to be picked.
            RaycastHit2D best = default;
            foreach (var hit in _rayHits.Values)
                if (!best.HasHit || hit.Fraction < best.Fraction) best = hit;
            results.Add(best);
            return;
        }
        var start = results.Count;
        results.AddRange(_rayHits.Values);
        // Only the new range is sorted; hits at the origin have distance 0 and already stand
        // first. Hits at equal distances come in no fixed order.
        results.Sort(start, results.Count - start, RayHitComparer.Instance);
    }

    /// <summary>Runs the prepared query; with no result list, returns the first match.</summary>
    private Collider2D? Overlap(int layerMask, bool includeTriggers, List<Collider2D>? results)
    {
        _queryCandidates.Clear();
        var bounds = _query.Bounds;
        _native.QueryAABB(_queryCallback, ref bounds);
        foreach (var fixture in _queryCandidates)
        {
            if (fixture.Tag is not Collider2D collider || collider is TileLayerCollider2D) continue;
            // A candidate's bounding box may meet the shape's box while the shapes stay apart, so
            // OverlapsQuery decides.
            if (!Accepts(collider, layerMask, includeTriggers) || !collider.OverlapsQuery(_query)) continue;
            if (results is null) return collider;
            // Keeps a collider with several matching fixtures from being listed twice.
            if (!results.Contains(collider)) results.Add(collider);
        }
        // Reached in first-match mode only if nothing else matched, so other colliders take
        // precedence over tile layers. Each layer is visited once and needs no duplicate check.
        foreach (var tile in _tileColliders)
        {
            if (!Accepts(tile, layerMask, includeTriggers) || !tile.OverlapsQuery(_query)) continue;
            if (results is null) return tile;
            results.Add(tile);
        }
        return null;
    }

    private bool CollectQueryCandidate(Fixture fixture)
    {
        _queryCandidates.Add(fixture);
        // True lets the search continue; false would end it at this fixture.
        return true;
    }

    /// <summary>
    /// A mask of 64 (1 &lt;&lt; 6) accepts only layer 6, while AllMask has every bit set.
    /// </summary>
    private static bool Accepts(Collider2D collider, int layerMask, bool includeTriggers) =>
        collider.IsActive && (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.Layer)) != 0;

    private void SetCircle(Vector2 center, float radius)
    {
        CheckFinite(center, nameof(center));
        // A radius of 0 is accepted.
        if (!float.IsFinite(radius) || radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be finite and not negative.");
        _query.SetCircle(center, radius);
    }

    private void SetBox(Vector2 a, Vector2 b)
    {
        // The literal names match the public methods' parameters, so the exception points to the
        // caller's argument.
        CheckFinite(a, "cornerA");
        CheckFinite(b, "cornerB");
        _query.SetBox(a, b);
    }

    private static void CheckFinite(Vector2 v, string name)
    {
        if (!v.IsFinite()) throw new ArgumentOutOfRangeException(name, v, "Must be finite.");
    }

    private sealed class RayHitComparer : IComparer<RaycastHit2D>
    {
        public static readonly RayHitComparer Instance = new();
        public int Compare(RaycastHit2D x, RaycastHit2D y) => x.Distance.CompareTo(y.Distance);
    }

}
