using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>M switches the music on or off anywhere in the game; it lives beside the music controller.</summary>
public sealed class MusicKey : Component
{
    protected override void Update()
    {
        if (Engine.Events.WasPressed(GameKey.M))
            PlayerAudioSettings.SetMusicOn(Engine, !Engine.Mixer.MusicOn);
    }
}
