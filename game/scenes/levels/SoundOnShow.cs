using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>Plays a clip on its own object each time the object is shown.</summary>
public sealed class SoundOnShow : Component
{
    public string Clip { get; set; } = "";

    protected override void OnEnable()
    {
        if (Clip.Length > 0) SoundController.PlaySound(Clip, GameObject);
    }
}
