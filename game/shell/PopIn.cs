using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Lets a panel spring into view each time it appears.</summary>
public sealed class PopIn : Component
{
    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        Transform.ScaleTo(Vector3.One, 0.22f).SetEase(Ease.OutBack);
    }
}
