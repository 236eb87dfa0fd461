/*
 * Plays two levels by script in the program's own window and judges them by exit code, screenshots
 * and saved preferences. Each test writes its starting progress with Progress, joins the shared
 * route from FromTheGrid to its own steps, runs the whole through WindowPlay, then reads the
 * preferences file again. Progress has to come before the run, because the file is how the
 * starting level reaches the program.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Levels K and L played in the real window, from the welcome screen through the level grid:
/// K won and lost, L won, each landing in "Success" or "Failure" with the progress the shell
/// keeps. Without a display these are skipped.
/// </summary>
public class SkyAndGiraffeWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every play gets a folder and
    /// preferences file of its own.
    /// </summary>
    private readonly WindowPlay _play = new("kl");

    public void Dispose() => _play.Dispose();

    /// <summary>A player who has opened the levels up to the given index and already rated the game.</summary>
    private void Progress(int maxNextLevel)
    {
        var prefs = new FilePreferences(_play.PrefsPath);
        prefs.SetInt("maxNextLevel", maxNextLevel);
        prefs.SetInt("currentLevel", maxNextLevel);
        prefs.SetInt("haveRated", 1);
        prefs.Save();
    }

    /// <summary>
    /// The index and the letter must name the same level: 10 goes with K, 11 with L. TapLevelIcon
    /// returns its step without a line end, hence the added newline.
    /// </summary>
    private static string FromTheGrid(int levelIndex, char letter) =>
        LevelPlays.StartToGrid + WindowPlay.TapLevelIcon(levelIndex) + "\n" + LevelPlays.Arrive($"Level{letter}", 1);

    /// <summary>
    /// Both numbers start at 10 and end at 11, as the script goes on through NextButton to LevelL.
    /// The L test quits in Success instead, and its 11 stays 11.
    /// </summary>
    [SkippableFact]
    public void Level_K_is_won_from_the_grid_by_lifting_the_cat_and_tapping_it_again()
    {
        Progress(10);
        var script = FromTheGrid(10, 'K') + """

            tap cat
            wait 2.2
            screenshot k-lifted.png
            tap cat
            expect scene Success within 60
            expect visible InterstitialCloseButton within 60
            tap InterstitialCloseButton
            wait 0.5
            tap NextButton
            expect scene LevelL within 60
            quit
            """;
        // A failed expect step ends the program with exit code 1, so 0 means each awaited scene
        // and object appeared within its time.
        var (code, stderr) = _play.Run(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        Assert.True(File.Exists(_play.PathOf("k-lifted.png")));
        var prefs = new FilePreferences(_play.PrefsPath);
        Assert.Equal(11, prefs.GetInt("currentLevel"));
        Assert.Equal(11, prefs.GetInt("maxNextLevel"));
    }

    [SkippableFact]
    public void Level_K_is_lost_from_the_grid_by_dropping_a_kitten_into_the_storm_and_tapping_the_angel()
    {
        Progress(10);
        // Once the angel is visible the cat is tapped first, and LevelK must still be running half
        // a second later: that tap may neither win nor lose. The angel's tap then brings Failure,
        // and RetryButton returns to K with both numbers still 10.
        var script = FromTheGrid(10, 'K') + """

            drag catObject3 stormEye
            expect visible angelObject within 60
            wait 1
            screenshot k-angel.png
            tap cat
            wait 0.5
            expect scene LevelK
            tap angelObject
            expect scene Failure within 60
            expect visible InterstitialCloseButton within 60
            tap InterstitialCloseButton
            wait 0.5
            tap RetryButton
            expect scene LevelK within 60
            quit
            """;
        var (code, stderr) = _play.Run(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var shot = PngImage.Read(_play.PathOf("k-angel.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var prefs = new FilePreferences(_play.PrefsPath);
        Assert.Equal(10, prefs.GetInt("currentLevel"));
        Assert.Equal(10, prefs.GetInt("maxNextLevel"));
    }

    [SkippableFact]
    public void Level_L_is_won_from_the_grid_by_feeding_the_giraffe_and_waiting_for_it_to_drink()
    {
        Progress(11);
        // Eight seconds after the feeding the head must still be visible and the level still
        // running; the drinking then has a limit of its own, 60 seconds.
        var script = FromTheGrid(11, 'L') + """

            tap leafButton
            wait 0.6
            tap OK
            wait 0.4
            drag bottomObject1 feeder
            wait 8
            expect visible giraffeHeadObject
            expect scene LevelL
            expect visible giraffeDrinkObject within 60
            expect visible catObject within 60
            tap catObject
            expect scene Success within 60
            quit
            """;
        var (code, stderr) = _play.Run(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var prefs = new FilePreferences(_play.PrefsPath);
        Assert.Equal(11, prefs.GetInt("currentLevel"));
        Assert.Equal(11, prefs.GetInt("maxNextLevel"));
    }
}
