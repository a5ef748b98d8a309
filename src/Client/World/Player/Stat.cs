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

    /// <summary>The "current/maximum" text, on the bars that show one.</summary>
    public Label? ValueText;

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
            // A broken value or maximum shows an empty bar rather than a NaN fill.
            float max = float.IsFinite(MyMaxValue) ? Math.Max(0, MyMaxValue) : 0;
            currentValue = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, max);
            currentFill = max > 0 ? currentValue / max : 0;
            if (ValueText is not null)
                ValueText.Text = Whole(currentValue) + "/" + Whole(MyMaxValue);
        }
    }

    private static string Whole(float value) =>
        float.IsFinite(value) ? Math.Truncate(value).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "0";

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
