/*
 * Plays screens in the headless host and checks the moments right after they open: which sounds
 * were played, how the happy cat moves, and where and for how long the music note shows. The note
 * tests load the title first and then switch scenes on the same engine, because M is answered only
 * once the title has brought in the music controller. Positions come from draw commands, in world
 * units for overlaps and in view units for the place on screen.
 */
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
        // The language is set before GameSetup.Register, so that the registration and every scene
        // loaded later find it in place.
        var host = new HeadlessHost(e =>
        {
            e.Device.Language = language;
            GameSetup.Register(e);
        });
        // The music controller, and M with it, come with the title screen.
        host.Load(0).Step(2);
        host.Engine.LoadScene(1);
        host.Step(2);
        // Shows that the text is not there beforehand, so that its appearance below is due to the
        // key.
        Assert.DoesNotContain(off, host.Visible.Texts);

        host.PressKey(MusicKey.Key);
        host.Step(2);
        Assert.Contains(off, host.Visible.Texts);

        host.PressKey(MusicKey.Key);
        host.Step(2);
        Assert.Contains(on, host.Visible.Texts);
        // The second press has to replace the first note's text, not add a second note beside it.
        Assert.DoesNotContain(off, host.Visible.Texts);

        // Polls in quarter-second steps of game time, at most twenty of them, so the test does not
        // depend on the note's exact lifetime. A note that outlasts the five seconds fails the
        // check after the loop.
        var deadline = 5f;
        while (host.Visible.Texts.Contains(on) && deadline > 0) { host.Run(0.25f); deadline -= 0.25f; }
        Assert.DoesNotContain(on, host.Visible.Texts);
        // The object itself must be gone, not merely hidden or emptied.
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
        // After a single frame the cat must still be below full size, which shows that its
        // entrance is animated and has only just begun.
        Assert.True(cat.LocalScale.X < 0.95f, $"the cat is already at full size: {cat.LocalScale.X}");
        var rest = cat.AnchoredPosition.Y;
        // Within a sixth of a second it is in the air: no still pause before the joy.
        var highest = rest;
        // Keeps the highest point of ten frames, since the cat may already be on its way down by
        // the last one.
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

/// <summary>The music note never lies over the words of a dialog that is open.</summary>
public class MusicNoteClearTests
{
    /// <summary>
    /// The smallest upright box around the command's corners, in world units; only boxes in the
    /// same units may be compared.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Box(DrawCommand c)
    {
        var p = c.WorldCorners();
        return (p.Aggregate(System.Numerics.Vector2.Min), p.Aggregate(System.Numerics.Vector2.Max));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    [InlineData(400, 1000)]
    public void With_no_dialog_open_the_note_sits_under_the_title_in_the_upper_half(int width, int height)
    {
        var host = new HeadlessHost(GameSetup.Register, screenWidth: width, screenHeight: height);
        // The title has to come first: opening scene 1 directly would leave M without the
        // controller that answers it.
        host.Load(0).Step(2);
        host.Engine.LoadScene(1);
        host.Step(3);
        host.PressKey(MusicKey.Key);
        host.Step(2);
        var list = host.Visible;
        var note = Box(list.Commands.First(c => c.ObjectName == "MusicNotePill"));
        // View points count down from the top, so the middle of the note lies in the upper half
        // when its Y is below half the height.
        var y = list.WorldToView((note.Min + note.Max) / 2).Y;
        Assert.True(y < height / 2f, $"the note sits at {y} of {height}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    [InlineData(400, 1000)]
    public void Over_the_coming_soon_dialog_the_note_keeps_clear_of_its_words(int width, int height)
    {
        var host = new HeadlessHost(GameSetup.Register, screenWidth: width, screenHeight: height);
        // With 12 stored, the tile at index 12 is open and answers a tap; with less it would stay
        // locked and no dialog would come.
        host.Prefs.SetInt("maxNextLevel", 12);
        host.Load(0).Step(2);
        host.Engine.LoadScene(1);
        host.Step(3);
        // The thirteenth level is not playable yet: its icon opens the coming-soon dialog.
        var icon = host.Scene.AllObjects().Select(g => g.GetComponent<LevelIcon>())
            .First(li => li is not null && li.RowIndex + 4 * li.ColIndex == 12)!;
        host.Tap(ScreenPoint.Of(icon.GameObject));
        // Lets the dialog come up before M is pressed, so that the note has a dialog to avoid.
        host.Run(0.6f);
        Assert.True(Common.MessageBox.IsOpen, "the coming-soon dialog did not open");
        host.PressKey(MusicKey.Key);
        host.Step(2);
        var list = host.Visible;
        var note = Box(list.Commands.First(c => c.ObjectName == "MusicNotePill"));
        // The dialog's own words (the grid's numbers lie dimmed behind it).
        var dialog = Common.MessageBox.Messagebox!;
        var names = dialog.GetComponentsInChildren<Text>().Select(t => t.GameObject.Name).ToHashSet();
        // Draw commands are matched to the dialog by object name alone, so a text elsewhere that
        // shares a name would be checked too. Blank texts are left out because they have no words
        // to cover.
        var words = list.Commands.Where(c => c.Kind == DrawKind.Text && names.Contains(c.ObjectName ?? "") && !string.IsNullOrWhiteSpace(c.Text)).ToList();
        // Guards the loop below, which would pass without checking anything if no words were
        // found.
        Assert.Contains(words, w => w.Text == "More levels are on the way!");
        foreach (var w in words)
        {
            var b = Box(w);
            // The note is clear as soon as the boxes are apart on one axis; touching edges are
            // allowed.
            Assert.False(b.Min.X < note.Max.X && note.Min.X < b.Max.X && b.Min.Y < note.Max.Y && note.Min.Y < b.Max.Y,
                $"the note lies over \"{w.Text}\" at {width}x{height}");
        }
    }
}
