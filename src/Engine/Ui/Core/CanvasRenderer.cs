/*
 * Walks a canvas's scene objects recursively and lets their components draw into one DrawList.
 * Draw builds the context that the whole walk shares, with the layer in its sort key. DrawNode
 * then goes through a node's own components, its children and its overlays, in that order.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>Draws a canvas's tree depth first in sibling order, with masks as clip rectangles.</summary>
internal static class CanvasRenderer
{
    public static void Draw(Canvas canvas, DrawList list, ITextMetrics? fonts, Matrix3x2 _, int layer)
    {
        var context = new UiDrawContext(list, fonts ?? UiFonts.Metrics, new SortKey(layer, 0));
        DrawNode(canvas.SceneObject, context);
    }

    private static void DrawNode(SceneObject node, UiDrawContext context)
    {
        // Hides the whole subtree, whereas a disabled component is merely skipped and the children
        // still draw.
        if (!node.ActiveInHierarchy) return;
        bool clip = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is IUiDrawable drawable) drawable.DrawUi(context);
            else if (component is RectMask2D && node.GetComponent<RectTransform>() is { } rect)
            {
                // Clips from this component on: drawables listed before the mask are already drawn
                // and escape it.
                context.List.PushClip(rect.Rect.Transform(UiDrawContext.WorldMatrix(node.Transform)));
                clip = true;
            }
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i].SceneObject, context);
        // Needs a second pass, since overlays must come after the children to cover them.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IUiOverlayDrawable overlay && components[i].IsActiveAndEnabled)
                overlay.DrawUiOverlay(context);
        if (clip) context.List.PopClip();
    }
}
