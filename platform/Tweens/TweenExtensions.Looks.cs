namespace CatPuzzle.Platform;

// Fades and colours of graphics, sprites and canvas groups, and per-object tween controls.
public static partial class TweenExtensions
{
    /// <summary>Fades a UI graphic's alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Make(graphic, TweenMath.Float, () => graphic.Alpha, v => graphic.Alpha = v, alpha, duration);

    /// <summary>Tweens a UI graphic's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Make(graphic, TweenMath.Color, () => graphic.Color, v => graphic.Color = v, color, duration);

    /// <summary>Fades a sprite's alpha.</summary>
    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        Make(sprite, TweenMath.Float, () => sprite.Color.A, v => sprite.Color = sprite.Color with { A = v }, alpha, duration);

    /// <summary>Tweens a sprite's colour, alpha included.</summary>
    public static Tween ColorTo(this SpriteRenderer sprite, Color color, float duration) =>
        Make(sprite, TweenMath.Color, () => sprite.Color, v => sprite.Color = v, color, duration);

    /// <summary>Fades a whole UI subtree.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Make(group, TweenMath.Float, () => group.Alpha, v => group.Alpha = v, alpha, duration);

    /// <summary>Kills the live tweens of this transform; returns how many.</summary>
    public static int KillTweens(this Transform tr, bool complete = false) => RunnerOf(tr).Kill(tr, complete);

    /// <summary>Plays the live tweens of this transform backwards; returns how many.</summary>
    public static int PlayBackwardsTweens(this Transform tr) => RunnerOf(tr).PlayBackwards(tr);

    /// <summary>Kills the live tweens of this component (a graphic's fades, say); returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        RunnerOf(component).Kill(component, complete);

    /// <summary>Kills every live tween owned by this object (its transform's, its graphics'...); returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => go.Scene.Tweens.Kill(go, complete);

    /// <summary>Plays every live tween owned by this object backwards; returns how many.</summary>
    public static int PlayBackwardsTweens(this GameObject go) => go.Scene.Tweens.PlayBackwards(go);

    /// <summary>The live tweens owned by this object.</summary>
    public static IReadOnlyList<Tween> Tweens(this GameObject go) => go.Scene.Tweens.TweensOf(go);
}
