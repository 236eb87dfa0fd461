/*
 * Checks the background music and the components that fit pictures, canvases and pages to the
 * screen. Each test builds small scenes with only the components it needs, so nothing else in the
 * game can change the result. MusicHost serves the music tests with two scenes that each hold a
 * MusicController, which is how a second controller comes to meet the first. The fitting tests set
 * a screen size, step a frame and compare the scale or match value with one worked out by hand.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public class MusicAndFittingTests
{
    /// <summary>
    /// Builds scenes 0 and 1 with the same music object. The clips last 3, 2 and 1 seconds, so the
    /// gap between two starts tells which clip was playing, and a frame of 0.1 s keeps the sums
    /// simple.
    /// </summary>
    private static HeadlessHost MusicHost(bool loop = false)
    {
        var host = new HeadlessHost(e =>
        {
            void Music(Scene s)
            {
                var go = s.Create("Music");
                go.AddComponent<AudioSource>().Loop = loop;
                var m = go.AddComponent<MusicController>();
                m.m1 = new AudioClip("t1", null, 3, false);
                m.m2 = new AudioClip("t2", null, 2, false);
                m.m3 = new AudioClip("t3", null, 1, false);
            }
            e.Scenes.Register(0, "A", Music);
            e.Scenes.Register(1, "B", Music);
        });
        host.FrameTime = 0.1f;
        return host;
    }

    [Fact]
    public void Three_tracks_play_in_a_cycle_each_one_frame_after_the_last_ended()
    {
        var host = MusicHost();
        host.Load(0);
        var starts = new List<(string Clip, float Time)>();
        var source = MusicController.instance!.Source;
        AudioClip? last = null;
        // 150 frames make 15 s. The sixth start comes about 11.5 s after the first (3.1 + 2.1 +
        // 1.1 + 3.1 + 2.1), so the loop leaves room for it.
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            // Source may still be unset right after the load, so it is fetched again once a frame
            // has run.
            source ??= MusicController.instance!.Source;
            // A start is either a change of clip or a playback time back near zero. The second
            // test holds only when the last recorded start is over half a second old, so one start
            // is not counted twice.
            if (source!.Clip != last || source.PlaybackTime < 0.05f && starts.Count > 0 && starts[^1].Time < host.Engine.Time.Time - 0.5f)
            {
                last = source.Clip;
                starts.Add((last!.Path, host.Engine.Time.Time));
            }
        }
        Assert.Equal(new[] { "t1", "t2", "t3", "t1", "t2", "t3" }, starts.Take(6).Select(s => s.Clip));
        // Each start comes one frame (0.1 s) after the previous clip ran out.
        Assert.Equal(3.1f, starts[1].Time - starts[0].Time, 2);
        Assert.Equal(2.1f, starts[2].Time - starts[1].Time, 2);
        Assert.Equal(1.1f, starts[3].Time - starts[2].Time, 2);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_music_plays_on()
    {
        var host = MusicHost();
        host.Load(0);
        host.Run(1.0f);
        var first = MusicController.instance!;
        var position = first.Source!.PlaybackTime;
        // Scene 1 brings its own music object, so for a moment there are two controllers. The step
        // lets the newcomer remove itself.
        host.Engine.LoadScene(1);
        host.Step();
        Assert.Same(first, MusicController.instance);
        Assert.Single(host.Engine.LoadedScenes.SelectMany(s => s.AllObjects()), g => g.GetComponent<MusicController>() is not null);
        Assert.Equal("t1", first.Source.Clip!.Path);
        // Only the one stepped frame may be added to the position; a restarted track would be back
        // near zero.
        Assert.Equal(position + 0.1f, first.Source.PlaybackTime, 2);
    }

    [Fact]
    public void A_looping_source_stays_on_its_track()
    {
        var host = MusicHost(loop: true);
        host.Load(0);
        // Ten seconds is more than three lengths of the 3 s clip, so a controller that moved on at
        // the end of a clip would show here.
        host.Run(10f);
        Assert.Equal("t1", MusicController.instance!.Source!.Clip!.Path);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2160, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void Canvas_matches_width_on_narrow_screens_and_height_otherwise(int w, int h, float match)
    {
        CanvasScaler? scaler = null;
        var host = new HeadlessHost(e => e.Scenes.Register(0, "A", s =>
        {
            var go = s.CreateUI("Canvas");
            scaler = go.AddComponent<CanvasScaler>();
            // 0.5 is neither of the expected values, so a CanvasScale that did nothing would fail
            // every case. The aspects are 0.5625, 0.5 and 0.75, and only 0.5 is narrow enough to
            // match the width with 0.
            scaler.MatchWidthOrHeight = 0.5f;
            go.AddComponent<CanvasScale>();
        }), screenWidth: w, screenHeight: h);
        host.Load(0).Step();
        Assert.Equal(match, scaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void Backdrop_is_stretched_to_cover_the_camera_view()
    {
        GameObject? backdrop = null;
        var host = new HeadlessHost(e => e.Scenes.Register(0, "A", s =>
        {
            s.Create("cam").AddComponent<Camera>().OrthographicSize = 5;
            backdrop = s.Create("bg");
            var sr = backdrop.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite("Image/test", null, 200, 400);
            backdrop.AddComponent<MenuPanelResize>();
        }), screenWidth: 1080, screenHeight: 1920);
        host.Load(0).Step();
        // The view is 2 × 5 = 10 units high and 10 × 1080 / 1920 = 5.625 wide. The 200 × 400
        // picture measures 2 × 4 units, so the scales are 5.625 / 2 and 10 / 4. Each axis is
        // stretched by itself, so the picture's proportions are not kept.
        Assert.Equal(2.8125f, backdrop!.Transform.LocalScale.X, 4);
        Assert.Equal(2.5f, backdrop.Transform.LocalScale.Y, 4);
        Assert.True(host.LogContains("Attempting resize"));
    }

    [Fact]
    public void A_resized_view_is_covered_and_matched_again()
    {
        GameObject? backdrop = null;
        CanvasScaler? scaler = null;
        var host = new HeadlessHost(e => e.Scenes.Register(0, "A", s =>
        {
            s.Create("cam").AddComponent<Camera>().OrthographicSize = 5;
            backdrop = s.Create("bg");
            backdrop.AddComponent<SpriteRenderer>().Sprite = new Sprite("Image/test", null, 200, 400);
            backdrop.AddComponent<MenuPanelResize>();
            var canvas = s.CreateUI("Canvas");
            scaler = canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<CanvasScale>();
        }), screenWidth: 1080, screenHeight: 1920);
        host.Load(0).Step();
        Assert.Equal(1f, scaler!.MatchWidthOrHeight);
        // The size changes while the scene stays loaded, so both components have to notice it
        // within a frame. The new aspect is 0.45, which turns the match to 0 and the backdrop's
        // width scale to 10 × 0.45 / 2 = 2.25.
        host.Engine.Device.ScreenWidth = 900;
        host.Engine.Device.ScreenHeight = 2000;
        host.Step();
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(10.0 / 2000 * 900 / 2, backdrop!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void An_object_without_a_picture_keeps_its_scale_and_logs_nothing()
    {
        GameObject? go = null;
        var host = new HeadlessHost(e => e.Scenes.Register(0, "A", s =>
        {
            go = s.Create("empty");
            // A scale other than 1 makes it visible if MenuPanelResize writes to an object that
            // has no SpriteRenderer.
            go.Transform.LocalScale = new Vector3(3, 3, 3);
            go.AddComponent<MenuPanelResize>();
        }));
        host.Load(0).Step();
        Assert.Equal(new Vector3(3, 3, 3), go!.Transform.LocalScale);
        Assert.False(host.LogContains("Attempting resize"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Page_turning_plays_on_the_page_shown_and_swaps_or_overlays(bool overlay)
    {
        // NextPage and NewNextPage are driven through the same two actions. They differ in one
        // point: NextPage hides page 1 when page 2 appears, while NewNextPage leaves it active
        // underneath. Going back hides page 2 in both.
        GameObject? p1 = null, p2 = null;
        Action? next = null, prev = null;
        var host = new HeadlessHost(e => e.Scenes.Register(0, "A", s =>
        {
            p1 = s.Create("p1");
            p2 = s.Create("p2");
            p2.SetActive(false);
            if (overlay)
            {
                var t = s.Create("turner").AddComponent<NewNextPage>();
                (t.Page1, t.Page2, next, prev) = (p1, p2, t.onClickNextBtnAction, t.onClickPreviousBtnAction);
            }
            else
            {
                var t = s.Create("turner").AddComponent<NextPage>();
                (t.Page1, t.Page2, next, prev) = (p1, p2, t.onClickNextBtnAction, t.onClickPreviousBtnAction);
            }
        }));
        host.Load(0).Step();
        next!();
        Assert.True(p2!.ActiveSelf);
        Assert.Equal(overlay, p1!.ActiveSelf);
        // The AudioSource appears on the page that has just been shown, page 2 going forward and
        // page 1 going back, and each turn plays the cue once.
        Assert.NotNull(p2.GetComponent<AudioSource>());
        prev!();
        Assert.False(p2.ActiveSelf);
        Assert.True(p1.ActiveSelf);
        Assert.NotNull(p1.GetComponent<AudioSource>());
        Assert.Equal(2, host.Audio.Played.Count(p => p == "Sounds/MX_strengthen1"));
    }
}
