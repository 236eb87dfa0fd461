using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The giraffe head's clips, driven by its integer parameter "state": 0 waits out of sight
/// above the view, 1 brings the head down into view over the lead-in, 2 chews (a picture-frame
/// clip, mouth shut and open) for as long as it eats. Shown again after the giraffe was cross,
/// the head starts in its resting state, which puts it where the parameter says it should be.
/// </summary>
public static class GiraffeClips
{
    public const string Rest = "rest";
    public const string ComeIn = "comeIn";
    public const string Eat = "eat";
    public const float ChewFramesPerSecond = 3.5f;

    public static AnimatorController Controller(Engine engine, Vector2 restPosition, float drop)
    {
        var chew = FrameClip.Load(engine.Resources,
            ["Image/LevelL/giraffe_head", "Image/LevelL/giraffe_head_chew"], ChewFramesPerSecond, loop: true);

        static void Place(GameObject head, Vector2 rest, float above) =>
            head.RectTransform.AnchoredPosition = rest + new Vector2(0, above);

        return new AnimatorController()
            .State(new AnimationState(Rest, 1f, loop: true, apply: (head, _) =>
                Place(head, restPosition, head.GetComponent<Animator>()!.GetInteger(LevelL.StateParameter) >= 2 ? 0 : drop)))
            .State(new AnimationState(ComeIn, LevelL.LeadInSeconds, apply: (head, t) =>
            {
                // Eases out, dipping a little below its place as the neck settles.
                var e = 1 - MathF.Pow(1 - t, 3);
                Place(head, restPosition, drop * (1 - e) - 30f * MathF.Sin(t * MathF.PI) * t);
            }))
            .State(Eat, chew)
            .OnInteger(null, ComeIn, LevelL.StateParameter, 1)
            .OnInteger(null, Eat, LevelL.StateParameter, 2);
    }
}
