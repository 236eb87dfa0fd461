/*
 * Plays the game from the title screen to the last level's win through one HeadlessHost, once with
 * keys and once with a gamepad. KeyPlayer turns "tap this" and "drag this there" into highlight
 * moves and presses; a Play method makes one level's winning moves, and Won leads from the Success
 * screen to the next scene. The levels share one host and its saved progress, so the calls must
 * stay in the game's own order. Waits are game time run by the host, long enough for the animation
 * that must finish before the next object can be used.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Input;

/// <summary>
/// The whole game with keys only: from the welcome screen through every playable level in
/// order (level index 0 to 11, the bubble game and the flying game too), each to "Success".
/// Nothing here moves or presses the pointer; the flying game's pilot holds Enter (or A). The
/// same road is played again with a gamepad alone: the d-pad and A, never a key.
/// </summary>
public sealed class KeyOnlyPlayTests
{
    private static readonly string[] Gaps = ["Obstacles", "Cat"];

    /// <summary>
    /// The settings are filled before the host is built because they go in through its constructor.
    /// The fixed seed makes repeated runs start alike.
    /// </summary>
    private static HeadlessHost NewGame()
    {
        var settings = new Settings();
        // A short road to the cat bubble and a marker on the best bubble, as scripted rounds use.
        settings.Set("bubble.catScore", "600");
        settings.Set("bubble.markBest", "1");
        var host = new HeadlessHost(GameSetup.Register, seed: 5, settings: settings);
        host.Load(GameSetup.FirstScene(host.Engine));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Polls in steps of 0.1 s, so it returns soon after the scene changes and at once if it is
    /// already there. With the default 10 s that is about 100 polls before the assert fails with
    /// the last 12 keys.
    /// </summary>
    private static void Expect(KeyPlayer p, string scene, float within = 10f)
    {
        for (var t = 0f; t < within && p.Host.SceneName != scene; t += 0.1f) p.Wait(0.1f);
        Assert.True(p.Host.SceneName == scene, $"expected {scene}, still in {p.Host.SceneName} after keys {string.Join(" ", p.Pressed.TakeLast(12))}; "
            + $"the highlight is on {p.Focus.Focused?.Name}, offered: {string.Join(", ", p.Focus.Items().Select(t => t.Object.Name))}");
    }

    private static void Won(KeyPlayer p, string next)
    {
        Expect(p, "Success");
        p.Wait(0.5f);
        p.Tap("NextButton");
        p.Wait(0.5f);
        // The first next from level index 2 on only offers the rating; the second goes on.
        if (p.Host.SceneName == "Success") p.Tap("NextButton");
        Expect(p, next);
        p.Wait(0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_alone_play_from_the_welcome_screen_through_every_level_to_its_success(bool gamepad)
    {
        var host = NewGame();
        var p = new KeyPlayer(host, gamepad);
        p.Tap("StartButton");
        Expect(p, "LevelSelect");
        p.Tap("LevelOpen");
        Expect(p, "LevelG");

        PlayG(p); Won(p, "LevelA");
        PlayA(p); Won(p, "LevelB");
        PlayB(p); Won(p, "LevelC");
        PlayC(p); Won(p, "LevelD");
        PlayD(p); Won(p, "LevelE");
        PlayE(p); Won(p, "LevelF");
        PlayF(p); Won(p, "LevelH");
        PlayH(p); Won(p, "LevelI");
        PlayI(p); Won(p, "LevelJ");
        PlayJ(p); Won(p, "LevelK");
        PlayK(p); Won(p, "LevelL");
        PlayL(p);
        // The last level has no next scene to name, so Won, which taps NextButton, is not used
        // here.
        Expect(p, "Success");
        Assert.Equal(11, host.Prefs.GetInt("maxNextLevel"));
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
        // KeyPlayer fills this list in the gamepad run when a key has no matching button, so the
        // check has force there; in the keyboard run the list stays empty.
        Assert.Empty(p.KeysTyped);
    }

    internal static void PlayG(KeyPlayer p) { p.Tap("windows2"); p.Wait(1.5f); p.Tap("cat"); }

    internal static void PlayA(KeyPlayer p) { p.Tap("pillow"); p.Wait(1f); p.Tap("cat"); }

    internal static void PlayB(KeyPlayer p)
    {
        p.Tap("fishNetButton"); p.Wait(0.5f); p.Tap("OK"); p.Wait(0.3f);
        // Both drags start from getObj1: the OK after the first one must have filled the slot
        // again, or Drag throws.
        p.Drag("getObj1", "fish3"); p.Wait(1.8f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("getObj1", "cat"); p.Wait(1.2f); p.Tap("cat");
    }

    internal static void PlayC(KeyPlayer p)
    {
        p.Tap("cabinet"); p.Wait(0.4f); p.Tap("extinguisher"); p.Wait(0.5f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("getObj1", "LevelC"); p.Wait(3.6f); p.Tap("cat");
    }

    internal static void PlayD(KeyPlayer p)
    {
        // The shop opens on its first card and one step left wraps round to the third, so a single
        // tap brings up catFoodButton3.
        p.Tap("computer"); p.Wait(0.5f); p.Tap("page3LeftButton"); p.Wait(0.3f); p.Tap("catFoodButton3"); p.Wait(0.5f);
        p.Tap("OK"); p.Wait(1.3f); p.Tap("boxButton"); p.Wait(0.5f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("getObj1", "LevelD"); p.Wait(3.8f); p.Tap("catButton");
    }

    internal static void PlayE(KeyPlayer p)
    {
        p.Tap("StartButton");
        p.Wait(3.5f);
        // Up to 80 rounds, ending early once the scene changes. A round with no marker or no
        // bubble to focus waits 0.3 s and still counts.
        for (var i = 0; i < 80 && p.Host.SceneName == "LevelE"; i++)
        {
            var marker = p.Host.Find("BestBubble");
            var bubbles = p.Focus.Items().Where(t => t.Object.Name.Contains("Bubble")).ToList();
            if (marker is null || bubbles.Count == 0) { p.Wait(0.3f); continue; }
            var at = ScreenPoint.Of(marker);
            var best = bubbles.MinBy(t => System.Numerics.Vector2.DistanceSquared(t.Center, at));
            // Passes the object, not its name, so that the highlight must reach this very bubble
            // even if others have the same name.
            p.FocusOn(best.Object);
            p.Act();
            p.Wait(1f);
        }
    }

    internal static void PlayF(KeyPlayer p)
    {
        p.Tap("bookCase"); p.Wait(0.5f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("getObj1", "LevelF"); p.Wait(2f);
        p.Tap("closeButton"); p.Wait(0.3f); p.Tap("lock"); p.Wait(0.5f);
        foreach (var key in new[] { "key6", "key9", "key7", "key0", "keyOK" }) p.Tap(key);
        p.Wait(3.3f);
        p.Tap("cat");
    }

    internal static void PlayH(KeyPlayer p)
    {
        p.Tap("backButton"); p.Wait(0.3f); p.Tap("CloseButton"); p.Wait(0.3f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("bottomObject1", "LevelH"); p.Wait(0.5f);
        p.Tap("catButton");
        p.Wait(7.2f);
    }

    internal static void PlayI(KeyPlayer p)
    {
        for (var i = 0; i < 5; i++) { p.Tap("rightButton"); p.Wait(3.05f); }
        p.Wait(1f);
        p.Tap("catButton");
        p.Wait(7.2f);
    }

    internal static void PlayJ(KeyPlayer p)
    {
        p.Tap("playButton");
        // At 60 frames a second this allows 90 s of flight. Input is set directly, frame by frame,
        // because KeyPlayer.Press lets go after one frame and the flight needs a button that stays
        // down.
        for (var i = 0; i < 60 * 90 && p.Host.SceneName == "LevelJ"; i++)
        {
            var dragon = p.Host.Find("Dragon");
            var hold = dragon is not null && FlightPilot.WantsHold(dragon, Gaps);
            if (p.Gamepad) p.Host.Input.SetGamepadButton(GamepadButton.A, hold);
            else p.Host.Input.SetKey(GameKey.Enter, hold);
            p.Host.Step();
        }
        // Input stays as last set, so the hold is ended here, before Won starts pressing on the
        // Success screen.
        p.Host.Input.SetKey(GameKey.Enter, false);
        if (p.Gamepad) p.Host.Input.SetGamepadButton(GamepadButton.A, false);
    }

    internal static void PlayK(KeyPlayer p) { p.Tap("cat"); p.Wait(1.5f); p.Tap("cat"); }

    internal static void PlayL(KeyPlayer p)
    {
        p.Tap("leafButton"); p.Wait(0.3f); p.Tap("OK"); p.Wait(0.3f);
        p.Drag("bottomObject1", "LevelL");
        // Waits up to 30 s for the level's static flag, since the time until the cat can be taken
        // is not fixed here.
        for (var t = 0f; t < 30 && !LevelL.bCanGetTheCat; t += 0.2f) p.Wait(0.2f);
        p.Wait(1.6f);
        p.Tap("catObject");
    }
}
