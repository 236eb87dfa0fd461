using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Levels B and C played in the real window (under a virtual X server in CI), from a fresh
/// install through the level grid and levels G and A, past the advert and the rate window.
/// Without a display this is skipped, not passed.
/// </summary>
public class LevelBCWindowTests : IDisposable
{
    private readonly WindowPlay _play = new("bc");

    public void Dispose() => _play.Dispose();

    [SkippableFact]
    public void A_player_solves_the_fishing_and_the_fire_levels_and_lands_in_success()
    {
        // After B the rate window is offered once: "later" closes it, and Next goes on.
        var script = LevelPlays.FreshInstallThroughGAndA + LevelPlays.Next("LevelB") + LevelPlays.SolveB
            + LevelPlays.CloseAdvert + $"tap NextButton\nexpect visible RateLater within {LevelPlays.Deadline}\nwait 0.3\ntap RateLater\nwait 0.5\n" + LevelPlays.Next("LevelC")
            + LevelPlays.SolveC + "quit\n";
        var (code, stderr) = _play.Run(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var prefs = _play.Prefs();
        Assert.Equal(3, prefs.GetInt("currentLevel"));
        Assert.Equal(3, prefs.GetInt("maxNextLevel"));
        var log = _play.Log();
        Assert.Contains("get yuwang", log);
        Assert.Contains("assss", log);
        Assert.DoesNotContain("[error]", log);
    }
}
