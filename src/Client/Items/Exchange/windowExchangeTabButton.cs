using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Exchange;

/// <summary>A tab of the exchange window: a click shows its page (and its information page) and hides the others'.</summary>
public sealed class windowExchangeTabButton : Component, IPointerClickHandler
{
    public static readonly Color32 InactiveTextColor = ColorUtility.Parse("#FFFED3");
    public static readonly Color32 ActiveTextColor = ColorUtility.Parse("#EAEAE0");

    public SceneObject? window;
    public SceneObject? Infowindow;
    public Image? bg;
    public Label? text;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        SoundManager.Instance?.PlayClick();
        ExChangeMgr.Instance.SetInactiveExchangeBagButton();
        Active();
    }

    /// <summary>Shown as the tapped tab: the lighter label, its page and information page shown.</summary>
    public void Active()
    {
        if (text is not null) text.Color = ActiveTextColor;
        Show(window, true);
        Show(Infowindow, true);
    }

    /// <summary>The resting look: the warm label, its pages hidden.</summary>
    public void Inactive()
    {
        if (text is not null) text.Color = InactiveTextColor;
        Show(window, false);
        Show(Infowindow, false);
    }

    private static void Show(SceneObject? page, bool shown)
    {
        if (page is { IsDestroyed: false }) page.SetActive(shown);
    }
}
