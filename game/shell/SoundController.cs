using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The one-shot sound cue used by every screen and level.</summary>
public sealed class SoundController : Component
{
    /// <summary>
    /// Plays the clip at a resource path on the target's own audio source (added when missing);
    /// a new cue on the same object cuts the previous one. A missing clip does nothing.
    /// </summary>
    public static void PlaySound(string path, GameObject target)
    {
        var clip = target.Engine.Resources.LoadClip(path);
        if (clip is null) return;
        var source = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        source.Clip = clip;
        source.MinDistance = 1;
        source.MaxDistance = 50;
        source.Rolloff = AudioRolloff.Linear;
        source.Play();
    }
}
