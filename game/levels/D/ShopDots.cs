using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The shop's map under the item card: one round tag per item (a fish for food, a heart for the
/// friend), the one on show large and bright, the others small and pale, so the player sees at a
/// glance how many items there are and which one is a friend.
/// </summary>
public sealed class ShopDots : Component
{
    public GameObject[] Dots { get; set; } = [];

    /// <summary>The item on show.</summary>
    public Func<int>? Current { get; set; }

    private int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        var now = Current?.Invoke() ?? 0;
        if (now == _shown) return;
        _shown = now;
        for (var i = 0; i < Dots.Length; i++)
        {
            var on = i == now;
            var dot = Dots[i].Transform;
            Scene.Tweens.Kill(dot);
            dot.LocalScale = new Vector3(on ? 1.2f : 0.85f, on ? 1.2f : 0.85f, 1);
            foreach (var g in Dots[i].GetComponentsInChildren<Graphic>()) g.Alpha = on ? 1f : 0.55f;
            if (on) dot.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f, 5, 0.5f);
        }
    }
}
