using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>Where an emitter's particles start.</summary>
public enum EmitterShape
{
    /// <summary>All at the object's place.</summary>
    Point,

    /// <summary>Anywhere in a circle of <see cref="ParticleSystem.ShapeRadius"/> (or on its rim).</summary>
    Circle,

    /// <summary>Anywhere in a rectangle of <see cref="ParticleSystem.ShapeSize"/>, turned with the object.</summary>
    Box,
}

/// <summary>A number of particles let out at once, at a time into each emission cycle.</summary>
/// <param name="Time">Seconds into the cycle (0: as it starts).</param>
/// <param name="Count">Particles let out.</param>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits short-lived pictures (or round dots) from its object for a duration: a burst as each
/// cycle starts, further bursts at set times, and a steady rate. Particles start in the emitter's
/// shape, fly off in its direction and spread, slow under drag, fall under gravity, and change
/// colour and size over their life; by default they fade out. Particles live in the world, so
/// a moving emitter leaves a trail. Sizes, speeds, shape and gravity are in the object's local
/// units (they follow its world scale, so an effect on a canvas is set in canvas units), and
/// the direction turns with the object.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Spin, Rotation, Scale;
        public Color Color;
    }

    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emitDebt;

    /// <summary>The picture each particle shows; null draws round dots of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The colour particles start with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle starts with a random blend between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Multiplies the start colour over each particle's life; null fades it out evenly.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }

    /// <summary>Seconds the system emits for (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle after each one, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Play each time the object is activated.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles let out as each cycle starts.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Further bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Particles let out per second while emitting.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>
    /// Share, from 0 to 1, of every burst and of the rate that is let out (a burst keeps at least
    /// one particle): thins an effect out when many copies play at once. 1 by default.
    /// </summary>
    public float EmissionShare
    {
        get => _share;
        set => _share = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private float _share = 1f;

    private int Shared(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * _share));

    /// <summary>Seconds a particle lives (shortened at random by <see cref="LifetimeVariation"/>).</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Fraction by which a particle's life may fall short of <see cref="Lifetime"/> (0 to 1).</summary>
    public float LifetimeVariation { get; set; } = 0.3f;

    /// <summary>Starting speed in local units per second.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Fraction by which a particle's speed may fall short of <see cref="StartSpeed"/> (0 to 1).</summary>
    public float SpeedVariation { get; set; } = 0.5f;

    /// <summary>Starting size (width and height) in local units.</summary>
    public float StartSize { get; set; } = 0.4f;

    /// <summary>Fraction by which a particle's size may fall short of <see cref="StartSize"/> (0 to 1).</summary>
    public float SizeVariation { get; set; } = 0.4f;

    /// <summary>Downward pull in local units per second squared; below 0 particles rise (flames, hearts).</summary>
    public float Gravity { get; set; } = 2f;

    /// <summary>Share of its speed a particle loses each second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float SpinRange { get; set; } = 180f;

    /// <summary>Start each particle turned at random rather than upright.</summary>
    public bool RandomRotation { get; set; }

    /// <summary>Where particles start.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of the circle shape, in local units.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Width and height of the box shape, in local units.</summary>
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>Start on the circle's rim instead of inside it.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>Direction of flight in degrees (0: right, 90: up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>
    /// Width in degrees of the cone particles fly out in around <see cref="Direction"/>; 360 sends
    /// them every way (from a circle, straight out from its centre).
    /// </summary>
    public float Spread { get; set; } = 360f;

    /// <summary>At most this many particles live at once; further ones are not let out.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Higher orders draw on top; equal orders draw in hierarchy order.</summary>
    public int SortingOrder { get; set; } = 10;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system lets out new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _particles.Count;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    // A hidden effect drops what it showed; shown again (a pooled copy) it starts clean.
    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _particles.Clear();
        IsPlaying = IsEmitting = false;
    }

    internal override void ResetForClone()
    {
        _particles.Clear();
        IsPlaying = IsEmitting = false;
    }

    /// <summary>Starts a cycle from the beginning (its first burst at once); living particles go on.</summary>
    public void Play()
    {
        IsPlaying = IsEmitting = true;
        _time = 0;
        _emitDebt = 0;
        Emit(Shared(Burst));
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; living particles fade out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear()
    {
        _particles.Clear();
        if (!IsEmitting) IsPlaying = false;
    }

    /// <summary>Lets out particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        IsPlaying = true;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++) Spawn();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        if (IsEmitting)
        {
            var before = _time;
            _time += dt;
            FireBursts(before, MathF.Min(_time, Duration));
            if (_time >= Duration)
            {
                if (Loop)
                {
                    _time -= Duration;
                    Emit(Shared(Burst));
                    FireBursts(-1f, _time);
                }
                else IsEmitting = false;
            }
            _emitDebt += RatePerSecond * _share * dt;
            while (IsEmitting && _emitDebt >= 1) { _emitDebt -= 1; Emit(1); }
        }
        var keep = 1f - MathF.Min(1f, MathF.Max(0f, Drag) * dt);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity = p.Velocity * keep + new Vector2(0, -Gravity * p.Scale) * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (!IsEmitting && _particles.Count == 0) IsPlaying = false;
    }

    // Bursts timed after `from` and at or before `to` within the cycle (the one at 0 is the start burst).
    private void FireBursts(float from, float to)
    {
        foreach (var b in Bursts)
            if (b.Time > from && b.Time <= to && (b.Time > 0 || from < 0)) Emit(Shared(b.Count));
    }

    private void Spawn()
    {
        var r = Engine.Random;
        var scale = MathF.Abs(Transform.LossyScale.X);
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1f;
        var turn = Transform.WorldRotationZ * MathF.PI / 180f;
        var (offset, outward) = StartOffset(r);
        var rotated = Rotate(offset * scale, turn);

        float angle;
        if (Spread >= 360f && Shape == EmitterShape.Circle && outward is { } o) angle = MathF.Atan2(o.Y, o.X) + turn;
        else if (Spread >= 360f) angle = r.Range(0f, MathF.Tau);
        else angle = (Direction + r.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f + turn;

        var speed = StartSpeed * (1f - Math.Clamp(SpeedVariation, 0f, 1f) * r.Value) * scale;
        var origin = Transform.Position;
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, r.Value) : StartColor;
        _particles.Add(new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + rotated,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(0.01f, Lifetime * (1f - Math.Clamp(LifetimeVariation, 0f, 1f) * r.Value)),
            Size = StartSize * (1f - Math.Clamp(SizeVariation, 0f, 1f) * r.Value) * scale,
            Spin = r.Range(-SpinRange, SpinRange),
            Rotation = RandomRotation ? r.Range(0f, 360f) : 0f,
            Scale = scale,
            Color = color,
        });
    }

    // Where in the shape a particle starts (local units), and which way is out from the centre.
    private (Vector2 Offset, Vector2? Outward) StartOffset(GameRandom r)
    {
        switch (Shape)
        {
            case EmitterShape.Circle:
            {
                var a = r.Range(0f, MathF.Tau);
                var d = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt(r.Value);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (dir * d, dir);
            }
            case EmitterShape.Box:
                return (new Vector2(r.Range(-0.5f, 0.5f) * ShapeSize.X, r.Range(-0.5f, 0.5f) * ShapeSize.Y), null);
            default:
                return (Vector2.Zero, null);
        }
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0) return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Where each living particle is, how big and in what colour, as drawn now (for tests and tools).</summary>
    public IEnumerable<(Vector2 Position, float Size, Color Color)> Snapshot()
    {
        foreach (var p in _particles) yield return (p.Position, CurrentSize(p), CurrentColor(p));
    }

    private float CurrentSize(in Particle p) => p.Size * (SizeOverLife?.Evaluate(p.Age / p.Life) ?? 1f);

    private Color CurrentColor(in Particle p)
    {
        var t = p.Age / p.Life;
        return ColorOverLife is { } g ? p.Color * g.Evaluate(t) : p.Color with { A = p.Color.A * (1f - t) };
    }

    /// <inheritdoc/>
    bool IWorldDrawable.IsVisible => IsPlaying && _particles.Count > 0;

    /// <inheritdoc/>
    void IWorldDrawable.Emit(List<DrawCommand> commands) => Emit(commands);

    internal void Emit(List<DrawCommand> cmds)
    {
        foreach (var p in _particles)
        {
            var size = CurrentSize(p);
            var color = CurrentColor(p);
            if (size <= 0 || color.A <= 0) continue;
            var world = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
            var rect = new Rect(-size / 2, -size / 2, size, size);
            cmds.Add(Sprite is null
                ? new DrawCommand(DrawKind.Rect, world, rect, color, CornerRadius: size / 2, ObjectName: Name)
                : new DrawCommand(DrawKind.Sprite, world, rect, color, Sprite, ObjectName: Name));
        }
    }
}
