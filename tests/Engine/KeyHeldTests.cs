/*
 * Drives raw key states through a headless host, frame by frame, to separate the one-frame press
 * from the lasting hold. Only Space is watched, so Q shows that a key that is down still reads as
 * not held without a watch.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Keys held down, as a flyer reads them, next to keys pressed.</summary>
public class KeyHeldTests
{
    [Fact]
    public void A_watched_key_reads_held_every_frame_it_is_down_and_an_unwatched_one_never()
    {
        var host = new HeadlessHost(_ => { });
        host.Engine.Keys.Watch(GameKey.Space);
        host.Input.SetKey(GameKey.Space, true);
        host.Input.SetKey(GameKey.Named("Q"), true);
        host.Step();
        Assert.True(host.Engine.Events.WasPressed(GameKey.Space));
        Assert.True(host.Engine.Events.IsHeld(GameKey.Space));
        // Three more frames without a release: the press belonged to the first frame only, while
        // the hold goes on.
        host.Step(3);
        Assert.False(host.Engine.Events.WasPressed(GameKey.Space));
        Assert.True(host.Engine.Events.IsHeld(GameKey.Space));
        Assert.False(host.Engine.Events.IsHeld(GameKey.Named("Q")));
        host.Input.SetKey(GameKey.Space, false);
        host.Step();
        Assert.False(host.Engine.Events.IsHeld(GameKey.Space));
    }
}
