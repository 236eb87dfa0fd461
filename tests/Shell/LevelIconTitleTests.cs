/*
 * Loads the level grid, scene 1, and compares the text in the icons with their places in
 * LevelChoose.Ins.starList, which is indexed by row first and column second. Row 1, column 2 gives
 * 1 + 4 × 2 + 1 = 10.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The number each icon shows: row + 4 × column + 1, rows across and columns down.</summary>
public class LevelIconTitleTests
{
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(3, 0, "4")]
    [InlineData(0, 1, "5")]
    [InlineData(1, 2, "10")]
    [InlineData(0, 3, "13")]
    [InlineData(3, 4, "20")]
    public void Each_icon_shows_its_number(int row, int col, string number)
    {
        var host = ShellHost.Create();
        host.Load(1).Step(2);
        var icon = LevelChoose.Ins!.starList[row][col];
        Assert.Equal((row, col), (icon.RowIndex, icon.ColIndex));
        Assert.Equal(number, icon.StarTitle!.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void The_grid_shows_one_to_twenty_once_each()
    {
        var host = ShellHost.Create();
        host.Load(1).Step(2);
        var titles = LevelChoose.Ins!.starList.SelectMany(r => r)
            .Select(i => i.StarTitle!.GetComponentInChildren<Text>()!.Content).Order(StringComparer.Ordinal);
        // Both sides are sorted as strings, so "10" stands before "2" in each. Equal sequences
        // then show that no number is missing or doubled.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal), titles);
    }
}
