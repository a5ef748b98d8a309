/*
 * Covers making object trees from templates: by template, by registered name, or by copying an
 * object that came from a template. A template holds a name and a builder that fills a root
 * object; Instantiate runs the builder, places the tree and only then lets it wake. The tests use
 * probes to see when waking happens, and transforms to see where the tree ends up.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Counter : Component
    {
        public int Value;
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Scene Scene => _host.Scene;

    /// <summary>
    /// Each call gives a new template, but the Head probes of all of them write to the test's one
    /// journal.
    /// </summary>
    private ObjectTemplate MonsterTemplate() => new("Monster", root =>
    {
        root.Tag = "Monster";
        root.Layer = 3;
        root.Transform.LocalPosition = new Vector3(1, 1, 0);
        root.AddComponent<Counter>();
        var head = root.CreateChild("Head");
        head.AddProbe(_journal, "head");
    });

    [Fact]
    public void Each_instantiation_makes_a_fresh_tree_under_the_parent()
    {
        var template = MonsterTemplate();
        var parent = Scene.CreateObject("Zone");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var first = Scene.Instantiate(template, parent);
        var second = Scene.Instantiate(template, parent);
        // Changing one instance shows that component state is not shared with the other.
        first.GetComponent<Counter>()!.Value = 7;

        Assert.NotSame(first, second);
        Assert.NotSame(first.Transform.Find("Head"), second.Transform.Find("Head"));
        Assert.Equal(0, second.GetComponent<Counter>()!.Value);
        Assert.Equal([first.Transform, second.Transform], parent.Transform.Children);
        Assert.Equal("Monster", first.Name);
        Assert.Equal("Monster", first.Tag);
        Assert.Equal(3, first.Layer);
        Assert.Same(template, first.SourceTemplate);
        Assert.Equal(new Vector3(11, 1, 0), first.Transform.Position); // template values are local to the parent
    }

    [Fact]
    public void The_tree_wakes_only_once_built_and_placed()
    {
        bool headAwakeSawParentActive = false;
        var template = new ObjectTemplate("T", root =>
        {
            var head = root.CreateChild("Head");
            // Awake on the child looks up at its parent, which must already be active by then.
            head.AddProbe(_journal, "head", onAwake: p => headAwakeSawParentActive = p.Transform.Parent!.SceneObject.ActiveInHierarchy);
            Assert.Empty(_journal); // asleep while building
            // Even a search that includes inactive objects must miss the half-built tree. A failed
            // check in here still fails the test, as exceptions from a builder reach the caller of
            // Instantiate.
            Assert.Null(Scene.Find("T", includeInactive: true));
        });

        Scene.Instantiate(template);

        Assert.Equal(["head.Awake", "head.OnEnable"], _journal);
        Assert.True(headAwakeSawParentActive);
        Assert.NotNull(Scene.Find("T/Head"));
    }

    [Fact]
    public void World_position_stays_and_position_rotation_overloads()
    {
        var parent = Scene.CreateObject("Zone");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var kept = Scene.Instantiate(MonsterTemplate(), parent, worldPositionStays: true);
        // The template's (1, 1, 0) is kept as a world position; taken as local to the parent it
        // would have given (11, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), kept.Transform.Position);

        var placed = Scene.Instantiate(MonsterTemplate(), new Vector3(4, 5, 0), 45);
        // The position passed in replaces the one the builder set and is not added to it.
        Assert.Equal(new Vector3(4, 5, 0), placed.Transform.Position);
        Assert.Equal(45, placed.Transform.Rotation);
        Assert.Contains(placed.Transform, Scene.RootTransforms);
    }

    [Fact]
    public void Registered_templates_and_copies_of_template_objects()
    {
        Scene.Templates.Register(MonsterTemplate());
        var row = Scene.Instantiate("Monster");
        row.Name = "Row";
        row.SetActive(false); // a hidden row used as the model of a list
        var list = Scene.CreateObject("List");

        // The copy takes the row's current name and inactive state, not the template's "Monster"
        // and active, and has the Head child too.
        var copy = Scene.Instantiate(row, list);

        Assert.Equal("Row", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Same(list.Transform, copy.Transform.Parent);
        Assert.NotNull(copy.Transform.Find("Head"));
        Assert.Throws<KeyNotFoundException>(() => Scene.Instantiate("Nope"));
        // The list was made by CreateObject and has no source template, so it cannot be copied.
        Assert.Throws<InvalidOperationException>(() => Scene.Instantiate(list));
    }

    [Fact]
    public void A_failing_builder_leaves_nothing_behind()
    {
        var template = new ObjectTemplate("Broken", root =>
        {
            // A child is added before the throw, so there is a partial tree that could have been
            // left in the scene.
            root.CreateChild("part");
            throw new InvalidDataException("bad template");
        });

        Assert.Throws<InvalidDataException>(() => Scene.Instantiate(template));
        Assert.Empty(Scene.RootTransforms);
        Assert.Null(Scene.Find("part", includeInactive: true));
    }
}
