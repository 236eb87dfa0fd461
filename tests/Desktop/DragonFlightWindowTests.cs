using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Level J's flying game played in the real window (under a virtual X server in CI) by the
/// scripted pilot: one flight crashes into a tower, one flies through the gaps into the cat.
/// </summary>
public class DragonFlightWindowTests : IDisposable
{
    private readonly WindowPlay _play = new("dragon-window");

    public void Dispose() => _play.Dispose();

    [SkippableFact]
    public void A_flight_aimed_into_a_tower_crashes_and_lands_in_Failure()
    {
        var (code, output) = _play.Run("""
            load 14
            expect visible playButton within 60
            wait 0.5
            tap playButton
            steer Dragon 12 Obstacles aim 3.2
            expect scene Failure within 60
            quit
            """);
        Assert.True(code == 0, $"the program exited with {code}: {output}");
        Assert.Equal(0, _play.Prefs().GetInt("LevelJHighScore", -1));
    }

    [SkippableFact]
    public void A_flight_through_the_gaps_reaches_the_cat_and_the_high_score_shows_on_the_next_visit()
    {
        var (code, output) = _play.Run("""
            load 14
            expect visible playButton within 60
            wait 0.5
            tap playButton
            steer Dragon 30 Obstacles Cat
            expect scene Success within 60
            load 14
            expect visible "High Score Text" within 60
            screenshot next-visit.png
            quit
            """);
        Assert.True(code == 0, $"the program exited with {code}: {output}");
        // Eight pairs have passed when the cat arrives (shown score 8), and the cat counts one more.
        Assert.Equal(9, _play.Prefs().GetInt("LevelJHighScore"));
        var log = _play.Log();
        Assert.Equal(16, log.Split('\n').Count(l => l.Contains("Scored by ", StringComparison.Ordinal)));
        Assert.True(File.Exists(_play.PathOf("next-visit.png")));
    }

}
