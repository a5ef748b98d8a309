using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>A debugging aid: logs double presses on its object.</summary>
public sealed class MouseCheck : Component, IPointerDownHandler, IPointerClickHandler, IPointerExitHandler
{
    /// <summary>Two clicks this close together count as one double click of the pointer.</summary>
    public const float ClickCountWindow = 0.3f;

    public float clicked;
    public float clicktime = 0.1f;
    public float clickdelay = 1f;

    private float _lastClick = float.NegativeInfinity;
    private int _clickCount;

    public void OnPointerDown(PointerEventData eventData)
    {
        float now = Time.Time;
        clicked++;
        if (clicked == 1)
            clicktime = now;
        if (clicked > 1 && now - clicktime < clickdelay)
        {
            clicked = 0;
            clicktime = 0;
            Log.Info(nameof(MouseCheck), "Double CLick: ");
        }
        else if (clicked > 2 || now - clicktime > 1)
        {
            clicked = 0;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        float now = Time.Time;
        _clickCount = now - _lastClick < ClickCountWindow ? _clickCount + 1 : 1;
        _lastClick = now;
        if (_clickCount == 2)
            Log.Info(nameof(MouseCheck), "double click");
    }

    // The engine keeps the system cursor throughout, so leaving has nothing to restore.
    public void OnPointerExit(PointerEventData eventData) { }
}
