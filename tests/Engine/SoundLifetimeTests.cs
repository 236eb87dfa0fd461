/*
 * Checks how long a playing sound outlives the object that started it. The first test plays the
 * real game's level scene and leaves it by the back button; the second isolates the rule with one
 * AudioSource in a bare scene. Both read the host's audio record, where Voices lists what was
 * started and Stopped what was cut off.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class SoundLifetimeTests
{
    [Fact]
    public void Level_As_back_sound_plays_on_after_its_scene_is_gone()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(6).Step(2);
        Assert.Equal("LevelA", host.SceneName);

        host.Tap("backButton");
        host.Step(2);

        Assert.Equal(1, host.SceneNumber);
        // Single also returns the match, so the test proves the tap sounded exactly once before
        // asking whether it was stopped.
        var tap = Assert.Single(host.Audio.Voices, v => v.Path == "Sounds/tap");
        Assert.DoesNotContain(tap.Voice, host.Audio.Stopped);
    }

    /// <summary>
    /// Destroying the holder lets a one-shot finish but ends a loop, which would otherwise play
    /// forever; hiding it ends even a one-shot.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_sound_on_an_object_that_goes_away_ends_only_when_it_loops_or_the_object_is_hidden(bool loop, bool hideInstead, bool stopped)
    {
        AudioSource? source = null;
        GameObject? holder = null;
        var host = TestHost.With((0, "A", s =>
        {
            holder = s.Create("holder");
            source = holder.AddComponent<AudioSource>();
        }));
        host.Load(0).Step();
        source!.Loop = loop;
        source.Play(host.Engine.Resources.LoadClip("Sounds/tap")!);
        // Taken right after Play, so the last voice is the one just started.
        var voice = host.Audio.Voices.Last().Voice;

        if (hideInstead) holder!.SetActive(false);
        else holder!.Destroy();
        host.Step();

        Assert.Equal(stopped, host.Audio.Stopped.Contains(voice));
    }
}
