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
    private bool _placeRead;

    protected override void Start() => ReadPlace();

    /// <summary>Called after a new notice text is set and before the banner is shown: restarts the run.</summary>
    public void SetValue()
    {
        ReadPlace();
        currentX = maxX;
        MeasureWidth();
    }

    // The text's place as built, read once. A banner hidden from the start has not started when its
    // first notice comes, so that notice reads it; otherwise it would run from 0, not from its place.
    private void ReadPlace()
    {
        if (_placeRead || currentText is null) return;
        maxX = currentText.Transform.LocalPosition.X;
        _placeRead = true;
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
