namespace GameClient.Engine.Core;

// Look-ups walk the hierarchy depth first in sibling order; unless asked, inactive objects (and
// everything below them) are passed over.
public sealed partial class Scene
{
    /// <summary>
    /// The first object with that name, or at that path ("Canvas/Panel/Button": the first segment
    /// anywhere, the rest child by child; a leading "/" pins the first segment to the roots).
    /// </summary>
    public SceneObject? Find(string nameOrPath, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        bool fromRoots = nameOrPath.StartsWith('/');
        var segments = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0) return null;
        foreach (var root in _roots.ToArray())
        {
            var found = FindPath(root, segments, includeInactive, fromRoots);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var obj in Walk(includeInactive))
            if (obj.CompareTag(tag)) return obj;
        return null;
    }

    /// <summary>All active objects with that tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        foreach (var obj in Walk(includeInactive))
            if (obj.CompareTag(tag)) found.Add(obj);
        return found;
    }

    /// <summary>The first component of that type on an active object (any object, when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in Walk(includeInactive))
        {
            var component = obj.GetComponent<T>();
            if (component is not null) return component;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in _roots.ToArray())
            root.SceneObject.CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Every object of the scene, depth first; inactive subtrees only when asked.</summary>
    public IEnumerable<SceneObject> Walk(bool includeInactive = false)
    {
        // The walk's stack is lent for the walk (look-ups run every frame) and given back at its end.
        var stack = ScratchLists<Transform>.Rent();
        try
        {
            for (int i = _roots.Count - 1; i >= 0; i--) stack.Add(_roots[i]);
            while (stack.Count > 0)
            {
                var node = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                var obj = node.SceneObject;
                if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
                yield return obj;
                for (int i = node.ChildCount - 1; i >= 0; i--) stack.Add(node.GetChild(i));
            }
        }
        finally
        {
            ScratchLists<Transform>.Return(stack);
        }
    }

    private static SceneObject? FindPath(Transform node, string[] segments, bool includeInactive, bool pinned)
    {
        var obj = node.SceneObject;
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        if (obj.Name == segments[0])
        {
            var target = MatchRest(node, segments, includeInactive);
            if (target is not null) return target;
        }
        if (pinned) return null;
        foreach (var child in node.Children)
        {
            var found = FindPath(child, segments, includeInactive, pinned: false);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? MatchRest(Transform node, string[] segments, bool includeInactive)
    {
        if (segments.Length == 1) return node.SceneObject;
        return Descend(node, segments, 1, includeInactive);
    }

    private static SceneObject? Descend(Transform node, string[] segments, int index, bool includeInactive)
    {
        foreach (var child in node.Children)
        {
            var obj = child.SceneObject;
            if (obj.Name != segments[index] || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            if (index == segments.Length - 1) return obj;
            var found = Descend(child, segments, index + 1, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
