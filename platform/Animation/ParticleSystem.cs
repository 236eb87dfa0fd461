using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Emits short-lived pictures from its object for a duration: a burst at the start, then a
/// steady rate; each particle flies off, slows under gravity and fades out.
/// </summary>
public sealed class ParticleSystem : Component
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Spin, Rotation;
    }

    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emitDebt;

    /// <summary>The picture of each particle; without one, particles are soft discs.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Colour a particle is born with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds the system emits for (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Whether emission starts over after each duration.</summary>
    public bool Loop { get; set; }
    /// <summary>Whether the system plays as soon as its object wakes.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; } = 12;
    /// <summary>Particles emitted per second while emitting.</summary>
    public float RatePerSecond { get; set; }
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>World units per second a particle starts with, in a random direction.</summary>
    public float StartSpeed { get; set; } = 3f;
    /// <summary>World size of a particle at birth.</summary>
    public float StartSize { get; set; } = 0.4f;
    /// <summary>Downward pull on particles, world units per second squared.</summary>
    public float Gravity { get; set; } = 2f;
    /// <summary>Drawing order among world sprites and canvases.</summary>
    public int SortingOrder { get; set; } = 10;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are still being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _particles.Count;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts emitting from the beginning (with the burst).</summary>
    public void Play()
    {
        IsPlaying = IsEmitting = true;
        _time = 0;
        _emitDebt = 0;
        for (var i = 0; i < Burst; i++) Spawn();
    }

    /// <summary>Stops emitting; living particles fade out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) { _particles.Clear(); IsPlaying = false; }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        _time += dt;
        if (IsEmitting)
        {
            if (_time >= Duration)
            {
                if (Loop) { _time -= Duration; for (var i = 0; i < Burst; i++) Spawn(); }
                else IsEmitting = false;
            }
            _emitDebt += RatePerSecond * dt;
            while (IsEmitting && _emitDebt >= 1) { _emitDebt -= 1; Spawn(); }
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity += new Vector2(0, -Gravity) * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (!IsEmitting && _particles.Count == 0) IsPlaying = false;
    }

    private void Spawn()
    {
        var r = Engine.Random;
        var angle = r.Range(0f, MathF.Tau);
        var speed = StartSpeed * r.Range(0.5f, 1f);
        var origin = Transform.Position;
        _particles.Add(new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * r.Range(0.7f, 1f),
            Size = StartSize * r.Range(0.6f, 1f),
            Spin = r.Range(-180f, 180f),
        });
    }

    internal void Emit(List<DrawCommand> cmds)
    {
        foreach (var p in _particles)
        {
            var fade = 1f - p.Age / p.Life;
            var world = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
            var rect = new Rect(-p.Size / 2, -p.Size / 2, p.Size, p.Size);
            var color = StartColor with { A = StartColor.A * fade };
            cmds.Add(Sprite is null
                ? new DrawCommand(DrawKind.Rect, world, rect, color, CornerRadius: p.Size / 2)
                : new DrawCommand(DrawKind.Sprite, world, rect, color, Sprite));
        }
    }
}
