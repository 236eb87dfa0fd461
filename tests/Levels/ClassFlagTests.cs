/*
 * Covers level flags that are read like static fields but belong to the engine that is current.
 * Opening a host brings in a fresh engine with default values, so a test has to set its flags
 * after the open, not before. The tests then load scenes, switch engines or tap the back control,
 * and read the same names again.
 */
using CatPuzzle.Game.Levels;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>The class-wide flags of levels C, D and L: kept across scene loads, per engine, reset by back.</summary>
public class ClassFlagTests
{
    [Fact]
    public void Flags_start_at_their_defaults_and_outlive_scene_loads()
    {
        var host = LevelHost.Open(8);
        Assert.False(LevelC.bHaveGetTheCat);
        Assert.True(LevelD.catBuyFood);
        Assert.Equal(0, LevelD.index);
        LevelC.bHaveGetTheCat = true;
        LevelD.index = 2;
        LevelL.bCanDrink = true;

        host.Load(9).Step();
        host.Load(8).Step();
        Assert.True(LevelC.bHaveGetTheCat);
        Assert.Equal(2, LevelD.index);
        Assert.True(LevelL.bCanDrink);
    }

    [Fact]
    public void Two_engines_never_share_a_flag()
    {
        var first = LevelHost.Open(8);
        LevelC.bHaveGetTheCat = true;
        LevelD.catBuyFood = false;
        var second = LevelHost.Open(8);
        Assert.False(LevelC.bHaveGetTheCat);
        Assert.True(LevelD.catBuyFood);
        // The names now lead back to the first engine's values, which the second engine's defaults
        // have not overwritten.
        first.Engine.MakeCurrent();
        Assert.True(LevelC.bHaveGetTheCat);
        Assert.False(LevelD.catBuyFood);
        // Ends with the engine opened last as the current one again.
        second.Engine.MakeCurrent();
    }

    [Fact]
    public void Back_in_level_C_forgets_the_freed_cat()
    {
        var host = LevelHost.Open(8);
        LevelC.bHaveGetTheCat = true;
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.False(LevelC.bHaveGetTheCat);
    }

    [Fact]
    public void Back_in_level_D_opens_the_shop_again_and_keeps_the_item()
    {
        var host = LevelHost.Open(9);
        LevelD.catBuyFood = false;
        LevelD.index = 1;
        host.Tap("backButton");
        // True is the value a new engine starts with, so back restores this flag while index keeps
        // its 1.
        Assert.True(LevelD.catBuyFood);
        Assert.Equal(1, LevelD.index);
    }

    [Fact]
    public void Back_in_level_L_resets_all_five_flags()
    {
        var host = LevelHost.Open(16);
        LevelL.bMovedWindows = LevelL.bGetTheLeaf = LevelL.bCanDrink = LevelL.bCanGetTheCat = LevelL.bWanTouBefore = true;
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(new[] { false, false, false, false, false },
            new[] { LevelL.bMovedWindows, LevelL.bGetTheLeaf, LevelL.bCanDrink, LevelL.bCanGetTheCat, LevelL.bWanTouBefore });
        // Leaving with five flags set still plays the tap sound once.
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }
}
