using System.Collections.Concurrent;
using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What pressing the act key on a focused thing does.</summary>
public enum FocusKind
{
    /// <summary>A tap (or a held press) on it.</summary>
    Tap,

    /// <summary>It is picked up and carried to a drop target.</summary>
    Carry,

    /// <summary>The whole view of a one-button game: the act key holds the pointer.</summary>
    Hold,

    /// <summary>A place the carried thing can be dropped on.</summary>
    DropTarget,
}

/// <summary>One thing the focus can rest on: its object, what acting on it does, its box and the point a press aims at (screen pixels, origin lower-left).</summary>
public readonly record struct FocusItem(GameObject Object, FocusKind Kind, Rect Screen, Vector2 Aim)
{
    /// <summary>The middle of its box.</summary>
    public Vector2 Center => Screen.Center;
}

/// <summary>
/// Finds the things a player can act on in the loaded scenes, the same way the pointer would:
/// objects whose handlers take taps or drags, reachable by a press somewhere in their box (a
/// dialog over them hides them), and, while something is carried, the places it can go: objects
/// that take drops, and triggers that hear what enters them.
/// </summary>
internal static class FocusItems
{
    private static readonly ConcurrentDictionary<Type, bool> HearsTriggerTypes = new();

    // Where in a box a press is tried, best first: the middle, then a ring, then near the corners.
    private static readonly Vector2[] Samples =
    {
        new(0.5f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f), new(0.3f, 0.5f), new(0.7f, 0.5f),
        new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.3f, 0.7f), new(0.7f, 0.7f),
        new(0.15f, 0.15f), new(0.85f, 0.15f), new(0.15f, 0.85f), new(0.85f, 0.85f),
    };

    public static List<FocusItem> Actionable(Engine engine)
    {
        var items = new List<FocusItem>();
        if (engine.CurrentScene is null) return items;
        var view = View(engine);
        foreach (var scene in engine.LoadedScenes)
            foreach (var go in scene.AllObjects())
            {
                if (!go.ActiveInHierarchy || go.IsDestroyPending) continue;
                var (taps, drags, endDrag, _, hold) = Interest(go);
                if (hold)
                {
                    if (FreeSpot(engine, view) is { } spot) items.Add(new FocusItem(go, FocusKind.Hold, Inset(view, 14), spot));
                    continue;
                }
                if (!taps && !drags) continue;
                if (ScreenBox(engine, go) is not { } box || !Overlaps(box, view)) continue;
                var kind = drags && endDrag ? FocusKind.Carry : FocusKind.Tap;
                var aim = kind == FocusKind.Carry
                    ? AimAt(engine, box, view, hit => ExecuteEvents.GetHandler<IDragHandler>(hit) == go)
                    : AimAt(engine, box, view, hit => PressTarget(hit) == go);
                if (aim is { } a) items.Add(new FocusItem(go, kind, box, a));
            }
        return items;
    }

    /// <summary>Where the carried object can be dropped, itself (to put it back) included.</summary>
    public static List<FocusItem> DropTargets(Engine engine, GameObject carried, Vector2 home)
    {
        var items = new List<FocusItem>();
        var view = View(engine);
        var seen = new HashSet<GameObject> { carried };
        if (ScreenBox(engine, carried) is { } own) items.Add(new FocusItem(carried, FocusKind.DropTarget, own, home));
        var carriesTrigger = false;
        var colliders = new List<Collider2D>();
        foreach (var scene in engine.LoadedScenes)
            if (scene.PhysicsIfAny is { } physics)
                foreach (var c in physics.Colliders)
                    if (c.IsActiveAndEnabled && !c.GameObject.IsDestroyPending) colliders.Add(c);
        foreach (var c in colliders)
            if (IsUnder(c.GameObject, carried) && c.IsTrigger && HearsTriggers(c)) carriesTrigger = true;

        foreach (var scene in engine.LoadedScenes)
            foreach (var go in scene.AllObjects())
            {
                if (!go.ActiveInHierarchy || go.IsDestroyPending || IsUnder(go, carried) || !Interest(go).Drops) continue;
                if (ScreenBox(engine, go) is not { } box || !Overlaps(box, view)) continue;
                if (AimAt(engine, box, view, hit => ExecuteEvents.GetHandler<IDropHandler>(hit) == go) is { } aim && seen.Add(go))
                    items.Add(new FocusItem(go, FocusKind.DropTarget, box, aim));
            }

        foreach (var c in colliders)
        {
            if (IsUnder(c.GameObject, carried)) continue;
            // A trigger that hears what enters it, or, when the carried thing is the one that
            // hears, anything with a tag it could be told apart by.
            var target = c.IsTrigger ? HearsTriggers(c) : carriesTrigger && c.GameObject.Tag != "Untagged";
            if (!target || !seen.Add(c.GameObject)) continue;
            var box = ToScreen(engine, c.Bounds);
            if (!Overlaps(box, view)) continue;
            var clipped = Clip(box, view);
            items.Add(new FocusItem(c.GameObject, FocusKind.DropTarget, clipped, clipped.Center));
        }
        return items;
    }

    /// <summary>The object a press on a hit object goes to, as the event system picks it.</summary>
    public static GameObject? PressTarget(GameObject? hit) =>
        ExecuteEvents.GetHandler<IPointerDownHandler>(hit) ?? ExecuteEvents.GetHandler<IPointerClickHandler>(hit);

    /// <summary>Whether a press here still reaches the object (nothing has come over it).</summary>
    public static bool Reaches(Engine engine, FocusItem item)
    {
        var hit = engine.Events.Raycast(item.Aim);
        return item.Kind switch
        {
            FocusKind.Hold => PressTarget(hit) is null,
            FocusKind.Carry => ExecuteEvents.GetHandler<IDragHandler>(hit) == item.Object,
            FocusKind.Tap => PressTarget(hit) == item.Object,
            _ => true,
        };
    }

    private static (bool Taps, bool Drags, bool EndDrag, bool Drops, bool Hold) Interest(GameObject go)
    {
        bool taps = false, drags = false, endDrag = false, drops = false, hold = false;
        foreach (var c in go.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            var interest = c as IPointerInterest;
            if (c is IPointerClickHandler or IPointerDownHandler && (interest?.TakesTaps ?? true)) taps = true;
            if (c is IDragHandler && (interest?.TakesDrags ?? true)) drags = true;
            if (c is IEndDragHandler) endDrag = true;
            if (c is IDropHandler && (interest?.TakesDrops ?? true)) drops = true;
            if (c is HeldPointerArea { IsOn: true }) hold = true;
        }
        return (taps, drags, endDrag, drops, hold);
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    private static bool HearsTriggers(Collider2D c) =>
        Hears(c.GameObject) || c.AttachedRigidbody?.GameObject is { } body && Hears(body);

    private static bool Hears(GameObject go)
    {
        foreach (var comp in go.Components)
            if (comp.IsActiveAndEnabled && OverridesTriggerEnter(comp.GetType())) return true;
        return false;
    }

    private static bool OverridesTriggerEnter(Type type) =>
        HearsTriggerTypes.GetOrAdd(type, static t =>
        {
            const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            return t.GetMethod(nameof(Component.OnTriggerEnter2D), Flags, [typeof(Collider2D)])?.DeclaringType != typeof(Component);
        });

    /// <summary>The view in screen pixels.</summary>
    public static Rect View(Engine engine) => new(0, 0, engine.Device.ScreenWidth, engine.Device.ScreenHeight);

    /// <summary>An object's box on the screen: its UI rectangle, else its colliders, else its children's boxes.</summary>
    public static Rect? ScreenBox(Engine engine, GameObject go)
    {
        if (go.Transform is RectTransform rt)
        {
            var r = rt.Rect;
            Rect? box = null;
            foreach (var corner in (ReadOnlySpan<Vector2>)[r.Min, r.Max, new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y)])
                box = Grow(box, ToScreen(engine, Vector3.Transform(new Vector3(corner, 0), rt.LocalToWorld)));
            return box;
        }
        Rect? colliders = null;
        foreach (var c in go.Components)
            if (c is Collider2D { IsActiveAndEnabled: true } col)
            {
                var b = ToScreen(engine, col.Bounds);
                colliders = colliders is { } u ? Union(u, b) : b;
            }
        if (colliders is not null) return colliders;
        Rect? children = null;
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveInHierarchy && ScreenBox(engine, child.GameObject) is { } b)
                children = children is { } u ? Union(u, b) : b;
        return children;
    }

    private static Vector2? AimAt(Engine engine, Rect box, Rect view, Func<GameObject?, bool> reaches)
    {
        foreach (var s in Samples)
        {
            var p = new Vector2(box.X + box.Width * s.X, box.Y + box.Height * s.Y);
            if (!view.Contains(p)) continue;
            if (reaches(engine.Events.Raycast(p))) return p;
        }
        return null;
    }

    // A spot where a press reaches nothing that takes taps: for a held press in a one-button game.
    private static Vector2? FreeSpot(Engine engine, Rect view)
    {
        for (var row = 0; row < 5; row++)
            foreach (var fx in (ReadOnlySpan<float>)[0.5f, 0.3f, 0.7f, 0.15f, 0.85f])
            {
                var fy = 0.5f + (row % 2 == 0 ? row : -row - 1) * 0.08f;
                var p = new Vector2(view.Width * fx, view.Height * fy);
                if (PressTarget(engine.Events.Raycast(p)) is null && ExecuteEvents.GetHandler<IDragHandler>(engine.Events.Raycast(p)) is null) return p;
            }
        return null;
    }

    private static Rect ToScreen(Engine engine, Rect world)
    {
        var a = ToScreen(engine, new Vector3(world.Min, 0));
        var b = ToScreen(engine, new Vector3(world.Max, 0));
        return Union(a, b);
    }

    private static Rect ToScreen(Engine engine, Vector3 world)
    {
        var cam = engine.CurrentScene?.MainCamera;
        var p = cam?.WorldToScreenPoint(world) ?? world;
        return new Rect(p.X, p.Y, 0, 0);
    }

    private static Rect Grow(Rect? box, Rect point) => box is { } b ? Union(b, point) : point;

    private static Rect Union(Rect a, Rect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var x1 = MathF.Max(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rect Clip(Rect a, Rect view)
    {
        var x0 = MathF.Max(a.X, view.X);
        var y0 = MathF.Max(a.Y, view.Y);
        var x1 = MathF.Min(a.X + a.Width, view.X + view.Width);
        var y1 = MathF.Min(a.Y + a.Height, view.Y + view.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));
}
