/*
 * Drives the title, level select, success and level scenes through ShellHost and checks what the
 * player hears and sees in answer. Progress is written to Prefs before a scene is loaded, because
 * the screens are judged by what they show for those values. Taps and keys are followed by a few
 * Steps so that sounds, dialogs and scene changes have happened when they are checked.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>Every control answers a press with the click sound; the level grid shows progress.</summary>
public class ControlFeedbackTests
{
    [Theory]
    [InlineData(0, "StartButton")]
    [InlineData(0, "PrivacyButton")]
    [InlineData(6, "backButton")]
    [InlineData(6, "rewardAdButton")]
    public void A_pressed_control_clicks(int scene, string control)
    {
        var host = ShellHost.Create();
        host.Load(scene).Step(2);
        host.Tap(control);
        host.Step();
        // Asks only that the click is among the sounds played, since a control may play others as
        // well.
        Assert.Contains("Sounds/click", host.Audio.Played);
    }

    [Fact]
    public void A_locked_level_clicks_and_opens_nothing()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", 0);
        host.Load(1).Step(2);
        // A level's index is RowIndex + 4 * ColIndex, so index 3 is row 3, column 0, and index 12
        // is row 0, column 3. With maxNextLevel at 0, index 3 is still locked.
        var locked = LevelChoose.Ins!.starList.SelectMany(r => r).Single(i => i.RowIndex + 4 * i.ColIndex == 3);
        host.Tap(locked.GameObject);
        host.Step(3);
        Assert.Equal(1, host.SceneNumber);
        Assert.Single(host.Audio.Played, p => p == "Sounds/click");
    }

    [Fact]
    public void Won_levels_carry_a_tick_and_the_next_one_pulses()
    {
        var host = ShellHost.Create();
        // maxNextLevel is the index of the next level to win. A value of 3 means that 0, 1 and 2
        // are won, 3 pulses, and 4 and 12 are still ahead.
        host.Prefs.SetInt("maxNextLevel", 3);
        host.Load(1).Step(2);
        var icons = LevelChoose.Ins!.starList.SelectMany(r => r).ToDictionary(i => i.RowIndex + 4 * i.ColIndex);

        // The tick is recognised as an Image named WonMark on the icon or below it.
        bool Ticked(int index) => icons[index].GameObject.GetComponentsInChildren<Image>().Any(i => i.Name == "WonMark");
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(Ticked(i), $"level index {i} has no tick"));
        Assert.All(new[] { 3, 4, 12 }, i => Assert.False(Ticked(i), $"level index {i} has a tick"));
        Assert.NotNull(icons[3].GameObject.GetComponent<NextLevelPulse>());
        Assert.Null(icons[2].GameObject.GetComponent<NextLevelPulse>());

        // The pulse comes in bursts: still in between.
        var rest = icons[3].Transform.LocalScale;
        // Samples one burst: unchanged after 0.3 seconds, changed at 0.8 and back at 1.8. The
        // scales are compared exactly, so the pulse must restore the starting value and not just
        // come near it.
        host.Run(0.3f);
        Assert.Equal(rest, icons[3].Transform.LocalScale);
        host.Run(0.5f);
        Assert.NotEqual(rest, icons[3].Transform.LocalScale);
        host.Run(1f);
        Assert.Equal(rest, icons[3].Transform.LocalScale);
    }
}

/// <summary>
/// Checks that the success screen turns the stored index, which counts from zero, into a number
/// counted from one: currentLevel 11 shows as Level 12.
/// </summary>
public class SuccessNamesTheLevelTests
{
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(2, "Level 3")]
    [InlineData(11, "Level 12")]
    public void The_success_screen_names_the_level_won(int currentLevel, string shown)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("currentLevel", currentLevel);
        host.Load("Success").Step(2);
        Assert.Equal(shown, host.Find("WonLevelText")!.GetComponent<Text>()!.Content);
    }
}

/// <summary>
/// Covers the two questions the title scene can raise in a dialog: whether to quit, and where the
/// privacy page is. Quitting is read from the engine's QuitRequested flag, so the test itself goes
/// on running.
/// </summary>
public class WelcomeQuestionsTests
{
    [Fact]
    public void Esc_on_the_title_asks_before_quitting_and_close_keeps_playing()
    {
        var host = ShellHost.Create();
        host.Load(0).Step(2);
        host.Input.PressKey(GameKey.Escape);
        host.Step(2);
        Assert.True(Common.MessageBox.IsOpen);
        Assert.False(host.Engine.QuitRequested);

        // Esc again closes the question, as it closes any dialog.
        host.Input.PressKey(GameKey.Escape);
        host.Step(2);
        Assert.False(Common.MessageBox.IsOpen);
        Assert.False(host.Engine.QuitRequested);

        // The previous Esc closed the question, so this one opens it anew. Only the OK tap that
        // follows may set QuitRequested.
        host.Input.PressKey(GameKey.Escape);
        host.Step(2);
        host.Tap("OK");
        host.Step();
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void Without_a_link_opener_the_privacy_address_is_shown_in_a_dialog()
    {
        var host = ShellHost.Create();
        // Makes the host behave as if nothing could open a link, which forces the button to fall
        // back on the dialog.
        host.Urls.Missing = true;
        host.Engine.Settings.Set("privacyPolicyUrl", "https://cats.example/privacy");
        host.Load(0).Step();
        host.Tap("PrivacyButton");
        host.Step(2);
        Assert.True(Common.MessageBox.IsOpen);
        // Searches every text in the scene, so the test does not depend on which object of the
        // dialog holds the address. OfType drops the nulls that come from objects without a Text.
        Assert.Contains(host.Engine.CurrentScene!.AllObjects().Select(g => g.GetComponent<Text>()).OfType<Text>(),
            t => t.Content.Contains("https://cats.example/privacy", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_link_opener_no_dialog_opens()
    {
        var host = ShellHost.Create();
        host.Load(0).Step();
        host.Tap("PrivacyButton");
        host.Step(2);
        Assert.False(Common.MessageBox.IsOpen);
        // Exactly one link was handed to the opener, so the quiet screen means that the tap worked
        // and was not lost.
        Assert.Single(host.Urls.Opened);
    }
}
