/*
 * Checks that trigger calls arrive when colliders are moved through their transforms instead of by
 * the physics. A TriggerJournal on an object records what that object is told, and the tests
 * compare the journals before, during and after an overlap. The first test varies which side moves
 * and which bodies the two carry; the second moves a UI element in canvas units against an object
 * placed in world units.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Records trigger enter, stay and exit with the other object's tag.</summary>
public sealed class TriggerJournal : Component
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Counted instead of listed, because stays repeat for as long as the overlap lasts and would
    /// swamp the enter and exit entries.
    /// </summary>
    public int Stays { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other) => Calls.Add($"enter:{other.GameObject.Tag}");
    protected override void OnTriggerStay2D(Collider2D other) => Stays++;
    protected override void OnTriggerExit2D(Collider2D other) => Calls.Add($"exit:{other.GameObject.Tag}");
}

public class MovingTriggerTests
{
    public enum Mover { Trigger, Solid }

    /// <summary>
    /// A trigger and a solid circle two units apart on the x axis; one of them is moved by its
    /// transform across the other and out again while the other stands still.
    /// </summary>
    [Theory]
    [InlineData(Mover.Trigger, null, null)]
    [InlineData(Mover.Trigger, RigidbodyType2D.Kinematic, null)]
    [InlineData(Mover.Trigger, RigidbodyType2D.Kinematic, RigidbodyType2D.Static)]
    [InlineData(Mover.Trigger, null, RigidbodyType2D.Kinematic)]
    [InlineData(Mover.Solid, null, null)]
    [InlineData(Mover.Solid, RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic)]
    [InlineData(Mover.Trigger, RigidbodyType2D.Static, RigidbodyType2D.Dynamic)]
    public void A_trigger_reports_enter_stay_and_exit_whichever_of_the_two_moves(
        Mover mover, RigidbodyType2D? triggerBody, RigidbodyType2D? solidBody)
    {
        GameObject trigger = null!, solid = null!;
        var host = TestHost.With((0, "T", s =>
        {
            // Without this the dynamic body in the last case would fall away instead of standing
            // still.
            s.Physics.Gravity = Vector2.Zero;
            trigger = s.Create("slot");
            trigger.Tag = "Slot";
            trigger.AddComponent<BoxCollider2D>().IsTrigger = true;
            // Null means that no Rigidbody2D is added at all, which is a different case from a
            // static body.
            if (triggerBody is { } tb) trigger.AddComponent<Rigidbody2D>().BodyType = tb;
            trigger.AddComponent<TriggerJournal>();

            solid = s.Create("fish");
            solid.Tag = "Fish";
            solid.Transform.Position = new Vector3(3, 0, 0);
            solid.AddComponent<CircleCollider2D>().Radius = 0.5f;
            if (solidBody is { } sb) solid.AddComponent<Rigidbody2D>().BodyType = sb;
            solid.AddComponent<TriggerJournal>();
        }));
        host.Load(0);
        // Steps while the two are apart, so a false enter at start-up would show in the empty
        // check below.
        host.Step(3);
        var onTrigger = trigger.GetComponent<TriggerJournal>()!;
        var onSolid = solid.GetComponent<TriggerJournal>()!;
        Assert.Empty(onTrigger.Calls);

        var moving = mover == Mover.Trigger ? trigger : solid;
        var start = moving.Transform.Position;
        // Towards the other one in 0.25 steps: the pair overlaps once the gap is under 1.
        var toward = mover == Mover.Trigger ? 1f : -1f;
        // The centres start 3 apart and twelve steps cover exactly 3, so the mover ends centred on
        // the other. At step 8 the gap is 1 and they only touch; at step 9 it is 0.75 and they
        // overlap.
        for (var i = 1; i <= 12; i++)
        {
            moving.Transform.Position = start + new Vector3(toward * 0.25f * i, 0, 0);
            host.Step();
        }
        Assert.Equal(new[] { "enter:Fish" }, onTrigger.Calls);
        Assert.Equal(new[] { "enter:Slot" }, onSolid.Calls);
        // Enter falls on step 9, which leaves steps 10 to 12 for at least three stays. The upper
        // bound allows no more than one per step.
        Assert.InRange(onTrigger.Stays, 3, 12);

        // Eight units from the start is 5 past the other object, so the pair is parted in a single
        // jump.
        moving.Transform.Position = start + new Vector3(toward * 8, 0, 0);
        host.Step(2);
        Assert.Equal(new[] { "enter:Fish", "exit:Fish" }, onTrigger.Calls);
        Assert.Equal(new[] { "enter:Slot", "exit:Slot" }, onSolid.Calls);
        // The count is taken after the exit and must stay frozen, which shows that stays end with
        // the overlap.
        var stays = onTrigger.Stays;
        host.Step(5);
        Assert.Equal(stays, onTrigger.Stays);
    }

    [Fact]
    public void A_dragged_ui_slot_carrying_a_trigger_with_a_body_meets_a_still_fish_and_leaves_it()
    {
        GameObject slot = null!, fish = null!;
        var host = TestHost.With((0, "B", s =>
        {
            var canvas = TestHost.CameraAndCanvas(s);
            slot = s.CreateUI("getObj1", canvas.Transform);
            slot.RectTransform.Place(0.5f, 0f, 0, 200, 200, 200);
            // The collider is sized in canvas units to match the 200 by 200 rectangle.
            slot.AddComponent<BoxCollider2D>().Size = new Vector2(200, 200);
            slot.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            slot.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            slot.AddComponent<TriggerJournal>();
            fish = s.Create("fish3");
            fish.Tag = "Fish";
            fish.Transform.Position = new Vector3(0, 3, 0);
            fish.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }));
        host.Load(0);
        host.Step(2);
        var journal = slot.GetComponent<TriggerJournal>()!;
        Assert.Empty(journal.Calls);

        // Dragged up the screen in canvas units, the way the drag step moves it.
        var start = slot.RectTransform.AnchoredPosition;
        // Positions are computed from the saved start, so the slot ends 1200 canvas units up.
        for (var i = 1; i <= 30; i++)
        {
            slot.RectTransform.AnchoredPosition = start + new Vector2(0, i * 40);
            host.Step();
        }
        // Only the first call is compared, so the check holds whether or not the drag has already
        // carried the slot past the fish. The full list is compared after the return.
        Assert.Equal(new[] { "enter:Fish" }, journal.Calls.Take(1));
        slot.RectTransform.AnchoredPosition = start;
        host.Step(2);
        Assert.Equal(new[] { "enter:Fish", "exit:Fish" }, journal.Calls);
    }
}
