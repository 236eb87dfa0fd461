using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Level K's storm: a steady clockwise turn of 100 degrees a second, every frame.</summary>
public sealed class LevelKRotate : Component
{
    public const float DegreesPerSecond = 100f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z - DegreesPerSecond * Time.DeltaTime };
    }
}
