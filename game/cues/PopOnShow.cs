using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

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
