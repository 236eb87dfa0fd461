/*
 * Drives the headless game with taps and key presses to check that Esc closes just what lies on
 * top. Each test opens something over a scene, presses Esc, steps two frames and then checks that
 * the scene underneath is still the same one. The panel test presses Esc once more to show that
 * the key reaches the title again when the panel has gone.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>Esc over the title's panels and over level D's purchase dialog closes them and does nothing else.</summary>
public class EscapeOverPanelsTests
{
    [Theory]
    [InlineData("SettingsButton", "SettingsPanel", "SettingsTitle")]
    [InlineData("HelpButton", "HowToPanel", "HowToTitle")]
    public void Esc_over_a_panel_of_the_title_closes_it_and_asks_nothing(string button, string panel, string title)
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0).Step();
        host.Tap(button);
        host.Step();
        // Proves the panel did open; otherwise the checks after Esc would pass with nothing to
        // close.
        Assert.True(host.IsDrawn(title));
        host.PressKey(GameKey.Escape);
        host.Step(2);
        Assert.Null(host.Find(panel));
        Assert.False(host.IsDrawn(title));
        Assert.False(MessageBox.IsOpen);
        Assert.Equal(0, host.SceneNumber);
        // The next Esc is the title's own: it asks before quitting.
        host.PressKey(GameKey.Escape);
        host.Step();
        Assert.True(MessageBox.IsOpen);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_over_the_purchase_dialog_closes_it_unbought_and_stays_in_the_level()
    {
        var host = Levels.LevelHost.Open(9);
        // This index is static and outlives a host, so it is reset before the taps that depend on
        // it.
        LevelD.index = 0;
        host.Tap("computer");
        host.Tap("catFoodButton1");
        Assert.True(PurchaseMessageBox.IsOpen);
        host.PressKey(GameKey.Escape);
        host.Step(2);
        Assert.False(PurchaseMessageBox.IsOpen);
        Assert.Equal("LevelD", host.SceneName);
        // Leaves time for a purchase to bring up boxButton, so that its absence shows nothing was
        // bought.
        host.Run(1.5f);
        Assert.Null(host.Find("boxButton"));
    }
}
