using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Now and then, while its condition holds, a short bounce of the object: it tells the player
/// what to tap or drag next, in bursts, so a still screen stays almost free.
/// </summary>
public sealed class Nudge : Component
{
    public float Every = 3.5f;
    public float Delay = 1.2f;
    public Vector3 Punch = new(0.12f, 0.12f, 0);
    public Func<bool>? When;
    private float _next;
    private Vector3 _rest;

    protected override void OnEnable()
    {
        _next = Time.Time + Delay;
        _rest = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (Time.Time < _next) return;
        _next = Time.Time + Every;
        if (When is not null && !When() || Busy(GameObject)) return;
        Transform.LocalScale = _rest;
        Transform.PunchScale(Punch * _rest.X, 0.5f, 6, 0.6f);
    }

    /// <summary>Something already moves the object: a nudge now would fight it.</summary>
    internal static bool Busy(GameObject go) => go.Tweens().Any(t => t.IsActive && !t.IsComplete);
}

/// <summary>The object springs into view with a sound each time it is shown.</summary>
public sealed class PopOnShow : Component
{
    public string? Sound;
    public float Seconds = 0.35f;

    /// <summary>What else changes in the picture when it shows.</summary>
    public Action? Also;
    private Vector3? _rest;

    protected override void OnEnable()
    {
        _rest ??= Transform.LocalScale;
        Transform.LocalScale = _rest.Value * 0.3f;
        Transform.ScaleTo(_rest.Value, Seconds).SetEase(Ease.OutBack);
        if (Sound is not null) SoundController.PlaySound(Sound, GameObject);
        Also?.Invoke();
    }
}

/// <summary>A prop let go anywhere but where it works bounces at home with a soft whoosh.</summary>
public sealed class HomeCue : Component, IEndDragHandler
{
    public const string Sound = "Sounds/whoosh";
    private Vector3? _rest;

    public bool OnEndDrag(PointerEventData e)
    {
        if (!GameObject.ActiveInHierarchy) return false;
        _rest ??= Transform.LocalScale;
        if (Nudge.Busy(GameObject)) return false;
        Transform.LocalScale = _rest.Value;
        Transform.PunchScale(_rest.Value * 0.15f, 0.35f, 5, 0.5f);
        SoundController.PlaySound(Sound, GameObject);
        return false;
    }
}

/// <summary>
/// A dead end answered: a tap on the object while its condition holds, or a prop brought onto it
/// that does nothing here, shakes it with a small sound.
/// </summary>
public sealed class Refuse : Component, IPointerClickHandler
{
    public const string Sound = "Sounds/MX_push";
    public Func<bool>? WhenTapped;
    public Func<Collider2D, bool>? WhenTouched;

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left && e.ClickCount == 1 && WhenTapped?.Invoke() == true) Shake();
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (WhenTouched?.Invoke(other) == true) Shake();
    }

    public void Shake()
    {
        if (Nudge.Busy(GameObject)) return;
        Transform.PunchRotation(new Vector3(0, 0, 9), 0.4f, 8, 0.5f);
        SoundController.PlaySound(Sound, GameObject);
    }
}
