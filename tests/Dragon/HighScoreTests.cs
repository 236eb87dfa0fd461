/*
 * Checks what level J reads from and writes to the preferences store, and what its score labels
 * show. Opening the scene through DragonHost is what triggers the start-up handling, so tests
 * prepare the store before calling Open. The restart test uses a real file and two hosts in turn,
 * while the others stay in memory. The last test covers the reset, which has to bring back the
 * state before a run while leaving the menu hidden.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>The flying game's keys in the preferences store: first start, later starts and restarts.</summary>
public class HighScoreTests
{
    [Fact]
    public void The_first_start_writes_a_high_score_of_0_and_both_volumes_of_1()
    {
        var prefs = new MemoryPreferences();
        var host = DragonHost.Open(prefs: prefs);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt("LevelJHighScore", -1));
        Assert.True(prefs.HasKey("LevelJHighScore"));
        Assert.Equal(1.0f, prefs.GetFloat("MusicVol"));
        Assert.Equal(1.0f, prefs.GetFloat("SoundVol"));
        Assert.Equal("0", host.Require("High Score Text").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// A stored high score marks a later start, so a missing volume must stay missing and not be
    /// filled with 1.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Later_starts_leave_all_three_keys_even_when_a_volume_is_missing(bool music, bool sound)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LevelJHighScore", 12);
        if (music) prefs.SetFloat("MusicVol", 0.25f);
        if (sound) prefs.SetFloat("SoundVol", 0.5f);
        var host = DragonHost.Open(prefs: prefs);
        Assert.Equal(12, prefs.GetInt("LevelJHighScore"));
        Assert.Equal(music, prefs.HasKey("MusicVol"));
        Assert.Equal(sound, prefs.HasKey("SoundVol"));
        if (music) Assert.Equal(0.25f, prefs.GetFloat("MusicVol"));
        if (sound) Assert.Equal(0.5f, prefs.GetFloat("SoundVol"));
        Assert.Equal("12", host.Require("High Score Text").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_high_score_survives_a_restart_and_shows_on_the_next_visit_but_not_during_a_run()
    {
        var dir = Directory.CreateTempSubdirectory("catpuzzle-dragon-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            var first = DragonHost.Open(seed: 3, prefs: new FilePreferences(path));
            var label = first.Require("High Score Text").GetComponent<Text>()!;
            first.Play();
            // The pilot flies until the scene changes, with a limit of 1800 frames, or 30 s, so
            // that a run which never ends fails instead of hanging.
            for (var i = 0; i < 60 * 30 && first.SceneName == "LevelJ"; i++)
            {
                first.SteerFrame();
                // The label keeps the value from the start of the visit while the score grows.
                Assert.Equal("0", label.Content);
            }
            Assert.Equal("Success", first.SceneName);

            // A new process reads the file.
            var second = DragonHost.Open(prefs: new FilePreferences(path));
            // The winning run ended with 9, and a second host on the same file must find it.
            Assert.Equal(9, second.Prefs.GetInt("LevelJHighScore"));
            Assert.Equal("9", second.Require("High Score Text").GetComponent<Text>()!.Content);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Reset_returns_to_the_before_run_state_without_the_menu()
    {
        var host = DragonHost.Open(seed: 3);
        host.Play();
        // Six seconds of piloted flight are enough to score, so the reset has something to clear.
        for (var i = 0; i < 60 * 6; i++) host.SteerFrame();
        var game = host.Game();
        Assert.True(game.gameScore > 0);
        host.Hold(false);
        game.ResetGameVariables();
        host.Step();
        Assert.False(game.gameHasStarted);
        Assert.Equal(0, game.gameScore);
        Assert.Equal("0", host.Require("Score Text").GetComponent<Text>()!.Content);
        Assert.Empty(host.Tagged("Obstacles"));
        // The start position must match exactly even after a step, so the dragon does not fall
        // once the run is reset.
        Assert.Equal(new System.Numerics.Vector3(-2.61f, 3.98f, 0), host.DragonAt());
        Assert.True(host.Dragon().isAlive);
        Assert.Null(host.Find("Menu Panel"));
        Assert.Null(host.Find("backButton"));
        // Three more seconds show that obstacles are not only cleared but also stop appearing.
        host.Run(3f);
        Assert.Empty(host.Tagged("Obstacles"));

        // The menu comes back only through this separate call, not through the reset.
        game.ShowMenuPanel();
        Assert.NotNull(host.Find("Menu Panel"));
    }
}
