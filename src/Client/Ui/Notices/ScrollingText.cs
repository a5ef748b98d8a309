/*
 * Keeps an alert text moving left without a gap by pairing the label with a clone parented under
 * it. Update watches whether the strip is active and which alert is current, builds or ends the
 * loop on a change, then calls Step for the frame. Step moves only the label, and the clone
 * follows as its child. IsCreate marks that a run exists, and EndLoop must clear it before another
 * can be built.
 */
using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Notices;

/// <summary>
/// Runs the accept strip's text as an endless line while the strip is shown: a copy follows right
/// behind the text, so the line scrolls left without a seam.
/// </summary>
public sealed class ScrollingText : Component
{
    public Label? text;
    public SceneObject? windowsAlert;
    public float scrollSpeed = 3f;
    public SceneObject? cloneText;
    public bool IsCreate;

    private RectTransform? _textRect;
    private bool _looping;
    /// <summary>
    /// True from the build until Step has read the start place; while it is true, EndLoop must not
    /// restore _start, which this run has not set.
    /// </summary>
    private bool _firstStep;
    private float _width;
    private Vector3 _start;
    private float _distance;
    private string _shown = "";

    /// <summary>The box whose alert text runs here; the live box when unset.</summary>
    public DialogMsg? Box { get; set; }

    protected override void Update()
    {
        if (text is null || windowsAlert is null) return;
        bool shown = windowsAlert.ActiveInHierarchy;
        string alert = (Box ?? DialogMsg.Instance)?.AlertText ?? "";
        // EndLoop clears IsCreate, so the next block rebuilds with the new text in this same
        // Update.
        if (shown && IsCreate && alert != _shown)
            EndLoop(); // a new text restarts the line from its start
        if (shown && !IsCreate)
        {
            IsCreate = true;
            _textRect = text.RectTransform;
            text.Text = alert;
            _shown = alert;
            cloneText = MakeClone(text);
            _looping = true;
            _firstStep = true;
        }
        else if (!shown && IsCreate)
        {
            EndLoop();
        }
        if (_looping) Step();
    }

    protected override void OnDisable()
    {
        // Ending here too means that the label and clone are built and measured afresh after a
        // later enable.
        if (IsCreate) EndLoop();
    }

    private void EndLoop()
    {
        IsCreate = false;
        _looping = false;
        if (cloneText is not null)
        {
            cloneText.SetActive(false);
            Destroy(cloneText);
            cloneText = null;
        }
        if (_textRect is not null && !_firstStep) _textRect.Transform.LocalPosition = _start;
    }

    private SceneObject MakeClone(Label original)
    {
        var clone = original.SceneObject.CreateChild(original.Name + "(Clone)");
        var rect = clone.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.Pivot = original.RectTransform.Pivot;
        rect.SizeDelta = original.RectTransform.Size;
        var label = clone.AddComponent<Label>();
        label.FontSize = original.FontSize;
        label.Bold = original.Bold;
        label.Color = original.Color;
        label.Alignment = original.Alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        label.Text = original.Text;
        clone.Transform.LocalScale = Vector3.One;
        // The offset is one text width in the label's own space, so the clone begins where the
        // text ends.
        clone.Transform.LocalPosition = new Vector3(original.PreferredWidth, 0, 0);
        return clone;
    }

    private void Step()
    {
        try
        {
            if (_firstStep)
            {
                _firstStep = false;
                _width = text!.PreferredWidth;
                _start = text.Transform.LocalPosition;
                _distance = 0;
            }
            // The negated test also catches NaN, which would otherwise reach the remainder below.
            if (!(_width > 0) || !float.IsFinite(_width))
            {
                // Nothing to run yet: wait for a text with a width.
                _width = text!.PreferredWidth;
                return;
            }
            // The remainder wraps the shift: with width 100 and distance 250, x is -50. At a full
            // width the clone covers the start place, so jumping back to 0 does not show.
            float x = -(_distance % _width);
            text!.Transform.LocalPosition = new Vector3(_start.X + x, _start.Y, _start.Z);
            _distance += scrollSpeed * 20f * Time.DeltaTime;
        }
        catch (Exception error)
        {
            Log.Warn(nameof(ScrollingText), $"marquee step failed: {error.Message}");
        }
    }
}
