namespace Crayonbox.Engine.Ui;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e, float delta); }
/// <summary>Presses of the right (pointer id -2) and middle (-3) mouse buttons on an element; the left button is id -1.</summary>
public interface IOtherButtonHandler { void OnOtherButtonDown(PointerEventData e); void OnOtherButtonUp(PointerEventData e); }
