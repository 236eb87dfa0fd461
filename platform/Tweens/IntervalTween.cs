namespace CatPuzzle.Platform;

/// <summary>A tween that changes nothing: it only takes time (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(TweenRunner runner, float duration) : base(runner, duration) => Ease = Ease.Linear;

    private protected override void Render(int loop, float t, bool silent) { }
}
