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
        const string script = """
            wait 1
            tap StartButton
            wait 0.8
            expect scene LevelSelect
            tap LevelOpen
            wait 0.8
            expect scene LevelG
            tap windows2
            wait 1.5
            tap cat
            wait 0.8
            expect scene Success
            tap NextButton
            wait 0.8
            expect scene LevelA
            tap pillow
            wait 1
            tap cat
            wait 0.8
            expect scene Success
            tap NextButton
            wait 0.8
            expect scene LevelB
            tap fishNetButton
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 fish3
            wait 1.8
            tap OK
            wait 0.3
            drag getObj1 cat
            wait 1.2
            tap cat
            wait 0.8
            expect scene Success
            wait 0.5
            key Escape
            wait 0.5
            tap NextButton
            wait 1
            tap RateLater
            wait 0.5
            tap NextButton
            wait 0.8
            expect scene LevelC
            tap cabinet
            wait 0.4
            tap extinguisher
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 fire
            wait 3.6
            tap cat
            wait 0.8
            expect scene Success
            quit
            """;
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
