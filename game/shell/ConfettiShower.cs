using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Confetti that falls over the success screen: a shower as the screen opens and a smaller one
/// every few seconds, each gone within a few seconds, so the screen is still in between. The
/// pieces fade out above the texts, which so keep their contrast against the backdrop.
/// Three emitters share the work so the pieces come in several colours.
/// </summary>
public sealed class ConfettiShower : Component
{
    /// <summary>Seconds between showers after the first, and how long a piece falls.</summary>
    public const float Every = 9f, FallSeconds = 2.6f;

    private readonly List<ParticleSystem> _emitters = new();

    /// <summary>Pieces let out by each emitter in the first shower; later showers let out half.</summary>
    public int Pieces { get; set; } = 18;

    /// <summary>Showers started so far.</summary>
    public int Showers { get; private set; }

    /// <summary>Adds the emitters, one per colour pair, across the top of a canvas area of the given width.</summary>
    public void Setup(Sprite? piece, float width)
    {
        (string A, string B)[] colours = { ("#ff5c8a", "#b65cff"), ("#ffd23f", "#ff8a2b"), ("#3fb8ff", "#42d67a") };
        foreach (var (a, b) in colours)
        {
            var go = GameObject.Scene.CreateUI($"{Name}{_emitters.Count}", Transform);
            var p = go.AddComponent<ParticleSystem>();
            p.Sprite = piece;
            p.StartColor = Color.Hex(a);
            p.StartColorAlt = Color.Hex(b);
            p.ColorOverLife = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White with { A = 0 }));
            p.Shape = EmitterShape.Box;
            p.ShapeSize = new Vector2(width, 60);
            p.Direction = -90;
            p.Spread = 50;
            p.StartSpeed = 260;
            p.SpeedVariation = 0.6f;
            p.Gravity = 520;
            p.Drag = 0.8f;
            p.StartSize = 34;
            p.SizeVariation = 0;
            p.SpinRange = 300;
            p.RandomRotation = true;
            p.Lifetime = FallSeconds;
            p.LifetimeVariation = 0.25f;
            p.Duration = 0.05f;
            p.Burst = 0;
            _emitters.Add(p);
        }
    }

    protected override void Start()
    {
        Shower(Pieces);
        InvokeRepeating(() => Shower(Pieces / 2), Every, Every);
    }

    private void Shower(int count)
    {
        Showers++;
        foreach (var p in _emitters) p.Emit(count);
    }
}
