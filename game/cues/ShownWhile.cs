using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Draws its object's picture only while a condition of the level holds (a prop still to be found).</summary>
public sealed class ShownWhile : Component
{
    public Func<bool> Condition { get; set; } = () => true;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (GetComponent<Graphic>() is { } g) g.Enabled = Condition();
    }
}
