/*
 * Checks two things that can happen to live objects: losing a component and being cloned. Removal
 * has to end a component's callbacks and timers and take a collider out of the physics. Cloning
 * through Scene.Instantiate has to copy the tree and the field values, redirect references that
 * point inside the original to the copy, and keep those that point elsewhere. Holder supplies one
 * field for each of these cases and counts its Awake calls and clicks, so the tests can see which
 * instance was reached.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>A component with the kinds of fields a level script holds.</summary>
public sealed class Holder : Component
{
    /// <summary>
    /// The clone test sets this to a child of the object, Elsewhere to an object outside it and
    /// Self to the component itself, because a copy has to treat inner and outer references
    /// differently.
    /// </summary>
    public GameObject? Part;
    public GameObject? Elsewhere;
    public Holder? Self;
    /// <summary>
    /// A list is a reference, so copying the field alone would make both objects share it.
    /// </summary>
    public List<int> Numbers = new();
    public int Score;
    public int Clicks;
    /// <summary>
    /// This is an ordinary field and is copied with the rest, so a clone of a woken object starts
    /// from the original's count.
    /// </summary>
    public int Awakes;
    public void OnPress() => Clicks++;
    protected override void Awake() => Awakes++;
}

public class CloneAndRemoveTests
{
    [Fact]
    public void Removing_a_component_from_a_live_object_disables_and_destroys_it_and_ends_its_timers()
    {
        GameObject go = null!;
        var host = TestHost.With((0, "A", s => go = s.Create("colliderImage")));
        host.Load(0);
        var journal = new List<string>();
        var probe = go.AddComponent(new Probe { Journal = journal });
        var ticks = 0;
        probe.InvokeRepeating(() => ticks++, 0f, 0.1f);
        host.Step(2);
        Assert.Contains("Update", journal);

        go.RemoveComponent(probe);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, journal.TakeLast(2));
        // Both counts are saved right after the removal. An Update or a timer tick in the twenty
        // steps that follow would change one of them.
        var seen = (journal.Count, ticks);
        host.Step(20);
        Assert.Equal(seen, (journal.Count, ticks));
        // With no Probe left, removal reports false and does not throw.
        Assert.False(go.RemoveComponent<Probe>());
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void A_removed_collider_leaves_the_physics()
    {
        GameObject target = null!, slot = null!;
        var host = TestHost.With((0, "A", s =>
        {
            s.Physics.Gravity = Vector2.Zero;
            target = s.Create("target");
            target.AddComponent<BoxCollider2D>().IsTrigger = true;
            slot = s.Create("slot");
            // The slot starts five units away, so the two colliders do not touch until the
            // target's has been removed.
            slot.Transform.Position = new Vector3(5, 0, 0);
            slot.AddComponent<CircleCollider2D>();
            slot.AddComponent<TriggerJournal>();
        }));
        host.Load(0);
        host.Step();
        target.RemoveComponent<BoxCollider2D>();
        slot.Transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Empty(slot.GetComponent<TriggerJournal>()!.Calls);
        // The slot's own circle now covers this point, so the check looks for the target alone and
        // does not expect an empty result.
        Assert.DoesNotContain(host.Scene.Physics.OverlapPointAll(Vector2.Zero), c => c.GameObject == target);
    }

    [Fact]
    public void Cloning_a_live_object_copies_its_tree_and_fields_and_points_its_own_references_at_the_copy()
    {
        GameObject original = null!, other = null!;
        var host = TestHost.With((0, "A", s =>
        {
            TestHost.CameraAndCanvas(s);
            other = s.Create("other");
            original = s.Create("fish");
            original.Tag = "Fish";
            original.Transform.Position = new Vector3(1, 2, 0);
            original.Transform.LocalScale = new Vector3(2, 2, 1);
            var fin = s.Create("fin", original.Transform);
            fin.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            fin.SetActive(false);
            var h = original.AddComponent<Holder>();
            h.Part = fin;
            h.Elsewhere = other;
            h.Self = h;
            h.Numbers.Add(7);
            h.Score = 40;
            var button = original.AddComponent<Button>();
            // The listener is bound to this Holder. After cloning, the copy's button has to call
            // the copy's Holder instead.
            button.OnClick.AddListener(h.OnPress);
            original.AddComponent<CircleCollider2D>();
            original.AddComponent<Rigidbody2D>();
        }));
        host.Load(0);
        // Half a second of falling gives the original a clear speed, which would show if the copy
        // took over the state of its body.
        host.Run(0.5f);
        var body = original.GetComponent<Rigidbody2D>()!;
        Assert.True(body.Velocity.Y < -3f);

        var copy = host.Scene.Instantiate(original);
        var h0 = original.GetComponent<Holder>()!;
        var h1 = copy.GetComponent<Holder>()!;
        Assert.Equal(("fish", "Fish"), (copy.Name, copy.Tag));
        // Instantiate was given no position, so the copy stands where the original has fallen to,
        // not where it was created.
        Assert.Equal(original.Transform.Position, copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.LocalScale);
        var fin1 = copy.Transform.Find("fin")!.GameObject;
        Assert.False(fin1.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 0, 0), fin1.Transform.LocalPosition);

        Assert.Same(fin1, h1.Part);
        Assert.Same(other, h1.Elsewhere);
        Assert.Same(h1, h1.Self);
        Assert.Equal(40, h1.Score);
        // The original's count came along, then the copy's own creation call ran once.
        Assert.Equal(2, h1.Awakes);
        Assert.Equal(1, h0.Awakes);
        h1.Numbers.Add(8);
        // The 8 went into the copy's list; the original still holds its single 7.
        Assert.Equal(new[] { 7 }, h0.Numbers);

        copy.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal((0, 1), (h0.Clicks, h1.Clicks));

        // The copy has a body of its own that starts at rest, and the original falls on.
        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(Vector2.Zero, copyBody.Velocity);
        host.Step();
        // One step of gravity gives the copy a small speed at most, far from the original's, which
        // is already beyond -3.
        Assert.InRange(copyBody.Velocity.Y, -0.5f, 0f);
        Assert.True(body.Velocity.Y < -3f);
    }

    [Fact]
    public void A_hidden_original_gives_a_hidden_copy_that_wakes_when_shown_at_a_new_place()
    {
        GameObject original = null!;
        var host = TestHost.With((0, "A", s =>
        {
            original = s.Create("ShowBubble");
            original.AddComponent<Holder>();
            original.SetActive(false);
        }));
        host.Load(0);
        var copy = host.Scene.Instantiate(original, new Vector3(3, 4, 0), new Vector3(0, 0, 45));
        Assert.False(copy.ActiveSelf);
        // Awake waits until an object is first active. The original was hidden before it could
        // wake, so the copied count is 0 as well.
        Assert.Equal(0, copy.GetComponent<Holder>()!.Awakes);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(45f, copy.Transform.WorldRotationZ);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
        Assert.Equal(0, original.GetComponent<Holder>()!.Awakes);
        // Both objects carry this name, and the search returns the one that is shown.
        Assert.Same(copy, host.Find("ShowBubble"));
    }
}
