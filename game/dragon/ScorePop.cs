using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>Gives the score label a short bounce whenever the number it shows goes up.</summary>
public sealed class ScorePop : Component
{
    private string _shown = "";

    protected override void Start() => _shown = GetComponent<Text>()?.Content ?? "";

    protected override void Update()
    {
        var now = GetComponent<Text>()?.Content ?? "";
        if (now == _shown) return;
        _shown = now;
        Transform.KillTweens(complete: true);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.3f, 6, 0.6f);
    }
}
