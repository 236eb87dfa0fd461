using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>What the levels show between their rules: the scenery that moves with the ground.</summary>
public class LevelPolishTests
{
    [Fact]
    public void Level_I_trees_move_with_the_ground_when_the_girl_walks()
    {
        var host = LevelHost.Open(13);
        var grass = host.Require("grass").Transform;
        var trees = new[] { host.Require("treeSmall").Transform, host.Require("treeBig").Transform };
        var grassAt = grass.Position;
        var treesAt = trees.Select(t => t.Position).ToArray();

        host.Tap("rightButton");
        host.Run(1.5f);

        var moved = grass.Position - grassAt;
        Assert.True(moved.X < -0.5f, $"the ground moved by {moved.X}");
        for (var i = 0; i < trees.Length; i++)
            Assert.Equal(moved.X, (trees[i].Position - treesAt[i]).X, 3);
    }
}
