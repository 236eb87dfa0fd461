using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>
/// Levels H and I: whichever way the street ends, the girl is seen stepping out before the level
/// ends. Both scenes show her from the start; she is put out of sight first here, so that each
/// ending must bring her on itself.
/// </summary>
public class StreetGirlTests
{
    private const int LevelH = 12, LevelI = 13;

    [Theory]
    [InlineData(LevelH, false, "Failure")]
    [InlineData(LevelH, true, "Success")]
    [InlineData(LevelI, false, "Failure")]
    [InlineData(LevelI, true, "Success")]
    public void The_girl_is_seen_stepping_out_before_the_level_ends(int scene, bool safe, string end)
    {
        var host = LevelHost.Open(scene);
        GameObject girl;
        if (scene == LevelH)
        {
            var h = host.Level<LevelH>();
            if (safe)
            {
                host.Tap("backButton");
                host.Tap("CloseButton");
                host.Tap("OK");
                host.Drag(host.Require("bottomObject1"), host.Require("status"));
                host.Step();
                Assert.True(h.bCanGetTheCat);
            }
            girl = h.girlObject!;
        }
        else
        {
            var i = host.Level<LevelI>();
            for (var n = 0; safe && n < 5; n++)
            {
                host.Tap("rightButton");
                host.Run(3.05f);
            }
            host.Run(1f);
            Assert.Equal(safe, i.bCanGetTheCat);
            girl = i.girlObject!;
        }
        girl.SetActive(false);
        Assert.False(host.IsDrawn("girl"));

        host.Tap("catButton");
        var seen = false;
        var name = host.SceneName;
        for (var t = 0; t < 12 * 60 && host.SceneName == name; t++)
        {
            seen |= host.IsDrawn("girl");
            host.Step();
        }
        Assert.Equal(end, host.SceneName);
        Assert.True(seen, "the level ended without the girl ever being seen");
    }
}
