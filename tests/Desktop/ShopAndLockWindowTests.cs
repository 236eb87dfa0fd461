using CatPuzzle.Game;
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
        var script = $"""
            wait 1
            tap StartButton
            wait 0.8
            expect scene LevelSelect
            {WindowPlay.TapLevelIcon(4)}
            wait 0.8
            expect scene LevelD
            tap computer
            wait 0.5
            tap page3LeftButton
            wait 0.3
            tap catFoodButton3
            wait 0.5
            tap OK
            wait 1.3
            tap boxButton
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 bowlMat
            wait 3.8
            expect visible catButton
            tap catButton
            wait 0.8
            expect scene Success
            quit
            """;
        var prefs = Play(script, maxNextLevel: 4);
        Assert.Equal(4, prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(4, prefs.GetInt(PrefKeys.MaxNextLevel));
    }

    [SkippableFact]
    public void A_player_reads_the_notebook_opens_the_lock_in_level_F_and_wins()
    {
        var script = $"""
            wait 1
            tap StartButton
            wait 0.8
            expect scene LevelSelect
            {WindowPlay.TapLevelIcon(6)}
            wait 0.8
            expect scene LevelF
            tap bookCase
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 readingLamp
            wait 2
            expect visible bookImage
            tap closeButton
            wait 0.3
            tap lock
            wait 0.5
            tap key1
            tap keyOK
            wait 0.6
            tap key6
            tap key9
            tap key7
            tap key0
            tap keyOK
            wait 3.3
            tap cat
            wait 0.8
            expect scene Success
            quit
            """;
        var prefs = Play(script, maxNextLevel: 6);
        Assert.Equal(6, prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(6, prefs.GetInt(PrefKeys.MaxNextLevel));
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
            wait 0.5
            key Escape
            wait 0.5
            tap NextButton
            wait 0.8
            expect scene LevelD
            tap computer
            wait 0.5
            tap page3LeftButton
            wait 0.3
            tap catFoodButton3
            wait 0.5
            tap OK
            wait 1.3
            tap boxButton
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 bowlMat
            wait 3.8
            tap catButton
            wait 0.8
            expect scene Success
            wait 0.5
            key Escape
            wait 0.5
            tap NextButton
            wait 0.8
            expect scene LevelE
            wait 1.5
            load Success
            wait 0.8
            expect scene Success
            wait 0.5
            key Escape
            wait 0.5
            tap NextButton
            wait 0.8
            expect scene LevelF
            tap bookCase
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 readingLamp
            wait 2
            tap closeButton
            wait 0.3
            tap lock
            wait 0.5
            tap key6
            tap key9
            tap key7
            tap key0
            tap keyOK
            wait 3.3
            tap cat
            wait 0.8
            expect scene Success
            quit
            """;
        var prefs = Play(script, maxNextLevel: null);
        Assert.Equal(6, prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(6, prefs.GetInt(PrefKeys.MaxNextLevel));
    }

    private FilePreferences Play(string script, int? maxNextLevel)
    {
        if (maxNextLevel is { } unlocked) _play.Prefs().SetInt(PrefKeys.MaxNextLevel, unlocked);
        var (code, output) = _play.Run(script, "--size", $"{Width}x{Height}");
        Assert.True(code == 0, $"the play did not go through (exit {code}): {output}\n{script}");
        return _play.Prefs();
    }
}
