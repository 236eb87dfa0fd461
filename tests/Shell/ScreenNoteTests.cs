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
