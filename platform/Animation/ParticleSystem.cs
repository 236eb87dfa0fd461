using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Emits short-lived pictures from its object for a duration: a burst at the start, then a
/// steady rate; each particle flies off, slows under gravity and fades out.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Spin, Rotation;
    }

    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emitDebt;

    public Sprite? Sprite { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds the system emits for (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public int Burst { get; set; } = 12;
    public float RatePerSecond { get; set; }
    public float Lifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.4f;
    public float Gravity { get; set; } = 2f;
    public int SortingOrder { get; set; } = 10;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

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

    /// <inheritdoc/>
    bool IWorldDrawable.IsVisible => _particles.Count > 0;

    /// <inheritdoc/>
    void IWorldDrawable.Emit(List<DrawCommand> commands) => Emit(commands);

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
