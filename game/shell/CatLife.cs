using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Keeps a resting cat alive without keeping the screen busy: now and then it blinks (a closed-eye
/// head laid over its own for a moment) or swings its tail, and in between nothing moves, so
/// the screen stays still and costs nothing to show.
/// </summary>
public sealed class CatLife : Component
{
    /// <summary>Seconds of stillness between two moves (a random value in this range).</summary>
    public const float MinPause = 2.5f, MaxPause = 5.5f;

    /// <summary>How long the eyes stay shut in a blink.</summary>
    public const float BlinkSeconds = 0.14f;

    /// <summary>The closed-eye head over the cat's own, shown only during a blink.</summary>
    public GameObject? Eyelids { get; set; }

    /// <summary>The tail, turning about its root; null for a cat that only blinks.</summary>
    public Transform? Tail { get; set; }

    /// <summary>Moves made so far (blinks and tail swings), for the curious.</summary>
    public int Moves { get; private set; }

    protected override void Start()
    {
        Eyelids?.SetActive(false);
        Next();
    }

    private void Next() => Invoke(Move, Engine.Random.Range(MinPause, MaxPause));

    private void Move()
    {
        Moves++;
        // About one move in three is a tail swing, when there is a tail; sometimes a blink comes twice.
        if (Tail is not null && Engine.Random.Value < 0.3f)
            Tail.LocalRotateTo(new Vector3(0, 0, -10), 0.22f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        else
        {
            Blink(0);
            if (Engine.Random.Value < 0.25f) Blink(BlinkSeconds + 0.16f);
        }
        Next();
    }

    private void Blink(float after)
    {
        if (Eyelids is not { } lids) return;
        Invoke(() => lids.SetActive(true), after);
        Invoke(() => lids.SetActive(false), after + BlinkSeconds);
    }
}
