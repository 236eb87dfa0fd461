namespace CatPuzzle.Platform;

// Pointer and selection handlers. Each returns whether it consumed the event.

/// <summary>A component that takes events of the event system.</summary>
public interface IEventHandler { }

/// <summary>Takes: a pointer button went down over the object.</summary>
public interface IPointerDownHandler : IEventHandler
{
    /// <summary>A pointer button went down over the object. Returns whether the event was used.</summary>
    bool OnPointerDown(PointerEventData e);
}

/// <summary>Takes: a button pressed over the object was let go, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventHandler
{
    /// <summary>A button pressed over the object was let go, wherever the pointer is. Returns whether the event was used.</summary>
    bool OnPointerUp(PointerEventData e);
}

/// <summary>Takes: a press and release over the same object.</summary>
public interface IPointerClickHandler : IEventHandler
{
    /// <summary>A press and release over the same object. Returns whether the event was used.</summary>
    bool OnPointerClick(PointerEventData e);
}

/// <summary>Takes: the pointer came over the object.</summary>
public interface IPointerEnterHandler : IEventHandler
{
    /// <summary>The pointer came over the object. Returns whether the event was used.</summary>
    bool OnPointerEnter(PointerEventData e);
}

/// <summary>Takes: the pointer left the object.</summary>
public interface IPointerExitHandler : IEventHandler
{
    /// <summary>The pointer left the object. Returns whether the event was used.</summary>
    bool OnPointerExit(PointerEventData e);
}

/// <summary>Takes: a press that may become a drag.</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    /// <summary>A press that may become a drag. Returns whether the event was used.</summary>
    bool OnInitializePotentialDrag(PointerEventData e);
}

/// <summary>Takes: a drag started on the object.</summary>
public interface IBeginDragHandler : IEventHandler
{
    /// <summary>A drag started on the object. Returns whether the event was used.</summary>
    bool OnBeginDrag(PointerEventData e);
}

/// <summary>Takes: the pointer moved during a drag that started on the object.</summary>
public interface IDragHandler : IEventHandler
{
    /// <summary>The pointer moved during a drag that started on the object. Returns whether the event was used.</summary>
    bool OnDrag(PointerEventData e);
}

/// <summary>Takes: a drag that started on the object ended.</summary>
public interface IEndDragHandler : IEventHandler
{
    /// <summary>A drag that started on the object ended. Returns whether the event was used.</summary>
    bool OnEndDrag(PointerEventData e);
}

/// <summary>Takes: a drag ended over the object.</summary>
public interface IDropHandler : IEventHandler
{
    /// <summary>A drag ended over the object. Returns whether the event was used.</summary>
    bool OnDrop(PointerEventData e);
}

/// <summary>Takes: the wheel turned over the object.</summary>
public interface IScrollHandler : IEventHandler
{
    /// <summary>The wheel turned over the object. Returns whether the event was used.</summary>
    bool OnScroll(PointerEventData e);
}

/// <summary>Takes: the object became the selected one.</summary>
public interface ISelectHandler : IEventHandler
{
    /// <summary>The object became the selected one. Returns whether the event was used.</summary>
    bool OnSelect();
}

/// <summary>Takes: the object stopped being the selected one.</summary>
public interface IDeselectHandler : IEventHandler
{
    /// <summary>The object stopped being the selected one. Returns whether the event was used.</summary>
    bool OnDeselect();
}

/// <summary>Takes: once per frame while the object is selected.</summary>
public interface IUpdateSelectedHandler : IEventHandler
{
    /// <summary>Once per frame while the object is selected. Returns whether the event was used.</summary>
    bool OnUpdateSelected();
}

/// <summary>Takes: enter was pressed while the object is selected.</summary>
public interface ISubmitHandler : IEventHandler
{
    /// <summary>Enter was pressed while the object is selected. Returns whether the event was used.</summary>
    bool OnSubmit();
}

/// <summary>Takes: escape was pressed while the object is selected.</summary>
public interface ICancelHandler : IEventHandler
{
    /// <summary>Escape was pressed while the object is selected. Returns whether the event was used.</summary>
    bool OnCancel();
}

/// <summary>Takes: an arrow key was pressed while the object is selected.</summary>
public interface IMoveHandler : IEventHandler
{
    /// <summary>An arrow key was pressed while the object is selected. Returns whether the event was used.</summary>
    bool OnMove(GameKey direction);
}
