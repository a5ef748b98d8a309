/*
 * Runs the 2D physics components in a headless scene and checks what game code can observe:
 * resting positions, trigger and collision callbacks, and Physics2D queries. AddGround and AddBox
 * set up the objects, the host advances in 0.02 s steps, and TriggerLog records callbacks in the
 * order they arrive. Several tests query without stepping at all, which fixes the rule that
 * changes to a transform, layer or active state must be visible to the next query. Queries are
 * given the test's own scene explicitly.
 */
using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Tiles;
using BodyKind = GameClient.Engine.Physics.BodyKind;
using Layers = GameClient.Engine.Physics.Layers;

namespace GameClient.Engine.Tests.Components;

public sealed class PhysicsComponentTests
{
    private readonly HeadlessHost _host = new();

    private Scene Scene => _host.Scene;

    /// <summary>A ground object: a colliding tile layer of <paramref name="width"/> cells at y = 0 (top at y = 1), layer 6.</summary>
    private SceneObject AddGround(int width, float x = 0)
    {
        var layer = new TileLayer("Ground", width, 1) { Collides = true };
        // Filling every cell gives an unbroken floor, so a body or ray anywhere over the width
        // meets the same height.
        for (var i = 0; i < width; i++) layer.SetTile(i, 0, "rock");
        var ground = Scene.CreateObject("Ground");
        // The tag is what StopOnGround and the logs look at, while the layer is what the masked
        // queries select; tests depend on both.
        ground.Tag = "Ground";
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(x, 0, 0);
        var collider = new TilemapCollider2D { TileLayer = layer };
        ground.AddComponent(collider);
        return ground;
    }

    /// <summary>
    /// The box is 0.8 wide, so it reaches 0.4 from its centre; many expected positions build on
    /// that. Rotation is frozen to keep it from tipping, which would change its resting height. The
    /// transform is placed before the body is added, so the body starts at the given position.
    /// </summary>
    private SceneObject AddBox(string name, Vector2 position, BodyKind kind = BodyKind.Dynamic, bool trigger = false, string tag = "Untagged")
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(position, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = kind;
        body.FreezeRotation = true;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f), IsTrigger = trigger });
        return obj;
    }

    [Fact]
    public void A_falling_body_lands_on_a_tile_layer_and_rests_there()
    {
        AddGround(10);
        var crate = AddBox("Crate", new Vector2(5, 4));

        _host.Run(120, 0.02);

        var transform = crate.Transform.Position;
        Assert.Equal(5f, transform.X, 2);
        // The floor's top at 1 plus the half box of 0.4 gives 1.4. One decimal leaves room for
        // slight overlap or separation at the contact, while the later check demands that the
        // height no longer drifts.
        Assert.Equal(1.4f, transform.Y, 1);
        var rest = transform.Y;
        _host.Run(60, 0.02);
        Assert.Equal(rest, crate.Transform.Position.Y, 3);
        Assert.Equal(0f, crate.GetComponent<Rigidbody2D>()!.Velocity.Y, 2);
    }

    [Fact]
    public void Moving_the_transform_of_a_kinematic_body_moves_the_body_and_its_shape()
    {
        var platform = AddBox("Platform", new Vector2(0, 0), BodyKind.Kinematic);
        platform.Transform.Position = new Vector3(7, 3, 0);

        // Queried before any step, so the moved transform has to reach the collider on demand. The
        // step afterwards must not write the old body position back.
        Assert.Same(platform.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(7, 3), scene: Scene));
        _host.Step(0.02);
        Assert.Equal(new Vector2(7, 3), platform.GetComponent<Rigidbody2D>()!.Position);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void A_transform_moved_between_steps_is_the_body_position_at_once(BodyKind kind)
    {
        var crate = AddBox("Crate", new Vector2(1, 2), kind);
        var body = crate.GetComponent<Rigidbody2D>()!;
        // Without gravity the dynamic case cannot fall during the step, so both kinds can be held
        // to exactly (4, 5).
        body.GravityScale = 0;
        Assert.Equal(new Vector2(1, 2), body.Position);

        crate.Transform.Position = new Vector3(4, 5, 0);
        Assert.Equal(new Vector2(4, 5), body.Position);
        _host.Step(0.02);
        Assert.Equal(new Vector2(4, 5), body.Position);
        Assert.Equal(new Vector3(4, 5, 0), crate.Transform.Position);
    }

    [Fact]
    public void A_collider_without_a_rigidbody_is_static_and_follows_its_transform()
    {
        var wall = Scene.CreateObject("Wall");
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        // Moved after the collider was added. The 2 x 2 box now covers x 9 to 11 and y -1 to 1,
        // and the place where it started must be empty.
        wall.Transform.Position = new Vector3(10, 0, 0);

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10.5f, 0.5f), scene: Scene));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, scene: Scene));
    }

    [Fact]
    public void Object_scale_scales_the_shape_and_a_child_collider_joins_the_parent_body()
    {
        var root = AddBox("Root", new Vector2(0, 10), BodyKind.Kinematic);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = root.CreateChild("Feet");
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var feet = child.AddComponent(new CircleCollider2D { Radius = 0.25f });

        // The child has no Rigidbody2D of its own, so its collider attaches to the parent's.
        Assert.Same(root.GetComponent<Rigidbody2D>(), feet.AttachedRigidbody);
        // 0.8 box at scale 2 reaches 0.8 from the centre; the child sits 2 below (local -1 at scale 2) with radius 0.5.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.75f, 10), scene: Scene));
        // The circle's centre is at 10 - 2 = 8 and its radius 0.5, so it reaches down to 7.5. The
        // root's box ends at 9.2, so only the feet can answer at 7.6.
        Assert.Same(feet, Physics2D.OverlapPoint(new Vector2(0, 7.6f), scene: Scene));
    }

    [Fact]
    public void Triggers_enter_and_exit_with_the_other_objects_tag()
    {
        var zone = AddBox("Gate", new Vector2(0, 0), BodyKind.Static, trigger: true, tag: "Waypoint");
        var gateLog = zone.AddComponent<TriggerLog>();
        var player = AddBox("Hero", new Vector2(-3, 0), BodyKind.Kinematic, tag: "Player");
        var playerLog = player.AddComponent<TriggerLog>();
        var body = player.GetComponent<Rigidbody2D>()!;
        // At 5 units per second for 2 s the hero travels 10 units. The boxes overlap while the
        // centres are less than 0.8 apart, about 0.32 s, which leaves many steps for stay
        // callbacks.
        body.Velocity = new Vector2(5, 0);

        _host.Run(100, 0.02); // crosses the gate from x -3 to +7

        // Stay lines are filtered out because their number depends on the step size; what matters
        // is exactly one enter followed by one exit, on both sides.
        Assert.Equal(["enter Player", "exit Player"], gateLog.Lines.Where(l => !l.StartsWith("stay")).ToArray());
        Assert.Equal(["enter Waypoint", "exit Waypoint"], playerLog.Lines.Where(l => !l.StartsWith("stay")).ToArray());
        Assert.Contains("stay Player", gateLog.Lines);
        Assert.Equal("Hero", gateLog.Others[0].Name);
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_raises_the_exit()
    {
        var zone = AddBox("Zone", Vector2.Zero, BodyKind.Static, trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        // Created already overlapping the zone, so the enter has to be raised without either
        // object moving across an edge.
        var mob = AddBox("Mob", Vector2.Zero, BodyKind.Kinematic, tag: "MobPet");
        _host.Run(2, 0.02);
        Assert.Equal("enter MobPet", log.Lines[0]);

        mob.Destroy();
        _host.Run(2, 0.02);

        // The destroyed object's tag is still readable in the exit callback, and no stay follows
        // it.
        Assert.Equal("exit MobPet", log.Lines[^1]);
    }

    [Fact]
    public void A_trigger_that_comes_to_rest_inside_a_resting_characters_area_enters_stays_and_touches_it()
    {
        AddGround(10);
        // A character standing still: a floating dynamic body, its trigger area on a child object.
        var hero = AddBox("Hero", new Vector2(5, 1.45f), tag: "Player");
        // The box's lower edge is at 1.05, just above the floor, so with gravity off the hero
        // hangs still instead of resting on a contact.
        hero.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var part = hero.CreateChild("Part");
        var area = part.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 1.3f), IsTrigger = true });
        var log = part.AddComponent<TriggerLog>();
        _host.Run(40, 0.02);
        // Drops whatever was logged while the scene settled, so that the item's callbacks can be
        // judged alone.
        log.Lines.Clear();

        // An item falling from above onto the character, turned static on meeting the ground.
        var item = AddBox("Item", new Vector2(5.1f, 4), trigger: true, tag: "DropItem");
        // Being a trigger, the item falls through the hero and would fall through the floor as
        // well; only this component halts it.
        item.AddComponent<StopOnGround>();
        _host.Run(120, 0.02);

        Assert.True(item.GetComponent<StopOnGround>()!.Stopped);
        Assert.Equal(BodyKind.Static, item.GetComponent<Rigidbody2D>()!.BodyType);
        var itemArea = item.GetComponent<BoxCollider2D>()!;
        // The area may also report other objects, so only lines about the item are compared.
        var heard = log.Lines.Where(l => l.EndsWith("DropItem", StringComparison.Ordinal)).ToList();
        Assert.Equal("enter DropItem", heard[0]);
        // Both objects are motionless by now and the item is static, yet the last word must still
        // be "stay": coming to rest must not end or silence the overlap.
        Assert.Equal("stay DropItem", heard[^1]);
        Assert.True(area.IsTouching(itemArea));
        Assert.True(itemArea.IsTouching(area));

        item.Destroy();
        _host.Run(2, 0.02);
        Assert.Equal("exit DropItem", log.Lines.Last(l => l.EndsWith("DropItem", StringComparison.Ordinal)));
        Assert.False(area.IsTouching(itemArea));
    }

    [Fact]
    public void Collisions_reach_handlers_with_the_normal_towards_the_receiver()
    {
        AddGround(10);
        var crate = AddBox("Crate", new Vector2(5, 2));
        var log = crate.AddComponent<TriggerLog>();

        _host.Run(60, 0.02);

        Assert.Equal("collide Ground", log.Lines[0]);
        // The crate receives the callback and lies above the ground, so a normal towards the
        // receiver points up.
        Assert.Equal(1f, log.FirstNormal.Y, 3);
    }

    [Fact]
    public void Ray_and_overlap_queries_find_the_ground_on_layer_6_only_when_masked_in()
    {
        AddGround(10);
        var crate = AddBox("Crate", new Vector2(2, 3), BodyKind.Static);
        // Queries take a bit mask, not a layer number, hence the conversion.
        var groundMask = Layers.Mask(Layers.Ground);

        var down = Physics2D.Raycast(new Vector2(5, 5), -Vector2.UnitY, 10, groundMask, Scene);
        Assert.True(down.HasHit);
        Assert.Equal("Ground", down.SceneObject!.Tag);
        Assert.Equal(1f, down.Point.Y, 3);
        // From y 5 down to the floor's top at y 1 is 4.
        Assert.Equal(4f, down.Distance, 3);

        var atCrate = Physics2D.Raycast(new Vector2(2, 5), -Vector2.UnitY, 10, groundMask, Scene);
        Assert.Equal("Ground", atCrate.SceneObject!.Name); // the crate is on layer 0, masked out
        // Without a mask the crate, whose top is at 3.4, is met before the ground.
        Assert.Same(crate, Physics2D.Raycast(new Vector2(2, 5), -Vector2.UnitY, 10, scene: Scene).SceneObject);

        Assert.Equal("Ground", Physics2D.OverlapPoint(new Vector2(3.5f, 0.5f), groundMask, Scene)!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.5f, 1.5f), groundMask, Scene));
        // The circle spans y 0.8 to 3.2, which reaches both the floor's top at 1 and the crate's
        // underside at 2.6. With the mask only the ground remains.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(2, 2), 1.2f, scene: Scene).Count);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(2, 2), 1.2f, groundMask, Scene));
        Assert.Single(Physics2D.OverlapAreaAll(new Vector2(1.5f, 2.5f), new Vector2(2.5f, 3.5f), scene: Scene));
        Assert.Null(Physics2D.OverlapArea(new Vector2(1.5f, 2.5f), new Vector2(2.5f, 3.5f), groundMask, Scene));
        // x 20 lies beyond the ten cells, so the ray finds nothing; the hit result converts
        // directly to a bool.
        Assert.False(Physics2D.Raycast(new Vector2(20, 5), -Vector2.UnitY, 10, groundMask, Scene));
    }

    [Fact]
    public void A_changed_object_layer_reaches_its_collider_before_the_next_query()
    {
        var crate = AddBox("Crate", new Vector2(0, 0), BodyKind.Static);
        var groundMask = Layers.Mask(Layers.Ground);
        // This first query shows the collider on its old layer, so the second one proves that the
        // later change was carried over without a step.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, groundMask, Scene));

        crate.Layer = Layers.Ground;

        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero, groundMask, Scene));
    }

    [Fact]
    public void A_deactivated_object_leaves_the_queries_and_comes_back()
    {
        var crate = AddBox("Crate", Vector2.Zero, BodyKind.Static);
        crate.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, scene: Scene));
        crate.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero, scene: Scene));
    }

    /// <summary>Makes its body static when its trigger meets the ground, as a dropped item rests where it lands.</summary>
    private sealed class StopOnGround : Component, ITriggerHandler2D
    {
        public bool Stopped { get; private set; }

        public void OnTriggerEnter2D(ColliderComponent other)
        {
            // Stopped makes the change happen once, and other tags are ignored so that the item
            // does not freeze on the hero it falls past.
            if (Stopped || other.Tag != "Ground") return;
            var body = GetComponent<Rigidbody2D>()!;
            body.Velocity = default;
            body.GravityScale = 0;
            // The body type changes from inside a trigger callback, so the physics code has to
            // cope with bodies being altered there.
            body.BodyType = BodyKind.Static;
            Stopped = true;
        }
    }

    /// <summary>
    /// Each callback adds one line made of its kind and the other object's tag, so tests can
    /// compare both content and order. Others grows only on enter, so its indexes do not match
    /// those of Lines.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public List<string> Lines { get; } = new();
        public List<SceneObject> Others { get; } = new();
        public Vector2 FirstNormal { get; private set; }

        public void OnTriggerEnter2D(ColliderComponent other) { Lines.Add("enter " + other.Tag); Others.Add(other.SceneObject); }
        public void OnTriggerStay2D(ColliderComponent other) => Lines.Add("stay " + other.Tag);
        public void OnTriggerExit2D(ColliderComponent other) => Lines.Add("exit " + other.Tag);

        public void OnCollisionEnter2D(CollisionInfo2D collision)
        {
            // Must be tested before the line is added. If any callback was logged earlier, the
            // normal stays at zero.
            if (Lines.Count == 0) FirstNormal = collision.Normal;
            Lines.Add("collide " + collision.OtherTag);
        }
    }
}
