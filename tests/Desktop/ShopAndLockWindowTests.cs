using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Levels D and F played in the real window, from the level grid to "Success", the way a player
/// would: the grid icon by where it is drawn, then the level's props by name; and one play from a
/// fresh install through every level before them to F's win.
/// </summary>
public class ShopAndLockWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly WindowPlay _play = new("df");

    public void Dispose() => _play.Dispose();

    [SkippableFact]
    public void A_player_buys_the_second_cat_in_level_D_and_wins()
    {
        var script = LevelPlays.StartToGrid + WindowPlay.TapLevelIcon(4) + "\n" + LevelPlays.Arrive("LevelD") + LevelPlays.SolveD + "quit\n";
        var prefs = Play(script, maxNextLevel: 4);
        Assert.Equal(4, prefs.GetInt("currentLevel"));
        Assert.Equal(4, prefs.GetInt("maxNextLevel"));
    }

    [SkippableFact]
    public void A_player_reads_the_notebook_opens_the_lock_in_level_F_and_wins()
    {
        // A wrong code first: the entry clears and the view shakes, then the right one opens the lock.
        var script = LevelPlays.StartToGrid + WindowPlay.TapLevelIcon(6) + "\n" + LevelPlays.Arrive("LevelF")
            + LevelPlays.SolveF(tryAWrongCodeFirst: true) + "quit\n";
        var prefs = Play(script, maxNextLevel: 6);
        Assert.Equal(6, prefs.GetInt("currentLevel"));
        Assert.Equal(6, prefs.GetInt("maxNextLevel"));
    }

    /// <summary>
    /// A fresh install played through G, A, B, C and D; level E's bubble game is stood in for by
    /// loading "Success" as its win does, so the shell's next button leads on to F with
    /// "currentLevel" 6 (loading F straight from E would leave "currentLevel" at 5, and its win
    /// would record 5). Adverts after a level are closed with Esc once they have had time to load.
    /// </summary>
    [SkippableFact]
    public void A_fresh_install_plays_through_G_A_B_C_D_and_F_and_lands_in_success_with_six_unlocked()
    {
        var script = LevelPlays.FreshInstallThroughGAndA + LevelPlays.Next("LevelB") + LevelPlays.SolveB
            + LevelPlays.CloseAdvert + $"tap NextButton\nexpect visible RateLater within {LevelPlays.Deadline}\nwait 0.3\ntap RateLater\nwait 0.5\n" + LevelPlays.Next("LevelC") + LevelPlays.SolveC
            + LevelPlays.CloseAdvert + LevelPlays.Next("LevelD") + LevelPlays.SolveD
            + LevelPlays.CloseAdvert + LevelPlays.Next("LevelE") + "wait 1.5\nload Success\n" + LevelPlays.Arrive("Success")
            + LevelPlays.CloseAdvert + LevelPlays.Next("LevelF") + LevelPlays.SolveF() + "quit\n";
        var prefs = Play(script, maxNextLevel: null);
        Assert.Equal(6, prefs.GetInt("currentLevel"));
        Assert.Equal(6, prefs.GetInt("maxNextLevel"));
    }

    private FilePreferences Play(string script, int? maxNextLevel)
    {
        if (maxNextLevel is { } unlocked) _play.Prefs().SetInt("maxNextLevel", unlocked);
        var (code, output) = _play.Run(script, "--size", $"{Width}x{Height}");
        Assert.True(code == 0, $"the play did not go through (exit {code}): {output}\n{script}");
        return _play.Prefs();
    }
}
