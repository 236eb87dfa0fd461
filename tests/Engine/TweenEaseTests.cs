/*
 * Pins down the easing curves and the default a tween picks up. Easing.Evaluate is tested directly
 * as a function of t: at known points, at both ends, and over a sweep that finds overshoot. The
 * last test goes through a TweenFixture instead, moving two objects and reading their positions
 * halfway.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class TweenEaseTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added ease is put through the endpoint
    /// test without editing this class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.2f, 0.2f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Near.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Compared without tolerance. The plain exponential 2^(10t - 10) gives about 0.001 at t = 0,
    /// so such curves need their ends handled separately.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_maps_0_to_0_and_1_to_1_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Back_and_elastic_overshoot_while_the_power_eases_stay_inside()
    {
        // Samples t from 0.01 to 0.99 and leaves out the ends, which are fixed at 0 and 1 and
        // would hide nothing of the overshoot.
        float Max(Ease e) => Enumerable.Range(1, 99).Max(i => Easing.Evaluate(e, i / 100f));
        float Min(Ease e) => Enumerable.Range(1, 99).Min(i => Easing.Evaluate(e, i / 100f));
        Assert.True(Max(Ease.OutBack) > 1.05f);
        Assert.True(Min(Ease.InBack) < -0.05f);
        Assert.True(Max(Ease.OutElastic) > 1.1f);
        foreach (var e in new[] { Ease.OutQuad, Ease.InOutCubic, Ease.OutBounce, Ease.OutSine })
            Assert.InRange(Max(e), 0f, 1f);
    }

    [Fact]
    public void A_new_tween_uses_the_runners_default_ease_which_a_scene_can_change()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        a.LocalMoveX(1, 1f);
        // Changed between the two tweens on purpose. The ease is taken when a tween is created, so
        // a keeps the earlier default and only b becomes linear.
        f.Tweens.DefaultEase = Ease.Linear;
        var b = f.Create("b");
        b.LocalMoveX(1, 1f);
        f.Run(0.5f);
        // Halfway through a 1 s move, 0.75 matches OutQuad at 0.5 in the table of known values,
        // while linear gives 0.5.
        Near.Equal(0.75f, a.LocalPosition.X);
        Near.Equal(0.5f, b.LocalPosition.X);
    }
}
