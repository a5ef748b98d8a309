using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>Pointer enter and exit hooks of a HUD button; they do nothing.</summary>
public sealed class MouseCheckbtn : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) { }
}
