/*
 * Follows the player between the title, the level select, the levels and the Success and Failure
 * screens by tapping buttons and pressing Escape. Progress lives in the preferences: currentLevel
 * is the index being played and maxNextLevel the highest one unlocked, and a level's scene number
 * is its index + 5. The tests set these keys before loading a screen, tap, step a frame so that
 * the scene change takes place, and then read the scene and the keys. Further tests cover the
 * launch counter, sound cues and the privacy link.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void Fresh_installation_start_first_level_win_and_next()
    {
        var host = ShellHost.Create();
        host.Load(0).Step();
        Assert.Equal(-1, host.Engine.Device.SleepTimeout);
        host.Tap("StartButton");
        host.Step();
        Assert.Equal(1, host.SceneNumber);

        host.Step();
        host.Tap(IconTitle(host, 1));
        host.Step();
        Assert.Equal(5, host.SceneNumber);
        Assert.Equal(0, host.Prefs.GetInt("currentLevel"));

        // The win is stood for by loading Success directly, with currentLevel still 0 from the tap
        // on the icon. Next then raises both keys to 1 and opens scene 6.
        host.Engine.LoadScene("Success");
        host.Step(2);
        Assert.Contains("Sounds/happy2", host.Audio.Played);
        host.Tap("NextButton");
        host.Step();
        Assert.Equal(6, host.SceneNumber);
        Assert.Equal(1, host.Prefs.GetInt("currentLevel"));
        Assert.Equal(1, host.Prefs.GetInt("maxNextLevel"));
    }

    [Fact]
    public void The_rate_offer_comes_once_from_level_index_two_on()
    {
        var host = ShellHost.Create(out var rate, out _);
        host.Prefs.SetInt("currentLevel", 2);
        host.Load("Success").Step();
        // The first tap is spent on the rate offer: haveRated is set, but the scene and
        // currentLevel stay as they are. The second tap finds haveRated set and moves on to index
        // 3, scene 8.
        host.Tap("NextButton");
        host.Step();
        Assert.Equal("Success", host.SceneName);
        Assert.True(rate.IsVisible);
        Assert.Equal(1, host.Prefs.GetInt("haveRated"));
        Assert.Equal(2, host.Prefs.GetInt("currentLevel"));

        host.Tap("NextButton");
        host.Step();
        Assert.Equal(8, host.SceneNumber);
        Assert.Equal(1, rate.Switches);
        Assert.Equal(3, host.Prefs.GetInt("maxNextLevel"));
    }

    [Fact]
    public void Next_after_the_last_playable_level_shows_coming_soon_and_replay_plays_index_11()
    {
        var host = ShellHost.Create();
        // With haveRated set, the rate offer does not take the tap that should lead to the
        // coming-soon dialog.
        host.Prefs.SetInt("haveRated", 1);
        host.Prefs.SetInt("currentLevel", 11);
        host.Load("Success").Step();
        host.Tap("NextButton");
        host.Step();
        Assert.Equal("Success", host.SceneName);
        // Both keys move on to 12 although no level is opened for it. Replay therefore has to cap
        // the index at 11, which gives scene 16.
        Assert.Equal(12, host.Prefs.GetInt("currentLevel"));
        Assert.Equal(12, host.Prefs.GetInt("maxNextLevel"));
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("Image/Basic/comingSoon", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);

        host.Tap("OK");
        host.Step();
        Assert.False(MessageBox.IsOpen);
        Assert.Equal("Success", host.SceneName);

        host.Tap("ReplayButton");
        host.Step();
        Assert.Equal(16, host.SceneNumber);
    }

    [Theory]
    [InlineData(3, 7, 4, 7)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(5, 5, 6, 6)]
    public void Next_advances_and_unlocks_only_past_the_highest(int current, int max, int newCurrent, int newMax)
    {
        // With 3 played and 7 unlocked, the highest stays 7, so playing an old level again takes
        // nothing away. With 5 and 5 the new index 6 passes the old highest, and both become 6.
        var host = ShellHost.Create();
        host.Prefs.SetInt("haveRated", 1);
        host.Prefs.SetInt("currentLevel", current);
        host.Prefs.SetInt("maxNextLevel", max);
        host.Load("Success").Step();
        host.Tap("NextButton");
        host.Step();
        Assert.Equal((newCurrent, newMax), (host.Prefs.GetInt("currentLevel"), host.Prefs.GetInt("maxNextLevel")));
        Assert.Equal(newCurrent + 5, host.SceneNumber);
    }

    [Fact]
    public void Replay_changes_no_progress_and_a_negative_level_counts_as_zero()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("currentLevel", 4);
        host.Prefs.SetInt("maxNextLevel", 4);
        host.Load("Success").Step();
        host.Tap("ReplayButton");
        host.Step();
        Assert.Equal(9, host.SceneNumber);
        Assert.Equal(4, host.Prefs.GetInt("maxNextLevel"));

        // A stored -3 is taken as index 0, so Retry opens scene 5 and not scene 2.
        host.Prefs.SetInt("currentLevel", -3);
        host.Load("Failure").Step();
        host.Tap("RetryButton");
        host.Step();
        Assert.Equal(5, host.SceneNumber);
    }

    [Fact]
    public void Failure_back_goes_to_the_level_select_and_retry_is_not_capped()
    {
        var host = ShellHost.Create();
        // Retry on the Failure screen opens 12 + 5 = 17, whereas Replay on the Success screen
        // stops at index 11 for the same stored value.
        host.Prefs.SetInt("currentLevel", 12);
        host.Load("Failure").Step();
        host.Tap("RetryButton");
        host.Step();
        Assert.Equal(17, host.SceneNumber);
        host.Load("Failure").Step();
        host.Tap("BackButton");
        host.Step();
        Assert.Equal(1, host.SceneNumber);
    }

    [Fact]
    public void The_open_counter_counts_launches_from_one_not_visits_to_the_title()
    {
        var host = ShellHost.Create(out _, out var prompt);
        host.Load(0).Step();
        host.Load(1).Step();
        host.Load(0).Step();
        host.Load(0).Step();
        Assert.Equal(new[] { 1 }, prompt.Counts);
        Assert.Equal(1, host.Prefs.GetInt("gameOpenCounter"));
        // The manager sits in the persistent scene and outlives scene loads. Coming back to the
        // title twice must neither add another one nor count another launch.
        Assert.Single(host.Engine.Persistent.Roots, r => r.Name == "GameRateManager");

        // The next launch: a new engine over the same preferences.
        var prefs = host.Prefs;
        // The same prompt object is handed to the second engine, so its Counts holds the calls of
        // both launches in order.
        var next = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            e.Services.Set<IRatingPrompt>(prompt);
        }, prefs: prefs);
        next.Load(0).Step();
        Assert.Equal(new[] { 1, 2 }, prompt.Counts);
        Assert.Equal(2, prefs.GetInt("gameOpenCounter"));
    }

    [Fact]
    public void Two_cues_on_one_object_cut_the_first_and_a_missing_clip_does_nothing()
    {
        var host = ShellHost.Create();
        host.Load(0);
        var target = host.Scene.Create("target");
        // Cues on one object share a single AudioSource, so the second clip replaces the first.
        // The third path has no clip and must leave the second one playing.
        SoundController.PlaySound("Sounds/tap", target);
        SoundController.PlaySound("Sounds/happy2", target);
        SoundController.PlaySound("Sounds/nothing-here", target);
        var source = target.GetComponent<AudioSource>()!;
        Assert.Equal("Sounds/happy2", source.Clip!.Path);
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioRolloff.Linear, source.Rolloff);
        Assert.Single(target.GetComponents<AudioSource>());
    }

    [Fact]
    public void Privacy_button_opens_the_configured_address()
    {
        var host = ShellHost.Create();
        host.Engine.Settings.Set("privacyPolicyUrl", "https://cats.example/privacy");
        host.Load(0).Step();
        host.Tap("PrivacyButton");
        Assert.Equal("https://cats.example/privacy", host.Urls.Opened.Single().ToString());
        Assert.Equal(0, host.SceneNumber);
    }

    [Fact]
    public void Pressing_privacy_again_while_the_browser_starts_opens_it_once()
    {
        var host = ShellHost.Create();
        host.Load(0).Step();
        // The presses come at 0, 0.5, 1, 1.5 and 2 s, and only the first opens the page. With the
        // rest of the loop and the extra second, the next press comes 3.5 s after the first and is
        // accepted again.
        for (var i = 0; i < 5; i++)
        {
            host.Tap("PrivacyButton");
            host.Run(0.5f);
        }
        Assert.Single(host.Urls.Opened);
        // A few seconds later a press opens it again.
        host.Run(1f);
        host.Tap("PrivacyButton");
        Assert.Equal(2, host.Urls.Opened.Count);
    }

    [Fact]
    public void Escape_closes_a_dialog_first_then_acts_as_back()
    {
        var host = ShellHost.Create();
        // These two values make Next on the Success screen open the coming-soon dialog, which
        // gives Escape something to close.
        host.Prefs.SetInt("haveRated", 1);
        host.Prefs.SetInt("currentLevel", 11);
        host.Load("Failure").Step();
        host.PressKey(GameKey.Escape);
        host.Step();
        Assert.Equal(1, host.SceneNumber);

        host.Load("Success").Step();
        host.Tap("NextButton");
        Assert.True(MessageBox.IsOpen);
        host.PressKey(GameKey.Escape);
        host.Step();
        Assert.False(MessageBox.IsOpen);
        Assert.Equal("Success", host.SceneName);

        // The title has no screen to go back to, so Escape leaves it in place.
        host.Load(0).Step();
        host.PressKey(GameKey.Escape);
        host.Step();
        Assert.Equal(0, host.SceneNumber);
    }

    [Fact]
    public void Escape_closes_a_panel_of_the_surviving_layer_before_anything_else()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("haveRated", 1);
        host.Prefs.SetInt("currentLevel", 11);
        host.Load("Success").Step();
        host.Tap("NextButton");
        Assert.True(MessageBox.IsOpen);
        var overlay = host.Engine.Persistent.CreateUI("AdOverlay");
        var closed = 0;
        // The handler destroys the overlay itself, so the second Escape no longer finds it and
        // reaches the dialog below. The counter staying at 1 confirms that the handler ran once.
        overlay.AddComponent<ClosablePanel>().OnClose = () => { closed++; overlay.Destroy(); };
        host.PressKey(GameKey.Escape);
        host.Step();
        Assert.Equal(1, closed);
        Assert.True(MessageBox.IsOpen);
        host.PressKey(GameKey.Escape);
        Assert.False(MessageBox.IsOpen);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Finds an icon's title in the current scene by its name and the number it shows. First throws
    /// if there is none, so the grid must be loaded and its texts filled in before the call.
    /// </summary>
    internal static GameObject IconTitle(HeadlessHost host, int number) =>
        host.Scene.AllObjects().First(g => g.Name == "LevelTitle" && g.GetComponent<Text>()?.Content == number.ToString());
}
