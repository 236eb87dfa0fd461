/*
 * Checks how key names are parsed and how a key gets watched. The parsing theory needs no engine.
 * The other test drives a host and uses KeyCounter as a game component that binds a key when it
 * wakes, then counts presses in its updates.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Watches a key of its own choosing and counts its presses.</summary>
public sealed class KeyCounter : Component
{
    public GameKey Key { get; set; }
    public int Presses { get; private set; }
    protected override void Awake() => Engine.Keys.Watch(Key);
    protected override void Update() { if (Engine.Events.WasPressed(Key)) Presses++; }
}

public class KeyBindingTests
{
    /// <summary>
    /// A null name marks text that must be refused. The refused rows bound the accepted forms: a
    /// number of two digits, F0, F25 and the zero-padded F011 all fail.
    /// </summary>
    [Theory]
    [InlineData("m", "M")]
    [InlineData("F11", "F11")]
    [InlineData("f3", "F3")]
    [InlineData("escape", "Escape")]
    [InlineData("7", "7")]
    [InlineData("pageup", "PageUp")]
    [InlineData("Banana", null)]
    [InlineData("10", null)]
    [InlineData("F0", null)]
    [InlineData("F25", null)]
    [InlineData("F011", null)]
    [InlineData("", null)]
    public void Key_names_read_without_regard_to_case(string text, string? name)
    {
        Assert.Equal(name is not null, GameKey.TryParse(text, out var key));
        if (name is not null) Assert.Equal(name, key.Name);
    }

    [Fact]
    public void The_engine_watches_only_its_own_keys_and_a_key_the_game_binds_is_reported_once_watched()
    {
        var host = TestHost.With((0, "A", _ => { }));
        host.Load(0);
        Assert.Equal(new[] { "Down", "Enter", "Escape", "Left", "Right", "Up" },
            host.Engine.Keys.Watched.Select(k => k.Name).Order());

        var music = GameKey.Named("M");
        // The key is set in the initializer because Awake watches whatever Key holds at that
        // moment.
        var counter = host.Scene.Create("music").AddComponent(new KeyCounter { Key = GameKey.Named("F5") });
        host.PressKey(music);
        Assert.False(host.Engine.Events.WasPressed(music), "nobody watches M");

        // Changing Key watches nothing by itself, since only Awake calls Watch, so M is watched by
        // hand on the next line.
        counter.Key = music;
        host.Engine.Keys.Watch(music);
        host.PressKey(GameKey.Named("m"));
        Assert.True(host.Engine.Events.WasPressed(music));
        Assert.Equal(1, counter.Presses);
        host.PressKey(GameKey.Named("F5"));
        Assert.Equal(1, counter.Presses);
        // Rebinding the counter does not unwatch its former key.
        Assert.True(host.Engine.Keys.IsWatched(GameKey.Named("f5")));
    }
}
