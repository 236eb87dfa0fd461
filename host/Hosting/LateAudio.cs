
namespace CatPuzzle.Host;

/// <summary>
/// The engine's sound device while the real one is not open yet: the game is built on another
/// thread while the window opens, and the sound device opens after the window. What the game
/// asks for meanwhile is kept and handed over when the device arrives, so no sound is lost.
/// </summary>
public sealed class LateAudio : IAudioDevice
{
    private sealed class Pending
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
    }

    private readonly object _gate = new();
    private readonly Dictionary<int, Pending> _pending = new();
    private readonly Dictionary<int, int> _voices = new();
    private IAudioDevice? _device;
    private int _next;

    /// <summary>Hands over to the real device; what was asked for so far starts now.</summary>
    public void Attach(IAudioDevice device)
    {
        lock (_gate)
        {
            _device = device;
            foreach (var (id, p) in _pending.OrderBy(kv => kv.Key))
            {
                if (p.Stopped) continue;
                var voice = device.Play(p.Clip, p.Volume, p.Loop);
                _voices[id] = voice;
                if (p.Paused && voice > 0) device.Pause(voice);
            }
            _pending.Clear();
        }
    }

    /// <inheritdoc/>
    public bool IsAvailable
    {
        get { lock (_gate) return _device?.IsAvailable ?? true; }
    }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        lock (_gate)
        {
            var id = ++_next;
            if (_device is { } d) _voices[id] = d.Play(clip, volume, loop);
            else _pending[id] = new Pending { Clip = clip, Volume = volume, Loop = loop };
            return id;
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice) => On(voice, (d, v) => d.Stop(v), p => p.Stopped = true);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => On(voice, (d, v) => d.SetVolume(v, volume), p => p.Volume = volume);

    /// <inheritdoc/>
    public void Pause(int voice) => On(voice, (d, v) => d.Pause(v), p => p.Paused = true);

    /// <inheritdoc/>
    public void Resume(int voice) => On(voice, (d, v) => d.Resume(v), p => p.Paused = false);

    /// <inheritdoc/>
    public void Update()
    {
        IAudioDevice? d;
        lock (_gate) d = _device;
        d?.Update();
    }

    private void On(int voice, Action<IAudioDevice, int> now, Action<Pending> later)
    {
        lock (_gate)
        {
            if (_device is { } d)
            {
                if (_voices.TryGetValue(voice, out var real) && real > 0) now(d, real);
            }
            else if (_pending.TryGetValue(voice, out var p)) later(p);
        }
    }
}
