using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>A bar with a maximum and a current value; its fill image shows current / maximum.</summary>
public partial class Stat : Component
{
    private float _max = 100;
    private float _current;

    /// <summary>The fill picture (a horizontally filled image).</summary>
    public Image? Fill { get; set; }

    public float MyMaxValue
    {
        get => _max;
        set { _max = value; Redraw(); }
    }

    public float MyCurrentValue
    {
        get => _current;
        set { _current = value; Redraw(); }
    }

    private void Redraw()
    {
        if (Fill is null) return;
        float amount = _max > 0 && float.IsFinite(_current) ? _current / _max : 0;
        Fill.FillAmount = Math.Clamp(amount, 0, 1);
    }
}
