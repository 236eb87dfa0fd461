using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Little clouds of dust kicked up behind the cat and the girl while they run a step, blown the
/// way they came from.
/// </summary>
public sealed class RunDust : Component
{
    public LevelI? Level { get; set; }

    private int _lastCount;
    private ParticleSystem? _dust;

    protected override void Start()
    {
        _dust = GetComponent<ParticleSystem>();
        _lastCount = Level?.kRightRunCount ?? 0;
    }

    protected override void Update()
    {
        if (Level is null || _dust is null) return;
        var running = Level.bRunning && !Level.bPlaying;
        if (running && Level.kRightRunCount != _lastCount)
        {
            // Running right kicks the dust back to the left, and the other way round.
            _dust.Direction = Level.kRightRunCount > _lastCount ? 160f : 20f;
            _lastCount = Level.kRightRunCount;
            _dust.Play();
        }
        else if (!running && _dust.IsEmitting) _dust.Stop();
    }
}
