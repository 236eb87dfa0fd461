using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Turns its object steadily while it is shown (the girl tumbling through the air).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 360f;

    /// <summary>When set, it stops once it has turned this far (a tumble that lands the right way up).</summary>
    public float? StopAfterDegrees { get; set; }

    private float _turned;

    protected override void OnEnable() => _turned = 0;

    protected override void Update()
    {
        var step = DegreesPerSecond * Time.DeltaTime;
        if (StopAfterDegrees is { } stop)
        {
            step = Math.Clamp(stop - _turned, 0, Math.Abs(step)) * Math.Sign(DegreesPerSecond);
            if (step == 0) return;
        }
        _turned += Math.Abs(step);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + step };
    }
}
