using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>
/// Keeps the selected row of a scrolling grid in view: when keyboard navigation selects a row
/// outside the visible area, the content glides (0.2 s) to bring it back. Positions are read in
/// hundredths of local units, as the scroll areas were authored.
/// </summary>
public sealed class AutoScrollBag : Component
{
    public RectTransform? _content;
    public float _transitionDuration = 0.2f;
    public readonly TransitionHelper _transitionHelper = new();

    private RectTransform? _viewport;

    /// <summary>The visible area: this node's rectangle.</summary>
    public RectTransform Viewport => _viewport ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Called by a row when it becomes the selected one.</summary>
    public void HandleOnSelectChange(SceneObject gObj)
    {
        if (_content is null || gObj.GetComponent<RectTransform>() is not { } row) return;
        float contentY = _content.Transform.LocalPosition.Y / 100f;
        float vt = Top(Viewport), vb = Bottom(Viewport);
        float rt = Top(row) + contentY, rb = Bottom(row) + contentY;
        var padding = _content.GetComponent<LayoutGroup>()?.Padding ?? default;

        float topDiff = vt + rt - vt;
        if (topDiff > 0)
        {
            Log.Info(nameof(AutoScrollBag), "topDiff");
            MoveContentObjectYByAmount(topDiff * 100 + padding.Top + 50);
        }
        // The distance the row's bottom lies below the viewport's bottom.
        float bottomDiff = rb - vb;
        if (bottomDiff < 0)
        {
            Log.Info(nameof(AutoScrollBag), "bottomdiff");
            MoveContentObjectYByAmount(bottomDiff * 100 + padding.Bottom);
        }
    }

    /// <summary>Starts a glide of the content by minus <paramref name="amount"/> in y, from where it is now.</summary>
    public void MoveContentObjectYByAmount(float amount)
    {
        if (_content is null) return;
        Vector3 at = _content.Transform.LocalPosition;
        var start = new Vector2(at.X, at.Y);
        _transitionHelper.TransitionPositionFromTo(start, start with { Y = start.Y - amount }, _transitionDuration);
    }

    protected override void Update()
    {
        if (!_transitionHelper.InProgress || _content is null) return;
        _transitionHelper.Tick(Time.DeltaTime);
        Vector2 current = _transitionHelper.PosCurrent;
        _content.Transform.LocalPosition = new Vector3(current.X, current.Y, 0);
    }

    private static float Top(RectTransform rect) => rect.Transform.LocalPosition.Y / 100f;

    private static float Bottom(RectTransform rect) => (rect.Transform.LocalPosition.Y - rect.Height) / 100f;
}
