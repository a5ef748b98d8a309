/*
 * Turns engine contacts and trigger overlaps into enter, stay and exit callbacks. UpdateContacts
 * gathers the current pairs in _next, compares them with the previous ones in _touching, queues
 * the differences in _pending and swaps the two dictionaries. OnColliderDetached queues exits by
 * itself when a collider leaves between updates. Callbacks run only from DispatchPendingEvents, so
 * one that removes a collider cannot disturb the comparison. Register, Unregister and
 * OnTriggerFlagChanged maintain the lists that the overlap search walks.
 */
using GameClient.Engine.Logging;
using nkast.Aether.Physics2D.Collision;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Deliver names the three trigger kinds; its default branch takes the rest as collisions, so a
    /// new kind needs its own case there.
    /// </summary>
    private enum EventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>Two colliders, the one with the lower id first.</summary>
    private readonly record struct ColliderPair(Collider2D A, Collider2D B)
    {
        /// <summary>
        /// Ordering by id gives a pair one key whichever way round it is found: ids 7 and 3 yield A
        /// = 3, B = 7 in both cases.
        /// </summary>
        public static ColliderPair Of(Collider2D x, Collider2D y) => x.Id < y.Id ? new(x, y) : new(y, x);
    }

    /// <summary>What is known of a touching pair; the normal points from A to B.</summary>
    private readonly record struct PairState(bool Trigger, Vector2 Normal, Vector2 Point);

    /// <summary>
    /// One callback for one side of a pair; Normal is already turned for the Receiver.
    /// </summary>
    private readonly record struct PendingEvent(EventKind Kind, Collider2D Receiver, Collider2D Other, Vector2 Normal, Vector2 Point);

    /// <summary>
    /// Pairs found by the last update, less those OnColliderDetached has ended since.
    /// </summary>
    private Dictionary<ColliderPair, PairState> _touching = new();
    private Dictionary<ColliderPair, PairState> _next = new();
    /// <summary>
    /// Holds the pairs to end, so that _touching is not changed while its keys are enumerated.
    /// </summary>
    private readonly List<ColliderPair> _scratchPairs = new();
    private readonly List<Collider2D> _triggerColliders = new();
    private readonly List<TileLayerCollider2D> _tileColliders = new();
    private readonly List<PendingEvent> _pending = new();
    private bool _dispatching;

    /// <summary>Number of callbacks waiting for delivery.</summary>
    public int PendingEventCount => _pending.Count;

    /// <summary>
    /// Delivers the queued callbacks (exits of removals made outside a step). <see cref="Step"/> calls it;
    /// calls from inside a callback return at once, the running delivery picks up what they queued.
    /// A callback that throws is logged and the rest are still delivered.
    /// </summary>
    public void DispatchPendingEvents()
    {
        if (_dispatching || _stepping) return;
        _dispatching = true;
        try
        {
            // Indexed, with Count read again each round, because callbacks may append to the list;
            // a foreach would throw then.
            for (var i = 0; i < _pending.Count; i++)
            {
                var e = _pending[i];
                try
                {
                    Deliver(e);
                }
                catch (Exception error)
                {
                    Log.Error("Physics", $"A {e.Kind} callback of a collider tagged '{e.Receiver.Tag}' failed.", error);
                }
            }
        }
        finally
        {
            // Events stay listed until the loop ends, so inside a callback PendingEventCount still
            // includes those already delivered.
            _pending.Clear();
            _dispatching = false;
        }
    }

    /// <summary>
    /// A tile layer that is a trigger goes into both lists.
    /// </summary>
    internal void Register(Collider2D collider)
    {
        if (collider is TileLayerCollider2D tile) _tileColliders.Add(tile);
        if (collider.IsTrigger) _triggerColliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider is TileLayerCollider2D tile) _tileColliders.Remove(tile);
        _triggerColliders.Remove(collider);
    }

    internal void OnTriggerFlagChanged(Collider2D collider)
    {
        // A removed collider must not return to the list that Unregister took it from.
        if (collider.IsRemoved || collider.Body.IsRemoved) return;
        var listed = _triggerColliders.Contains(collider);
        if (collider.IsTrigger && !listed) _triggerColliders.Add(collider);
        else if (!collider.IsTrigger && listed) _triggerColliders.Remove(collider);
    }

    /// <summary>Whether the two colliders touch (or overlap, where one is a trigger) as the last step found them.</summary>
    internal bool AreTouching(Collider2D a, Collider2D b) => a != b && _touching.ContainsKey(ColliderPair.Of(a, b));

    /// <summary>Ends every contact of a collider that leaves the simulation, queuing the exits.</summary>
    internal void OnColliderDetached(Collider2D collider, bool raiseExits)
    {
        if (!raiseExits || _touching.Count == 0) return;
        _scratchPairs.Clear();
        foreach (var pair in _touching.Keys)
            if (pair.A == collider || pair.B == collider) _scratchPairs.Add(pair);
        foreach (var pair in _scratchPairs)
        {
            // The exit is queued before the pair goes, since its state is read from _touching.
            // Once the pair is gone, the next UpdateContacts cannot queue a second exit for it.
            QueueExit(pair, _touching[pair]);
            _touching.Remove(pair);
        }
    }

    private void UpdateContacts()
    {
        _next.Clear();
        var head = _native.ContactList;
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            // A contact can exist while only the bounding boxes overlap, so IsTouching decides.
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            // Pairs with a trigger are left to CollectTriggerOverlaps.
            if (a.IsTrigger || b.IsTrigger || !a.IsActive || !b.IsActive) continue;
            var pair = ColliderPair.Of(a, b);
            // Two colliders with several fixtures can have several contacts. The first one listed
            // supplies the normal and point; the others are skipped.
            if (_next.ContainsKey(pair)) continue;
            contact.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            // The manifold normal runs from fixture A to fixture B. If a has id 9 and b id 4, the
            // pair starts with b, so (0, 1) is stored as (0, -1).
            if (pair.A != a) n = -n;
            _next[pair] = new PairState(false, n, points[0].ToNumerics());
        }
        CollectTriggerOverlaps();

        // Exits are queued first, then enters, then stays. A pair whose trigger state changed
        // counts as ended and begun: a collision turned trigger gets CollisionExit, then
        // TriggerEnter.
        foreach (var (pair, old) in _touching)
            if (!_next.TryGetValue(pair, out var now) || now.Trigger != old.Trigger) QueueExit(pair, old);
        foreach (var (pair, now) in _next)
            if (!_touching.TryGetValue(pair, out var old) || old.Trigger != now.Trigger)
                QueueBoth(now.Trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, pair, now);
        foreach (var (pair, now) in _next)
            if (_touching.TryGetValue(pair, out var old) && old.Trigger == now.Trigger)
                QueueBoth(now.Trigger ? EventKind.TriggerStay : EventKind.CollisionStay, pair, now);

        (_touching, _next) = (_next, _touching);
        // After the swap this is the old set; clearing it drops its references to colliders.
        _next.Clear();
    }

    private void CollectTriggerOverlaps()
    {
        foreach (var trigger in _triggerColliders)
        {
            if (!trigger.IsActive) continue;
            var bounds = trigger.ComputeBounds();
            // The candidate list is shared with the overlap queries, so leftovers must go before
            // the callback fills it.
            _queryCandidates.Clear();
            _native.QueryAABB(_queryCallback, ref bounds);
            foreach (var fixture in _queryCandidates)
                if (fixture.Tag is Collider2D other and not TileLayerCollider2D)
                    TryAddTriggerPair(trigger, other, bounds);
            // Tile layers are skipped among the fixtures above and tested here once each as a
            // whole.
            foreach (var tile in _tileColliders)
                TryAddTriggerPair(trigger, tile, bounds);
        }
    }

    private void TryAddTriggerPair(Collider2D trigger, Collider2D other, AABB triggerBounds)
    {
        if (other == trigger || other.Body == trigger.Body || !other.IsActive) return;
        if (trigger.Body.Kind == BodyKind.Static && other.Body.Kind == BodyKind.Static) return;
        // The trigger's layer selects the mask and the other's layer the bit: layer 6 tests 1 << 6
        // = 64.
        if ((_layerMasks[trigger.Layer] & (1 << other.Layer)) == 0) return;
        var pair = ColliderPair.Of(trigger, other);
        if (_next.ContainsKey(pair)) return;
        if (other is TileLayerCollider2D || trigger is TileLayerCollider2D)
        {
            // Tile layers arrive here without a bounding box search, so a cheap box test precedes
            // the exact one.
            var otherBounds = other.ComputeBounds();
            if (!AABB.TestOverlap(ref triggerBounds, ref otherBounds)) return;
        }
        if (Collider2D.Overlaps(trigger, other)) _next[pair] = new PairState(true, Vector2.Zero, Vector2.Zero);
    }

    private void QueueExit(ColliderPair pair, PairState state) =>
        QueueBoth(state.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit, pair, new PairState(state.Trigger, Vector2.Zero, Vector2.Zero));

    /// <summary>
    /// With a stored normal of (0, 1) from A to B, A receives (0, -1) and B receives (0, 1). A's
    /// callback is queued first.
    /// </summary>
    private void QueueBoth(EventKind kind, ColliderPair pair, PairState state)
    {
        // Each side sees the normal pointing from the other towards itself.
        _pending.Add(new PendingEvent(kind, pair.A, pair.B, -state.Normal, state.Point));
        _pending.Add(new PendingEvent(kind, pair.B, pair.A, state.Normal, state.Point));
    }

    private static void Deliver(in PendingEvent e)
    {
        var self = e.Receiver;
        var other = e.Other;
        switch (e.Kind)
        {
            case EventKind.TriggerEnter: self.RaiseTriggerEnter(other); break;
            case EventKind.TriggerStay: self.RaiseTriggerStay(other); break;
            case EventKind.TriggerExit: self.RaiseTriggerExit(other); break;
            default:
                // Velocities are read at delivery, not when the event was queued, so earlier
                // callbacks can affect them. If self moves at (0, -5) and other rests, the result
                // is (0, 5).
                var relative = other.Body.IsRemoved || self.Body.IsRemoved ? Vector2.Zero : other.Body.Velocity - self.Body.Velocity;
                var collision = new Collision2D(self, other, e.Normal, e.Point, relative);
                if (e.Kind == EventKind.CollisionEnter) self.RaiseCollisionEnter(collision);
                else if (e.Kind == EventKind.CollisionStay) self.RaiseCollisionStay(collision);
                else self.RaiseCollisionExit(collision);
                break;
        }
    }
}
