/*
 * Plays level B from the net to the fed cat. Progress comes from physics contact: the level object
 * is a child of the slot and carries a trigger, so dragging the slot brings that trigger to the
 * fish or the cat, and the step happens while the finger is still down. The drag helper therefore
 * moves in small steps with a frame after each. Order matters: the net must be in the slot before
 * a drag, and the fish must have been touched before the cat reacts. Tests that go on after a
 * pick-up close its dialog with OK.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level B (scene 7): net, catch, fish to the cat, tap the fed cat.</summary>
public class LevelBTests
{
    private const string Net = "Image/LevelB/yuwang";
    private const string Fish = "Image/LevelB/fish3";

    private static HeadlessHost Open() => LevelHost.Open(7);

    /// <summary>
    /// Null can mean two things: the slot is not found, as when it is hidden, or it is there
    /// without a picture. Tests that need to tell these apart also look the slot up by name.
    /// </summary>
    private static string? SlotPicture(HeadlessHost host) =>
        host.Scene.Find("getObj1")?.GetComponent<SpriteRenderer>()?.Sprite?.Path;

    /// <summary>Presses on the slot, moves onto an object and stays there (no release).</summary>
    private static void DragOnto(HeadlessHost host, string target, bool release = true)
    {
        // Both points are read before the press, because the slot follows the pointer once the
        // drag starts.
        var start = host.Screen("getObj1");
        var to = host.Screen(target);
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        // Twelve equal moves with one frame each let physics see the slot on its way. The last
        // factor is 12 / 12 = 1, so the pointer ends exactly on the target.
        for (var i = 1; i <= 12; i++)
        {
            host.Input.Position = Vector2.Lerp(start, to, i / 12f);
            host.Step();
        }
        // With release false the button stays down, so the caller can check what contact alone has
        // done and must then let go itself.
        if (!release) return;
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
    }

    private static void PickUpNet(HeadlessHost host)
    {
        host.Tap("fishNetButton");
        host.Tap("OK");
    }

    private static void CatchFish(HeadlessHost host)
    {
        PickUpNet(host);
        DragOnto(host, "fish3");
        // Longer than the catch, which still shows after 0.5 s and is over by 1.6 s. The fish
        // dialog is then open for the OK tap.
        host.Run(1.6f);
        host.Tap("OK");
    }

    [Fact]
    public void The_scene_has_the_named_objects_tags_and_the_slot_trigger()
    {
        var host = Open();
        var level = host.Level<LevelB>();
        var slot = host.Require("getObj1");
        // The level object rides on the slot and carries the trigger that meets fish and cat.
        Assert.Same(slot.Transform, level.Transform.Parent);
        Assert.Equal(slot.Transform.Position, level.Transform.Position);
        Assert.Same(slot, level.slot);
        Assert.Equal("BottomObj1", slot.Tag);
        Assert.True(level.GetComponent<Collider2D>()!.IsTrigger);
        Assert.NotNull(level.GetComponent<Rigidbody2D>());
        Assert.Equal("Fish", host.Require("fish3").Tag);
        Assert.Equal("Cat", host.Require("cat").Tag);
        Assert.NotNull(host.Require("fish3").GetComponent<Collider2D>());
        Assert.NotNull(host.Require("cat").GetComponent<Collider2D>());
        Assert.NotNull(host.Require("bubble1"));
        // The catch waits inactive with its animator and behaviour.
        Assert.Null(host.Find("findyuwang"));
        // An inactive object is not found by name, so the catch is reached through the level's own
        // field.
        var catcher = level.findyuwangObjct!;
        Assert.Equal("findyuwang", catcher.Name);
        Assert.NotNull(catcher.GetComponent<Animator>());
        Assert.NotNull(catcher.GetComponent<LevelB_FishNet>());
        Assert.False(level.fedFish!.ActiveSelf);
        // At the start the slot shows nothing and cannot be dragged.
        Assert.Null(SlotPicture(host));
        Assert.Null(slot.GetComponent<EventListener>());
    }

    [Fact]
    public void Net_fish_cat_then_a_tap_on_the_fed_cat_wins()
    {
        var host = Open();
        var level = host.Level<LevelB>();
        var slot = host.Require("getObj1");
        // Noted before the net is taken, to compare with the home the level records at pick-up and
        // with where the slot ends after the drag.
        var home = slot.Transform.Position;

        // 1 -> 2: the net goes into the slot and the dialog shows it.
        host.Tap("fishNetButton");
        Assert.Null(host.Find("fishNetButton"));
        Assert.Equal(Net, SlotPicture(host));
        Assert.Equal(home, level.originPosition);
        Assert.NotNull(EventListener.Get(slot).onDrag);
        Assert.NotNull(EventListener.Get(slot).onEndDrag);
        Assert.True(MessageBox.IsOpen);
        Assert.Equal(Net, host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));
        host.Tap("OK");
        Assert.False(MessageBox.IsOpen);
        Assert.True(host.LogContains("get yuwang"));

        // 2 -> 3: the net touches the fish during the drag: home at once, empty, the catch plays.
        DragOnto(host, "fish3", release: false);
        // The flag turns true on contact, before the catch has played and before the button is
        // released.
        Assert.True(level.bHaveGetTheFish);
        Assert.True(host.LogContains("assss"));
        Assert.Null(SlotPicture(host));
        Assert.NotNull(host.Find("findyuwang"));
        Assert.False(level.bHaveGetTheCat);
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        // The button was let go over the fish, yet the slot is at its home, within a small float
        // tolerance.
        Assert.True(Vector3.Distance(home, slot.Transform.Position) < 1e-4f);

        // 3 -> 4: once the catch has played, the fish is in the slot and in the dialog.
        host.Run(0.5f);
        Assert.NotNull(host.Find("findyuwang"));
        host.Run(1.1f);
        Assert.Null(host.Find("findyuwang"));
        Assert.Null(host.Find("fish3"));
        Assert.Null(host.Find("bubble1"));
        Assert.Equal(Fish, SlotPicture(host));
        Assert.True(MessageBox.IsOpen);
        Assert.Equal(Fish, host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        // The catch opens its dialog with the tap on the prop slot.
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(slot));
        host.Tap("OK");

        // 4 -> 5: the fish reaches the cat: slot gone, fish at the cat, the cat moves down 1.1 over 1 s.
        var cat = host.Require("cat");
        var catStart = cat.Transform.Position;
        DragOnto(host, "cat");
        Assert.True(level.bHaveGetTheCat);
        Assert.Null(host.Find("getObj1"));
        Assert.True(level.fedFish!.ActiveSelf);
        // Just after the drag the cat has gone down less than 1.05 of its 1.1, so it is moving
        // over time and has not jumped to the end.
        Assert.True(cat.Transform.Position.Y > catStart.Y - 1.1f + 0.05f);
        host.Run(1.1f);
        Assert.Equal(catStart.Y - 1.1f, cat.Transform.Position.Y, 3);
        Assert.Equal(catStart.X, cat.Transform.Position.X, 3);

        // 5 -> 6.
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void The_net_alone_does_nothing_to_the_cat_and_goes_home_when_let_go()
    {
        var host = Open();
        var level = host.Level<LevelB>();
        PickUpNet(host);
        var home = host.Require("getObj1").Transform.Position;
        var catAt = host.Require("cat").Transform.Position;

        DragOnto(host, "cat", release: false);
        // The contact is noticed and logged, but without the fish it changes nothing. Letting go
        // then sends the slot home with the net still in it.
        Assert.True(host.LogContains("assss"));
        Assert.False(level.bHaveGetTheCat);
        Assert.NotNull(host.Find("getObj1"));
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        Assert.True(Vector3.Distance(home, host.Require("getObj1").Transform.Position) < 1e-4f);
        Assert.Equal(Net, SlotPicture(host));

        // Longer than the one second the fed cat takes to move down, so a move started by mistake
        // would show.
        host.Run(1.2f);
        Assert.Equal(catAt.Y, host.Require("cat").Transform.Position.Y, 3);
        host.Tap("cat");
        Assert.Equal("LevelB", host.SceneName);
    }

    [Fact]
    public void A_caught_fish_does_not_win_until_it_has_reached_the_cat()
    {
        var host = Open();
        CatchFish(host);
        Assert.True(host.Level<LevelB>().bHaveGetTheFish);
        // Having the fish and having fed the cat are separate flags, and the second one decides
        // whether this tap wins.
        host.Tap("cat");
        host.Step();
        Assert.Equal("LevelB", host.SceneName);
    }

    [Fact]
    public void The_empty_slot_reaching_the_cat_during_the_catch_already_feeds_it()
    {
        var host = Open();
        var level = host.Level<LevelB>();
        PickUpNet(host);
        DragOnto(host, "fish3");
        Assert.NotNull(host.Find("findyuwang"));

        // Feeding depends on the flag set when the net touched the fish, not on the picture in the
        // slot, so the empty slot is enough.
        DragOnto(host, "cat");
        Assert.True(level.bHaveGetTheCat);
        Assert.Null(host.Find("getObj1"));

        // The catch still ends: the fish goes into the hidden slot and the dialog opens.
        host.Run(1.6f);
        Assert.Null(host.Find("findyuwang"));
        // The slot is hidden by now and cannot be found by name, so it is read through the level.
        // Hiding it did not stop the catch.
        Assert.Equal(Fish, level.slot!.GetComponent<SpriteRenderer>()!.Sprite?.Path);
        Assert.True(MessageBox.IsOpen);
        host.Tap("OK");
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void Each_trigger_entry_logs_and_the_dialog_opens_twice_with_the_two_callbacks()
    {
        var host = Open();
        PickUpNet(host);
        // The dialog is already closed, but its callback can still be read here and serves for the
        // comparisons below.
        var netCallback = MessageBox.confim;
        DragOnto(host, "cat");
        DragOnto(host, "fish3");
        // One entry comes from the cat and one from the fish, so touching the cat with the net
        // counts as well.
        Assert.Equal(2, host.Log.Count(l => l.Message == "assss"));
        host.Run(1.6f);
        var fishCallback = MessageBox.confim;
        Assert.NotNull(fishCallback);
        Assert.NotSame(netCallback, fishCallback);
        host.Tap("OK");
        // Two different callbacks write the same text, one for each OK.
        Assert.Equal(2, host.Log.Count(l => l.Message == "get yuwang"));

        // Both callbacks are made once for the run.
        host.Load(7).Step();
        PickUpNet(host);
        // The scene was loaded anew, yet the net's callback is the same object as before: it
        // outlives the level instance.
        Assert.Same(netCallback, host.Level<LevelB>().PropDialogCallback);
    }

    [Fact]
    public void A_solid_collision_on_the_slot_only_logs()
    {
        var host = Open();
        var slot = host.Require("getObj1");
        // A second collider that is not a trigger gives the ball something solid to hit. The
        // level's own trigger would let it pass and report an entry instead.
        host.Level<LevelB>().GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 1.6f);
        var ball = host.Scene.Create("ball");
        // Two units up, the ball starts clear of the box, whose top is 0.8 above the slot, and
        // falls onto it during the run.
        ball.Transform.Position = slot.Transform.Position + new Vector3(0, 2f, 0);
        ball.AddComponent<CircleCollider2D>();
        ball.AddComponent<Rigidbody2D>();
        host.Run(1.5f);
        Assert.True(host.LogContains("onCllisionEnter2D"));
        Assert.False(host.Level<LevelB>().bHaveGetTheFish);
    }

    [Fact]
    public void The_back_control_is_bound_by_the_script_and_leaves_without_a_sound()
    {
        var host = Open();
        var back = host.Require("backButton");
        // The button itself has no click handler, so the way back runs through the listener's
        // callback alone.
        Assert.Equal(0, back.GetComponent<Button>()!.OnClick.Count);
        Assert.NotNull(EventListener.Get(back).onClick);
        host.Tap("backButton");
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(0, host.Plays("Sounds/tap"));
    }
}
