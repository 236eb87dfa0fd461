using System.Numerics;

namespace CatPuzzle.Platform;

// Rotations, scales, punches and shakes of transforms.
public static partial class TweenExtensions
{
    /// <summary>Turns to world Euler angles in degrees (interpolated as numbers, no wrap to the short way).</summary>
    public static Tween RotateTo(this Transform tr, Vector3 euler, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => RestEuler(tr) + ParentTurn(tr), v => SetRestEuler(tr, v - ParentTurn(tr)), euler, duration, false);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform tr, Vector3 euler, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => RestEuler(tr), v => SetRestEuler(tr, v), euler, duration, false);

    /// <summary>Turns by degrees; relative, so several turns by on one object add up.</summary>
    public static Tween RotateBy(this Transform tr, Vector3 degrees, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => tr.LocalEulerAngles, v => tr.LocalEulerAngles = v, degrees, duration, true);

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform tr, Vector3 scale, float duration) =>
        Make(tr, tr, TweenMath.Vector3, () => RestScale(tr), v => SetRestScale(tr, v), scale, duration, false);

    /// <summary>Scales to the same local scale on all three axes.</summary>
    public static Tween ScaleTo(this Transform tr, float scale, float duration) => tr.ScaleTo(new Vector3(scale), duration);

    /// <summary>
    /// Punches the local position toward an offset and lets it swing back to where it was:
    /// vibrato is the number of swings a second, elasticity (0..1) how far it swings past the
    /// start. Relative: it rides on moves running at the same time and ends where it began.
    /// </summary>
    public static Tween PunchPosition(this Transform tr, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(tr, TransformChannel.Position, duration, _ => OffsetTween.Punch(punch, duration, vibrato, elasticity));

    /// <summary>Punches the local scale; see <see cref="PunchPosition"/>.</summary>
    public static Tween PunchScale(this Transform tr, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(tr, TransformChannel.Scale, duration, _ => OffsetTween.Punch(punch, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation (degrees); see <see cref="PunchPosition"/>.</summary>
    public static Tween PunchRotation(this Transform tr, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(tr, TransformChannel.Rotation, duration, _ => OffsetTween.Punch(punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position in the picture plane by up to strength units.</summary>
    public static Tween ShakePosition(this Transform tr, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        tr.ShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local position: vibrato is the number of jolts a second, each heading
    /// roughly opposite the last (within randomness degrees), drawn from the engine's seeded
    /// random source; fading out shrinks them toward the end. Ends exactly where it began when
    /// nothing else moved the object, and rides on moves running at the same time.
    /// </summary>
    public static Tween ShakePosition(this Transform tr, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offset(tr, TransformChannel.Position, duration, OffsetTween.Shake(strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the rotation around z by up to strength degrees.</summary>
    public static Tween ShakeRotation(this Transform tr, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        tr.ShakeRotation(duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation (degrees per axis); see <see cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/>.</summary>
    public static Tween ShakeRotation(this Transform tr, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offset(tr, TransformChannel.Rotation, duration, OffsetTween.Shake(strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale in x and y by up to strength.</summary>
    public static Tween ShakeScale(this Transform tr, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        tr.ShakeScale(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale per axis; see <see cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/>.</summary>
    public static Tween ShakeScale(this Transform tr, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offset(tr, TransformChannel.Scale, duration, OffsetTween.Shake(strength, duration, vibrato, randomness, fadeOut));

    private static Tween Offset(Transform tr, TransformChannel channel, float duration,
        Func<TweenRunner, Func<float, Vector3>> curve) =>
        Bind(new OffsetTween(RunnerOf(tr), tr, channel, duration, curve), tr, tr.GameObject);

    private static Vector3 ParentTurn(Transform tr) => new(0, 0, tr.Parent?.WorldRotationZ ?? 0f);

    private static Vector3 RestEuler(Transform tr) =>
        tr.LocalEulerAngles - RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Rotation);

    private static void SetRestEuler(Transform tr, Vector3 euler) =>
        tr.LocalEulerAngles = euler + RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Rotation);

    private static Vector3 RestScale(Transform tr) =>
        tr.LocalScale - RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Scale);

    private static void SetRestScale(Transform tr, Vector3 scale) =>
        tr.LocalScale = scale + RunnerOf(tr).Offsets.Sum(tr, TransformChannel.Scale);
}
