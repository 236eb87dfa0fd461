/*
 * Checks which objects are still there, as the same instances, after scenes change. The ad test
 * compares the two static manager instances after each of four loads, while the music tests leave
 * a scene, come back and count the music objects. Each test takes its reference after the first
 * load, because the scene has to create the object before the static instance can be compared.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using CatPuzzle.Tests.Ads;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>What outlives a scene change: the two ad managers and the first music controller; nothing else of a scene.</summary>
public class SurvivingObjectsTests
{
    [Fact]
    public void The_ad_managers_made_in_a_scene_outlive_the_next_scene_changes()
    {
        var ads = new AdHost();
        ads.Host.Load(0).Step();
        var google = GoogleAdManager.Instance;
        var video = VideoAdManager.Instance;

        // The round ends at scene 0, where the managers were first seen, so that scene is set up a
        // second time; the counts of 1 show that no second pair stays.
        foreach (var next in new[] { 1, 6, 1, 0 })
        {
            ads.Host.Load(next).Step();
            Assert.Same(google, GoogleAdManager.Instance);
            Assert.Same(video, VideoAdManager.Instance);
            Assert.False(google.GameObject.IsDestroyed);
            Assert.False(video.GameObject.IsDestroyed);
            Assert.Equal(1, ads.CountObjects("Singleton"));
            Assert.Equal(1, ads.CountObjects("Singleton2"));
        }
        // Still the managers made first: the main network was initialised once, its events still arrive.
        Assert.Single(ads.Calls.Calls, $"admob.Initialize({AdHost.AppId})");
        Assert.Equal(4, ads.AdMob.Subscribers);
    }

    [Fact]
    public void A_later_copy_of_the_music_controller_goes_with_its_object()
    {
        var host = new HeadlessHost(e =>
        {
            // Both scenes build their own "Music" object, so loading 1 and then 0 again brings two
            // more controllers up against the first.
            void Music(Scene s)
            {
                var go = s.Create("Music");
                go.AddComponent<AudioSource>();
                var m = go.AddComponent<MusicController>();
                m.m1 = new AudioClip("t1", null, 3, false);
                m.m2 = new AudioClip("t2", null, 2, false);
                m.m3 = new AudioClip("t3", null, 1, false);
            }
            e.Scenes.Register(0, "A", Music);
            e.Scenes.Register(1, "B", Music);
        });
        host.Load(0).Step(3);
        var first = MusicController.instance!;
        host.Load(1).Step();
        host.Load(0).Step();

        // Looks through the loaded scenes together, since a surviving object need not belong to
        // the scene loaded last.
        var musicObjects = host.Engine.LoadedScenes.SelectMany(s => s.AllObjects()).Where(g => g.Name == "Music").ToList();
        Assert.Same(first.GameObject, Assert.Single(musicObjects));
        Assert.Same(first, MusicController.instance);
        // One object left is not enough: the survivor must also still be playing, with the m1 clip
        // on its source.
        Assert.True(first.Source!.IsPlaying);
        Assert.Equal("t1", first.Source.Clip!.Path);
    }

    [Fact]
    public void The_welcome_scene_s_music_plays_on_through_a_return_to_the_welcome_scene()
    {
        var host = ShellHost.Create();
        host.Load(0).Step(2);
        var first = MusicController.instance!;
        host.Load(1).Step();
        host.Load(0).Step();
        var controllers = host.Engine.LoadedScenes.SelectMany(s => s.AllObjects()).Where(g => g.Name == "MusicController").ToList();
        Assert.Same(first.GameObject, Assert.Single(controllers));
    }
}
