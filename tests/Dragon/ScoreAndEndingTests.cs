/*
 * Checks how the dragon level counts obstacles and how a run ends: at a cat, at an obstacle or
 * beyond the edge of the screen. gameScore rises by one per obstacle, so by two per pair, and the
 * label and the stored high score are both worked out from half of it. Some tests fly a run frame
 * by frame with SteerFrame, others set gameScore or a position by hand and step a few frames. An
 * ending is read from the scene name, which changes from LevelJ to Success or Failure, and the
 * high score from the LevelJHighScore preference.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>Counting pairs, the halved label, the stored high score and the three ways a run ends.</summary>
public class ScoreAndEndingTests
{
    [Fact]
    public void Each_passing_obstacle_counts_once_and_the_label_shows_half_with_a_sound_each_time()
    {
        var host = DragonHost.Open(seed: 3);
        host.Play();
        var game = host.Game();
        var label = host.Require("Score Text").GetComponent<Text>()!;
        var seen = new List<(int Score, string Label)>();
        // The scene test ends the loop if the dragon crashes, so a bad flight fails the assertions
        // below instead of looping without end.
        while (game.gameScore < 6 && host.SceneName == "LevelJ")
        {
            var before = game.gameScore;
            host.SteerFrame();
            // One entry is taken per frame in which the score moved. If a pair counted over two
            // frames, the list would start with (1, "0") and (2, "1").
            if (game.gameScore != before) seen.Add((game.gameScore, label.Content));
        }
        // A pair's two obstacles stand at one x, so both count in the same frame.
        Assert.Equal([(2, "1"), (4, "2"), (6, "3")], seen);
        Assert.Equal(6, host.Audio.Played.Count(p => p == "Sounds/LevelJ/score"));
        // Three lines for each kind show that the six counts came from both obstacles of every
        // pair, not from one counted twice.
        Assert.Equal(3, host.Log.Count(l => l.Message == "Scored by topObstacle(Clone)"));
        Assert.Equal(3, host.Log.Count(l => l.Message == "Scored by bottomObstacle(Clone)"));
    }

    [Fact]
    public void Between_the_two_counts_of_a_pair_the_label_rounds_down()
    {
        var host = DragonHost.Open();
        var game = host.Game();
        var label = host.Require("Score Text").GetComponent<Text>()!;
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Called directly, so the score passes through the odd values that a flight skips: 1,
            // 2, 3, 4, 5 halve to 0, 1, 1, 2, 2.
            game.GmAddScore();
            shown.Add(label.Content);
        }
        Assert.Equal(["0", "1", "1", "2", "2"], shown);
        Assert.Equal(5, game.gameScore);
        // The score sound starts again at every step, also while it still plays.
        Assert.Equal(5, host.Audio.Played.Count(p => p == "Sounds/LevelJ/score"));
    }

    [Fact]
    public void Obstacles_scroll_left_at_2_5_and_go_at_x_minus_10()
    {
        var host = DragonHost.Open();
        var game = host.Game();
        game.ObstacleSpawner();
        host.Step();
        var top = host.Tagged("Obstacles")[0];
        var x = top.Transform.Position.X;
        host.Step(60);
        // Sixty frames make one second, so the move is 2.5 units to the left, checked to two
        // decimals.
        Assert.Equal(-2.5f, top.Transform.Position.X - x, 2);
        // 19 units from x 9 to x -10 at 2.5 a second.
        host.Run(19f / 2.5f - 1f - 0.1f);
        // The whole way takes 19 / 2.5 = 7.6 s. About 7.5 s have passed here, which puts the
        // obstacle near x -9.8, still inside; the next 0.2 s carry it over the limit.
        Assert.False(top.IsDestroyed);
        host.Run(0.2f);
        Assert.True(top.IsDestroyed);
    }

    [Fact]
    public void A_run_that_misses_the_first_cat_meets_a_second_one()
    {
        var host = DragonHost.Open(seed: 3);
        host.Play();
        var game = host.Game();
        var cats = new HashSet<GameObject>();
        // The first cat is made untouchable, so the dragon flies through it as if it had missed.
        while (cats.Count < 2 && host.SceneName == "LevelJ")
        {
            // Add returns true the first time a cat is seen, so each cat loses its collider once,
            // in the frame it is found and before the dragon moves on.
            foreach (var c in host.Tagged("Cat"))
                if (cats.Add(c)) c.GetComponent<BoxCollider2D>()!.Enabled = false;
            host.SteerFrame();
        }
        Assert.Equal("LevelJ", host.SceneName);
        Assert.Equal(2, cats.Count);
        // Passing the first cat counted nothing: the second comes at exactly 26.
        Assert.Contains(host.Log, l => l.Message == "Score26");
    }

    [Fact]
    public void Flying_into_the_cat_loads_Success()
    {
        var host = DragonHost.Open(seed: 3);
        host.Play();
        // Thirty seconds is an upper limit. The ninth pair spawns at 0.5 + 8 × 1.5 = 12.5 s and
        // needs less than five seconds more to scroll to the dragon.
        for (var i = 0; i < 60 * 30 && host.SceneName == "LevelJ"; i++) host.SteerFrame();
        Assert.Equal("Success", host.SceneName);
        // The cat comes with the ninth pair, so eight pairs have passed when it is reached
        // (gameScore 16, shown 8), and the cat counts one more.
        Assert.Equal(9, host.Prefs.GetInt("LevelJHighScore"));
    }

    [Fact]
    public void Touching_an_obstacle_loads_Failure()
    {
        var host = DragonHost.Open(seed: 3);
        host.Play();
        // Aim far above every gap: the dragon meets a hanging tower.
        for (var i = 0; i < 60 * 10 && host.SceneName == "LevelJ"; i++) host.SteerFrame(offset: 3.2f);
        Assert.Equal("Failure", host.SceneName);
        // The spawner writes this line with a pair, so at least one pair had been placed while the
        // score was still 0.
        Assert.Contains(host.Log, l => l.Message.StartsWith("Score0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_screen_up_or_down_loads_Failure(bool up)
    {
        var host = DragonHost.Open();
        host.Play();
        host.Hold(up);
        // The first pair needs more than four seconds to reach the dragon, so within 1.5 s the
        // edge of the screen is what ends the run.
        host.Run(1.5f);
        Assert.Equal("Failure", host.SceneName);
    }

    [Fact]
    public void Touching_something_untagged_does_nothing()
    {
        var host = DragonHost.Open();
        host.Play();
        var block = host.Scene.Create("block");
        block.Transform.Position = host.DragonAt() + new Vector3(0, -0.5f, 0);
        // A kinematic body is not pulled by gravity, so the block stays where it was put, half a
        // unit below the dragon.
        block.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.3f);
        host.Run(0.5f);
        Assert.Equal("LevelJ", host.SceneName);
        Assert.True(host.Dragon().isAlive);
    }

    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(7, 2, 3)]
    [InlineData(0, 0, 0)]
    public void A_lost_run_stores_half_the_score_only_when_it_beats_the_stored_one(int gameScore, int stored, int after)
    {
        // Created before the host, so the old high score is in place when the level opens, and the
        // same object can be read after the run.
        var prefs = new MemoryPreferences();
        prefs.SetInt("LevelJHighScore", stored);
        var host = DragonHost.Open(prefs: prefs);
        host.Play();
        host.Game().gameScore = gameScore;
        // This height lies above the screen, which ends the run as lost within the next frames.
        // With gameScore 7 the half is 3: it beats a stored 2 and leaves a stored 3 as it is.
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, 6f, 0);
        host.Step(2);
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(after, prefs.GetInt("LevelJHighScore"));
    }

    /// <summary>
    /// The half is compared before the extra one is added. For 7 the half is 3: it reaches a stored
    /// 3, so 3 + 1 = 4 is written, but it falls short of a stored 5, which stays.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 4)]
    [InlineData(7, 4, 4)]
    [InlineData(7, 5, 5)]
    public void A_won_run_stores_half_plus_one_when_half_reaches_the_stored_one(int gameScore, int stored, int after)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LevelJHighScore", stored);
        var host = DragonHost.Open(prefs: prefs);
        host.Play();
        host.Game().gameScore = gameScore;
        // The cat is cloned from the level's own template and set 0.6 to the right of the dragon,
        // close enough for them to touch within the three steps below.
        var cat = host.Scene.Instantiate(host.Game().catObstacle!, host.DragonAt() + new Vector3(0.6f, 0, 0), Vector3.Zero);
        // The tag decides how a touch ends the run, so a clone without it would make the scene
        // check below fail for a less obvious reason.
        Assert.Equal("Cat", cat.Tag);
        host.Step(3);
        Assert.Equal("Success", host.SceneName);
        Assert.Equal(after, prefs.GetInt("LevelJHighScore"));
    }

    [Fact]
    public void A_crash_is_heard_over_the_failure_scene_and_its_player_then_goes()
    {
        var host = DragonHost.Open();
        host.Play();
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, -6f, 0);
        host.Step(2);
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(1, host.Audio.Played.Count(p => p == "Sounds/LevelJ/crash"));
        // The level has been replaced by now, so finding this object means it outlived the scene
        // change; 1.5 s later it must have removed itself.
        Assert.NotNull(host.Find("Crash"));
        host.Run(1.5f);
        Assert.Null(host.Find("Crash"));
    }
}
