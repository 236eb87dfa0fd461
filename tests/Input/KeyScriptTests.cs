using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Input;

/// <summary>
/// A fixed row of key presses, with pauses, from the title to level G's win: the same row the
/// window test types with xdotool, played here through the headless host.
/// </summary>
public static class TitleToLevelGKeys
{
    /// <summary>
    /// Key names (as xdotool knows them), the seconds to wait after each, and whether the key
    /// opens another scene (the window test then waits for that scene's load first).
    /// </summary>
    public static readonly (string Key, float Wait, bool NewScene)[] Steps =
    {
        ("Tab", 0.3f, false), ("Return", 1.2f, true),    // the highlight shows on Start; start
        ("Return", 1.2f, true),                         // the highlight is on level 1, the furthest open: open it
        ("Return", 1.8f, false),                        // the highlight is on the window: it slides aside
        ("Down", 0.3f, false), ("Return", 1.2f, true),  // down to the cat; tap it
    };

    public static GameKey ToGameKey(string xdoName) => xdoName == "Return" ? GameKey.Enter : GameKey.Named(xdoName);
}

public sealed class KeyScriptTests
{
    [Fact]
    public void The_window_test_s_row_of_keys_goes_from_the_title_to_level_G_s_win()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0);
        host.Run(1f);
        var trail = new List<string>();
        foreach (var (key, wait, _) in TitleToLevelGKeys.Steps)
        {
            host.PressKey(TitleToLevelGKeys.ToGameKey(key));
            host.Run(wait);
            trail.Add($"{key}->{host.SceneName}:{host.Engine.Navigation.Focused?.Name}");
        }
        Assert.True(host.SceneName == "Success", string.Join(" ", trail));
    }
}
