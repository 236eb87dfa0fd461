using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Relays every pointer, drag and selection event of its object to one callback per event, so a
/// level script can react to taps and drags on objects it does not own. Each callback holds a
/// single function: assigning one replaces the previous. An empty callback ignores its event.
/// </summary>
public sealed class EventListener : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, ISubmitHandler, ICancelHandler, IMoveHandler, IPointerInterest
{
    public Action? onClick;
    public Action? onDoubleClick;
    public Action? onLeftUp;
    public Action? onRightUp;
    public Action? onMiddleUp;
    public Action? onLeftDown;
    public Action? onRightDown;
    public Action? onMiddleDown;
    public Action? onEnter;
    public Action? onExit;
    public Action? onInitializePotentialDrag;
    public Action? onBeginDrag;
    public Action? onDrop;

    /// <summary>The pointer's screen position (pixels) as (x, y, 0), on every move of a drag.</summary>
    public Action<Vector3>? onDrag;

    /// <summary>End of a drag: this object, and the object under the pointer (null over nothing).</summary>
    public Action<GameObject, GameObject?>? onEndDrag;

    public Action<Vector2>? onScroll;
    public Action? onSelect;
    public Action? onUpdateSelected;
    public Action? onSubmit;
    public Action? onCancel;
    public Action? onMove;
    public Action? onDeselect;

    // What the keyboard and gamepad focus may offer: only what a level has asked to hear.
    public bool TakesTaps => onClick is not null || onDoubleClick is not null || onLeftDown is not null || onLeftUp is not null;
    public bool TakesDrags => onDrag is not null || onBeginDrag is not null;
    public bool TakesDrops => onDrop is not null;

    /// <summary>The object's listener, added when it has none; never a second one.</summary>
    public static EventListener Get(GameObject go) => go.GetComponent<EventListener>() ?? go.AddComponent<EventListener>();

    public bool OnPointerDown(PointerEventData e)
    {
        Engine.Events.SetSelectedGameObject(GameObject);
        return Run(e.Button switch
        {
            PointerButton.Left => onLeftDown,
            PointerButton.Right => onRightDown,
            _ => onMiddleDown,
        });
    }

    public bool OnPointerUp(PointerEventData e) => Run(e.Button switch
    {
        PointerButton.Left => onLeftUp,
        PointerButton.Right => onRightUp,
        _ => onMiddleUp,
    });

    public bool OnPointerClick(PointerEventData e)
    {
        Engine.Events.SetSelectedGameObject(GameObject);
        // Only the primary button taps; a third quick click is not a tap at all.
        if (e.Button != PointerButton.Left) return false;
        return e.ClickCount switch
        {
            1 => Run(onClick),
            2 => Run(onDoubleClick),
            _ => false,
        };
    }

    public bool OnPointerEnter(PointerEventData e) => Run(onEnter);
    public bool OnPointerExit(PointerEventData e) => Run(onExit);
    public bool OnInitializePotentialDrag(PointerEventData e) => Run(onInitializePotentialDrag);
    public bool OnBeginDrag(PointerEventData e)
    {
        if (CanOnlyBeTapped) Wiggle();
        return Run(onBeginDrag);
    }

    /// <summary>How far (degrees) and how long a tap-only prop wiggles when the player tries to drag it.</summary>
    public const float WiggleDegrees = 9f, WiggleSeconds = 0.4f;

    private Tween? _wiggle;

    /// <summary>True for a prop the level only taps: dragging it leads nowhere.</summary>
    private bool CanOnlyBeTapped => (onClick is not null || onDoubleClick is not null)
        && onDrag is null && onEndDrag is null && onBeginDrag is null;

    // A drag on something that can only be tapped would otherwise do nothing at all: a short
    // wiggle says "tap me instead". It swings about the prop's own rest and ends where it began.
    private void Wiggle()
    {
        if (_wiggle is { IsActive: true, IsComplete: false }) return;
        _wiggle = Transform.PunchRotation(new Vector3(0, 0, WiggleDegrees), WiggleSeconds, 8, 0.6f);
    }

    public bool OnDrag(PointerEventData e)
    {
        if (onDrag is not { } drag) return false;
        drag(new Vector3(e.Position.X, e.Position.Y, 0));
        return true;
    }

    public bool OnEndDrag(PointerEventData e)
    {
        if (onEndDrag is not { } end) return false;
        end(GameObject, e.PointerCurrentRaycast);
        return true;
    }

    public bool OnDrop(PointerEventData e) => Run(onDrop);

    public bool OnScroll(PointerEventData e)
    {
        if (onScroll is not { } scroll) return false;
        scroll(e.ScrollDelta);
        return true;
    }

    public bool OnSelect() => Run(onSelect);
    public bool OnDeselect() => Run(onDeselect);
    public bool OnUpdateSelected() => Run(onUpdateSelected);
    public bool OnSubmit() => Run(onSubmit);
    public bool OnCancel() => Run(onCancel);
    public bool OnMove(GameKey direction) => Run(onMove);

    private static bool Run(Action? callback)
    {
        if (callback is null) return false;
        callback();
        return true;
    }
}
