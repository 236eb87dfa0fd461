using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>
/// Reports the colliders that a trigger carried by code (a dragged prop slot) comes to overlap.
/// The physics step reports a trigger only when the other side moves into it; level B's trigger
/// is on the moving slot, so it looks for new overlaps itself each frame. What the physics step
/// reports as well in the same frame is told apart by the receiver.
/// </summary>
public sealed class MovingTrigger : Component
{
    public Action<Collider2D>? Entered;
    private readonly HashSet<Collider2D> _inside = new();

    protected override void OnEnable() => _inside.Clear();

    protected override void Update()
    {
        if (GetComponent<Collider2D>() is not { IsTrigger: true, IsActiveAndEnabled: true } own) return;
        var box = own.Bounds;
        var now = new List<Collider2D>();
        foreach (var other in Scene.Physics.Colliders)
        {
            if (other == own || other.GameObject == GameObject || !other.IsActiveAndEnabled || other.GameObject.IsDestroyPending) continue;
            if (Overlap(box, other.Bounds)) now.Add(other);
        }
        _inside.RemoveWhere(c => !now.Contains(c));
        foreach (var other in now)
            if (_inside.Add(other) && GameObject.ActiveInHierarchy) Entered?.Invoke(other);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
