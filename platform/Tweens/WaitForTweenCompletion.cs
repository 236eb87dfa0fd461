namespace CatPuzzle.Platform;

/// <summary>Keeps a timed sequence waiting until a tween completes or is killed.</summary>
internal sealed class WaitForTweenCompletion : CustomYieldInstruction
{
    private readonly Tween _tween;

    public WaitForTweenCompletion(Tween tween) => _tween = tween;

    public override bool KeepWaiting => _tween.IsActive && !_tween.IsComplete;
}
