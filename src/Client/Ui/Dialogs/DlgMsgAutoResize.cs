/*
 * Fits a message box to its text and to the room on the canvas. Enabling the component or calling
 * SetMessage runs ApplyLayout, which brings the text and the button row back under the background,
 * measures their preferred size and compares it with a height limit. A box within the limit is
 * sized by its ContentSizeFitter; a taller one gets a fixed height, and its children move into a
 * scrolling child node. The references found on the way are cached in the public fields, and a
 * later pass starts by undoing the scroll arrangement of the earlier one.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// Sizes the message box to its text: it grows with the text up to <see cref="maxTextWidth"/> and,
/// when taller than the screen leaves room for, keeps a bounded height and scrolls. Runs each time
/// the box is shown.
/// </summary>
public sealed class DlgMsgAutoResize : Component
{
    public const string ScrollContentName = "ScrollContent";
    public const string ButtonPanelName = "button_pnl";

    private float _maxHeightPercent = 0.75f;
    private float _fallbackBottomPercent = 0.14f;

    public Image? background;
    public Label? messageRich;
    public Label? messagePlain;
    public RectTransform? buttonPanel;
    /// <summary>
    /// Limits the text alone; the side padding comes on top, so with the defaults text at its
    /// widest makes a box of 964.
    /// </summary>
    public float maxTextWidth = 900;
    public int paddingLeft = 32, paddingRight = 32, paddingTop = 32, paddingBottom = 40;
    public float spacing = 16;
    public bool enableAutoScroll = true;
    /// <summary>
    /// While this is set and not destroyed, its scaled height replaces the fallback share in
    /// GetBottomReservePixels.
    /// </summary>
    public RectTransform? reserveBottomRect;
    public float reserveBottomExtra = 12;

    /// <summary>Largest share of the screen height the box may take (0.4 to 0.95).</summary>
    public float maxHeightPercent
    {
        get => _maxHeightPercent;
        // Out-of-range values are clamped, not refused: 1.2 is stored as 0.95. The change shows at
        // the next ApplyLayout.
        set => _maxHeightPercent = Math.Clamp(value, 0.4f, 0.95f);
    }

    /// <summary>Bottom share kept free without a reserve area (0 to 0.4).</summary>
    public float fallbackBottomPercent
    {
        get => _fallbackBottomPercent;
        set => _fallbackBottomPercent = Math.Clamp(value, 0f, 0.4f);
    }

    protected override void OnEnable() => ApplyLayout(false);

    public void ApplyLayout() => ApplyLayout(false);

    /// <summary>
    /// With fromValidate true no node is reparented, created or destroyed, though missing
    /// components are still added and sizes still set. The order of steps matters: undo scrolling,
    /// set up the children, measure, then choose between fitting and scrolling.
    /// </summary>
    public void ApplyLayout(bool fromValidate)
    {
        var bg = background ??= GetComponent<Image>() ?? AddComponent<Image>();
        var bgRect = bg.RectTransform;
        var text = ResolveText();
        buttonPanel ??= FindButtonPanel();

        // Slicing needs a sprite border; without one the image keeps its current type.
        if (bg.ActiveSprite is { HasBorder: true }) bg.Type = ImageType.Sliced;

        // Components are looked up before being added because this runs at each showing and must
        // not stack duplicates.
        var group = bg.GetComponent<VerticalLayoutGroup>() ?? bg.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(paddingLeft, paddingRight, paddingTop, paddingBottom);
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.UpperLeft;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var fitter = bg.GetComponent<ContentSizeFitter>() ?? bg.SceneObject.AddComponent<ContentSizeFitter>();
        // Set again on each pass because MakeScrollView turns the horizontal fit off.
        fitter.HorizontalFit = FitMode.PreferredSize;
        if (bg.GetComponent<RectMask2D>() is null) bg.SceneObject.AddComponent<RectMask2D>();

        // Must come before measuring: the scroll content ignores layout, so text still inside it
        // would add nothing to the box's preferred size.
        if (!fromValidate) RestoreFromScrollContent(bgRect, text, destroy: true);

        if (text is not null)
        {
            if (!fromValidate && text.Transform.Parent != bg.Transform) text.Transform.SetParent(bg.Transform, worldPositionStays: false);
            text.WordWrap = true;
            text.VerticalOverflow = true;
            var element = text.GetComponent<LayoutElement>() ?? text.SceneObject.AddComponent<LayoutElement>();
            // The text grows with its words up to the widest the box allows, then wraps.
            element.PreferredWidth = Math.Min(maxTextWidth, text.PreferredWidth);
            element.FlexibleWidth = 0;
            element.FlexibleHeight = 0;
        }
        if (buttonPanel is not null)
        {
            if (!fromValidate && buttonPanel.Transform.Parent != bg.Transform) buttonPanel.Transform.SetParent(bg.Transform, worldPositionStays: false);
            // The vertical group stacks children in sibling order, so being last keeps the row
            // under the text.
            buttonPanel.Transform.SetAsLastSibling();
            var element = buttonPanel.GetComponent<LayoutElement>() ?? buttonPanel.SceneObject.AddComponent<LayoutElement>();
            element.FlexibleWidth = 0;
            element.FlexibleHeight = 0;
            // The row is as wide as the text so its buttons centre under it.
            element.MinWidth = text?.GetComponent<LayoutElement>()?.PreferredWidth ?? -1;
            // A row without a usable button is hidden so that it takes neither height nor spacing
            // in the box.
            buttonPanel.SceneObject.SetActive(buttonPanel.Transform.ChildCount > 0 && AnyActiveChild(buttonPanel));
        }

        // An earlier scrolling pass may have left the height unconstrained. It is released and the
        // layout rebuilt before the preferred sizes are read.
        fitter.VerticalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(bgRect);
        float h = LayoutUtility.GetPreferredHeight(bgRect);
        float width = LayoutUtility.GetPreferredWidth(bgRect);
        float c = GetCanvasHeight(bgRect);
        float r = GetBottomReservePixels(bgRect);
        // The smaller of the height share and the room above the reserve, but at least 100. On a
        // canvas of 1000 with the defaults, the share gives 750 and the reserve of 152 leaves 848,
        // so the limit is 750; a reserve area 400 high leaves 588, which then wins.
        float limit = Math.Max(100, Math.Min(c * _maxHeightPercent, Math.Max(100, c - r)));

        // A height equal to the limit still fits. With enableAutoScroll off the box keeps its full
        // height even beyond the limit.
        if (h > limit && enableAutoScroll)
        {
            // The fitter has to let go of the height first, or the next rebuild would undo the
            // fixed one. The width passed on was measured while the children were still in the
            // box, since it can't be measured once they move out.
            fitter.VerticalFit = FitMode.Unconstrained;
            bgRect.SetSizeWithCurrentAnchors(1, limit);
            if (!fromValidate) MakeScrollView(bg, bgRect, text, width);
        }
        else
        {
            RemoveScrollView(bg, fromValidate);
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(SceneObject.GetComponent<RectTransform>() ?? bgRect);
    }

    /// <summary>Sets the text of whichever text element exists and lays the box out again.</summary>
    public void SetMessage(string s)
    {
        // The new text goes in before ApplyLayout, which derives the width from it. With no label
        // found, the box is still laid out.
        var text = ResolveText();
        if (text is not null) text.Text = s;
        if (background is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(background.RectTransform);
        ApplyLayout(false);
    }

    /// <summary>The height of the root canvas above <paramref name="child"/>, or the screen's.</summary>
    public static float GetCanvasHeight(RectTransform child)
    {
        // The walk doesn't stop at the first canvas; later hits overwrite earlier ones, so the
        // outermost wins over nested canvases.
        Canvas? root = null;
        for (var t = child.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        return root?.RectTransform.Height ?? Canvas.ScreenSize.Y;
    }

    /// <summary>The bottom room to keep free: the reserve area's height, or a share of the canvas, plus the extra margin.</summary>
    public float GetBottomReservePixels(RectTransform bg)
    {
        // The area's height is scaled to its size on screen: 100 at scale 0.5 reserves 50. Without
        // an area, a canvas of 1000 gives 140, and the default margin makes it 152.
        float reserve = reserveBottomRect is { IsDestroyed: false } rect
            ? rect.Height * rect.Transform.LossyScale.Y
            : GetCanvasHeight(bg) * Math.Clamp(_fallbackBottomPercent, 0f, 1f);
        return Math.Max(0, reserve + reserveBottomExtra);
    }

    /// <summary>
    /// Live cached labels win, the rich one first. Otherwise the children are searched, hidden ones
    /// included: the first rich label is taken at once, and the first plain one only if no rich
    /// label turns up. Labels in the button row are skipped so that a caption is never taken for
    /// the message.
    /// </summary>
    private Label? ResolveText()
    {
        if (messageRich is { IsDestroyed: false }) return messageRich;
        if (messagePlain is { IsDestroyed: false }) return messagePlain;
        var buttons = buttonPanel ?? FindButtonPanel();
        Label? plain = null;
        foreach (var label in GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (buttons is not null && label.Transform.IsChildOf(buttons.Transform)) continue;
            if (label.RichText) return messageRich = label;
            plain ??= label;
        }
        return messagePlain = plain;
    }

    private RectTransform? FindButtonPanel()
    {
        // The row is either directly under this node or inside the scroll content, where
        // MakeScrollView puts it.
        var found = Transform.Find(ButtonPanelName) ?? Transform.Find(ScrollContentName + "/" + ButtonPanelName);
        return found?.SceneObject.GetComponent<RectTransform>();
    }

    private static bool AnyActiveChild(RectTransform rect)
    {
        // Buttons waiting for destruction are still among the children, so they are left out
        // explicitly.
        foreach (var child in rect.Transform.Children)
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyPending) return true;
        return false;
    }

    private void MakeScrollView(Image bg, RectTransform bgRect, Label? text, float width)
    {
        var fitter = bg.GetComponent<ContentSizeFitter>()!;
        // With the children gone from the box, a fitter still in charge would shrink its width, so
        // the measured width is fixed instead.
        fitter.HorizontalFit = FitMode.Unconstrained;
        bgRect.SetSizeWithCurrentAnchors(0, width);

        var contentNode = bg.Transform.Find(ScrollContentName)?.SceneObject;
        if (contentNode is null)
        {
            contentNode = bg.SceneObject.CreateChild(ScrollContentName);
            var rect = contentNode.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // The pivot at the top edge makes the content grow downwards as its fitter follows the
            // text.
            rect.Pivot = new Vector2(0.5f, 1);
            rect.OffsetMin = new Vector2(paddingLeft, paddingBottom);
            rect.OffsetMax = new Vector2(-paddingRight, -paddingTop);
            var group = contentNode.AddComponent<VerticalLayoutGroup>();
            group.ChildAlignment = TextAnchor.UpperLeft;
            group.ChildControlWidth = group.ChildControlHeight = true;
            group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
            group.Spacing = spacing;
            contentNode.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // Keeps the box's own layout group from placing the content, which the ScrollRect has
            // to move.
            contentNode.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        var content = contentNode.GetComponent<RectTransform>()!;
        // Text before buttons: the content's group stacks them in this order.
        text?.Transform.SetParent(content.Transform, worldPositionStays: false);
        buttonPanel?.Transform.SetParent(content.Transform, worldPositionStays: false);

        var scroll = bg.GetComponent<ScrollRect>() ?? bg.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovementType.Elastic;
        scroll.Inertia = true;
        // The box is its own viewport; the RectMask2D added in ApplyLayout clips what runs past
        // its edges.
        scroll.Viewport = bgRect;
        scroll.Content = content;
        // The content needs its final height before the position is set; 1 is the top, so reading
        // starts at the first line.
        LayoutRebuilder.ForceRebuildLayoutImmediate(bgRect);
        scroll.VerticalNormalizedPosition = 1;
    }

    private void RemoveScrollView(Image bg, bool fromValidate)
    {
        if (bg.GetComponent<ScrollRect>() is { } scroll)
        {
            if (fromValidate) scroll.Enabled = false;
            else Destroy(scroll);
        }
    }

    private void RestoreFromScrollContent(RectTransform bgRect, Label? text, bool destroy)
    {
        var content = bgRect.Transform.Find(ScrollContentName);
        if (content is null) return;
        // The children leave before the content is destroyed, or they would be destroyed with it.
        // It is also deactivated so that it drops out of view and layout while destruction is
        // pending.
        text?.Transform.SetParent(bgRect.Transform, worldPositionStays: false);
        buttonPanel?.Transform.SetParent(bgRect.Transform, worldPositionStays: false);
        if (destroy)
        {
            content.SceneObject.SetActive(false);
            Destroy(content.SceneObject);
        }
    }
}
