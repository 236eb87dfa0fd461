using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// Plays the particle effects of cleared bubbles from the pool "EffectPool": an explosion in
/// the bubble's colour, and the flow effect that flies from the bubble to the score.
/// </summary>
public sealed class EffectPool : Component
{
    public const string PoolName = "EffectPool";
    public const string FlowEffectName = "FlowEffect";

    /// <summary>Where the flow effect flies to: the score in the bar.</summary>
    public static readonly Vector3 FlowTarget = new(-140, 270, 0);

    private sealed class Holder { public EffectPool? Instance; }

    public static EffectPool? Instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        private set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    public SpawnPool? pool;

    protected override void Awake() => Instance = this;

    protected override void Start() => pool ??= Scene.Pools.Find(PoolName);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private SpawnPool? Pool => pool ??= Scene.Pools.Find(PoolName);

    /// <summary>The explosion template of a type id: yellow, red, blue, orange, else green.</summary>
    public static string ExplodeName(int type) => type switch
    {
        1 => "BubbleExplodeYellow",
        2 => "BubbleExplodeRed",
        3 => "BubbleExplodeBlue",
        4 => "BubbleExplodeOrange",
        _ => "BubbleExplodeGreen",
    };

    /// <summary>Plays a particle template at a world position and returns it to the pool when it is done.</summary>
    public void Play(string name, Vector3 position)
    {
        var go = Pool?.Spawn(name);
        if (go is null) return;
        // The particles may sit on a child scaled to the scene's units.
        var ps = go.GetComponentInChildren<ParticleSystem>();
        if (ps is null) return;
        go.Transform.Position = position;
        ps.EmissionShare = CrowdShare();
        ps.Play();
        StartCoroutine(DespawnAfter(go, ps.Duration + 0.1f));
    }

    public void PlayBubbleExplode(int type, Vector3 pos) => Play(ExplodeName(type), pos);

    public void PlayFlowEffect(Vector3 pos) => StartCoroutine(IEPlayFlowEffect(pos));

    /// <summary>The flow effect: from the cleared bubble to the score in 0.7 s, gone after 1 s.</summary>
    public IEnumerator IEPlayFlowEffect(Vector3 pos)
    {
        var go = Pool?.Spawn(FlowEffectName);
        if (go is null) yield break;
        var ps = go.GetComponentInChildren<ParticleSystem>();
        if (ps is null)
        {
            Log.Error($"'{FlowEffectName}' has no particle system; it stays out of the pool.");
            yield break;
        }
        go.Transform.Position = pos;
        ps.EmissionShare = CrowdShare();
        ps.Play();
        go.Transform.MoveTo(FlowTarget, 0.7f);
        yield return new WaitForSeconds(1f);
        Pool?.Despawn(go);
    }

    /// <summary>Effects playing at once before each one is thinned out, so a whole-board clear stays smooth.</summary>
    public const int Crowd = 12;

    // Every copy out of the pool counts, the one just spawned too: with 24 at once each lets out half.
    private float CrowdShare() => Pool is { } pool && pool.Spawned.Count > Crowd ? (float)Crowd / pool.Spawned.Count : 1f;

    private IEnumerator DespawnAfter(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Pool?.Despawn(go);
    }
}
