/*
 * Plays level K in a headless game by dragging kittens with the pointer and tapping the cat or the
 * angel. The level's two outcomes shut each other out: once the cat has been tapped the storm
 * harms no kitten, and once the storm has taken one the cat ignores taps and the angel leads to
 * Failure. DragAndHold leaves the button down, so a test can read the state while a kitten is
 * still in the storm, and Release then ends the gesture.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level K (scene 15): the cat that rises and wins, the four kittens, the storm, the angel.</summary>
public class LevelKTests
{
    private const int Scene = 15;

    private static (HeadlessHost Host, LevelK Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelK>());
    }

    /// <summary>Presses on an object and moves the pointer to a screen point in steps, without letting go.</summary>
    private static void DragAndHold(HeadlessHost host, string name, Vector2 to, int steps = 10)
    {
        var start = host.Screen(name);
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        // The press gets a frame of its own at the object's point, so the drag starts on the
        // object and not somewhere along the way.
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being whole-number, which would hold the pointer at
            // the start until the last step. With 10 steps it moves by tenths and ends exactly on
            // the target.
            host.Input.Position = Vector2.Lerp(start, to, i / (float)steps);
            host.Step();
        }
    }

    /// <summary>
    /// Ends a DragAndHold where the pointer is; the frame lets the game see the button go up.
    /// </summary>
    private static void Release(HeadlessHost host)
    {
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
    }

    /// <summary>
    /// Compares by distance, as a position that went through a drag may differ in its last digits.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not at {expected}");

    /// <summary>
    /// Aims at the eye, which keeps still while the storm picture turns.
    /// </summary>
    private static Vector2 Storm(HeadlessHost host) => host.Screen("stormEye");

    /// <summary>
    /// The waits put the second tap at about 1.5 s, in the middle of the rise, and at about 3.5 s,
    /// after it. Both must win.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void Cat_cat_rises_by_one_over_two_seconds_and_the_second_tap_wins(float wait)
    {
        var (host, level) = Open();
        var start = host.Require("cat").Transform.Position;
        host.Tap("cat");
        Assert.True(level.bCanGetTheCat);
        Assert.False(level.bGameOver);
        // Close to half of the 2 s rise. The wide range accepts different easings but not a jump
        // or a cat that has not moved.
        host.Run(0.98f);
        var rise = host.Require("cat").Transform.Position.Y - start.Y;
        Assert.InRange(rise, 0.2f, 0.8f);
        host.Run(wait);
        if (wait >= 2f) Assert.Equal(1f, host.Require("cat").Transform.Position.Y - start.Y, 3);
        Assert.Equal(start.X, host.Require("cat").Transform.Position.X, 3);

        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_kitten_dragged_into_the_storm_shrinks_away_and_an_angel_rises(int i)
    {
        var (host, level) = Open();
        var name = $"catObject{i}";
        var kitten = host.Require(name);
        Assert.Null(host.Find("angelObject"));
        // The angel is hidden, so its starting place comes from the level's field.
        var from = level.angelObject!.Transform.Position;

        // The loss is checked with the button still down: entering the storm is enough, without
        // letting go.
        DragAndHold(host, name, Storm(host));
        Assert.True(level.bGameOver);
        Assert.True(level.bAngelShowing);
        // The dragged kitten's flag and no other: for i = 3 the expected row is false, false,
        // true, false.
        Assert.Equal(new[] { i == 1, i == 2, i == 3, i == 4 },
            new[] { level.bCat1IsDead, level.bCat2IsDead, level.bCat3IsDead, level.bCat4IsDead });

        // Let go in the storm: a lost kitten stays where it vanished.
        var where = kitten.Transform.Position;
        Release(host);
        Assert.Equal(where, kitten.Transform.Position);

        // Partway through the 1.5 s the kitten is smaller but not gone, and the angel has yet to
        // appear.
        host.Run(0.7f);
        Assert.InRange(kitten.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.Null(host.Find("angelObject"));
        // 0.7 + 0.85 = 1.55 s, just over the 1.5 s.
        host.Run(0.85f);
        Assert.Equal(0f, kitten.Transform.LocalScale.X, 3);
        Assert.Equal(0f, kitten.Transform.LocalScale.Y, 3);

        // The angel appears once the 1.5 s wait is over and rises 2.8 over 3.2 s.
        var angel = host.Require("angelObject");
        // Slightly more than the 3.2 s rise, so the height is read once the angel has come to
        // rest.
        host.Run(3.3f);
        Assert.Equal(2.8f, angel.Transform.Position.Y - from.Y, 1);
        Assert.Equal(from.X, angel.Transform.Position.X, 3);
        Assert.Equal(1, host.Plays("Sounds/LevelK/angel"));
        Assert.NotNull(host.Find("angelObjectBurst")?.GetComponent<ParticleSystem>());
        Assert.Equal("Image/Cat/cat_sad", host.Require("cat").GetComponent<Image>()!.Sprite?.Path);
    }

    [Fact]
    public void After_a_loss_the_cat_ignores_taps_and_the_angel_tap_loses_with_the_tap_sound()
    {
        var (host, level) = Open();
        var catStart = host.Require("cat").Transform.Position;
        DragAndHold(host, "catObject2", Storm(host));
        Release(host);
        // Two taps would win in an unharmed level, so both are made here to show that neither
        // counts.
        host.Tap("cat");
        host.Tap("cat");
        Assert.False(level.bCanGetTheCat);
        // Longer than the cat's 2 s rise and than the 1.5 s before the angel shows. The angel is
        // then still rising, and the tap below has to reach it on its way.
        host.Run(2.5f);
        Assert.Equal(catStart, host.Require("cat").Transform.Position);
        Assert.Equal("LevelK", host.SceneName);

        // None so far, so the single tap sound counted at the end belongs to the angel.
        Assert.Equal(0, host.Plays("Sounds/tap"));
        host.Tap("angelObject");
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }

    [Fact]
    public void The_angel_tap_loses_whenever_it_runs()
    {
        var (host, level) = Open();
        // Calls the handler directly, with no kitten lost and the angel still hidden, so the loss
        // cannot depend on the storm having struck.
        level.onClickAngel();
        Assert.True(level.bGameOver);
        // The new scene is in place only after a further frame.
        host.Step();
        Assert.Equal("Failure", host.SceneName);
    }

    [Theory]
    [InlineData(1, 60f, 700f)]
    [InlineData(3, 500f, 400f)]
    [InlineData(4, 270f, 330f)]
    public void A_kitten_let_go_outside_the_storm_jumps_straight_home(int i, float x, float y)
    {
        var (host, level) = Open();
        var kitten = host.Require($"catObject{i}");
        var home = kitten.Transform.Position;
        DragAndHold(host, kitten.Name, new Vector2(x, y));
        // Guards the check below: a kitten that had not followed the pointer would be at home
        // anyway.
        Assert.True(Vector3.Distance(home, kitten.Transform.Position) > 0.5f);
        Release(host);
        // Checked right after the release frame, with no time for a slide back.
        Near(home, kitten.Transform.Position);
        Assert.False(level.bGameOver);
        Assert.Equal(1, host.Plays("Sounds/MX_drop"));
        Assert.Equal(1, host.Plays("Sounds/MX_push"));
    }

    [Fact]
    public void Once_the_cat_has_risen_the_storm_harms_no_kitten_and_the_cat_still_wins()
    {
        var (host, level) = Open();
        // One tap is enough to protect the kittens; the cat is still rising when the kitten
        // reaches the storm.
        host.Tap("cat");
        var kitten = host.Require("catObject3");
        var home = kitten.Transform.Position;
        DragAndHold(host, "catObject3", Storm(host));
        Assert.False(level.bGameOver);
        Assert.False(level.bCat3IsDead);
        Release(host);
        Near(home, kitten.Transform.Position);
        // Outlasts the 1.5 s shrink and wait, so a loss that was merely delayed would show here.
        host.Run(2f);
        Assert.Equal(Vector3.One, kitten.Transform.LocalScale);
        Assert.Null(host.Find("angelObject"));

        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void Only_the_first_kitten_in_the_storm_is_lost_the_second_goes_home()
    {
        var (host, level) = Open();
        DragAndHold(host, "catObject1", Storm(host));
        Release(host);
        var second = host.Require("catObject4");
        var home = second.Transform.Position;
        DragAndHold(host, "catObject4", Storm(host));
        Release(host);
        Assert.True(level.bCat1IsDead);
        Assert.False(level.bCat4IsDead);
        Near(home, second.Transform.Position);
        // Time enough for a second shrink to show, while the first kitten's own comes to its end.
        host.Run(2f);
        Assert.Equal(1f, second.Transform.LocalScale.X, 3);
        Assert.Equal(0f, host.Require("catObject1").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Something_else_in_the_storm_costs_the_first_kitten_without_marking_it()
    {
        var (host, level) = Open();
        var stray = host.Scene.Create("stray");
        // It starts far outside and gets a frame there, so that the move below is an entry into
        // the level's collider and not an overlap from the beginning.
        stray.Transform.Position = new Vector3(20, 20, 0);
        stray.AddComponent<CircleCollider2D>().Radius = 0.2f;
        host.Step();
        stray.Transform.Position = new Vector3(level.GetComponent<Collider2D>()!.Bounds.Center, 0);
        host.Step(2);
        Assert.True(level.bGameOver);
        Assert.True(level.bAngelShowing);
        // The loss runs in full, with the first kitten shrinking and the angel coming, yet its
        // flag stays false because what entered was not that kitten.
        Assert.False(level.bCat1IsDead);
        host.Run(1.6f);
        Assert.Equal(0f, host.Require("catObject1").Transform.LocalScale.X, 3);
        Assert.NotNull(host.Find("angelObject"));
    }

    [Fact]
    public void Every_kitten_has_its_home_and_its_own_drag_pair()
    {
        var (host, level) = Open();
        var kittens = new[] { level.catObject1, level.catObject2, level.catObject3, level.catObject4 };
        var homes = new[] { level.originPosition1, level.originPosition2, level.originPosition3, level.originPosition4 };
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal($"catObject{i + 1}", kittens[i]!.Name);
            // Exact equality: the home is the very position the kitten has at the start, which is
            // where a missed drag returns it.
            Assert.Equal(kittens[i]!.Transform.Position, homes[i]);
            var listener = kittens[i]!.GetComponent<EventListener>()!;
            Assert.NotNull(listener.onDrag);
            Assert.NotNull(listener.onEndDrag);
            Assert.Null(listener.onClick);
        }
        // Rules out kittens that share one spot, which the loop alone would let pass.
        Assert.Equal(4, homes.Distinct().Count());
    }

    [Fact]
    public void The_storm_turns_clockwise_at_one_hundred_degrees_a_second()
    {
        var (host, _) = Open();
        var storm = host.Require("storm");
        Assert.NotNull(storm.GetComponent<LevelKRotate>());
        var before = storm.Transform.LocalEulerAngles.Z;
        host.Run(1f);
        // Relies on an angle that is not wrapped into 0 to 360; wrapping within the second would
        // turn -100 into 260.
        Assert.Equal(-100f, storm.Transform.LocalEulerAngles.Z - before, 1);
        Assert.Equal(0f, host.Require("stormEye").Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void Back_plays_the_tap_sound_and_opens_the_level_select()
    {
        var (host, _) = Open();
        // Leaves from a fresh level, so the one tap sound can only come from this button.
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }
}
