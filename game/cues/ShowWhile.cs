using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Shows a picture only while a condition of the level holds (a book still on its shelf).</summary>
public sealed class ShowWhile : Component
{
    public GameObject? Target { get; set; }
    public Func<bool>? Condition { get; set; }

    protected override void Update()
    {
        if (Target is null || Condition is null) return;
        var show = Condition();
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
