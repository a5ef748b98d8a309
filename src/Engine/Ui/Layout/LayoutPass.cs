using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>
/// One layout pass over a subtree. The laid-out nodes and their layout components are read once,
/// then the four steps run over those lists: inputs children first and sizes parents first, the
/// horizontal axis before the vertical. Its lists keep their room from pass to pass.
/// </summary>
internal sealed class LayoutPass
{
    private const int KeptCapacity = 4096;

    private readonly List<NodeParts> _nodes = new(); // in tree order, parents before children
    private readonly List<int> _childrenFirst = new();
    private readonly List<ILayoutElement> _elements = new();
    private readonly List<ILayoutController> _controllers = new();

    public void Run(SceneObject root)
    {
        try
        {
            Collect(root);
            CalculateInputs(horizontal: true);
            SetLayout(horizontal: true);
            CalculateInputs(horizontal: false);
            SetLayout(horizontal: false);
        }
        finally
        {
            _nodes.Clear();
            _childrenFirst.Clear();
            _elements.Clear();
            _controllers.Clear();
            // A huge tree laid out once does not keep its room for the life of the thread.
            if (_nodes.Capacity > KeptCapacity)
            {
                _nodes.Capacity = 0;
                _childrenFirst.Capacity = 0;
            }
            if (_elements.Capacity > KeptCapacity) _elements.Capacity = 0;
            if (_controllers.Capacity > KeptCapacity) _controllers.Capacity = 0;
        }
    }

    private void Collect(SceneObject node)
    {
        int index = _nodes.Count;
        var components = node.ComponentList;
        int elements = _elements.Count, controllers = _controllers.Count;
        bool childControllers = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!LayoutUtility.Counts(component)) continue;
            if (component is ILayoutElement element) _elements.Add(element);
            // A node's own size first, then its children's.
            if (component is ILayoutController controller)
            {
                if (controller is ILayoutSelfController) _controllers.Add(controller);
                else childControllers = true;
            }
        }
        if (childControllers)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ILayoutController controller and not ILayoutSelfController && LayoutUtility.Counts(components[i]))
                    _controllers.Add(controller);
        }
        _nodes.Add(new NodeParts(elements, _elements.Count, controllers, _controllers.Count));
        var transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (LayoutUtility.IsLaidOut(child)) Collect(child);
        }
        _childrenFirst.Add(index);
    }

    private void CalculateInputs(bool horizontal)
    {
        foreach (int index in _childrenFirst)
        {
            var node = _nodes[index];
            for (int i = node.FirstElement; i < node.EndElement; i++)
            {
                if (horizontal) _elements[i].CalculateLayoutInputHorizontal();
                else _elements[i].CalculateLayoutInputVertical();
            }
        }
    }

    private void SetLayout(bool horizontal)
    {
        foreach (var node in _nodes)
        {
            for (int i = node.FirstController; i < node.EndController; i++)
            {
                if (horizontal) _controllers[i].SetLayoutHorizontal();
                else _controllers[i].SetLayoutVertical();
            }
        }
    }

    /// <summary>Where a node's layout elements and controllers lie in the pass's lists.</summary>
    private readonly record struct NodeParts(int FirstElement, int EndElement, int FirstController, int EndController);
}
