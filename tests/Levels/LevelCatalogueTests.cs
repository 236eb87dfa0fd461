/*
 * Compares the catalogue with rows written out by hand, then opens scenes through LevelHost to see
 * that number, scene name and level script agree. Rows is independent of the catalogue, so a
 * change there has to be made here too, while Scenes takes its numbers from the catalogue and
 * follows it without an edit. The name checks rest on one convention: the script type, the scene
 * and the level's object share one name.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>The level catalogue against the level order, hint keys and back buttons the game is made of.</summary>
public class LevelCatalogueTests
{
    /// <summary>
    /// Columns follow the parameters of Each_row_holds_its_level. The scene number is the index
    /// plus 5, so index 7 (H) is scene 12. The last row has the same hint key as level A.
    /// </summary>
    public static TheoryData<int, char, int, string, string, BackVariant> Rows => new()
    {
        { 0, 'G', 5, "LevelG", "tips4G", BackVariant.TapSound },
        { 1, 'A', 6, "LevelA", "tips4A", BackVariant.TapSound },
        { 2, 'B', 7, "LevelB", "tips4B", BackVariant.Silent },
        { 3, 'C', 8, "LevelC", "tips4C", BackVariant.Silent },
        { 4, 'D', 9, "LevelD", "tips4D", BackVariant.Silent },
        { 5, 'E', 10, "LevelE", "tips4E", BackVariant.Silent },
        { 6, 'F', 11, "LevelF", "tips4F", BackVariant.Silent },
        { 7, 'H', 12, "LevelH", "tips4H", BackVariant.Menu },
        { 8, 'I', 13, "LevelI", "tips4I", BackVariant.TapSound },
        { 9, 'J', 14, "LevelJ", "tips4J", BackVariant.TapSound },
        { 10, 'K', 15, "LevelK", "tips4K", BackVariant.TapSound },
        { 11, 'L', 16, "LevelL", "tips4L", BackVariant.TapSound },
        { 12, 'M', 17, "LevelM", "tips4A", BackVariant.TapSound },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_holds_its_level(int index, char letter, int scene, string script, string hintKey, BackVariant back)
    {
        var row = LevelCatalogue.Levels[index];
        Assert.Equal(letter, row.Letter);
        Assert.Equal(index, row.Index);
        Assert.Equal(scene, row.SceneNumber);
        Assert.Equal(script, row.Script.Name);
        Assert.Equal(script, row.SceneName);
        Assert.Equal(hintKey, row.HintKey);
        Assert.Equal(back, row.Back);
        // The hint key can be reached by two routes, the row and HintKeys, and both must give the
        // same text.
        Assert.Equal(hintKey, HintKeys.ForLevel(index));
        // Same, not Equal: the lookup by letter has to return the very object held in the list.
        Assert.Same(row, LevelCatalogue.ByLetter(letter));
    }

    [Fact]
    public void The_catalogue_holds_the_thirteen_levels_in_play_order()
    {
        Assert.Equal("GABCDEFHIJKLM", LevelCatalogue.Order);
        Assert.Equal(13, LevelCatalogue.Levels.Count);
        // 13 is one past the last index, 12. Outside the range on either side ByIndex gives null
        // instead of throwing.
        Assert.Null(LevelCatalogue.ByIndex(13));
        Assert.Null(LevelCatalogue.ByIndex(-1));
    }

    [Theory]
    [InlineData(5, "LevelG")]
    [InlineData(6, "LevelA")]
    [InlineData(10, "LevelE")]
    [InlineData(12, "LevelH")]
    [InlineData(14, "LevelJ")]
    [InlineData(17, "LevelM")]
    public void The_scene_table_opens_each_level_by_number_and_name(int scene, string script)
    {
        var host = LevelHost.Open(scene);
        Assert.Equal(script, host.SceneName);
        Assert.Equal(script, host.AnyLevel().GetType().Name);
        // The reverse lookup, from name to number, must lead back to the scene just opened.
        Assert.True(host.Engine.Scenes.TryGetNumber(script, out var byName));
        Assert.Equal(scene, byName);
    }

    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelCatalogue.Levels) data.Add(level.SceneNumber);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_level_frame_carries_the_names_the_levels_look_up(int scene)
    {
        var host = LevelHost.Open(scene);
        var back = host.Require("backButton");
        var hint = host.Require("rewardAdButton");
        Assert.NotNull(back.GetComponent<Button>());
        Assert.NotNull(hint.GetComponent<Button>());
        // The ?. turns a missing AlertCanvas into null, so it fails the assertion instead of
        // throwing.
        Assert.NotNull(host.Find("AlertCanvas")?.GetComponent<Canvas>());
        Assert.Equal(host.AnyLevel().GetType().Name, host.AnyLevel().GameObject.Name);
    }
}
