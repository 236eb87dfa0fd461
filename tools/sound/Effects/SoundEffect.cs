using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Effects;

/// <summary>
/// A short sound under assets/Sounds: either note data rendered by fluidsynth or samples made in code.
/// <see cref="MaxSeconds"/> caps long reverb tails so UI sounds stay short; <see cref="Lufs"/> is the loudness
/// it is brought to (UI clicks sit lower than rewards), never past a -1 dBFS peak.
/// </summary>
public sealed record SoundEffect(string RelativePath, double MaxSeconds, Func<Song>? Midi = null, Func<float[]>? Samples = null, double Lufs = -16)
{
    public string Name => Path.GetFileNameWithoutExtension(RelativePath);
}
