using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The lonely cat of level D dreams of a friend: every few seconds, while it waits, a thought
/// bubble with a heart and the second cat rises over its head, with a sigh and a droop. It comes
/// again soon after the cat has turned down a food, so the player sees what the cat wants.
/// </summary>
public sealed class FriendThought : Component
{
    public const string SighSound = "Sounds/LevelD/sigh";

    /// <summary>Seconds from the scene's start to the first thought, how long one lasts, and the wait between.</summary>
    public const float FirstAfter = 1.2f, ShowFor = 2.6f, Between = 4.5f;

    /// <summary>The bubble that comes and goes.</summary>
    public GameObject? Bubble { get; set; }

    /// <summary>The cat that sighs.</summary>
    public GameObject? Cat { get; set; }

    /// <summary>Whether the cat is still waiting for a friend, and nothing covers it.</summary>
    public Func<bool>? Longing { get; set; }

    /// <summary>Thoughts shown so far.</summary>
    public int Shows { get; private set; }

    /// <summary>Whether the bubble is up now.</summary>
    public bool Showing => Bubble is { ActiveSelf: true };

    private float _wait = FirstAfter, _left;
    private Vector3? _catRest;

    protected override void Start() => Bubble?.SetActive(false);

    /// <summary>Brings the thought up after a short delay (sooner than its turn), e.g. after a food was refused.</summary>
    public void ShowSoon(float delay)
    {
        if (!Showing) _wait = MathF.Min(_wait, delay);
    }

    /// <summary>The player asks the cat (taps it): the thought comes now, or, already up, stays longer with another sigh.</summary>
    public void Ask()
    {
        if (!Showing) { _wait = 0; return; }
        if (_hiding || Bubble is null) return;
        _left = ShowFor;
        Bubble.Transform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.35f, 5, 0.5f);
        if (Cat is { ActiveInHierarchy: true }) SoundController.PlaySound(SighSound, GameObject);
    }

    protected override void Update()
    {
        if (Bubble is null) return;
        var longing = Longing?.Invoke() ?? true;
        if (Showing)
        {
            _left -= Time.DeltaTime;
            if (!_hiding && (_left <= 0 || !longing)) Hide();
            return;
        }
        if (!longing) return;
        _wait -= Time.DeltaTime;
        if (_wait <= 0) Show();
    }

    private void Show()
    {
        Shows++;
        _left = ShowFor;
        var b = Bubble!;
        b.SetActive(true);
        b.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        b.Transform.ScaleTo(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        if (Cat is { ActiveInHierarchy: true } cat)
        {
            SoundController.PlaySound(SighSound, GameObject);
            _catRest ??= cat.Transform.LocalScale;
            if (!Cues.Nudge.Busy(cat)) cat.Transform.PunchScale(new Vector3(0.05f, -0.08f, 0) * _catRest.Value.X, 0.9f, 2, 0.3f);
        }
    }

    private void Hide()
    {
        _hiding = true;
        _wait = Between;
        var b = Bubble!;
        b.Transform.ScaleTo(new Vector3(0.2f, 0.2f, 1), 0.2f).OnComplete(() =>
        {
            b.SetActive(false);
            _hiding = false;
        });
    }

    private bool _hiding;
}
