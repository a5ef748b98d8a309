using GameClient.Engine.Input;

namespace GameClient.Engine.Ui;

// Pointer handlers are looked up from the node under the pointer upwards: the first node that has
// one gets the event.
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A press and release on the same node, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Keyboard focus arrived.</summary>
public interface ISelectHandler { void OnSelect(); }

public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Each frame while selected, with the frame's input (text fields type here).</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(IInput input, float deltaTime); }
