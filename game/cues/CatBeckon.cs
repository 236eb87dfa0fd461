using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// The freed cat asks to be tapped: about two seconds after it is free it hops up and meows,
/// and again every few seconds (meowing every other time) until the tap takes the player on.
/// </summary>
public sealed class CatBeckon : Component
{
    /// <summary>Seconds from being free to the first hop, and between hops.</summary>
    public const float FirstAfter = 2f, Every = 3f;

    /// <summary>The call that goes with a hop.</summary>
    public const string Sound = "Sounds/meow";

    /// <summary>How high a hop goes, in the cat's own local units (canvas units for a picture on the canvas).</summary>
    public float Height { get; set; } = 60f;

    /// <summary>The cat is free: the level waits only for the tap on it. Always, when left empty.</summary>
    public Func<bool>? Free { get; set; }

    /// <summary>Hops so far.</summary>
    public int Hops { get; private set; }

    private float _freeFor;
    private float _next = FirstAfter;

    protected override void OnEnable()
    {
        _freeFor = 0;
        _next = FirstAfter;
    }

    protected override void Update()
    {
        if (Free is { } free && !free())
        {
            _freeFor = 0;
            _next = FirstAfter;
            return;
        }
        _freeFor += Time.DeltaTime;
        if (_freeFor < _next) return;
        _next = _freeFor + Every;
        if (Nudge.Busy(GameObject)) return;
        Hops++;
        Transform.PunchPosition(new Vector3(0, Height, 0), 0.5f, 2, 0.2f);
        if (Hops % 2 == 1) SoundController.PlaySound(Sound, GameObject);
    }
}
