using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>The value holder of a bar: a maximum and a current value, drawn as the fill of <see cref="Bar"/>.</summary>
public partial class Stat : Component
{
    private float _maxVal = 1f;
    private float _currentVal = 1f;

    /// <summary>The filled image that shows the value.</summary>
    public Image? Bar { get; set; }

    public float MaxVal
    {
        get => _maxVal;
        set
        {
            _maxVal = value;
            Redraw();
        }
    }

    public float CurrentVal
    {
        get => _currentVal;
        set
        {
            _currentVal = value;
            Redraw();
        }
    }

    /// <summary>The shown fraction, 0 to 1; an empty or broken maximum shows an empty bar.</summary>
    public float Fraction => _maxVal > 0 && float.IsFinite(_maxVal) && float.IsFinite(_currentVal) ? Math.Clamp(_currentVal / _maxVal, 0f, 1f) : 0f;

    private void Redraw()
    {
        if (Bar is not null) Bar.FillAmount = Fraction;
    }
}
