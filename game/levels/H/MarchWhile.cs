using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// A row of arrows lit one after another, over and over, while a condition holds: it shows the
/// way to go. While the condition does not hold none of them is drawn.
/// </summary>
public sealed class MarchWhile : Component
{
    public Func<bool> Condition { get; set; } = () => true;
    public Graphic[] Items { get; set; } = [];

    /// <summary>Seconds each arrow stays the bright one.</summary>
    public float StepSeconds { get; set; } = 0.3f;

    public const float Dim = 0.3f;

    private float _t;

    protected override void Update()
    {
        var on = Condition();
        _t = on ? _t + Time.DeltaTime : 0;
        var lit = Items.Length == 0 ? -1 : (int)(_t / StepSeconds) % (Items.Length + 1);
        for (var i = 0; i < Items.Length; i++)
        {
            Items[i].Enabled = on;
            Items[i].Alpha = i <= lit ? 1f : Dim;
        }
    }
}
