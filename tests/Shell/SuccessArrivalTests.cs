using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>What the success scene does on arrival and on the rate offer, before any level loads.</summary>
public class SuccessArrivalTests
{
    [Theory]
    [InlineData(4, 1, 4)]   // won past the highest unlocked: raised to the level won
    [InlineData(3, 3, 3)]
    [InlineData(2, 6, 6)]   // a replayed level lowers nothing
    [InlineData(11, 0, 11)]
    public void Arrival_keeps_the_unlocked_level_at_least_at_the_level_won(int current, int max, int expected)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("currentLevel", current);
        host.Prefs.SetInt("maxNextLevel", max);
        host.Load("Success").Step();
        Assert.Equal("Success", host.SceneName);
        Assert.Equal(expected, host.Prefs.GetInt("maxNextLevel"));
        Assert.Equal(current, host.Prefs.GetInt("currentLevel"));
    }

    [Fact]
    public void Next_hides_a_rate_window_that_is_already_shown_and_still_goes_nowhere()
    {
        var host = ShellHost.Create(out var rate, out _);
        rate.Show(true);
        host.Prefs.SetInt("currentLevel", 3);
        host.Load("Success").Step();
        host.Tap("NextButton");
        host.Step();

        Assert.False(rate.IsVisible);
        Assert.Equal(2, rate.Switches);
        Assert.Equal(1, host.Prefs.GetInt("haveRated"));
        Assert.Equal("Success", host.SceneName);
        Assert.Equal(3, host.Prefs.GetInt("currentLevel"));
    }
}
