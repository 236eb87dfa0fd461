using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Turns its object steadily while it is shown (the girl tumbling through the air).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 360f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + DegreesPerSecond * Time.DeltaTime };
    }
}
