/*
 * Plays level C from the cabinet to the freed cat. Here the level object waits at the fire with a
 * trigger and the dragged slot comes to it, so contact uses the extinguisher before the finger is
 * lifted. What follows runs on time: about 2 s of spraying, then 1.3 s for the balloon to come
 * down, and only then is the cat free. That last state is a class-wide flag which survives scene
 * loads until a win or the back control clears it. The checks on both sides of these times rely on
 * the waits between them.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level C (scene 8): cabinet, extinguisher, the fire out, the balloon down, the cat out.</summary>
public class LevelCTests
{
    /// <summary>
    /// The flag belongs to the engine, and a newly opened host starts with it false. The check
    /// guards that start, since a flag left true would let the first cat tap win.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = LevelHost.Open(8);
        Assert.False(LevelC.bHaveGetTheCat);
        return host;
    }

    private static string? Picture(HeadlessHost host, string name) => host.Require(name).GetComponent<Image>()!.Sprite?.Path;

    private static void TakeExtinguisher(HeadlessHost host)
    {
        // The order is fixed: the extinguisher stays inactive until the cabinet has been opened,
        // and taking it opens the dialog that OK closes.
        host.Tap("cabinet");
        host.Tap("extinguisher");
        host.Tap("OK");
    }

    /// <summary>Drags the slot toward the fire until it is used; returns with the finger still down.</summary>
    private static Vector2 DragToFire(HeadlessHost host)
    {
        // The object is kept in a local because the slot becomes inactive on use and is then
        // checked through this reference.
        var slot = host.Require("getObj1");
        var start = host.Screen("getObj1");
        var to = host.Screen("fire");
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        // The loop ends as soon as the slot is used, which happens at the edge of the trigger and
        // so before the fire's middle. If thirty steps pass without contact, the check after the
        // loop fails.
        for (var i = 1; i <= 30 && slot.ActiveSelf; i++)
        {
            host.Input.Position = Vector2.Lerp(start, to, i / 30f);
            host.Step();
        }
        Assert.False(slot.ActiveSelf);
        return host.Input.Position;
    }

    private static void Release(HeadlessHost host)
    {
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
    }

    [Fact]
    public void The_scene_has_the_named_objects_and_the_drop_target_at_the_fire()
    {
        var host = Open();
        var level = host.Level<LevelC>();
        Assert.NotNull(host.Require("cat").GetComponent<Animator>());
        Assert.False(host.Require("cat").GetComponent<Animator>()!.GetBool("GetCat"));
        Assert.Equal("Image/LevelC/cabinet", Picture(host, "cabinet"));
        Assert.NotNull(host.Require("fire"));
        Assert.NotNull(host.Require("balloon").GetComponent<Image>());
        Assert.False(level.extinguisherButton!.ActiveSelf);
        Assert.False(level.slot!.ActiveSelf);
        Assert.Equal("BottomObj1", level.slot.Tag);
        Assert.NotNull(level.slot.GetComponent<Collider2D>());
        var target = level.GetComponent<Collider2D>()!;
        Assert.True(target.IsTrigger);
        Assert.NotNull(level.GetComponent<Rigidbody2D>());
        var fire = host.Require("fire").Transform.Position;
        // The fire must lie inside the trigger's bounds, otherwise a drag aimed at the fire would
        // not end in contact.
        Assert.True(target.Bounds.Contains(new Vector2(fire.X, fire.Y)));
    }

    [Fact]
    public void Cabinet_extinguisher_fire_then_the_freed_cat_wins()
    {
        var host = Open();
        var level = host.Level<LevelC>();
        var balloon = host.Require("balloon");
        var cat = host.Require("cat");

        // 1 -> 2: the cabinet opens and shows the extinguisher.
        host.Tap("cabinet");
        Assert.True(level.bCabinetOpen);
        Assert.Equal("Image/LevelC/cabinetOpen", Picture(host, "cabinet"));
        Assert.True(level.extinguisherButton!.ActiveSelf);
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));

        // 2 -> 3: taken: the slot shows it, its home is where it is, the dialog shows its picture.
        host.Tap("extinguisher");
        Assert.False(level.extinguisherButton.ActiveSelf);
        Assert.True(level.bGetFireExtinguisher);
        // The slot starts inactive, so it is looked up by name only after the extinguisher has
        // been taken.
        var slot = host.Require("getObj1");
        Assert.Equal(slot.Transform.Position, level.originPosition);
        Assert.NotNull(EventListener.Get(slot).onDrag);
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("Image/LevelC/extinguisher", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        host.Tap("OK");

        // 3 -> 4: at the fire the slot goes where it touched, the extinguisher works there.
        DragToFire(host);
        var usedAt = slot.Transform.Position;
        // More than one unit from home shows that the slot was hidden where it touched, not sent
        // back first.
        Assert.True(Vector3.Distance(usedAt, level.originPosition) > 1f);
        Assert.True(level.extinguisherButton.ActiveSelf);
        Assert.Equal("Sounds/extinguishering", LevelHost.ClipOn(level.extinguisherButton));
        Release(host);
        // Letting go after use must not move the hidden slot home. A release away from the fire
        // does.
        Assert.Equal(usedAt, slot.Transform.Position);

        // 4 -> 5 after 2 s: the fire is out, the balloon has its new picture and comes down with the cat.
        host.Run(1.9f);
        Assert.NotNull(host.Find("fire"));
        host.Run(0.15f);
        Assert.Null(host.Find("fire"));
        Assert.False(level.extinguisherButton.ActiveSelf);
        Assert.Equal("Image/LevelC/airBalloon2", Picture(host, "balloon"));
        Assert.False(LevelC.bHaveGetTheCat);
        // The balloon is still on its way down, so the cat cannot be won yet.
        host.Tap("cat");
        Assert.Equal("LevelC", host.SceneName);

        // 5 -> 6 when the balloon stops (1.3 s): it tips over, the cat jumps out.
        host.Run(1.1f);
        Assert.False(LevelC.bHaveGetTheCat);
        // Read while the cat is still in the balloon, so that the half unit it jumps to the left
        // can be measured below.
        var catBefore = cat.Transform.Position;
        host.Run(0.2f);
        Assert.True(LevelC.bHaveGetTheCat);
        Assert.Equal(-290f, balloon.Transform.LocalPosition.Y, 2);
        Assert.True(cat.GetComponent<Animator>()!.GetBool("GetCat"));
        Assert.Equal("Sounds/MX_drop", LevelHost.ClipOn(cat));
        host.Run(0.3f);
        Assert.Equal(90f, balloon.Transform.LocalEulerAngles.Z, 1);
        // Down to local y -170, then half a unit left and down at once.
        var catWorldPerLocal = cat.Transform.LossyScale.Y;
        // The jump is half a world unit, while the position is local, so it is divided by the
        // scale before being added back. At a scale of 0.01, for example, that is 50 local units:
        // the cat would rest at -220, and adding 50 gives -170.
        Assert.Equal(-170f, cat.Transform.LocalPosition.Y + 0.5f / catWorldPerLocal, 1);
        Assert.Equal(catBefore.X - 0.5f, cat.Transform.Position.X, 1);

        // 6 -> 7.
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
        Assert.False(LevelC.bHaveGetTheCat);
    }

    [Fact]
    public void The_cabinet_shows_and_hides_the_extinguisher_until_it_is_taken()
    {
        var host = Open();
        var level = host.Level<LevelC>();
        var shown = new List<bool>();
        // Tapped on a door: the open cabinet's middle is the extinguisher.
        var door = host.Screen("cabinet") + new Vector2(60, 0);
        for (var i = 0; i < 3; i++)
        {
            host.Tap(door);
            shown.Add(level.extinguisherButton!.ActiveSelf);
        }
        // The first tap opens, the second closes and the third opens again, so the cabinet is open
        // for the pick-up that follows.
        Assert.Equal(new[] { true, false, true }, shown);
        Assert.Equal(3, host.Plays("Sounds/tap"));

        host.Tap("extinguisher");
        host.Tap("OK");
        host.Tap(door);
        Assert.Equal("Image/LevelC/cabinet", Picture(host, "cabinet"));
        host.Tap(door);
        Assert.Equal("Image/LevelC/cabinetOpen", Picture(host, "cabinet"));
        // Once taken, the extinguisher no longer appears with the open door, and the slot that
        // holds it stays visible.
        Assert.False(level.extinguisherButton!.ActiveSelf);
        Assert.True(host.Require("getObj1").ActiveSelf);
    }

    [Fact]
    public void The_extinguisher_let_go_away_from_the_fire_goes_back_where_it_was_taken()
    {
        var host = Open();
        TakeExtinguisher(host);
        var slot = host.Require("getObj1");
        var home = slot.Transform.Position;
        host.Drag(slot, host.Screen("cabinet"));
        Assert.True(slot.ActiveSelf);
        Assert.True(Vector3.Distance(home, slot.Transform.Position) < 1e-3f);
        Assert.NotNull(host.Find("fire"));
        // Longer than the 2 s of spraying, so a fire put out late by mistake would be noticed.
        host.Run(2.5f);
        Assert.NotNull(host.Find("fire"));
    }

    [Fact]
    public void Cat_taps_before_it_is_out_do_nothing()
    {
        var host = Open();
        // The cat is tapped at every stage: at the start, with the extinguisher in the slot, while
        // it sprays, and as the balloon comes down. The tap after the last wait is the one that
        // wins.
        host.Tap("cat");
        TakeExtinguisher(host);
        host.Tap("cat");
        DragToFire(host);
        Release(host);
        host.Tap("cat");
        host.Run(2.2f);
        host.Tap("cat");
        Assert.Equal("LevelC", host.SceneName);
        host.Run(1.3f);
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void The_freed_cat_is_kept_across_loads_and_a_win_clears_it()
    {
        var host = Open();
        // Set directly to skip the whole way to the freed cat; the reload then has to pick it up
        // from the flag.
        LevelC.bHaveGetTheCat = true;
        host.Load(8).Step(2);
        // The pose is put back every frame while the flag holds.
        var animator = host.Require("cat").GetComponent<Animator>()!;
        Assert.True(animator.GetBool("GetCat"));
        // Undoing the pose by hand shows that the level sets it again in its next frame, not just
        // once at load.
        animator.SetBool("GetCat", false);
        host.Step();
        Assert.True(animator.GetBool("GetCat"));
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
        Assert.False(LevelC.bHaveGetTheCat);

        // Played again: the cat must come down again before it can be tapped.
        host.Load(8).Step();
        // The win cleared the flag, so on the replay this tap does nothing and the animator is
        // back in its waiting pose.
        host.Tap("cat");
        host.Step();
        Assert.Equal("LevelC", host.SceneName);
        Assert.False(host.Require("cat").GetComponent<Animator>()!.GetBool("GetCat"));
    }

    [Fact]
    public void A_second_pick_up_while_it_sprays_does_not_bring_the_balloon_down_twice()
    {
        var host = Open();
        var level = host.Level<LevelC>();
        TakeExtinguisher(host);
        DragToFire(host);
        Release(host);
        var usedAt = level.slot!.Transform.Position;
        host.Run(0.5f);
        // Taken again where it works: the slot comes back on the fire and is used again at once.
        host.Tap("extinguisher");
        // Home is wherever the slot stands at pick-up, so the second time it is the place at the
        // fire. Being inside the trigger already, the slot is used again without a drag, even with
        // the dialog open.
        Assert.Equal(usedAt, level.originPosition);
        Assert.True(MessageBox.IsOpen);
        Assert.False(level.slot.ActiveSelf);
        Assert.True(level.extinguisherButton!.ActiveSelf);
        host.Tap("OK");
        // Enough for a second spray of 2 s and a fall of 1.3 s after it. One drop sound and the
        // usual end height and angle show that the balloon came down once.
        host.Run(4f);
        Assert.Equal(-290f, host.Require("balloon").Transform.LocalPosition.Y, 2);
        Assert.Equal(90f, host.Require("balloon").Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(1, host.Plays("Sounds/MX_drop"));
        Assert.True(LevelC.bHaveGetTheCat);
    }
}
