using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// A layer of the sky that scrolls left while a run goes on (hills faster than clouds, for
/// depth) and stands still otherwise, so the menu costs nothing to show. Each child wraps round
/// to the right once it has left the view on the left.
/// </summary>
public sealed class ScrollingBackdrop : Component
{
    /// <summary>World units per second to the left.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far a child jumps to the right when it wraps: the width of the whole strip.</summary>
    public float WrapWidth { get; set; } = 20f;

    /// <summary>Children whose right edge passes this x (world) wrap round.</summary>
    public float LeftEdge { get; set; } = -12f;

    public GameManager? Game { get; set; }

    protected override void Update()
    {
        if (Game is not { gameHasStarted: true } || Game.dragonScript is not { isAlive: true }) return;
        var dx = Speed * Time.DeltaTime;
        foreach (var child in Transform.Children)
        {
            var p = child.LocalPosition;
            p.X -= dx;
            var half = (child.GameObject.GetComponent<SpriteRenderer>()?.Size.X ?? 0) / 2 * child.LocalScale.X;
            if (p.X + half < LeftEdge) p.X += WrapWidth;
            child.LocalPosition = p;
        }
    }

    /// <summary>Adds a picture to the strip at a local position.</summary>
    public SpriteRenderer Add(string name, string picture, Vector2 at, Vector2 size, int order)
    {
        var go = Scene.Create(name, Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>().Load(picture);
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }
}
