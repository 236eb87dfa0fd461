using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A scripted-play aid, made only when the setting "bubble.markBest" is 1: an invisible object
/// named "BestBubble" that sits on the best bubble to tap (the cat bubble, else a member of the
/// largest group), so a script can "tap BestBubble" without knowing where physics put things.
/// </summary>
public sealed class BestLinkMarker : Component
{
    public const string Setting = SettingKeys.BubbleMarkBest;
    public const string ObjectName = "BestBubble";

    private readonly BubbleAdvisor _advisor = new();
    private float _next;

    protected override void Update()
    {
        if (Time.Time < _next || BubbleManager.Instance is not { } board) return;
        _next = Time.Time + 0.1f;
        if (_advisor.BestTap(board, out _) is { } best) Transform.Position = best.Transform.Position;
    }
}
