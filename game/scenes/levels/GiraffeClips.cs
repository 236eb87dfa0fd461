using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>
/// The giraffe head's clips, driven by its integer parameter "state": 0 waits out of sight
/// above the view, 1 brings the head down into view over the lead-in, 2 chews (two picture
/// frames, mouth shut and open, with a small nod) for as long as it eats.
/// </summary>
public static class GiraffeClips
{
    public const string Hidden = "hidden";
    public const string ComeIn = "comeIn";
    public const string Eat = "eat";
    public const float ChewSeconds = 0.6f;

    public static AnimatorController Controller(Engine engine, GameObject picture, float drop)
    {
        var shut = engine.Resources.LoadSprite("Image/LevelL/giraffe_head");
        var open = engine.Resources.LoadSprite("Image/LevelL/giraffe_head_chew");
        var image = picture.GetComponent<Image>()!;

        void Place(float y) => picture.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, y);

        return new AnimatorController()
            .State(new AnimationState(Hidden, 1f, loop: true, apply: (_, _) => Place(drop)))
            .State(new AnimationState(ComeIn, LevelL.LeadInSeconds, apply: (_, t) =>
            {
                image.Sprite = shut;
                // Eases out, with a little overshoot as the neck settles.
                var e = 1 - MathF.Pow(1 - t, 3);
                var settle = MathF.Sin(t * MathF.PI) * 0.06f;
                Place(drop * (1 - e) - drop * settle * t);
            }))
            .State(new AnimationState(Eat, ChewSeconds, loop: true, apply: (_, t) =>
            {
                image.Sprite = t < 0.5f ? shut : open;
                Place(-8f * MathF.Sin(t * MathF.PI * 2));
            }))
            .Transition(null, ComeIn, a => a.GetInteger(LevelL.StateParameter) == 1)
            .Transition(null, Eat, a => a.GetInteger(LevelL.StateParameter) == 2);
    }
}
