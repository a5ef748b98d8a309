using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// A full-screen layer behind a popup that catches every click that misses the popup (and keeps it
/// from the game or the windows beneath); <see cref="OnClick"/> usually closes the popup.
/// </summary>
public sealed class Backdrop : Image, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        if (Color == Color32.White) Color = new Color32(0, 0, 0, 0);
        RectTransform.Stretch();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();
}
