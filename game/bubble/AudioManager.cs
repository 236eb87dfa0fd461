using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The bubble game's sounds under "Sounds/LevelE/", played while sound is on.</summary>
public sealed class AudioManager : Component
{
    public const string Prefix = "Sounds/LevelE/";

    private sealed class Holder { public AudioManager? Instance; }

    public static AudioManager? Instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        private set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    /// <summary>Sound on; switched by the main page, not stored.</summary>
    public bool isPlaying = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Play(string sound)
    {
        if (isPlaying) SoundController.PlaySound(Prefix + sound, GameObject);
    }

    private GameObject? _aside;

    /// <summary>
    /// A whole sound path played on a voice of its own beside the board's pops (one object plays
    /// one sound at a time), so the pops of a clear that follows do not cut it off.
    /// </summary>
    public void PlayAside(string path)
    {
        if (!isPlaying) return;
        _aside ??= Engine.Scene.Create("boardVoice", Transform);
        SoundController.PlaySound(path, _aside);
    }

    public void ButtonClick()
    {
        if (isPlaying) Play("Button");
    }

    public void PlayBubble()
    {
        if (isPlaying) Play("Boom" + Engine.Random.Range(1, 3).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bubble game has no music of its own; the shell's music goes on.</summary>
    public void PlayMusic(string music) { }
}
