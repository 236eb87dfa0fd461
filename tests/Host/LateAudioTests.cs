/*
 * Follows sounds through LateAudio before and after a device is attached. Calls made early are
 * kept as state and replayed by Attach, and later calls are forwarded with LateAudio's voice
 * number translated to the device's. RecordingDevice writes down what reaches it, so the tests
 * compare plain text in call order.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Hosting;

/// <summary>The sound device that stands in while the real one opens: nothing asked for meanwhile is lost.</summary>
public class LateAudioTests
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Pre-incremented, so the voices are 41, 42, 43 in order of Play; the expected texts below
        /// rely on that.
        /// </summary>
        private int _next = 40;
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, bool loop) { Calls.Add($"play {clip.Path} {volume} {loop}"); return ++_next; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void Update() => Calls.Add("update");
    }

    private static AudioClip Clip(string path) => new(path, null, 1, false);

    [Fact]
    public void Sounds_asked_for_early_start_when_the_device_arrives_as_they_stand_then()
    {
        var late = new LateAudio();
        var music = late.Play(Clip("Sounds/music"), 0.5f, true);
        var tap = late.Play(Clip("Sounds/tap"), 1f, false);
        var paused = late.Play(Clip("Sounds/pop"), 1f, false);
        late.SetVolume(music, 0.25f);
        late.Stop(tap);
        late.Pause(paused);
        late.Update();

        var device = new RecordingDevice();
        late.Attach(device);
        // The stopped tap is not played at all, so music becomes voice 41 and pop becomes 42.
        // Music starts straight at 0.25, without a separate volume call, and the pause follows its
        // own play.
        Assert.Equal(new[] { "play Sounds/music 0.25 True", "play Sounds/pop 1 False", "pause 42" }, device.Calls);

        // From now on each call goes straight through, to the device's own voice.
        late.Stop(music);
        // The tap was stopped before it had a device voice, so this must reach the device as
        // nothing: no volume line appears in the list below.
        late.SetVolume(tap, 0.1f);
        var later = late.Play(Clip("Sounds/happy2"), 1f, false);
        late.Resume(later);
        // Skip(3) drops the three calls made by Attach and leaves only the forwarded ones.
        Assert.Equal(new[] { "stop 41", "play Sounds/happy2 1 False", "resume 43" }, device.Calls.Skip(3));
        Assert.NotEqual(0, later);
    }
}
