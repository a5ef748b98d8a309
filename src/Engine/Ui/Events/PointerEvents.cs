/*
 * Turns the pointer callbacks that UiEventSystem makes on a node's components into lists that
 * other code can listen to. A handler method hands the event data straight to its matching
 * UiEvent, which runs its listeners in the order added. Because the component implements the down,
 * click and drag interfaces, an enabled one stops the upward search for a handler at its node,
 * even while its lists are empty.
 */
using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>Pointer events of any node as listener lists (a row that reacts to a press, a label that shows a tip).</summary>
public sealed class PointerEvents : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> Enter { get; } = new();
    public UiEvent<PointerEventData> Exit { get; } = new();
    public UiEvent<PointerEventData> Down { get; } = new();
    public UiEvent<PointerEventData> Up { get; } = new();
    public UiEvent<PointerEventData> Click { get; } = new();
    public UiEvent<PointerEventData> BeginDrag { get; } = new();
    public UiEvent<PointerEventData> Dragged { get; } = new();
    public UiEvent<PointerEventData> EndDrag { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Enter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => Exit.Invoke(eventData);
    public void OnPointerDown(PointerEventData eventData) => Down.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => Up.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => Click.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);
    /// <summary>
    /// Reached on frames in which the pointer moved during a drag, which can include the very frame
    /// that raised BeginDrag.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Dragged.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);
}
