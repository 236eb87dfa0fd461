using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The failure screen's own tune, and the note M leaves on screen.</summary>
public class ScreenNoteTests
{
    [Fact]
    public void The_failure_screen_plays_its_own_tune_as_it_opens()
    {
        var host = ShellHost.Create();
        host.Load("Failure").Step();
        Assert.Contains("Sounds/failure", host.Audio.Played);
        Assert.DoesNotContain("Sounds/happy2", host.Audio.Played);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Music off", "Music on")]
    [InlineData(SystemLanguage.Japanese, "音楽オフ", "音楽オン")]
    [InlineData(SystemLanguage.Korean, "음악 꺼짐", "음악 켜짐")]
    public void M_says_whether_the_music_is_now_on_or_off_and_the_note_goes_away(SystemLanguage language, string off, string on)
    {
        var host = new HeadlessHost(e =>
        {
            e.Device.Language = language;
            GameSetup.Register(e);
        });
        // The music controller, and M with it, come with the title screen.
        host.Load(0).Step(2);
        host.Engine.LoadScene(1);
        host.Step(2);
        Assert.DoesNotContain(off, host.Visible.Texts);

        host.PressKey(MusicKey.Key);
        host.Step(2);
        Assert.Contains(off, host.Visible.Texts);

        host.PressKey(MusicKey.Key);
        host.Step(2);
        Assert.Contains(on, host.Visible.Texts);
        Assert.DoesNotContain(off, host.Visible.Texts);

        var deadline = 5f;
        while (host.Visible.Texts.Contains(on) && deadline > 0) { host.Run(0.25f); deadline -= 0.25f; }
        Assert.DoesNotContain(on, host.Visible.Texts);
        Assert.Null(host.Find(MusicNote.ObjectName));
    }
}

/// <summary>The win runs on into the success screen: the cat's joy starts the moment it opens.</summary>
public class WinMomentTests
{
    [Fact]
    public void The_happy_cat_springs_up_as_the_success_screen_opens()
    {
        var host = ShellHost.Create();
        host.Load("Success").Step(1);
        var cat = host.Require("HappyCat").RectTransform;
        Assert.True(cat.LocalScale.X < 0.95f, $"the cat is already at full size: {cat.LocalScale.X}");
        var rest = cat.AnchoredPosition.Y;
        // Within a sixth of a second it is in the air: no still pause before the joy.
        var highest = rest;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            highest = Math.Max(highest, cat.AnchoredPosition.Y);
        }
        Assert.True(highest > rest + 20, $"the cat rose only {highest - rest} in the first frames");
        host.Run(0.5f);
        Assert.Equal(1f, cat.LocalScale.X, 3);
    }
}
