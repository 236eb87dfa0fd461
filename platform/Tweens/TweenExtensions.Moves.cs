using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Short ways to tween the things of a scene. Each registers with the object's scene tweens,
/// with the moved thing (transform, graphic...) as target and its object as owner, and returns
/// the tween for the chainable setters. To-tweens ("MoveTo", "LocalMoveX"...) are absolute:
/// they read their start when they start and the latest one of a value wins. By-tweens
/// ("MoveBy", "RotateBy"...), punches and shakes are relative and add up with each other.
/// </summary>
public static partial class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform tr, Vector3 world, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => RestWorld(tr), v => SetRestWorld(tr, v), world, duration, false);

    /// <summary>Moves the world x to a value, leaving y and z alone.</summary>
    public static Tween MoveX(this Transform tr, float x, float duration) =>
        Make(tr, tr, TweenMath.Float, () => RestWorld(tr).X, v => SetRestWorld(tr, RestWorld(tr) with { X = v }), x, duration, false);

    /// <summary>Moves the world y to a value, leaving x and z alone.</summary>
    public static Tween MoveY(this Transform tr, float y, float duration) =>
        Make(tr, tr, TweenMath.Float, () => RestWorld(tr).Y, v => SetRestWorld(tr, RestWorld(tr) with { Y = v }), y, duration, false);

    /// <summary>Moves the local x to a value, leaving y and z alone.</summary>
    public static Tween LocalMoveX(this Transform tr, float x, float duration) =>
        Make(tr, tr, TweenMath.Float, () => RestLocal(tr).X, v => SetRestLocal(tr, RestLocal(tr) with { X = v }), x, duration, false);

    /// <summary>Moves the local y to a value, leaving x and z alone.</summary>
    public static Tween LocalMoveY(this Transform tr, float y, float duration) =>
        Make(tr, tr, TweenMath.Float, () => RestLocal(tr).Y, v => SetRestLocal(tr, RestLocal(tr) with { Y = v }), y, duration, false);

    /// <summary>
    /// Moves by a world-space offset. Relative: several moves by on one object (and moves by
    /// other means meanwhile) add up, each step adding its share of the offset.
    /// </summary>
    public static Tween MoveBy(this Transform tr, Vector3 delta, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => tr.Position, v => tr.Position = v, delta, duration, true);

    /// <summary>Moves by an offset in the parent's space; relative, adds up like <see cref="MoveBy"/>.</summary>
    public static Tween LocalMoveBy(this Transform tr, Vector3 delta, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => tr.LocalPosition, v => tr.LocalPosition = v, delta, duration, true);

    /// <summary>Moves a UI rectangle's anchored position (canvas units).</summary>
    public static Tween AnchorPosTo(this RectTransform rt, Vector2 anchored, float duration)
    {
        Vector2 Off() => Flat(RunnerOf(rt).Offsets.Sum(rt, TransformChannel.Position));
        return Make(rt, rt, TweenMath.Vector2, () => rt.AnchoredPosition - Off(), v => rt.AnchoredPosition = v + Off(), anchored, duration, false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static TweenRunner RunnerOf(Transform tr) => tr.GameObject.Scene.Tweens;

    private static TweenRunner RunnerOf(Component c) => c.GameObject.Scene.Tweens;

    private static Tween Make<T>(Transform tr, object target, TweenMath<T> math, Func<T> get, Action<T> set, T end,
        float duration, bool additive) where T : struct =>
        Bind(new ValueTween<T>(RunnerOf(tr), math, get, set, end, duration, additive), target, tr.GameObject);

    private static Tween Make<T>(Component c, TweenMath<T> math, Func<T> get, Action<T> set, T end, float duration)
        where T : struct =>
        Bind(new ValueTween<T>(RunnerOf(c), math, get, set, end, duration, additive: false), c, c.GameObject);

    private static Tween Bind(Tween tween, object target, GameObject owner)
    {
        tween.Target = target;
        tween.Owner = owner;
        return tween.Runner.Register(tween);
    }

    // Absolute position tweens work on the value without the running punches and shakes
    // and put those back on top when they write.
    private static Vector3 RestLocal(Transform tr) =>
        tr.LocalPosition - RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Position);

    private static void SetRestLocal(Transform tr, Vector3 local) =>
        tr.LocalPosition = local + RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Position);

    private static Vector3 RestWorld(Transform tr)
    {
        var off = RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Position);
        if (off == Vector3.Zero) return tr.Position;
        var local = tr.LocalPosition - off;
        return tr.Parent is null ? local : Vector3.Transform(local, tr.Parent.LocalToWorld);
    }

    private static void SetRestWorld(Transform tr, Vector3 world)
    {
        var off = RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Position);
        tr.Position = world;
        if (off != Vector3.Zero) tr.LocalPosition += off;
    }
}
