using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>A picture that replaces another when it appears (the cat in love takes over from the waiting cat).</summary>
public sealed class TakesPlaceOf : Component
{
    public GameObject? Other { get; set; }

    protected override void OnEnable() => Other?.SetActive(false);
}
