using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>A bar with a maximum and a current value; its fill shows current / maximum (empty for a maximum of 0 or less).</summary>
public sealed class Stat : Component
{
    private double _max;
    private double _current;

    /// <summary>The fill image (filled type).</summary>
    public Image? Fill;

    /// <summary>The value text ("current/maximum"), when the bar has one.</summary>
    public Label? ValueText;

    public double MyMaxValue
    {
        get => _max;
        set { _max = value; Redraw(); }
    }

    public double MyCurrentValue
    {
        get => _current;
        set { _current = value; Redraw(); }
    }

    /// <summary>The fill fraction drawn, 0 to 1.</summary>
    public float FillAmount => _max > 0 && double.IsFinite(_current) ? (float)Math.Clamp(_current / _max, 0, 1) : 0;

    public void SetValues(double max, double current)
    {
        _max = max;
        _current = current;
        Redraw();
    }

    private void Redraw()
    {
        if (Fill is not null) Fill.FillAmount = FillAmount;
        if (ValueText is not null)
            ValueText.Text = Math.Truncate(_current).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "/"
                + Math.Truncate(_max).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
