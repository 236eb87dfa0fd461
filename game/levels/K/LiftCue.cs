using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The moment the balloon lifts the cat: the balloon swells and tugs upward, sparkles fly from it
/// and the cloud puffs under the cat's feet. Afterwards the balloon sways, and the cat asks for the
/// tap that takes it home. Before the lift the balloon tugs upward now and then, as if it wanted
/// to fly.
/// </summary>
public sealed class LiftCue : Component
{
    /// <summary>Whether the cat has been lifted.</summary>
    public Func<bool>? Lifted { get; set; }

    public GameObject? Balloon { get; set; }

    /// <summary>Shown at the lift: effects that play as they appear.</summary>
    public GameObject[] Bursts { get; set; } = [];

    /// <summary>How far the balloon swells.</summary>
    public const float Swell = 1.3f;

    /// <summary>Lifts seen so far (one per level visit).</summary>
    public int Lifts { get; private set; }

    /// <summary>Seconds between the balloon's tugs before the lift.</summary>
    public const float TugEvery = 3.2f;

    /// <summary>Tugs so far.</summary>
    public int Tugs { get; private set; }

    private bool _was;
    private float _sway, _tug = TugEvery * 0.6f;

    protected override void Update()
    {
        var now = Lifted?.Invoke() == true;
        if (now && !_was) Lift();
        _was = now;
        if (Balloon is null) return;
        if (!now)
        {
            Tug();
            return;
        }
        _sway -= Time.DeltaTime;
        if (_sway > 0) return;
        _sway = 1.6f;
        if (!Nudge.Busy(Balloon)) Balloon.Transform.PunchRotation(new Vector3(0, 0, 6), 1.2f, 2, 0.6f);
    }

    private void Tug()
    {
        _tug -= Time.DeltaTime;
        if (_tug > 0) return;
        _tug = TugEvery;
        if (Nudge.Busy(Balloon!)) return;
        Tugs++;
        Balloon!.Transform.PunchPosition(new Vector3(0, 22, 0), 0.6f, 3, 0.4f);
    }

    private void Lift()
    {
        Lifts++;
        _sway = 0.9f;
        if (Balloon is { } b)
        {
            b.Transform.ScaleTo(new Vector3(Swell, Swell, 1), 0.6f).SetEase(Ease.OutBack);
            b.Transform.PunchPosition(new Vector3(0, 40, 0), 0.7f, 3, 0.5f);
        }
        foreach (var burst in Bursts)
        {
            burst.SetActive(false);
            burst.SetActive(true);
        }
    }
}
