using CatPuzzle.Game.Levels;
using CatPuzzle.Game.Scenes.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>What every level scene shares: its place in the scene table, back, hint and Esc.</summary>
public class SharedLevelTests
{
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
        // Level B's script sits on its prop slot, which its catch finds by that name.
        Assert.Equal(script == "LevelB" ? "getObj1" : script, level.GameObject.Name);

        level.onClickBackBtnAction();
        Assert.Equal(sound ? LevelScript.TapSound : null, LevelHost.ClipOn(level.GameObject));
        Assert.Equal(scene, host.SceneNumber);
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(sound ? 1 : 0, host.Plays(LevelScript.TapSound));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(17)]
    public void The_back_button_and_Esc_both_run_the_back_handler(int scene)
    {
        var host = LevelHost.Open(scene);
        host.Tap("BackButton");
        Assert.Equal(1, host.SceneNumber);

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
        host.Tap("BackButton");
        Assert.Equal(12, host.SceneNumber);
        Assert.NotNull(host.Find("menu"));
        Assert.Equal(0, host.Plays(LevelScript.TapSound));
        host.PressKey(GameKey.Escape);
        Assert.Null(host.Find("menu"));

        host.Tap("BackButton");
        host.Tap("RestartButton");
        Assert.Equal("LevelH", host.SceneName);
        host.Step();
        Assert.Null(host.Find("menu"));

        host.Tap("BackButton");
        host.Tap("MenuButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(1, host.Plays(LevelScript.TapSound));
    }

    [Fact]
    public void Level_scenes_follow_the_level_order()
    {
        var host = LevelHost.Open(5);
        for (var i = 0; i < 13; i++)
        {
            host.Load(i + 5).Step();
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
        host.Tap("HintButton");
        level.onClickRewardAdBtnAction();
        host.Step();

        var offers = host.Scene.Roots.Where(r => r.GetComponent<AdTip>() is not null).ToList();
        Assert.Equal(2, offers.Count);
        Assert.All(offers, o =>
        {
            Assert.Null(o.Transform.Parent);
            Assert.Equal(level.Transform.Position, o.Transform.Position);
            Assert.Equal(level.Transform.EulerAngles, o.Transform.EulerAngles);
        });
        Assert.Contains("Need a hint?", host.Visible.Texts);
        Assert.Equal(scene, host.SceneNumber);
    }

    [Fact]
    public void The_offer_takes_the_level_objects_rotation()
    {
        var host = LevelHost.Open(6);
        var level = host.Level<LevelA>();
        level.Transform.EulerAngles = new System.Numerics.Vector3(0, 0, 30);
        level.onClickRewardAdBtnAction();
        var offer = host.Scene.Roots.Single(r => r.GetComponent<AdTip>() is not null);
        Assert.Equal(30, offer.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_offer_covers_the_level_and_its_buttons_remove_it()
    {
        var host = LevelHost.Open(6);
        host.Tap("HintButton");
        // The dimmed screen takes the taps meant for the hint button and the pillow under it.
        host.Tap(host.Screen("HintButton"));
        Assert.Single(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        host.Tap(host.Screen("pillow"));
        host.Run(0.6f);
        Assert.False(host.Level<LevelA>().bMoved);
        Assert.Equal(LevelA.PillowOverCat, host.LocalX("pillow"), 3);

        host.Level<LevelA>().onClickRewardAdBtnAction();
        host.Step();
        host.Tap("CloseButton");
        host.Step();
        Assert.Single(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        host.Tap("WatchButton");
        host.Step();
        Assert.DoesNotContain(host.Scene.Roots, r => r.GetComponent<AdTip>() is not null);
        Assert.Equal(6, host.SceneNumber);

        host.Tap(host.Screen("pillow"));
        Assert.True(host.Level<LevelA>().bMoved);
    }

    [Fact]
    public void Every_level_scene_runs_a_few_seconds_cleanly()
    {
        var host = LevelHost.Open(5);
        for (var scene = 5; scene <= 17; scene++)
        {
            host.Load(scene);
            host.Run(3f);
            Assert.Equal(scene, host.SceneNumber);
            Assert.True(host.IsDrawn("Backdrop"), $"scene {scene} draws no backdrop");
            Assert.True(host.IsDrawn("BackButton") && host.IsDrawn("HintButton"), $"scene {scene} lacks its buttons");
            Assert.NotNull(host.Find("AlertCanvas"));
        }
        Assert.DoesNotContain(host.Log, l => l.Level != LogLevel.Debug);
    }
}
