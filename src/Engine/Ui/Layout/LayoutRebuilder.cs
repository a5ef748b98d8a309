using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>
/// The layout pass over a subtree: layout inputs children first, then sizes parents first, the
/// horizontal axis before the vertical (text heights depend on widths).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once (reading sizes right after building rows).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (UiSystem.Find(root.Scene) is { } system)
            system.RunMuted(() => Rebuild(root));
        else
            Rebuild(root);
    }

    /// <summary>Asks for a layout pass before the next drawing or hit test.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UiSystem.MarkLayoutDirty(rect.Scene);

    internal static void Rebuild(RectTransform root)
    {
        var node = root.SceneObject;
        if (!node.ActiveInHierarchy) return;
        CalculateInputs(node, horizontal: true);
        SetLayout(node, horizontal: true);
        CalculateInputs(node, horizontal: false);
        SetLayout(node, horizontal: false);
    }

    private static void CalculateInputs(SceneObject node, bool horizontal)
    {
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.IsLaidOut(children[i].SceneObject))
                CalculateInputs(children[i].SceneObject, horizontal);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !LayoutUtility.Counts(components[i])) continue;
            if (horizontal) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(SceneObject node, bool horizontal)
    {
        var components = node.Components;
        // Own size first, then the children's.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is not ILayoutController controller || !LayoutUtility.Counts(component)) continue;
                if ((component is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.IsLaidOut(children[i].SceneObject))
                SetLayout(children[i].SceneObject, horizontal);
    }
}
