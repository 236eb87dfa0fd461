using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Levels H and I played in the real window from the level grid: each lost once and won once,
/// landing in "Failure" and "Success" with the progress the shell keeps. Adverts are switched
/// off so no interstitial stands in the way of the next tap.
/// </summary>
public sealed class StreetLevelsWindowTests : IDisposable
{
    private readonly WindowPlay _play = new("street");

    public void Dispose() => _play.Dispose();

    [SkippableFact]
    public void Levels_H_and_I_are_lost_and_won_from_the_grid()
    {
        var script = $"""
            expect visible StartButton within 60
            wait 0.5
            tap StartButton
            expect scene LevelSelect within 60
            wait 0.5
            {WindowPlay.TapLevelIcon(7)}
            expect scene LevelH within 60
            wait 1
            tap catButton
            wait 4.45
            screenshot h-crash.png
            expect scene Failure within 60
            wait 0.5
            tap RetryButton
            expect scene LevelH within 60
            wait 1
            tap backButton
            wait 0.5
            tap CloseButton
            wait 0.5
            tap OK
            wait 0.5
            drag bottomObject1 status
            wait 0.5
            tap catButton
            wait 2.5
            screenshot h-stop.png
            expect scene Success within 60
            wait 0.5
            tap NextButton
            expect scene LevelI within 60
            wait 1
            tap catButton
            expect scene Failure within 60
            wait 0.5
            tap BackButton
            expect scene LevelSelect within 60
            wait 0.5
            {WindowPlay.TapLevelIcon(8)}
            expect scene LevelI within 60
            wait 1
            tap rightButton
            wait 3.3
            tap rightButton
            wait 3.3
            tap rightButton
            wait 3.3
            tap rightButton
            wait 3.3
            tap rightButton
            wait 4.2
            screenshot i-crossing.png
            tap catButton
            expect scene Success within 60
            quit
            """;
        var prefsPath = _play.PrefsPath;
        var prefs = new FilePreferences(prefsPath);
        prefs.SetInt("maxNextLevel", 7);
        prefs.SetInt("currentLevel", 0);
        prefs.SetInt("haveRated", 1);

        var (code, stderr) = _play.Run(script, "--set", "ads.admob.fill=0", "--set", "ads.video.fill=0");
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var after = new FilePreferences(prefsPath);
        Assert.Equal(8, after.GetInt("currentLevel"));
        Assert.Equal(8, after.GetInt("maxNextLevel"));

        // The crash shows: the yellow burst round the flung girl fills a good patch of the screen.
        Assert.True(Count(PngImage.Read(_play.PathOf("h-crash.png")), (255, 210, 63)) > 800);
        // The stop shows: the light is red while the rider waits.
        Assert.True(Count(PngImage.Read(_play.PathOf("h-stop.png")), (255, 75, 75)) > 300);
        // The zebra lies under the pair: its white bars in the road's band.
        Assert.True(Count(PngImage.Read(_play.PathOf("i-crossing.png")), (244, 241, 234)) > 3000);
    }

    private static int Count(PngImage shot, (int R, int G, int B) colour)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 24) n++;
            }
        return n;
    }
}
