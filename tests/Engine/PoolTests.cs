/*
 * Checks the object pools: how copies are made from templates, handed out, taken back and used
 * again. Scene loads a one-scene host without stepping it, and Bubble builds the template with a
 * tag, physics parts and a PooledBubble that notes the pool's calls. The tests pin down what a
 * pool resets on each spawn, namely place, rotation, scale and velocity, and what it leaves as it
 * was, such as component fields.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>A pooled bubble with a field the game sets during its life.</summary>
public sealed class PooledBubble : Component, IPoolable
{
    public int HitCount { get; set; } = 1;
    public List<string> Calls { get; } = new();
    public void OnSpawned(SpawnPool pool) => Calls.Add("spawned:" + pool.Name);
    public void OnDespawned(SpawnPool pool) => Calls.Add("despawned:" + pool.Name);
}

public class PoolTests
{
    private static HeadlessHost Scene(Action<Scene> build)
    {
        var host = TestHost.With((0, "E", s => build(s)));
        host.Load(0);
        return host;
    }

    private static GameObject Bubble(Scene s)
    {
        var go = s.Create("BubbleUnit");
        go.Tag = "Bubble";
        // Scale and rotation differ from the defaults so that a spawn which merely kept the
        // template's values would be noticed.
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        go.Transform.EulerAngles = new Vector3(0, 0, 30);
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<PooledBubble>();
        return go;
    }

    [Fact]
    public void Pools_are_found_by_name_and_spawn_by_template_name_at_the_world_origin_unrotated_at_unit_scale()
    {
        var host = Scene(s =>
        {
            var pool = s.Pools.Create("BubblePool").AddTemplate("BubbleUnit", Bubble, preload: 3);
            // Copies wait under this group. Moving it away from the origin shows that a spawned
            // copy is placed in world space and not relative to the group.
            pool.Group.Position = new Vector3(5, -2, 0);
        });
        Assert.Null(host.Scene.Pools.Find("EffectPool"));
        var pool = host.Scene.Pools.Find("BubblePool")!;
        Assert.Equal(3, pool.FreeCount("BubbleUnit"));

        var go = pool.Spawn("BubbleUnit")!;
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(0f, go.Transform.WorldRotationZ);
        Assert.Equal(Vector3.One, go.Transform.LossyScale);
        Assert.Equal(2, pool.FreeCount("BubbleUnit"));
        // A single entry also shows that preloading the three copies made no spawn or despawn
        // calls.
        Assert.Equal(new[] { "spawned:BubblePool" }, go.GetComponent<PooledBubble>()!.Calls);

        // An unknown template gives null and a log line rather than an exception, so callers have
        // to check the result.
        Assert.Null(pool.Spawn("NoSuchBubble"));
        Assert.True(host.LogContains("NoSuchBubble"));
    }

    [Fact]
    public void A_despawned_copy_keeps_its_fields_and_comes_back_at_rest_where_it_is_spawned()
    {
        // Indexing by name yields a usable pool here without an earlier Create, while Find returns
        // null for a name it does not know. With no preload, the first Spawn has to build the
        // copy.
        var host = Scene(s => s.Pools["BubblePool"].AddTemplate("BubbleUnit", Bubble));
        var pool = host.Scene.Pools["BubblePool"];
        var go = pool.Spawn("BubbleUnit")!;
        go.Transform.Position = new Vector3(1, 3, 0);
        host.Run(0.5f);
        var body = go.GetComponent<Rigidbody2D>()!;
        Assert.True(body.Velocity.Y < -3f, "it fell for half a second");
        // The field must survive the round trip, so a component that needs a fresh value has to
        // set it itself, for instance in OnSpawned. The scale set next must not survive.
        go.GetComponent<PooledBubble>()!.HitCount = -1;
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        pool.Despawn(go);
        Assert.False(go.ActiveSelf);
        Assert.False(pool.IsSpawned(go));
        // These frames pass while the copy is kept, so any speed gathered in the meantime would
        // show up after the next spawn.
        host.Step(3);

        var again = pool.Spawn("BubbleUnit")!;
        Assert.Same(go, again);
        Assert.Equal(-1, again.GetComponent<PooledBubble>()!.HitCount);
        Assert.Equal(new[] { "spawned:BubblePool", "despawned:BubblePool", "spawned:BubblePool" },
            again.GetComponent<PooledBubble>()!.Calls);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LossyScale);
        Assert.Equal(Vector2.Zero, body.Velocity);
        host.Step();
        // One step of gravity from rest, not the speed it had when it was taken back.
        Assert.InRange(body.Velocity.Y, -0.5f, 0f);
    }

    [Fact]
    public void A_hidden_scene_object_serves_as_a_template_and_its_copies_are_shown_when_spawned()
    {
        GameObject original = null!;
        var host = Scene(s =>
        {
            original = Bubble(s);
            original.Name = "ShowBubble";
            original.SetActive(false);
            s.Pools["BubblePool"].AddTemplate("ShowBubble", original, preload: 2);
        });
        var pool = host.Scene.Pools["BubblePool"];
        // Two copies are preloaded, so the third spawn has to make a new one from the hidden
        // original.
        var a = pool.Spawn("ShowBubble")!;
        var b = pool.Spawn("ShowBubble")!;
        var c = pool.Spawn("ShowBubble")!;
        Assert.All(new[] { a, b, c }, go => Assert.True(go.ActiveInHierarchy));
        // Four different objects less the original leaves 3: no copy is handed out twice, and the
        // template itself is not handed out.
        Assert.Equal(3, new[] { a, b, c, original }.Distinct().Count() - 1);
        Assert.False(original.ActiveSelf);
        // Checked on c because it was made on demand, after the preloaded copies had run out.
        Assert.Equal("Bubble", c.Tag);
        Assert.NotNull(c.GetComponent<PooledBubble>());
    }

    [Fact]
    public void Despawning_a_foreign_object_destroys_it_and_a_destroyed_kept_copy_is_not_handed_out()
    {
        var host = Scene(s => s.Pools["EffectPool"].AddTemplate("Boom", sc => sc.Create("Boom"), preload: 1));
        var pool = host.Scene.Pools["EffectPool"];
        var stranger = host.Scene.Create("stranger");
        pool.Despawn(stranger);
        // The check for destruction comes after a frame has run.
        host.Step();
        Assert.True(stranger.IsDestroyed);

        // Single fails unless exactly one "Boom" waits under the group, so this is certainly the
        // copy the next spawn would otherwise take.
        var kept = pool.Group.Children.Single(t => t.GameObject.Name == "Boom").GameObject;
        kept.Destroy();
        host.Step();
        var fresh = pool.Spawn("Boom")!;
        Assert.NotSame(kept, fresh);
        Assert.False(fresh.IsDestroyed);
    }
}
