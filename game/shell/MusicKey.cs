using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// M switches the music on or off anywhere in the game, with a short note saying which; it
/// lives beside the music controller.
/// </summary>
public sealed class MusicKey : Component
{
    /// <summary>The key that switches the music.</summary>
    public static readonly GameKey Key = GameKey.Named("M");

    protected override void Awake() => Engine.Keys.Watch(Key);

    protected override void Update()
    {
        if (!Engine.Events.WasPressed(Key)) return;
        PlayerAudioSettings.SetMusicOn(Engine, !Engine.Mixer.MusicOn);
        MusicNote.Show(Engine, Engine.Mixer.MusicOn);
    }
}
