/*
 * Drives the dragon level through DragonHost and checks how a run begins: what is on screen before
 * play, what PlayButton changes, when the spawner ticks and where it puts its obstacles. Each test
 * opens a host of its own and moves time on in frames, so no state passes from one test to the
 * next. The timing tests start the run with PlayButton and count log lines or obstacles, while the
 * placement tests call ObstacleSpawner directly and need no run. A seed given to Open makes the
 * random heights repeatable.
 */
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>The menu, the start of a run, the spawner's timing and the pairs it places.</summary>
public class RunTests
{
    [Fact]
    public void Before_the_run_the_menu_and_both_level_buttons_show_and_the_dragon_hangs_still()
    {
        var host = DragonHost.Open();
        var start = host.DragonAt();
        // Two seconds is well past the 0.5 s after which a started run places its first pair, so a
        // timer or a fall that began too early would show below.
        host.Run(2f);

        Assert.NotNull(host.Find("Menu Panel"));
        Assert.NotNull(host.Find("backButton"));
        Assert.NotNull(host.Find("rewardAdButton"));
        Assert.False(host.Game().gameHasStarted);
        Assert.Equal(start, host.DragonAt());
        Assert.Equal(System.Numerics.Vector2.Zero, host.DragonBody().Velocity);
        Assert.Empty(host.Tagged("Obstacles"));
    }

    [Fact]
    public void Play_hides_the_menu_and_the_two_level_buttons_and_clicks()
    {
        var host = DragonHost.Open();
        host.Play();

        Assert.True(host.Game().gameHasStarted);
        Assert.Null(host.Find("Menu Panel"));
        Assert.Null(host.Find("backButton"));
        Assert.Null(host.Find("rewardAdButton"));
        Assert.Equal(1, host.Audio.Played.Count(p => p == "Sounds/LevelJ/button"));

        // They stay hidden for the whole run.
        host.Hold(true);
        // The hold is kept short because a dragon that climbs for long leaves the screen, which
        // ends the run and loads another scene.
        host.Run(0.3f);
        Assert.Null(host.Find("backButton"));
        Assert.Null(host.Find("rewardAdButton"));
    }

    [Fact]
    public void The_first_pair_comes_after_half_a_second_then_one_every_one_and_a_half()
    {
        var host = DragonHost.Open();
        var game = host.Game();
        var spawnedAt = new List<double>();
        var before = 0;
        game.PlayButton();
        // Read after the press, so the recorded times count from the moment the timer starts.
        var t0 = host.Engine.Time.TimeExact;
        // The first pair reaches the dragon after 4.6 s or so; stop before it.
        for (var i = 0; i < 60 * 4.5; i++)
        {
            host.Step();
            // The spawner logs "Score" plus the number, and a passed obstacle logs "Scored by"
            // plus its name. Both begin with "Score", so the second test is needed to count spawns
            // alone.
            var n = host.Log.Count(l => l.Message.StartsWith("Score", StringComparison.Ordinal) && !l.Message.StartsWith("Scored", StringComparison.Ordinal));
            if (n > before) spawnedAt.Add(host.Engine.Time.TimeExact - t0);
            before = n;
            // Keep the dragon in the air without the pointer: this test is about the timer.
            host.Require("Dragon").Transform.Position = new System.Numerics.Vector3(-2.61f, 0, 0);
        }
        // The 270 frames cover 4.5 s, so the ticks at 0.5, 2.0 and 3.5 s fall inside and the one
        // at 5.0 s does not.
        Assert.Equal(3, spawnedAt.Count);
        double[] expected = [0.5, 2.0, 3.5];
        // A tick is seen at the end of the frame in which it falls due, so it may read up to 1/60
        // s late but not early; 1e-6 absorbs rounding.
        for (var i = 0; i < 3; i++) Assert.InRange(spawnedAt[i], expected[i], expected[i] + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void A_second_play_during_the_run_starts_no_second_timer()
    {
        var host = DragonHost.Open();
        var game = host.Game();
        game.PlayButton();
        // The second press comes before the first tick. A second timer would then add ticks at 0.7
        // and 2.2 s and leave eight obstacles instead of four.
        host.Run(0.2f);
        game.PlayButton();
        for (var i = 0; i < 60 * 3; i++)
        {
            host.Require("Dragon").Transform.Position = new System.Numerics.Vector3(-2.61f, 0, 0);
            host.Step();
        }
        // 0.5 s and 2.0 s: two ticks, two obstacles each.
        Assert.Equal(4, host.Tagged("Obstacles").Count);
    }

    [Fact]
    public void Each_pair_stands_at_x_9_with_its_top_between_2_and_6_and_a_gap_of_10_to_11_5()
    {
        var host = DragonHost.Open(seed: 11);
        var game = host.Game();
        for (var i = 0; i < 200; i++)
        {
            game.ObstacleSpawner();
            // Objects already marked for destruction are left out, so Single below fails unless
            // exactly one top and one bottom obstacle stand in the scene.
            var made = host.Scene.AllObjects().Where(g => g.CompareTag("Obstacles") && !g.IsDestroyPending).ToList();
            var top = made.Single(g => g.Name.StartsWith("top", StringComparison.Ordinal)).Transform.Position;
            var bottom = made.Single(g => g.Name.StartsWith("bottom", StringComparison.Ordinal)).Transform.Position;
            Assert.Equal(9f, top.X);
            Assert.Equal(9f, bottom.X);
            Assert.InRange(top.Y, 2f, 6f);
            // The gap is measured between the two positions: a top at 6 with a gap of 11.5 puts
            // the bottom at -5.5. The small margin covers float subtraction.
            Assert.InRange(top.Y - bottom.Y, 10f - 1e-4f, 11.5f + 1e-4f);
            Assert.Equal(System.Numerics.Vector3.Zero, made[0].Transform.EulerAngles);
            // Both obstacles must go before the next pass, or Single would find two of each name.
            foreach (var g in made) g.Destroy();
            host.Step();
        }
    }

    [Fact]
    public void A_spawn_writes_Score_and_the_score_to_the_log()
    {
        var host = DragonHost.Open();
        var game = host.Game();
        game.gameScore = 7;
        game.ObstacleSpawner();
        Assert.Contains(host.Log, l => l.Message == "Score7");
    }

    /// <summary>
    /// The scores on either side of 10 and 26 pin the rule to equality, not to a threshold. As each
    /// pair adds two, these scores stand for five and thirteen passed pairs.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    [InlineData(27, false)]
    public void The_cat_rides_5_2_above_the_bottom_obstacle_only_at_scores_10_and_26(int score, bool cat)
    {
        var host = DragonHost.Open(seed: 5);
        var game = host.Game();
        game.gameScore = score;
        game.ObstacleSpawner();
        var cats = host.Scene.AllObjects().Where(g => g.CompareTag("Cat")).ToList();
        Assert.Equal(cat ? 1 : 0, cats.Count);
        if (!cat) return;
        var bottom = host.Scene.AllObjects().Single(g => g.CompareTag("Obstacles") && g.Name.StartsWith("bottom", StringComparison.Ordinal));
        Assert.Equal(9f, cats[0].Transform.Position.X);
        Assert.Equal(bottom.Transform.Position.Y + 5.2f, cats[0].Transform.Position.Y, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_first_pairs()
    {
        string Pairs(int seed)
        {
            var host = DragonHost.Open(seed);
            host.Play();
            // 150 frames are 2.5 s, enough for the pairs at 0.5 and 2.0 s. The dragon's height is
            // added to the text so that the flight is compared as well.
            for (var i = 0; i < 150; i++) host.SteerFrame();
            return string.Join(";", host.Tagged("Obstacles").Select(o => $"{o.Name}@{o.Transform.Position.X:F3},{o.Transform.Position.Y:F3}"))
                + $"|dragon {host.DragonAt().Y:F4}";
        }
        Assert.Equal(Pairs(21), Pairs(21));
        // Without this check the line above would also pass if the seed had no effect.
        Assert.NotEqual(Pairs(21), Pairs(22));
    }
}
