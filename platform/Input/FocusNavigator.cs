using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Play without a pointer. A focus highlight rests on one of the things a player can act on
/// (the event system's selection); the arrows, the d-pad or the left stick move it to the nearest
/// thing in that direction, Tab to the next in reading order. Enter, Space or the gamepad's A act
/// by pressing a pointer of the focus's own over it, through the same pointer path as the mouse:
/// a press and release is a tap, a key held down is a held press, and on something that can be
/// dragged the press picks it up, the focus then moves among the places it can be dropped, and a
/// second press carries it there over a few frames and lets go. Esc (or B) puts a carried thing
/// back; otherwise B goes back like Esc. The highlight hides as soon as the mouse is used.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Moves the focus to the next thing in reading order.</summary>
    public static readonly GameKey Tab = GameKey.Named("Tab");

    /// <summary>Frames a carried thing takes to travel to where it is dropped.</summary>
    public const int TravelFrames = 12;

    /// <summary>Stick deflection that counts as a push.</summary>
    public const float StickThreshold = 0.5f;

    private const float StickFirstRepeat = 0.4f, StickRepeat = 0.18f;
    private const int RecheckFrames = 10;

    /// <summary>Seconds after a scene arrives before the highlight picks something by itself.</summary>
    public const float SettleSeconds = 0.6f;

    private float _sceneSince;

    private readonly Engine _engine;
    private Scene? _scene;
    private FocusItem? _focus;
    private bool _shown;

    // The focus's own pointer: whether it is in charge of this frame's pointer, where it is and
    // whether its button is down; a path it follows, a frame at a time, and what then.
    private bool _own;
    private Vector2 _pos;
    private bool _down;
    private bool _wasDownOut;
    private int _heldFrames;
    private readonly Queue<Vector2> _path = new();
    private bool _releaseAtEnd;
    private GameObject? _carried;
    private Vector2 _carryHome;

    private Vector2? _lastReal;
    private bool _padWasConnected;
    private GameKey? _stickDir;
    private float _stickNext;
    private int _recheck;
    private readonly HashSet<GamepadButton> _padPressed = new();
    private readonly HashSet<GamepadButton> _padHeld = new();

    internal FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>Whether keyboard and gamepad play is on (the game turns it on).</summary>
    public bool Enabled { get; private set; }

    /// <summary>Turns keyboard and gamepad play on, watching Tab and Space besides the event system's keys.</summary>
    public void Enable()
    {
        Enabled = true;
        _engine.Keys.Watch(Tab);
        _engine.Keys.Watch(GameKey.Space);
    }

    /// <summary>Whether the highlight shows (the keyboard or a gamepad is in use and something is focused).</summary>
    public bool HighlightShown => _shown && _focus is not null;

    /// <summary>What the focus rests on, shown or not.</summary>
    public GameObject? Focused => _focus?.Object;

    /// <summary>What the focus rests on, with its box and aim.</summary>
    public FocusItem? FocusedItem => _focus;

    /// <summary>The thing picked up and not yet dropped.</summary>
    public GameObject? Carried => _carried;

    /// <summary>Whether a gamepad is plugged in, as of this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GamepadPressed(GamepadButton button) => _padPressed.Contains(button);

    /// <summary>Whether a gamepad button is down this frame (pressed this frame counts).</summary>
    public bool GamepadHeld(GamepadButton button) => _padHeld.Contains(button) || _padPressed.Contains(button);

    /// <summary>Whether the focus hands submit and move keys to the selection itself (the event system then leaves them).</summary>
    internal bool TakesSelectionKeys => Enabled;

    /// <summary>The things the focus can rest on now: what can be acted on, or while something is carried, where it can go.</summary>
    public IReadOnlyList<FocusItem> Items() =>
        _carried is { } c ? FocusItems.DropTargets(_engine, c, _carryHome) : FocusItems.Actionable(_engine);

    internal InputFrame Filter(InputFrame input)
    {
        if (!Enabled) return input;
        if (_scene != _engine.CurrentScene) NewScene();

        var pad = input.Gamepad;
        ReadGamepad(pad);
        var mouse = MouseUsed(input);

        var keys = input.KeysPressed;
        var nav = NavigationKey(keys, pad);
        var tab = keys.Contains(Tab);
        var act = keys.Contains(GameKey.Enter) || keys.Contains(GameKey.Space) || pad.Pressed.Contains(GamepadButton.A);
        var actHeld = act || input.KeysHeld.Contains(GameKey.Enter) || input.KeysHeld.Contains(GameKey.Space)
                      || pad.Held.Contains(GamepadButton.A);
        var escape = keys.Contains(GameKey.Escape);
        var padBack = pad.Pressed.Contains(GamepadButton.B);

        if (mouse && !(_path.Count > 0) && (_shown || _own)) ToMouse();
        // The first arrow or Tab after the mouse only shows where the highlight is.
        var justShown = (!_shown || _focus is null) && (nav is not null || tab);
        if (nav is not null || tab || act || padBack && _carried is not null) _shown = true;

        var frame = input;
        InputFrame Copy() => frame == input ? frame = CopyOf(input) : frame;

        if (_shown) KeepFocusValid();
        if (justShown)
        {
            if (_focus is null) FocusDefault(null);
            if (_focus is not null) { nav = null; tab = false; }
        }

        if (_carried is not null)
        {
            if (escape || padBack)
            {
                if (escape) Copy().KeysPressed.Remove(GameKey.Escape);
                if (!(_path.Count > 0)) Travel(_carryHome);
            }
            else if (!(_path.Count > 0))
            {
                if (nav is { } dir) MoveFocus(dir);
                else if (tab) NextInOrder();
                else if (act && _focus is { } target) Travel(target.Aim);
            }
        }
        else if (!_own || !_down)
        {
            if (padBack) Copy().KeysPressed.Add(GameKey.Escape);
            if (nav is { } dir)
            {
                var selected = _engine.Events.CurrentSelected ?? _focus?.Object;
                if (selected is null || !ExecuteEvents.Execute<IMoveHandler>(selected, h => h.OnMove(dir))) MoveFocus(dir);
            }
            else if (tab) NextInOrder();
            else if (act) Act();
        }
        else if (!actHeld && _heldFrames > 0 && !(_path.Count > 0)) _down = false;

        if (!_own) return frame;
        return PointerFrame(Copy());
    }

    // Moves the pointer one step along its path (releasing at its end where asked) and writes it into the frame.
    private InputFrame PointerFrame(InputFrame f)
    {
        var releaseNow = false;
        if (_path.TryDequeue(out var next))
        {
            _pos = next;
            if (_path.Count == 0 && _releaseAtEnd) releaseNow = true;
        }
        else if (!_down && !_wasDownOut)
        {
            // Let go last frame: the pointer leaves, and the mouse has the pointer again.
            _own = false;
            f.PointerPresent = false;
            for (var i = 0; i < 3; i++) { f.Down[i] = false; f.Pressed[i] = false; f.Released[i] = false; }
            return f;
        }

        if (releaseNow)
        {
            _down = false;
            _releaseAtEnd = false;
            var dropped = _carried;
            _carried = null;
            if (dropped is not null) AfterDrop(dropped);
        }
        if (_down) _heldFrames++;
        f.Position = _pos;
        f.PointerPresent = true;
        f.Scroll = Vector2.Zero;
        for (var i = 0; i < 3; i++) { f.Down[i] = false; f.Pressed[i] = false; f.Released[i] = false; }
        const int primary = (int)PointerButton.Left;
        f.Down[primary] = _down;
        f.Pressed[primary] = _down && !_wasDownOut;
        f.Released[primary] = !_down && _wasDownOut;
        _wasDownOut = _down;
        return f;
    }

    private void Act()
    {
        if (_focus is not { } item)
        {
            FocusDefault(null);
            // In a one-button game the first press already counts; elsewhere it only shows the
            // highlight, and the selection (a mouse may have made one) still hears the submit.
            if (_focus is not { Kind: FocusKind.Hold })
            {
                if (_engine.Events.CurrentSelected is { } sel) ExecuteEvents.Execute<ISubmitHandler>(sel, h => h.OnSubmit());
                return;
            }
            item = _focus.Value;
        }
        // Aimed afresh: it may have moved since the focus came to it.
        var fresh = FocusItems.Actionable(_engine).FirstOrDefault(i => i.Object == item.Object);
        if (fresh.Object is null)
        {
            FocusDefault(item.Center);
            return;
        }
        item = fresh;
        _focus = item;
        if (ExecuteEvents.Execute<ISubmitHandler>(item.Object, h => h.OnSubmit())) return;
        _own = true;
        _pos = item.Aim;
        _down = true;
        _heldFrames = 0;
        _path.Clear();
        if (item.Kind != FocusKind.Carry) return;

        // Picked up: lifted a little toward the middle of the view, far enough to start a drag.
        _carried = item.Object;
        _carryHome = item.Aim;
        var view = FocusItems.View(_engine);
        var toward = view.Center - item.Aim;
        var lift = toward.LengthSquared() < 1 ? new Vector2(0, 1) : Vector2.Normalize(toward);
        var lifted = item.Aim + lift * (_engine.Events.DragThreshold + 8);
        _path.Enqueue(item.Aim);
        _path.Enqueue(Vector2.Lerp(item.Aim, lifted, 0.5f));
        _path.Enqueue(lifted);
        SetFocus(FocusItems.DropTargets(_engine, item.Object, item.Aim).FirstOrDefault(t => t.Object != item.Object) is { Object: not null } first
            ? first : null);
    }

    // Carries the held thing to a point over a few frames, waits there a moment for the contact, and lets go.
    private void Travel(Vector2 to)
    {
        var from = _pos;
        for (var i = 1; i <= TravelFrames; i++)
        {
            var t = i / (float)TravelFrames;
            _path.Enqueue(Vector2.Lerp(from, to, t * t * (3 - 2 * t)));
        }
        _path.Enqueue(to);
        _path.Enqueue(to);
        _releaseAtEnd = true;
    }

    private void AfterDrop(GameObject dropped)
    {
        _focus = null;
        if (dropped.ActiveInHierarchy && !dropped.IsDestroyed)
            foreach (var item in FocusItems.Actionable(_engine))
                if (item.Object == dropped) { SetFocus(item); return; }
    }

    private void NewScene()
    {
        _scene = _engine.CurrentScene;
        _sceneSince = _engine.Time.UnscaledTime;
        _focus = null;
        _carried = null;
        _path.Clear();
        _releaseAtEnd = false;
        _down = false;
    }

    private void ToMouse()
    {
        _shown = false;
        if (_carried is not null || _down)
        {
            // The mouse takes over: a held press ends where it is.
            _path.Clear();
            _down = false;
            _carried = null;
        }
    }

    private bool MouseUsed(InputFrame input)
    {
        var used = input.Scroll != Vector2.Zero || input.Pressed[0] || input.Pressed[1] || input.Pressed[2];
        if (input.PointerPresent)
        {
            if (_lastReal is { } last && Vector2.DistanceSquared(last, input.Position) > 4) used = true;
            _lastReal = input.Position;
        }
        return used;
    }

    private void ReadGamepad(GamepadFrame pad)
    {
        GamepadConnected = pad.Connected;
        if (pad.Connected != _padWasConnected)
        {
            _padWasConnected = pad.Connected;
            if (pad.Connected) _engine.Log.Debug($"Gamepad connected: {(pad.Name.Length > 0 ? pad.Name : "unnamed")}");
            else _engine.Log.Debug("Gamepad disconnected.");
        }
        _padPressed.Clear();
        _padPressed.UnionWith(pad.Pressed);
        _padHeld.Clear();
        _padHeld.UnionWith(pad.Held);
    }

    private GameKey? NavigationKey(IReadOnlySet<GameKey> keys, GamepadFrame pad)
    {
        foreach (var k in (ReadOnlySpan<GameKey>)[GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down])
            if (keys.Contains(k)) return k;
        if (pad.Pressed.Contains(GamepadButton.DpadLeft)) return GameKey.Left;
        if (pad.Pressed.Contains(GamepadButton.DpadRight)) return GameKey.Right;
        if (pad.Pressed.Contains(GamepadButton.DpadUp)) return GameKey.Up;
        if (pad.Pressed.Contains(GamepadButton.DpadDown)) return GameKey.Down;

        // The stick pushes once as it crosses the threshold, then repeats while held over it.
        var s = pad.LeftStick;
        GameKey? dir = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold ? null
            : MathF.Abs(s.X) >= MathF.Abs(s.Y) ? (s.X > 0 ? GameKey.Right : GameKey.Left)
            : (s.Y > 0 ? GameKey.Up : GameKey.Down);
        var now = _engine.Time.UnscaledTime;
        if (dir is null) { _stickDir = null; return null; }
        if (dir != _stickDir)
        {
            _stickDir = dir;
            _stickNext = now + StickFirstRepeat;
            return dir;
        }
        if (now < _stickNext) return null;
        _stickNext = now + StickRepeat;
        return dir;
    }

    // The focused thing may have gone, moved or been covered: follow it, or pick the nearest.
    private void KeepFocusValid()
    {
        if (_focus is { } f && (f.Object.IsDestroyed || f.Object.IsDestroyPending || !f.Object.ActiveInHierarchy))
        {
            FocusDefault(f.Center);
            return;
        }
        if (_focus is null)
        {
            // A new screen's things come in moving: the highlight waits for them to settle.
            if (_engine.Time.UnscaledTime - _sceneSince < SettleSeconds || --_recheck > 0) return;
            _recheck = RecheckFrames;
            FocusDefault(null);
            return;
        }
        if (--_recheck > 0) return;
        _recheck = RecheckFrames;
        if (_carried is not null) return;
        var items = FocusItems.Actionable(_engine);
        foreach (var item in items)
            if (item.Object == _focus.Value.Object) { _focus = item; return; }
        FocusDefault(_focus.Value.Center, items);
    }

    private void FocusDefault(Vector2? near, List<FocusItem>? known = null)
    {
        var items = known ?? (_carried is { } c ? FocusItems.DropTargets(_engine, c, _carryHome) : FocusItems.Actionable(_engine));
        _recheck = RecheckFrames;
        if (items.Count == 0) { SetFocus(null); return; }
        if (items.FirstOrDefault(i => i.Kind == FocusKind.Hold) is { Object: not null } hold) { SetFocus(hold); return; }
        var sel = _engine.Events.CurrentSelected;
        if (near is null && items.FirstOrDefault(i => i.Object == sel) is { Object: not null } selected) { SetFocus(selected); return; }
        var at = near ?? FocusItems.View(_engine).Center;
        SetFocus(items.MinBy(i => Vector2.DistanceSquared(i.Center, at)));
    }

    private void MoveFocus(GameKey dir)
    {
        var items = (List<FocusItem>)Items();
        if (_focus is not { } from)
        {
            FocusDefault(null, items);
            return;
        }
        var axis = dir == GameKey.Left ? new Vector2(-1, 0) : dir == GameKey.Right ? new Vector2(1, 0)
            : dir == GameKey.Up ? new Vector2(0, 1) : new Vector2(0, -1);
        // Nearest in that direction, within a quarter turn; failing that, within a wider fan, so
        // a thing far off to the side is still reached. Things off to the side count as farther,
        // so a row or a column is followed before a diagonal.
        foreach (var fan in (ReadOnlySpan<float>)[1f, 3f])
        {
            FocusItem? best = null;
            var bestScore = float.MaxValue;
            foreach (var item in items)
            {
                if (item.Object == from.Object) continue;
                var d = item.Center - from.Center;
                var along = Vector2.Dot(d, axis);
                if (along <= 1f) continue;
                var across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
                if (across > along * fan) continue;
                var score = d.Length() + across;
                if (score < bestScore) { bestScore = score; best = item; }
            }
            if (best is { } b) { SetFocus(b); return; }
        }
    }

    private void NextInOrder()
    {
        var items = Items().OrderBy(i => -MathF.Round(i.Center.Y / 24f)).ThenBy(i => i.Center.X).ToList();
        if (items.Count == 0) { SetFocus(null); return; }
        var at = _focus is { } f ? items.FindIndex(i => i.Object == f.Object) : -1;
        SetFocus(items[(at + 1) % items.Count]);
    }

    private void SetFocus(FocusItem? item)
    {
        _focus = item;
        if (item is { } i && _carried is null) _engine.Events.SetSelectedGameObject(i.Object);
    }

    private static InputFrame CopyOf(InputFrame input)
    {
        var f = new InputFrame { Position = input.Position, PointerPresent = input.PointerPresent, Scroll = input.Scroll };
        for (var i = 0; i < 3; i++) { f.Down[i] = input.Down[i]; f.Pressed[i] = input.Pressed[i]; f.Released[i] = input.Released[i]; }
        f.KeysPressed.UnionWith(input.KeysPressed);
        f.KeysHeld.UnionWith(input.KeysHeld);
        f.Gamepad.Connected = input.Gamepad.Connected;
        f.Gamepad.Name = input.Gamepad.Name;
        f.Gamepad.LeftStick = input.Gamepad.LeftStick;
        f.Gamepad.Pressed.UnionWith(input.Gamepad.Pressed);
        f.Gamepad.Held.UnionWith(input.Gamepad.Held);
        return f;
    }

    /// <summary>Appends the highlight (and a second outline round what is carried) to a frame's draw list.</summary>
    internal void Emit(DrawList list)
    {
        if (!Enabled || !_shown) return;
        if (_carried is { ActiveInHierarchy: true } carried && FocusItems.ScreenBox(_engine, carried) is { } held)
            Outline(list, held, Carrying, "FocusCarried");
        if (_focus is not { } f || f.Object.IsDestroyed || !f.Object.ActiveInHierarchy) return;
        var box = f.Kind == FocusKind.Hold ? f.Screen : FocusItems.ScreenBox(_engine, f.Object) ?? f.Screen;
        Outline(list, box, Bright, "FocusHighlight");
    }

    private static readonly Color Dark = new(0.08f, 0.06f, 0.22f, 1f);
    private static readonly Color Bright = new(1f, 0.86f, 0.12f, 1f);
    private static readonly Color Carrying = new(0.2f, 0.9f, 1f, 1f);

    // Two rings, a dark one outside a bright one, so it shows on light and dark pictures alike.
    private void Outline(DrawList list, Rect box, Color bright, string name)
    {
        const float gap = 4f, dark = 10f, light = 5f;
        var view = FocusItems.View(_engine);
        var outer = new Rect(box.X - gap - dark, box.Y - gap - dark, box.Width + 2 * (gap + dark), box.Height + 2 * (gap + dark));
        // Kept inside the view, so a box at the edge still shows all four sides.
        var x0 = MathF.Max(outer.X, view.X + 1);
        var y0 = MathF.Max(outer.Y, view.Y + 1);
        var x1 = MathF.Min(outer.X + outer.Width, view.Width - 1);
        var y1 = MathF.Min(outer.Y + outer.Height, view.Height - 1);
        if (x1 - x0 < 2 * dark + 2 || y1 - y0 < 2 * dark + 2) return;
        var o = _engine.ScreenToWorld(Vector2.Zero);
        var px = _engine.ScreenToWorld(Vector2.UnitX) - o;
        var py = _engine.ScreenToWorld(Vector2.UnitY) - o;
        var world = new Matrix3x2(px.X, px.Y, py.X, py.Y, o.X, o.Y);
        Ring(list, world, new Rect(x0, y0, x1 - x0, y1 - y0), dark, Dark, name);
        Ring(list, world, new Rect(x0 + (dark - light) / 2, y0 + (dark - light) / 2, x1 - x0 - (dark - light), y1 - y0 - (dark - light)), light, bright, name);
    }

    private static void Ring(DrawList list, Matrix3x2 world, Rect r, float w, Color color, string name)
    {
        list.Commands.Add(new DrawCommand(DrawKind.Rect, world, new Rect(r.X, r.Y, r.Width, w), color, ObjectName: name));
        list.Commands.Add(new DrawCommand(DrawKind.Rect, world, new Rect(r.X, r.Y + r.Height - w, r.Width, w), color, ObjectName: name));
        list.Commands.Add(new DrawCommand(DrawKind.Rect, world, new Rect(r.X, r.Y + w, w, r.Height - 2 * w), color, ObjectName: name));
        list.Commands.Add(new DrawCommand(DrawKind.Rect, world, new Rect(r.X + r.Width - w, r.Y + w, w, r.Height - 2 * w), color, ObjectName: name));
    }
}
