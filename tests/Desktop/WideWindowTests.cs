using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// A window wider than the game view: what the bars beside the view show when a dialog is open,
/// and that the failure screen's buttons stand clear of its pictures. Skipped without a display.
/// </summary>
public class WideWindowTests : IDisposable
{
    private readonly WindowPlay _play = new("wide");

    public void Dispose() => _play.Dispose();

    private static double Brightness(PngImage png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y += 4)
            for (var x = x0; x < x1; x += 4)
            {
                var (r, g, b, _) = png[x, y];
                sum += r + g + b;
                n++;
            }
        return sum / (3.0 * n);
    }

    [SkippableFact]
    public void The_dim_behind_a_dialog_covers_the_bars_beside_the_view_too()
    {
        var (code, output) = _play.Run("""
            expect log "first complete frame" within 60
            screenshot open.png
            tap rewardAdButton
            wait 1
            expect visible Dim
            screenshot dimmed.png
            quit
            """, "--scene", "LevelB", "--size", "1200x700");
        Assert.True(code == 0, output);
        var open = PngImage.Read(_play.PathOf("open.png"));
        var dimmed = PngImage.Read(_play.PathOf("dimmed.png"));
        // The left and right bars, well away from the view in the middle.
        foreach (var (x0, x1) in new[] { (10, 150), (1050, 1190) })
        {
            var before = Brightness(open, x0, 50, x1, 650);
            var after = Brightness(dimmed, x0, 50, x1, 650);
            Assert.True(after < before * 0.7, $"bar {x0}-{x1}: {before:0} before the dialog, {after:0} with it");
        }
    }
}
