using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Shows how the item gets to the cat: while it waits in the tray, a pale copy of it glides from
/// the tray to the bowl now and then, and at once when the waiting item is tapped.
/// </summary>
public sealed class DragGhost : Component
{
    /// <summary>Seconds before the first glide once the item is out, between glides, and one glide's length.</summary>
    public const float FirstAfter = 1.2f, Every = 3.5f, Glide = 1.1f;

    /// <summary>The waiting item.</summary>
    public Carried? Slot { get; set; }

    /// <summary>Where the glide starts and ends, in canvas units.</summary>
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    /// <summary>Glides so far.</summary>
    public int Glides { get; private set; }

    private float _wait = FirstAfter, _t = -1;
    private bool _wasWaiting;

    /// <summary>Glides now (the player tapped the item instead of dragging it).</summary>
    public void GlideNow()
    {
        if (Waiting()) Begin();
    }

    private bool Waiting() => Slot is { GameObject.ActiveInHierarchy: true, Now: false };

    protected override void Update()
    {
        var waiting = Waiting();
        if (waiting && !_wasWaiting) _wait = FirstAfter;
        _wasWaiting = waiting;
        if (_t >= 0)
        {
            _t += Time.DeltaTime;
            Place(waiting ? _t / Glide : 2f);
            if (_t >= Glide || !waiting) _t = -1;
            return;
        }
        if (!waiting) return;
        _wait -= Time.DeltaTime;
        if (_wait <= 0) Begin();
    }

    private void Begin()
    {
        Glides++;
        _wait = Every;
        _t = 0;
        if (GetComponent<Image>() is { } img && Slot?.GetComponent<Image>() is { } item) img.Sprite = item.Sprite;
        Place(0);
    }

    private void Place(float u)
    {
        var rt = (RectTransform)Transform;
        var k = Math.Clamp(u, 0, 1);
        var eased = k * k * (3 - 2 * k);
        rt.AnchoredPosition = Vector2.Lerp(From, To, eased) + new Vector2(0, 90 * MathF.Sin(MathF.PI * eased));
        if (GetComponent<Image>() is { } img)
            img.Alpha = u >= 1 ? 0 : 0.6f * MathF.Min(1, k / 0.12f) * MathF.Min(1, (1 - k) / 0.25f);
    }
}
