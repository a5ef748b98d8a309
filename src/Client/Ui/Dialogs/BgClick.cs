using GameClient.Client.Ui.Hud;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>The full-screen backdrop behind popups, menus and the box: a click on it closes the window on top.</summary>
public sealed class BgClick : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => GameCanvasManager.Instance?.CloseCurrentOpenUI();
}
