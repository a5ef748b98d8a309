/*
 * Switches the disciple panel's tabs with no manager and no stored selection: Click turns off
 * every tab found in the scene, then turns the tapped one on, so the choice exists only in the
 * current sprites, text colours and active windows.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Disciple;

/// <summary>A tab of the disciple panel: a tap hides every tab's two parts and shows its own.</summary>
public sealed class Disciple_ButtonTab : Component, IPointerClickHandler
{
    public static readonly Color32 InactiveText = ColorUtility.Parse("#555555");
    public static readonly Color32 ActiveText = ColorUtility.Parse("#005325");

    public Image? _image;
    public Label? _text;
    public SceneObject? _window;
    public SceneObject? _windowsInfo;
    public Sprite? _image_bat;
    public Sprite? _image_tat;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        // Inactive tabs are searched too, so a hidden one is also reset; this tab is among them,
        // so Show(true) has to come after the loop.
        foreach (var tab in Scene.FindObjectsOfType<Disciple_ButtonTab>(includeInactive: true))
            tab.Show(false);
        Show(true);
    }

    private void Show(bool active)
    {
        if (_image is not null) _image.Sprite = active ? _image_bat : _image_tat;
        if (_text is not null) _text.Color = active ? ActiveText : InactiveText;
        _window?.SetActive(active);
        _windowsInfo?.SetActive(active);
    }
}
