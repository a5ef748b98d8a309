using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>
/// A fill bar (hit points, mana, progress): <see cref="content"/> jumps to the value, and
/// <see cref="effect"/> trails it, catching up a little each frame without overshooting.
/// </summary>
public sealed class Stat : Component
{
    /// <summary>The trailing fill.</summary>
    public Image? effect;

    /// <summary>The fill that jumps.</summary>
    public Image? content;

    /// <summary>The fill the bar moves to, 0 to 1.</summary>
    public float currentFill;

    /// <summary>Catch-up rate per second.</summary>
    public float lerpSpeed = 2f;

    private float currentValue;

    public float MyMaxValue { get; set; }

    /// <summary>The value shown, clamped to 0 and the maximum.</summary>
    public float MyCurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = Math.Clamp(value, 0, Math.Max(0, MyMaxValue));
            // A maximum of 0 gives no meaningful fill; show it empty rather than NaN.
            currentFill = MyMaxValue > 0 ? currentValue / MyMaxValue : 0;
        }
    }

    public void Initialize(float currentValue, float maxValue)
    {
        MyMaxValue = maxValue;
        MyCurrentValue = currentValue;
        if (effect is not null)
            effect.FillAmount = currentFill;
    }

    protected override void Update() => HandleBar();

    private void HandleBar()
    {
        if (content is not null)
            content.FillAmount = currentFill;
        if (effect is not null && effect.FillAmount != currentFill)
            effect.FillAmount += (currentFill - effect.FillAmount) * Math.Clamp(Time.DeltaTime * lerpSpeed, 0, 1);
    }
}
