/*
 * Covers the lookups by name, path, tag and component type, and how each treats inactive objects.
 * The tests build small trees in a headless scene and query them without stepping a frame, so the
 * results must be right as soon as objects are created or switched. Scene-wide lookups skip
 * inactive objects unless includeInactive is passed.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class FindTests
{
    private sealed class Marker : Component;

    private readonly Scene _scene = new HeadlessHost().Scene;

    [Fact]
    public void Find_by_name_and_path_skips_inactive_objects_unless_asked()
    {
        var canvas = _scene.CreateObject("Canvas");
        var panel = canvas.CreateChild("Panel");
        var button = panel.CreateChild("Button");
        var hidden = canvas.CreateChild("Hidden");
        hidden.SetActive(false);

        Assert.Same(button, _scene.Find("Button"));
        Assert.Same(button, _scene.Find("Canvas/Panel/Button"));
        Assert.Same(button, _scene.Find("Panel/Button"));
        Assert.Null(_scene.Find("/Panel/Button")); // pinned to the roots
        Assert.Same(button, _scene.Find("/Canvas/Panel/Button"));
        // Path segments must be direct parent and child. Button sits under Panel, so leaving Panel
        // out finds nothing.
        Assert.Null(_scene.Find("Canvas/Button"));
        Assert.Null(_scene.Find("Hidden"));
        Assert.Same(hidden, _scene.Find("Hidden", includeInactive: true));
        // Unlike the scene's Find, the transform's own Find returns an inactive child without
        // being asked to.
        Assert.Same(hidden.Transform, canvas.Transform.Find("Hidden"));
        Assert.Same(button.Transform, canvas.Transform.Find("Panel/Button"));
    }

    [Fact]
    public void Find_by_tag_gives_the_first_or_all_active_ones()
    {
        var a = _scene.CreateObject("a");
        a.Tag = "Spawn";
        var b = _scene.CreateObject("b").CreateChild("b1");
        b.Tag = "Spawn";
        var off = _scene.CreateObject("off");
        off.Tag = "Spawn";
        off.SetActive(false);

        Assert.Same(a, _scene.FindWithTag("Spawn"));
        // The list holds a before b1, the child of the second root; the inactive third object is
        // left out.
        Assert.Equal([a, b], _scene.FindAllWithTag("Spawn"));
        Assert.Equal(3, _scene.FindAllWithTag("Spawn", includeInactive: true).Count);
        Assert.Null(_scene.FindWithTag("Player"));
        Assert.Equal(SceneObject.Untagged, _scene.CreateObject("x").Tag);
    }

    [Fact]
    public void Component_lookups_in_scene_children_and_parents()
    {
        var root = _scene.CreateObject("root");
        var offBranch = root.CreateChild("off");
        var marker = offBranch.CreateChild("deep").AddComponent<Marker>();
        // Only the branch is switched off, but the marker on its child "deep" becomes inactive
        // through the hierarchy, which the lookups below must respect.
        offBranch.SetActive(false);

        Assert.Null(_scene.FindObjectOfType<Marker>());
        Assert.Same(marker, _scene.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));

        offBranch.SetActive(true);
        Assert.Same(marker, _scene.FindObjectOfType<Marker>());
        var second = root.AddComponent<Marker>();
        // The root's marker was added last yet comes first, so results follow the hierarchy from
        // the top and not the order of adding.
        Assert.Equal([second, marker], _scene.FindObjectsOfType<Marker>());
        Assert.Same(marker, marker.GetComponentInParent<Marker>()); // its own object comes first
        Assert.Same(second, offBranch.GetComponentInParent<Marker>());
        // A lookup by base class matches derived components, so it gives the marker.
        Assert.Same(second, root.GetComponent<Component>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Count);
    }
}
