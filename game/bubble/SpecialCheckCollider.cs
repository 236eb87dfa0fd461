using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>On a sweep shape: every bubble entering it is handed to the special bubble it belongs to.</summary>
public sealed class SpecialCheckCollider : Component
{
    public const string BubbleTag = "Bubble";

    public SpecialBubbleUnit? bubble;

    protected override void OnEnable() => bubble = GameObject.GetComponentInParent<SpecialBubbleUnit>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        bubble ??= GameObject.GetComponentInParent<SpecialBubbleUnit>();
        // A bubble's circle sits on a child of the object that carries its bubble component.
        if (!other.GameObject.CompareTag(BubbleTag) || other.GameObject.GetComponentInParent<BubbleUnit>() is not { } unit) return;
        if (bubble is null)
        {
            Log.Error($"Sweep '{Name}' belongs to no special bubble; the hit on '{other.Name}' is lost.");
            return;
        }
        bubble.DealEffectCleanBubble(unit);
    }
}
