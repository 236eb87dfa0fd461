namespace CatPuzzle.Platform;

// Pointer and selection handlers. Each returns whether it consumed the event.

public interface IEventHandler { }
public interface IPointerDownHandler : IEventHandler { bool OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventHandler { bool OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { bool OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventHandler { bool OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventHandler { bool OnPointerExit(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventHandler { bool OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventHandler { bool OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventHandler { bool OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventHandler { bool OnEndDrag(PointerEventData e); }
public interface IDropHandler : IEventHandler { bool OnDrop(PointerEventData e); }
public interface IScrollHandler : IEventHandler { bool OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventHandler { bool OnSelect(); }
public interface IDeselectHandler : IEventHandler { bool OnDeselect(); }
public interface IUpdateSelectedHandler : IEventHandler { bool OnUpdateSelected(); }
public interface ISubmitHandler : IEventHandler { bool OnSubmit(); }
public interface ICancelHandler : IEventHandler { bool OnCancel(); }
public interface IMoveHandler : IEventHandler { bool OnMove(GameKey direction); }
