using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Draws its object over its siblings from the moment a condition first holds.</summary>
public sealed class ComesToFront : Component
{
    public Func<bool>? When { get; set; }

    private bool _done;

    protected override void Update()
    {
        if (_done || When?.Invoke() != true) return;
        _done = true;
        Transform.SetAsLastSibling();
    }
}
