using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>A happy tail: a slow swish to and fro about its pivot while it is shown.</summary>
public sealed class TailWag : Component
{
    public float Degrees { get; set; } = 12f;
    public float Seconds { get; set; } = 0.9f;
    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, Degrees * MathF.Sin(_t / Seconds * MathF.PI * 2));
    }
}
