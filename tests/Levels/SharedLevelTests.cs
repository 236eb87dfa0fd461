/*
 * Checks what the level scenes have in common: which script each number builds, how back and Esc
 * leave, where the hint offer appears and how it goes away. Back and hint are used both through
 * their buttons and by calling the level's handlers directly. A direct call to back only asks for
 * the change of scene, so a step is needed before the level select, scene 1, is reached. The last
 * class builds a bare level in a scene of its own to test the inherited back handler with each
 * variant.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>What every level scene shares: its place in the scene table, back, hint and Esc.</summary>
public class SharedLevelTests
{
    /// <summary>
    /// Each row holds the scene number, the script's name and whether back plays the tap. Scene 12
    /// is left out because back in LevelH toggles a menu; it has its own test.
    /// </summary>
    public static TheoryData<int, string, bool> Leaving => new()
    {
        { 5, "LevelG", true }, { 6, "LevelA", true }, { 7, "LevelB", false }, { 8, "LevelC", false },
        { 9, "LevelD", false }, { 10, "LevelE", false }, { 11, "LevelF", false }, { 13, "LevelI", true },
        { 14, "LevelJ", true }, { 15, "LevelK", true }, { 16, "LevelL", true }, { 17, "LevelM", true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Back_leaves_for_the_level_select_with_or_without_the_tap(int scene, string script, bool sound)
    {
        var host = LevelHost.Open(scene);
        var level = host.AnyLevel();
        Assert.Equal(script, level.GetType().Name);
        Assert.Equal(script, level.GameObject.Name);

        level.onClickBackBtnAction();
        Assert.Equal(sound ? "Sounds/tap" : null, LevelHost.ClipOn(level.GameObject));
        // Right after the call the old scene is still current; the change comes with the next
        // step.
        Assert.Equal(scene, host.SceneNumber);
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(sound ? 1 : 0, host.Plays("Sounds/tap"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(17)]
    public void The_back_button_and_Esc_both_run_the_back_handler(int scene)
    {
        var host = LevelHost.Open(scene);
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);

        // Back has left the level, so it is loaded afresh before Esc is tried.
        host.Load(scene).Step();
        host.PressKey(GameKey.Escape);
        Assert.Equal(1, host.SceneNumber);
    }

    [Fact]
    public void Level_H_back_toggles_its_menu_and_stays()
    {
        var host = LevelHost.Open(12);
        Assert.Equal("LevelH", host.SceneName);
        Assert.Null(host.Find("menu"));
        host.Tap("backButton");
        Assert.Equal(12, host.SceneNumber);
        Assert.NotNull(host.Find("menu"));
        Assert.Equal(0, host.Plays("Sounds/tap"));
        // Esc runs the same toggle as the button, so with the menu open it closes it.
        host.PressKey(GameKey.Escape);
        Assert.Null(host.Find("menu"));

        host.Tap("backButton");
        // Restart loads the same level again, so the name stays and only the vanished menu shows
        // that the scene is new.
        host.Tap("RestartButton");
        Assert.Equal("LevelH", host.SceneName);
        host.Step();
        Assert.Null(host.Find("menu"));

        host.Tap("backButton");
        host.Tap("MenuButton");
        Assert.Equal(1, host.SceneNumber);
        // Only one tap sound is counted at the end, although back was used several times: toggling
        // the menu is silent.
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }

    [Fact]
    public void Level_scenes_follow_the_level_order()
    {
        var host = LevelHost.Open(5);
        for (var i = 0; i < 13; i++)
        {
            host.Load(i + 5).Step();
            // The letters are in scene order, with G first and H after F: i = 0 is scene 5 and G,
            // i = 7 is scene 12 and H.
            Assert.Equal("Level" + "GABCDEFHIJKLM"[i], host.AnyLevel().GetType().Name);
        }
        Assert.True(host.Engine.Scenes.TryGetNumber("LevelH", out var h));
        Assert.Equal(12, h);
        Assert.Equal(12, LevelScenes.SceneNumber('H'));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(16)]
    public void Each_hint_press_opens_another_offer_at_the_level_object(int scene)
    {
        var host = LevelHost.Open(scene);
        var level = host.AnyLevel();
        // Away from the origin and the camera, so an offer put anywhere else shows.
        level.Transform.Position = new System.Numerics.Vector3(1.5f, -2.25f, 0);
        host.Tap("rewardAdButton");
        // The second press calls the handler directly, because the first offer already covers the
        // button.
        level.onClickRewardAdBtnAction();
        host.Run(0.5f);

        var offers = host.Scene.Roots.Where(r => r.GetComponent<AdTip>() is not null).ToList();
        Assert.Equal(2, offers.Count);
        Assert.All(offers, o =>
        {
            // The offers are roots of the scene, not children of the level, and only take over its
            // position.
            Assert.Null(o.Transform.Parent);
            Assert.Equal(1.5f, o.Transform.Position.X, 4);
            Assert.Equal(-2.25f, o.Transform.Position.Y, 4);
            Assert.Equal(0f, o.Transform.EulerAngles.Z, 4);
        });
        Assert.Contains("Need a hint?", host.Visible.Texts);
        Assert.Equal(scene, host.SceneNumber);
    }

    [Fact]
    public void The_offer_takes_the_level_objects_place_and_turn_yet_covers_the_view_upright()
    {
        var host = LevelHost.Open(6);
        var level = host.Level<LevelA>();
        level.Transform.Position = new System.Numerics.Vector3(-2f, 3f, 0);
        // A turned level shows whether the offer's card copies the turn; at 0 degrees that would
        // go unnoticed.
        level.Transform.EulerAngles = new System.Numerics.Vector3(0, 0, 30);
        level.onClickRewardAdBtnAction();
        host.Run(0.5f);
        var offer = host.Scene.Roots.Single(r => r.GetComponent<AdTip>() is not null);
        Assert.Equal(30, offer.Transform.EulerAngles.Z, 3);
        Assert.Equal(-2f, offer.Transform.Position.X, 4);
        Assert.Equal(3f, offer.Transform.Position.Y, 4);

        // The card stays centred and upright on the screen: its watch button is where a tap finds it.
        var watch = host.Screen("WatchButton");
        // The button is centred across the screen although the offer itself sits at X = -2.
        Assert.Equal(host.Engine.Device.ScreenWidth / 2f, watch.X, 0);
        // The angle in the world must be 0 although the offer above the panel is turned by 30.
        Assert.Equal(0f, host.Require("Panel").Transform.EulerAngles.Z, 3);
        host.Tap("WatchButton");
        host.Step();
        Assert.DoesNotContain(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
    }

    [Fact]
    public void The_offer_covers_the_level_and_its_buttons_remove_it()
    {
        var host = LevelHost.Open(6);
        host.Tap("rewardAdButton");
        // The dimmed screen takes the taps meant for the hint button and the pillow under it.
        host.Tap(host.Screen("rewardAdButton"));
        Assert.Single(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        host.Tap(host.Screen("pillow"));
        host.Run(0.6f);
        Assert.False(host.Level<LevelA>().bMoved);
        // 0.25 is the pillow's place before any move; a tap that got through would have sent it
        // towards its other stop.
        Assert.Equal(0.25f, host.LocalX("pillow"), 3);

        // Opens a second offer on top of the first, so that each of the two buttons has one to
        // remove.
        host.Level<LevelA>().onClickRewardAdBtnAction();
        host.Step();
        host.Tap("CloseButton");
        host.Step();
        // Close removes one offer and leaves the other for the watch button.
        Assert.Single(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        host.Tap("WatchButton");
        host.Step();
        Assert.DoesNotContain(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        Assert.Equal(6, host.SceneNumber);

        // The same tap now moves the pillow, which proves that the earlier one was aimed right and
        // was stopped by the offer.
        host.Tap(host.Screen("pillow"));
        Assert.True(host.Level<LevelA>().bMoved);
    }

    [Fact]
    public void Every_level_scene_runs_a_few_seconds_cleanly()
    {
        var host = LevelHost.Open(5);
        foreach (var scene in LevelCatalogue.Levels.Select(l => l.SceneNumber))
        {
            host.Load(scene);
            host.Run(3f);
            Assert.Equal(scene, host.SceneNumber);
            Assert.True(host.IsDrawn("Backdrop"), $"scene {scene} draws no backdrop");
            Assert.True(host.IsDrawn("backButton") && host.IsDrawn("rewardAdButton"), $"scene {scene} lacks its buttons");
            Assert.NotNull(host.Find("AlertCanvas"));
        }
        // One host runs all the scenes, so its log covers them together. An entry of any level
        // other than Debug fails the test.
        Assert.DoesNotContain(host.Log, l => l.Level != LogLevel.Debug);
    }
}

/// <summary>A level with no back handler of its own: its back is whatever its row's variant says.</summary>
public sealed class DefaultBackProbeLevel : LevelScript;

/// <summary>The default back handler, driven by the back variant the level's scene hands over.</summary>
public class DefaultBackTests
{
    private const int ProbeScene = 92;

    /// <summary>
    /// The columns are the variant, the clip expected on the level object and the number of errors
    /// expected in the log.
    /// </summary>
    [Theory]
    [InlineData(BackVariant.TapSound, "Sounds/tap", 0)]
    [InlineData(BackVariant.Silent, null, 0)]
    [InlineData(BackVariant.Menu, null, 1)]
    public void Back_without_an_own_handler_does_what_the_variant_says(BackVariant back, string? clip, int errors)
    {
        var host = LevelHost.Open(ProbeScene, e =>
            e.Scenes.Register(ProbeScene, "BackProbe", s => LevelScenes.BuildFrame<DefaultBackProbeLevel>(s, 'A', back, null)));
        var level = host.Level<DefaultBackProbeLevel>();
        // Makes sure the variant given to the scene has reached the level before its effect is
        // tested.
        Assert.Equal(back, level.Back);

        level.onClickBackBtnAction();
        Assert.Equal(clip, LevelHost.ClipOn(level.GameObject));
        // A menu back with no menu to open is a fault of the level: said once in the log, and back still leaves.
        Assert.Equal(errors, host.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error));
        host.Step();
        // All three variants end at the level select; they differ only in sound and log.
        Assert.Equal(1, host.SceneNumber);
    }
}
