using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Turns the polled pointer into events on scene objects. The top-most hit is a UI raycast
/// target (canvases from the top, elements from the last drawn), else a 2D collider. A press
/// and release on the same object is a click, counted up for quick repeats; moving past the
/// drag threshold starts a drag, which is then not a click.
/// </summary>
public sealed class EventSystem
{
    private sealed class ButtonState
    {
        public bool WasDown;
        public PointerEventData? Data;
        public GameObject? LastClickObject;
        public float LastClickTime = float.NegativeInfinity;
        public int LastClickCount;
    }

    private readonly Engine _engine;
    private readonly ButtonState[] _buttons = { new(), new(), new() };
    private GameObject? _hovered;
    private Vector2 _lastPosition;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second press on the same object counts up the clicks.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The selected object (set by presses and clicks on listeners, or by code).</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The keys pressed in the current frame.</summary>
    public IReadOnlySet<GameKey> KeysPressed { get; private set; } = new HashSet<GameKey>();

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasPressed(GameKey key) => KeysPressed.Contains(key);

    /// <summary>The watched keys down in the current frame.</summary>
    public IReadOnlySet<GameKey> KeysHeld { get; private set; } = new HashSet<GameKey>();

    /// <summary>Whether the key is down in this frame (pressed this frame counts, even if let go before the poll).</summary>
    public bool IsHeld(GameKey key) => KeysHeld.Contains(key) || KeysPressed.Contains(key);

    /// <summary>Makes an object the selected one (null: none), telling the old and the new.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == CurrentSelected) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    internal void ResetForScene()
    {
        foreach (var b in _buttons) { b.Data = null; b.LastClickObject = null; }
        _hovered = null;
        CurrentSelected = null;
    }

    internal void Process(InputFrame input)
    {
        KeysPressed = input.KeysPressed;
        KeysHeld = input.KeysHeld;
        var pos = input.Position;
        var hit = input.PointerPresent ? Raycast(pos) : null;
        var delta = pos - _lastPosition;
        _lastPosition = pos;

        UpdateHover(hit, pos);

        for (var i = 0; i < 3; i++)
        {
            var b = _buttons[i];
            var down = input.Down[i] && input.PointerPresent || input.Down[i] && b.WasDown;
            if (!down && !b.WasDown && input.Pressed[i] && input.PointerPresent)
            {
                // Pressed and let go between two polls: still a press and a release, so a click.
                Press(b, (PointerButton)i, hit, pos);
                if (b.Data is { } quick) Release(b, quick, hit, pos);
            }
            else if (down && b.WasDown && input.Released[i] && input.Pressed[i] && b.Data is { } again)
            {
                // Let go and pressed again between two polls: the first press ends before the next begins.
                Release(b, again, hit, pos);
                Press(b, (PointerButton)i, hit, pos);
            }
            else if (down && !b.WasDown) Press(b, (PointerButton)i, hit, pos);
            else if (down && b.Data is { } d) Move(d, hit, pos, delta);
            else if (!down && b.WasDown && b.Data is { } r) Release(b, r, hit, pos);
            b.WasDown = down;
        }

        if (input.Scroll != Vector2.Zero && hit is not null)
        {
            var e = new PointerEventData { Position = pos, ScrollDelta = input.Scroll, PointerCurrentRaycast = hit };
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(e));
        }

        if (CurrentSelected is { } sel)
        {
            ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected());
            if (input.KeysPressed.Contains(GameKey.Enter)) ExecuteEvents.Execute<ISubmitHandler>(sel, h => h.OnSubmit());
            if (input.KeysPressed.Contains(GameKey.Escape)) ExecuteEvents.Execute<ICancelHandler>(sel, h => h.OnCancel());
            foreach (var k in new[] { GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down })
                if (input.KeysPressed.Contains(k)) ExecuteEvents.Execute<IMoveHandler>(sel, h => h.OnMove(k));
        }
    }

    private void UpdateHover(GameObject? hit, Vector2 pos)
    {
        if (hit == _hovered) return;
        var e = new PointerEventData { Position = pos, PointerCurrentRaycast = hit };
        if (_hovered is { IsDestroyed: false } old) ExecuteEvents.ExecuteHierarchy<IPointerExitHandler>(old, h => h.OnPointerExit(e));
        _hovered = hit;
        if (hit is not null) ExecuteEvents.ExecuteHierarchy<IPointerEnterHandler>(hit, h => h.OnPointerEnter(e));
    }

    private void Press(ButtonState b, PointerButton button, GameObject? hit, Vector2 pos)
    {
        var time = _engine.Time.UnscaledTime;
        var e = new PointerEventData
        {
            Button = button, Position = pos, PressPosition = pos, PointerCurrentRaycast = hit, EligibleForClick = true,
        };
        b.Data = e;
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(e))
                    ?? ExecuteEvents.GetHandler<IPointerClickHandler>(hit);
        e.PointerPress = press;
        if (press is not null && press == b.LastClickObject && time - b.LastClickTime < MultiClickTime)
            e.ClickCount = b.LastClickCount + 1;
        else
            e.ClickCount = 1;
        e.ClickTime = time;
        b.LastClickObject = press;
        b.LastClickTime = time;
        b.LastClickCount = e.ClickCount;

        e.PointerDrag = ExecuteEvents.GetHandler<IDragHandler>(hit);
        if (e.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(e.PointerDrag, h => h.OnInitializePotentialDrag(e));
    }

    private void Move(PointerEventData e, GameObject? hit, Vector2 pos, Vector2 delta)
    {
        e.Position = pos;
        e.Delta = delta;
        e.PointerCurrentRaycast = hit;
        if (e.PointerDrag is null || e.PointerDrag.IsDestroyed) return;
        if (!e.Dragging && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            e.EligibleForClick = false;
            ExecuteEvents.Execute<IBeginDragHandler>(e.PointerDrag, h => h.OnBeginDrag(e));
        }
        if (e.Dragging && delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(e.PointerDrag, h => h.OnDrag(e));
    }

    private void Release(ButtonState b, PointerEventData e, GameObject? hit, Vector2 pos)
    {
        e.Position = pos;
        e.PointerCurrentRaycast = hit;
        if (e.PointerPress is { IsDestroyed: false } press)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(e));
            var clickTarget = ExecuteEvents.GetHandler<IPointerClickHandler>(hit);
            if (e.EligibleForClick && clickTarget == press)
                ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(e));
        }
        if (e.Dragging && e.PointerDrag is { IsDestroyed: false } dragged)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(e));
            ExecuteEvents.Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(e));
        }
        b.Data = null;
    }

    /// <summary>The top-most object under a screen point: UI first, then 2D colliders.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var scene = _engine.CurrentScene;
        if (scene is null) return null;
        var world = _engine.ScreenToWorld(screen);
        var world2 = new Vector2(world.X, world.Y);

        // Runs every frame while a pointer is over the view, so its lists are kept and reused.
        var canvases = _canvases;
        canvases.Clear();
        var seq = 0;
        CollectCanvases(scene, ref seq);
        CollectCanvases(_engine.Persistent, ref seq);
        canvases.Sort(TopCanvasFirst);
        try
        {
            foreach (var (canvas, _) in canvases)
            {
                canvas.Layout();
                if (HitUi(canvas.GameObject, world2, true) is { } uiHit) return uiHit;
            }
        }
        finally { canvases.Clear(); }

        GameObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var s in (ReadOnlySpan<Scene>)[scene, _engine.Persistent])
        {
            if (s.PhysicsIfAny is not { } physics) continue;
            var found = _overlaps;
            found.Clear();
            physics.OverlapPointAll(world2, found);
            foreach (var col in found)
            {
                var order = col.GameObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
                if (best is null || order >= bestOrder) { best = col.GameObject; bestOrder = order; }
            }
            found.Clear();
        }
        return best;
    }

    private readonly List<(Canvas Canvas, int Seq)> _canvases = new();
    private readonly List<Collider2D> _overlaps = new();

    private static readonly Comparison<(Canvas Canvas, int Seq)> TopCanvasFirst = (a, b) =>
        a.Canvas.SortingOrder != b.Canvas.SortingOrder
            ? b.Canvas.SortingOrder.CompareTo(a.Canvas.SortingOrder) : b.Seq.CompareTo(a.Seq);

    private void CollectCanvases(Scene s, ref int seq)
    {
        var roots = s.Roots;
        for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i], ref seq);
    }

    // Outermost canvases only: a canvas may sit under a world object, not under another canvas,
    // so nothing below an object with a canvas (even a switched-off one) is looked at.
    private void CollectCanvases(GameObject go, ref int seq)
    {
        if (go.GetComponent<Canvas>() is { } c)
        {
            if (c.IsActiveAndEnabled) _canvases.Add((c, seq++));
            return;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectCanvases(t.GetChild(i).GameObject, ref seq);
    }

    // Last drawn first: children after their parent, later siblings after earlier ones.
    private static GameObject? HitUi(GameObject go, Vector2 world, bool blocks)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g && !g.BlocksRaycasts) blocks = false;
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--)
            if (HitUi(go.Transform.GetChild(i).GameObject, world, blocks) is { } h) return h;
        if (!blocks) return null;
        foreach (var c in go.Components)
        {
            if (c is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled) continue;
            if (!Matrix4x4.Invert(go.Transform.LocalToWorld, out var inv)) continue;
            var local = Vector3.Transform(new Vector3(world, 0), inv);
            if (go.RectTransform.Rect.Contains(new Vector2(local.X, local.Y))) return go;
        }
        return null;
    }
}
