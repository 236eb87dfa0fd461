using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level I's cat keeps to the girl as she walks across the road: while its condition holds it
/// moves up and down with her, at its own place beside her.
/// </summary>
public sealed class KeepsTo : Component
{
    public GameObject? Leader { get; set; }
    public Func<bool>? While { get; set; }

    private Vector3? _last;

    protected override void Update()
    {
        if (Leader is null) return;
        var at = Leader.Transform.Position;
        if (_last is { } last && While?.Invoke() == true && at.Y != last.Y)
            Transform.Position += new Vector3(0, at.Y - last.Y, 0);
        _last = at;
    }
}
