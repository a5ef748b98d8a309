using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Notices;

/// <summary>
/// Runs one system or guild notice once from right to left across its banner, 1.8 units per
/// physics step, then hides the banner. A notice with no width yet waits in place for its text.
/// </summary>
public sealed class ScrollingTextServerNotice : Component
{
    public const float StepDistance = 1.8f;

    public Label? currentText;
    public SceneObject? gObj;
    public float maxX;
    public float minX;
    public float currentX;

    private bool _waitingForWidth;

    protected override void Start()
    {
        if (currentText is not null) maxX = currentText.Transform.LocalPosition.X;
    }

    /// <summary>Called after a new notice text is set and before the banner is shown: restarts the run.</summary>
    public void SetValue()
    {
        currentX = maxX;
        MeasureWidth();
    }

    protected override void FixedUpdate()
    {
        if (gObj is not { ActiveSelf: true } || currentText is null) return;
        if (_waitingForWidth && !MeasureWidth()) return;
        if (currentX > minX)
        {
            currentX -= StepDistance;
            Vector3 at = currentText.Transform.LocalPosition;
            currentText.Transform.LocalPosition = new Vector3(currentX, at.Y, at.Z);
        }
        else
        {
            gObj.SetActive(false);
        }
    }

    private bool MeasureWidth()
    {
        float width = currentText?.PreferredWidth ?? 0;
        _waitingForWidth = !(width > 0) || !float.IsFinite(width);
        minX = _waitingForWidth ? maxX : -width;
        return !_waitingForWidth;
    }
}
