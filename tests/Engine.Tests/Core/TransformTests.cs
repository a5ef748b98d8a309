/*
 * Checks how transforms in one scene combine, reparent and order themselves, on objects created
 * directly in the scene of a HeadlessHost. xUnit builds a new instance of the class for each test,
 * so roots made by one test do not appear in another; the root list and root indexes asserted here
 * rely on that. A test builds a small hierarchy, changes it through Transform, then reads back
 * world values, local values, sibling order or active state. The host is not run in between, so a
 * change has to show in the very next read.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class TransformTests
{
    private readonly Scene _scene = new HeadlessHost().Scene;

    /// <summary>
    /// Compares by distance, since turning by an angle leaves rounding errors that exact vector
    /// equality would report as failures.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        Near(new Vector3(10, 2, 0), child.Transform.Position); // (1,0) scaled to (2,0), turned 90° counter-clockwise
        Assert.Equal(90, child.Transform.Rotation, 4);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0); // a moved parent moves the child
        Near(new Vector3(0, 2, 0), child.Transform.Position);

        // Setting the world position solves back for the local one: the offset (0,4) from the
        // parent at the origin turns back by 90° to (4,0), and dividing by the scale of 2 gives
        // (2,0).
        child.Transform.Position = new Vector3(0, 4, 0);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_world_or_local_values_as_asked()
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalRotation = 30;
        var a = _scene.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(1, 2, 3);
        var b = _scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The parent sits at (5,5) turned by 30°, so a must absorb both into its local values to
        // stay put, while b keeps its local numbers and therefore moves in the world.
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(0, a.Transform.Rotation, 4);
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        Assert.NotEqual(new Vector3(1, 2, 3), b.Transform.Position);
        // Children follow the order of the SetParent calls, and both objects must have left the
        // root list.
        Assert.Equal([a.Transform, b.Transform], parent.Transform.Children);
        Assert.Equal([parent.Transform], _scene.RootTransforms);
    }

    [Fact]
    public void Sibling_index_orders_children_and_roots()
    {
        var parent = _scene.CreateObject("parent");
        var a = parent.CreateChild("a");
        var b = parent.CreateChild("b");
        var c = parent.CreateChild("c");

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        // The index is the place in the finished list: a leaves c, a, b and lands last, which lets
        // b slide from 2 down to 1.
        a.Transform.SiblingIndex = 2;
        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(1, b.Transform.SiblingIndex);

        var other = _scene.CreateObject("other");
        // Roots are ordered by the same rules; parent was the first root and is pushed to index 1.
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.SiblingIndex);
        Assert.Equal(1, parent.Transform.SiblingIndex);
    }

    [Fact]
    public void A_parent_cycle_is_refused()
    {
        var a = _scene.CreateObject("a");
        var b = a.CreateChild("b");
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(a.Transform));
        // A transform from another scene is refused with the same exception as a descendant or the
        // object itself.
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(new HeadlessHost().Scene.CreateObject("x").Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates()
    {
        var inactive = _scene.CreateObject("inactive");
        inactive.SetActive(false);
        var obj = _scene.CreateObject("obj");
        // The object's own active flag is not touched here, so detaching it is enough to make it
        // active again.
        obj.Transform.Parent = inactive.Transform;
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.Parent = null;
        Assert.True(obj.ActiveInHierarchy);
    }
}
