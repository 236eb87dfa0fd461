using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The storm reads as a danger while a kitten is carried near it and the storm can still take
/// one: a red ring glows and throbs round it, brighter the nearer the kitten, the kitten looks
/// scared, the cat looks worried, and a warning sounds once as the kitten comes close.
/// </summary>
public sealed class StormDanger : Component
{
    public const string WarningSound = "Sounds/LevelK/danger";

    /// <summary>The kittens that can be carried.</summary>
    public IReadOnlyList<Carried> Kittens { get; set; } = [];

    /// <summary>The storm's centre, and how far it reaches, in its own canvas units.</summary>
    public Transform? Eye { get; set; }
    public float Reach { get; set; } = 165f;

    /// <summary>How far beyond its reach the warning starts, in the same units.</summary>
    public float WarnFrom { get; set; } = 420f;

    /// <summary>Whether the storm would take a kitten now (the cat not lifted, no kitten lost).</summary>
    public Func<bool>? Armed { get; set; }

    /// <summary>The cat, who looks worried while a kitten is in danger.</summary>
    public GameObject? Cat { get; set; }

    /// <summary>0 when no kitten is near, 1 at the storm's reach.</summary>
    public float Closeness { get; private set; }

    /// <summary>Warnings sounded so far.</summary>
    public int Warnings { get; private set; }

    private bool _warned;
    private Carried? _scared;
    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var armed = Armed?.Invoke() ?? true;
        var (near, closeness) = armed ? Nearest() : (null, 0f);
        Closeness = closeness;

        var close = closeness > 0.35f;
        if (close && !_warned)
        {
            _warned = true;
            Warnings++;
            SoundController.PlaySound(WarningSound, GameObject);
        }
        if (closeness < 0.1f) _warned = false;

        var frightened = close ? near : null;
        // Faces change only while the storm is still a threat: a loss leaves them as they are.
        if (armed && frightened != _scared)
        {
            if (_scared?.GetComponent<KittenTouch>() is { Gone: false, Mourning: false } was) was.Face(KittenTouch.SittingPicture);
            frightened?.GetComponent<KittenTouch>()?.Face(KittenTouch.SadPicture);
            if (Cat?.GetComponent<Image>() is { } cat) cat.Load(frightened is null ? KittenTouch.SittingPicture : KittenTouch.SadPicture);
            _scared = frightened;
        }

        if (GetComponent<Image>() is { } glow)
        {
            var throb = 0.75f + 0.25f * MathF.Sin(_t * (6f + 10f * closeness));
            glow.Alpha = closeness <= 0 ? 0 : Math.Clamp(0.25f + 0.75f * closeness, 0, 1) * throb;
            var s = 1f + 0.08f * closeness * throb;
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    private (Carried? Kitten, float Closeness) Nearest()
    {
        if (Eye is null) return (null, 0);
        var perUnit = MathF.Max(1e-6f, MathF.Abs(Eye.LossyScale.X));
        Carried? best = null;
        var bestAt = 0f;
        foreach (var k in Kittens)
        {
            if (!k.Now || !k.GameObject.ActiveInHierarchy) continue;
            var d = Vector2.Distance(new Vector2(k.Transform.Position.X, k.Transform.Position.Y),
                new Vector2(Eye.Position.X, Eye.Position.Y)) / perUnit;
            var c = Math.Clamp(1f - (d - Reach) / WarnFrom, 0f, 1f);
            if (c > bestAt) { best = k; bestAt = c; }
        }
        return (best, bestAt);
    }
}
