/*
 * Checks how a sprite gets its name and how a whole folder of sprites is loaded by name. The
 * naming theory builds sprites directly, while the folder test goes through the resources of a
 * host with an empty scene.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class NamedSpriteTests
{
    private static HeadlessHost Host()
    {
        var host = TestHost.With((0, "A", _ => { }));
        host.Load(0);
        return host;
    }

    [Theory]
    [InlineData("Image/LevelB/fish3", null, "fish3")]
    [InlineData("bubble", null, "bubble")]
    [InlineData("Image/Bubble/red", "bubble_11", "bubble_11")]
    public void A_picture_is_named_after_the_last_part_of_its_path_unless_named(string path, string? name, string expected)
    {
        var sprite = new Sprite(path, null, 10, 20, name);
        Assert.Equal(expected, sprite.Name);
        // Renaming yields a sprite with a new name only; path and size must carry over.
        var renamed = sprite.WithName("other");
        Assert.Equal(("other", path, 10f, 20f), (renamed.Name, renamed.Path, renamed.Width, renamed.Height));
    }

    [Fact]
    public void A_folder_of_pictures_loads_by_name_for_a_registry_and_an_unknown_folder_gives_none()
    {
        var host = Host();
        var cats = host.Engine.Resources.LoadSpritesIn("Image/Cat");
        Assert.NotEmpty(cats);
        Assert.Contains(cats, s => s.Name == "cat_stand" && s.Path == "Image/Cat/cat_stand");
        // The list must come in ordinal name order, so its sequence does not depend on culture.
        Assert.Equal(cats.Select(s => s.Name).Order(StringComparer.Ordinal), cats.Select(s => s.Name));
        // Same instance, not just an equal one: both ways of loading must share one sprite.
        Assert.Same(host.Engine.Resources.LoadSprite("Image/Cat/cat_stand"), cats.Single(s => s.Name == "cat_stand"));

        Assert.Empty(host.Engine.Resources.LoadSpritesIn("Image/NoSuchFolder"));
        // A path that climbs out with ".." gives an empty list, just as an unknown folder does.
        Assert.Empty(host.Engine.Resources.LoadSpritesIn("../Image"));
        Assert.True(host.LogContains("Image/NoSuchFolder"));
    }
}
