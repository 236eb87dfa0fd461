/*
 * Drives the bubble level through a headless host: a test presses named buttons, advances engine
 * time, then reads the scene, the log, the played sounds and the pools. BubbleRound loads the
 * level and steps two frames, which leaves the main page up; Start presses the start button and
 * lets time run, and Empty clears the board for the test's own layout. Boxes spring open and
 * pooled effects return only as engine time advances, so the length of each run is part of what is
 * tested. The singletons read here belong to the loaded scene and must be fetched again after
 * another load.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class BoxTests
{
    [Fact]
    public void The_scene_opens_on_the_main_page_and_start_shows_the_bar_and_the_game_area()
    {
        var r = new BubbleRound();
        Assert.NotNull(r.Host.Find("MainPageBox"));
        Assert.Null(r.Host.Find("GameUIBox"));
        Assert.Empty(r.Board.bubbleList);
        r.Host.Tap("StartButton");
        Assert.Null(r.Host.Find("MainPageBox"));
        Assert.NotNull(r.Host.Find("GameUIBox"));
        Assert.NotNull(r.Host.Find("GameBox"));
        Assert.Equal(90, r.Board.bubbleList.Count);
        Assert.True(r.Board.isCanClick);
        Assert.True(r.Host.LogContains("Start Game"));
    }

    [Theory]
    [InlineData("StartButton", "GameUIBox")]
    [InlineData("AboutButton", "AboutBox")]
    public void A_tap_in_the_scenes_very_first_frame_opens_its_box(string button, string box)
    {
        // Builds the host by hand because the BubbleRound constructor already steps two frames,
        // and the tap has to land in the first one.
        var host = new HeadlessHost(GameSetup.Register, 7);
        host.Engine.Resources.AddText("Data/BubbleData", BubbleRound.FixtureTable());
        host.Load("LevelE");

        // Pressed and let go before the first frame, so the click lands in it.
        host.QuickTap(button);
        host.Run(0.5f);

        Assert.NotNull(host.Find(box));
        Assert.DoesNotContain(host.Log, l => l.Message.Contains("no this type", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_springs_open_in_three_tenths_of_a_second_and_then_takes_the_backdrop()
    {
        var r = new BubbleRound();
        r.Host.Tap("AboutButton");
        var about = r.Host.Require("AboutBox");
        Assert.True(about.Transform.LocalScale.X < 0.5f);
        // The backdrop is a single object that moves from box to box, so having no parent means it
        // is not in use. It joins the box only after the spring has ended.
        Assert.Null(r.Boxes.Black!.Transform.Parent);
        r.Host.Run(0.3f);
        Assert.Equal(Vector3.One, about.Transform.LocalScale);
        Assert.Equal(about.Transform, r.Boxes.Black.Transform.Parent);
        // Index 0 makes the backdrop the box's first child, ahead of the box's own content.
        Assert.Equal(0, r.Boxes.Black.Transform.GetSiblingIndex());
        r.Host.Tap("CloseButton");
        Assert.Null(r.Host.Find("AboutBox"));
        Assert.Null(r.Boxes.Black.Transform.Parent);
        Assert.True(r.Host.LogContains("about Close"));
    }

    [Fact]
    public void A_box_type_that_is_not_registered_logs_no_this_type_and_shows_nothing()
    {
        var r = new BubbleRound();
        // Taking out the entry turns a known type into an unregistered one. The number 9 further
        // down is refused without any such removal.
        r.Boxes.uiBoxTable.Remove(UIBoxType.PauseBox);
        Assert.False(r.Boxes.ShowBox(UIBoxType.PauseBox));
        Assert.Contains(r.Host.Log, l => l.Level == LogLevel.Error && l.Message == "no this type");
        Assert.False(r.Boxes.ShowBox((UIBoxType)9));
    }

    [Fact]
    public void Sound_off_silences_clicks_and_bubbles_until_it_is_on_again()
    {
        var r = new BubbleRound();
        var audio = AudioManager.Instance!;
        var page = r.Host.Require("MainPageBox").GetComponent<MainPageBox>()!;
        r.Host.Tap("SoundButton");
        Assert.False(audio.isPlaying);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), page.SoundImage!.Color);
        // Counted after the tap that switches sound off, so whatever that tap played does not
        // matter; the button tap and the bubble that follow must add nothing.
        var played = r.Host.Audio.Played.Count;
        r.Host.Tap("RecordButton");
        audio.PlayBubble();
        Assert.Equal(played, r.Host.Audio.Played.Count);
        r.Host.Tap("CloseButton");
        r.Host.Tap("SoundButton");
        Assert.True(audio.isPlaying);
        Assert.Equal(Color.White, page.SoundImage.Color);
        audio.ButtonClick();
        // The tap that switches sound back on and the direct ButtonClick together add exactly one
        // play.
        Assert.Equal(played + 1, r.Host.Audio.Played.Count);
        // Sound is not stored: a new load of the scene has it on.
        r.Host.Tap("SoundButton");
        r.Host.Load("LevelE");
        r.Host.Step();
        Assert.True(AudioManager.Instance!.isPlaying);
    }

    [Fact]
    public void The_bubble_sound_is_boom_one_or_two()
    {
        var r = new BubbleRound();
        var names = new HashSet<string>();
        // Forty plays under the round's fixed seed give both sounds room to turn up. The subset
        // check rules out a third Boom name, and the count below demands both.
        for (var i = 0; i < 40; i++) { AudioManager.Instance!.PlayBubble(); r.Host.Step(); }
        foreach (var p in r.Host.Audio.Played) names.Add(p);
        Assert.Subset(new HashSet<string> { "Sounds/LevelE/Boom1", "Sounds/LevelE/Boom2" }, names.Where(n => n.Contains("Boom")).ToHashSet());
        Assert.Equal(2, names.Count(n => n.Contains("Boom")));
    }

    [Fact]
    public void The_game_end_box_records_the_game_calls_the_host_and_play_again_goes_to_the_main_page()
    {
        var r = new BubbleRound().Start(0.5f);
        r.Board.score = 777;
        r.Boxes.ShowBox(UIBoxType.GameEndBox);
        var end = r.Host.Require("GameEndBox").GetComponent<GameEndBox>()!;
        Assert.False(r.Board.isCanClick);
        Assert.Equal("777", end.scoreTx!.Content);
        // In the first game of a fresh host the score is also the record, so 777 shows in both
        // texts and the game counter reads 1.
        Assert.Equal("777", end.hightScoreTx!.Content);
        Assert.Equal(1, r.Host.Prefs.GetInt("GameTimes"));
        Assert.True(r.Host.LogContains("Call Add"));
        Assert.Contains("CallAd", r.Host.HostActivity.Calls);
        // Longer than the three tenths of a second a box takes to open, so the button is pressed
        // on a box at rest.
        r.Host.Run(0.4f);
        r.Host.Tap("PlayAgainButton");
        Assert.Null(r.Host.Find("GameEndBox"));
        Assert.Null(r.Host.Find("GameUIBox"));
        Assert.NotNull(r.Host.Find("MainPageBox"));
    }

    [Theory]
    [InlineData(1, "BubbleExplodeYellow")]
    [InlineData(2, "BubbleExplodeRed")]
    [InlineData(3, "BubbleExplodeBlue")]
    [InlineData(4, "BubbleExplodeOrange")]
    [InlineData(5, "BubbleExplodeGreen")]
    [InlineData(6, "BubbleExplodeGreen")]
    public void Each_colour_explodes_in_its_own_template(int typeId, string name) =>
        Assert.Equal(name, EffectPool.ExplodeName(typeId));

    [Fact]
    public void A_cleared_bubble_explodes_and_sends_a_flow_effect_that_is_back_in_the_pool_after_a_second()
    {
        var r = new BubbleRound().Start().Empty();
        // Three touching bubbles of one colour are enough to clear, where a pair is not. The last
        // digit of ID 12 is the colour, 2, hence the red template below.
        var three = r.Place(BubbleRound.FloorRow(12, 12, 12));
        var effects = r.Host.Scene.Pools.Find(EffectPool.PoolName)!;
        r.Tap(three[0]);
        Assert.Contains(effects.Spawned, g => g.Name == "BubbleExplodeRed");
        var flow = effects.Spawned.First(g => g.Name == "FlowEffect");
        // After 0.72 seconds the flow effect has reached its target but is still spawned; after
        // 1.92 in total both effects are back in the pool.
        r.Host.Run(0.72f);
        Assert.Equal(EffectPool.FlowTarget, flow.Transform.Position);
        r.Host.Run(1.2f);
        Assert.Empty(effects.Spawned);
    }

    [Fact]
    public void When_more_than_twelve_effects_play_at_once_each_new_one_is_thinned_out()
    {
        var r = new BubbleRound().Start();
        var effects = r.Host.Scene.Pools.Find(EffectPool.PoolName)!;
        var pool = EffectPool.Instance!;
        float Play()
        {
            // The pool hands out copies with equal names, so the new one is found as the only
            // object missing from a snapshot taken just before the play.
            var before = effects.Spawned.ToHashSet();
            pool.PlayBubbleExplode(1, Vector3.Zero);
            return effects.Spawned.Single(g => !before.Contains(g)).GetComponentInChildren<ParticleSystem>()!.EmissionShare;
        }
        Assert.Empty(effects.Spawned);
        // No frame runs between the plays, so all 24 effects are alive together. ToList forces the
        // plays to happen here, once and in order.
        var shares = Enumerable.Range(0, 24).Select(_ => Play()).ToList();
        Assert.All(shares.Take(12), s => Assert.Equal(1f, s));
        // From the thirteenth on, an effect's share is 12 divided by the number playing, itself
        // included: 12/13 for the thirteenth and 12/24 = 0.5 for the last.
        Assert.Equal(12f / 13f, shares[12], 4);
        Assert.Equal(0.5f, shares[23], 4);
        // A copy back from the pool once the crowd has gone plays in full again.
        r.Host.Run(1f);
        Assert.Empty(effects.Spawned);
        // A reused copy must have its share set anew, or it would keep the thinned value from its
        // last play.
        Assert.Equal(1f, Play());
    }

    [Fact]
    public void Between_15_and_28_decorative_bubbles_drift_up_once_the_generator_has_run_a_while()
    {
        var r = new BubbleRound();
        // The round is never started, so the generator is shown to work behind the main page as
        // well.
        r.Host.Run(30f);
        var pool = r.Host.Scene.Pools.Find(BubbleManager.PoolName)!;
        var shown = pool.Spawned.Count(g => g.Name == BubbleGeneretor.ShowBubbleName);
        Assert.InRange(shown, 15, 28);
        Assert.All(pool.Spawned.Where(g => g.Name == BubbleGeneretor.ShowBubbleName),
            g => Assert.InRange(g.Transform.Position.Y, -480f, 480f));
    }

    [Fact]
    public void The_level_script_leaves_silently_for_the_level_select()
    {
        var r = new BubbleRound();
        // Calls the handler directly instead of tapping the button, so the empty sound list speaks
        // for the handler alone. The scene number is read after one step.
        r.Host.Find("Level" + "E")!.GetComponent<CatPuzzle.Game.Levels.LevelE>()!.onClickBackBtnAction();
        r.Host.Step();
        Assert.Equal(1, r.Host.SceneNumber);
        Assert.Empty(r.Host.Audio.Played);
    }
}
