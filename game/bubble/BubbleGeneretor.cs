/*
 * Runs one endless loop that starts a separate coroutine per bubble, so flights overlap: at 0.8 s
 * spacing, roughly 15 to 28 are under way at once.
 */
using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>Keeps decorative bubbles rising up the background: one every 0.8 s, each for 12 to 22 s.</summary>
public sealed class BubbleGeneretor : Component
{
    public const string ShowBubbleName = "ShowBubble";

    public SpawnPool? pool;

    protected override void Start() => pool ??= Scene.Pools.Find(BubbleManager.PoolName);

    protected override void OnEnable() => StartCoroutine(Generate());

    private IEnumerator Generate()
    {
        var wait = new WaitForSeconds(0.8f);
        while (true)
        {
            yield return wait;
            StartCoroutine(IEGenerateShowBubble());
        }
    }

    public IEnumerator IEGenerateShowBubble()
    {
        pool ??= Scene.Pools.Find(BubbleManager.PoolName);
        var go = pool?.Spawn(ShowBubbleName);
        // Without a copy only this flight ends; the loop tries again 0.8 s later.
        if (go is null) yield break;
        float u1 = Engine.Random.Value, u2 = Engine.Random.Value, u3 = Engine.Random.Value;
        var start = new Vector3(u1 * 400 - 200, -480, 0);
        // The end x spans -500 to 500 against -200 to 200 at the start, so paths fan out.
        var end = new Vector3(u2 * 1000 - 500, 480, 0);
        var d = u3 * 10 + 12;
        go.Transform.SetParent(Transform, worldPositionStays: true);
        go.Transform.Position = start;
        go.Transform.MoveTo(end, d).SetEase(Ease.Linear);
        // Same duration as the move, so the copy is returned on arrival, not in mid-flight.
        yield return new WaitForSeconds(d);
        pool?.Despawn(go);
    }
}
