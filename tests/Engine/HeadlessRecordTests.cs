/*
 * Pushes many thousands of sounds and links through the headless host and checks that its records
 * drop the oldest entries, keep the newest in order and still count everything in Total. The last
 * test drives RecentRecord directly with room for five, small enough to write out the exact
 * contents.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>The headless host's sound device and link opener through a long run.</summary>
public sealed class HeadlessRecordTests
{
    [Fact]
    public void The_sound_record_keeps_the_latest_clips_in_order_and_stays_bounded()
    {
        var host = new HeadlessHost(_ => { });
        for (var i = 0; i < 200_000; i++)
        {
            var voice = host.Audio.Play(new AudioClip($"Sounds/s{i}", null, 0.1f, false), 1, false);
            host.Audio.Stop(voice);
        }

        Assert.Equal(200_000, host.Audio.Played.Total);
        Assert.InRange(host.Audio.Played.Count, 100, 10_000);
        Assert.Equal(host.Audio.Played.Count, host.Audio.Voices.Count);
        Assert.InRange(host.Audio.Stopped.Count, 100, 10_000);
        var kept = host.Audio.Played.Count;
        // With 1,000 clips kept, for example, the range runs from s199000 to s199999.
        Assert.Equal(Enumerable.Range(200_000 - kept, kept).Select(i => $"Sounds/s{i}"), host.Audio.Played);
        // Voice numbers start at 1 and clip numbers at 0, so voice 200,000 played s199999.
        Assert.Equal((200_000, "Sounds/s199999"), host.Audio.Voices[^1]);
        Assert.Equal(200_000, host.Audio.Stopped.Last());
    }

    [Fact]
    public void The_link_record_keeps_the_latest_addresses_and_stays_bounded()
    {
        var host = new HeadlessHost(_ => { });
        for (var i = 0; i < 30_000; i++)
        {
            Assert.True(host.Engine.Device.OpenUrl($"https://example.org/page/{i}"));
            if (i % 20 == 0) host.Step();
        }

        Assert.Equal(30_000, host.Urls.Opened.Total);
        Assert.InRange(host.Urls.Opened.Count, 100, 10_000);
        Assert.Equal("https://example.org/page/29999", host.Urls.Opened[^1].ToString());
        // Index 0 is the oldest link kept: with 1,000 kept it is page 29000.
        Assert.Equal($"https://example.org/page/{30_000 - host.Urls.Opened.Count}", host.Urls.Opened[0].ToString());
    }

    [Fact]
    public void A_record_with_room_left_keeps_everything()
    {
        var record = new RecentRecord<int>(5);
        foreach (var i in new[] { 3, 1, 4 }) record.Add(i);
        Assert.Equal(new[] { 3, 1, 4 }, record);
        // Seven additions into five places push out the first two, 3 and 1.
        foreach (var i in new[] { 1, 5, 9, 2 }) record.Add(i);
        Assert.Equal(new[] { 4, 1, 5, 9, 2 }, record);
        Assert.Equal(7, record.Total);
        // The index is checked against the five entries kept, not the seven added.
        Assert.Throws<ArgumentOutOfRangeException>(() => record[5]);
    }
}
