using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level I's three buttons say when they take a tap: while a step runs they are faded, a tap on
/// one shakes it "not yet" with a soft sound, and as the step ends they come back with a bounce.
/// </summary>
public sealed class StepReady : Component, IPointerClickHandler
{
    public const string WaitSound = "Sounds/MX_push";
    public const float FadedAlpha = 0.5f;

    public LevelI? Level { get; set; }

    private bool _wasBusy;
    private Vector3? _rest;

    private bool Busy => Level is { bRunning: true, bPlaying: false };

    protected override void Start() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        if (GetComponent<Graphic>() is not { } g) return;
        var busy = Busy;
        g.Alpha = busy ? FadedAlpha : 1f;
        if (_wasBusy && !busy && !Cues.Nudge.Busy(GameObject))
        {
            _rest ??= Transform.LocalScale;
            Transform.LocalScale = _rest.Value;
            Transform.PunchScale(_rest.Value * 0.15f, 0.4f, 5, 0.5f);
        }
        _wasBusy = busy;
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !Busy) return false;
        SoundController.PlaySound(WaitSound, GameObject);
        Scene.Tweens.Kill(Transform);
        _rest ??= Transform.LocalScale;
        Transform.LocalScale = _rest.Value;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.PunchRotation(new Vector3(0, 0, 10), 0.4f, 8, 0.5f);
        return false;
    }
}
