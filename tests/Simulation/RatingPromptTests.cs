/*
 * Checks when the desktop asks for a rating and how its two windows look and close. Launch stands
 * for one start of the program: it builds a new host over preferences the caller keeps, so launch
 * counts and answers carry over from one call to the next. The prompt opens on the level grid
 * after a visit to the success scene, so most tests load "Success" and then scene 1 to give it its
 * chance. The separate rate window is opened by NextButton or directly through Show.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using CatPuzzle.Simulation;
using Xunit;

namespace CatPuzzle.Tests.Simulation;

/// <summary>The desktop's rating prompt: when it asks, through the game in the headless host.</summary>
public class RatingPromptTests
{
    /// <summary>
    /// Loading scene 0 raises gameOpenCounter by one, so a stored 2 becomes the third launch. The
    /// cast gives access to the prompt's own state and fails if another IRatingPrompt is
    /// registered.
    /// </summary>
    private static (HeadlessHost Host, RatingPrompt Prompt) Launch(MemoryPreferences prefs)
    {
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            SimulatedPlatform.Register(e);
        }, prefs: prefs);
        host.Load(0).Step();
        return (host, (RatingPrompt)host.Engine.Services.Get<IRatingPrompt>()!);
    }

    [Fact]
    public void The_prompt_never_covers_the_title_and_waits_for_a_won_level()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("gameOpenCounter", 2);
        var (host, prompt) = Launch(prefs);

        // The third launch reaches the reminder, but the title screen stays clear.
        Assert.Equal(3, prefs.GetInt("gameOpenCounter"));
        Assert.True(prompt.IsDue);
        Assert.False(prompt.IsVisible);
        // Neither the grid nor a level brings up a due prompt by itself; the success scene has to
        // come first.
        host.Load(1).Step();
        Assert.False(prompt.IsVisible);
        host.Load(5).Step();
        Assert.False(prompt.IsVisible);

        host.Load("Success").Step();
        Assert.False(prompt.IsVisible);
        // Success itself stays clear, and the prompt appears on the return to the grid.
        host.Load(1).Step();
        Assert.True(prompt.IsVisible);
        Assert.True(host.IsDrawn("PromptText"));

        // Asked once per reminder: "later" closes it and the next visits stay clear.
        host.Tap("PromptLater");
        host.Step();
        host.Load("Success").Step();
        host.Load(1).Step();
        Assert.False(prompt.IsVisible);
    }

    [Fact]
    public void Before_the_reminder_count_or_once_rated_it_never_asks()
    {
        // Empty preferences make this the first launch, two short of the reminder.
        var prefs = new MemoryPreferences();
        var (host, prompt) = Launch(prefs);
        host.Load("Success").Step();
        host.Load(1).Step();
        Assert.False(prompt.IsVisible);

        // The launch raises the count to 11, well past the third, so it is the rated mark that has
        // to keep the prompt away.
        prefs.SetInt("gameOpenCounter", 10);
        prefs.SetInt(RatingPrompt.RatedKey, 1);
        (host, prompt) = Launch(prefs);
        host.Load("Success").Step();
        host.Load(1).Step();
        Assert.False(prompt.IsDue);
        Assert.False(prompt.IsVisible);
    }
    [Theory]
    [InlineData("PromptLater", new[] { 3, 7, 11 })]
    [InlineData("PromptRate", new[] { 3 })]
    [InlineData("PromptNever", new[] { 3 })]
    public void Over_twelve_launches_it_asks_at_the_third_then_every_fourth_after_later_and_never_after_rate_or_never(string answer, int[] asked)
    {
        var prefs = new MemoryPreferences();
        var seen = new List<int>();
        // The same preferences serve all twelve rounds while each round gets a new host, so what
        // the prompt remembers between launches must come from storage.
        for (var launch = 1; launch <= 12; launch++)
        {
            var (host, prompt) = Launch(prefs);
            Assert.Equal(launch, prefs.GetInt("gameOpenCounter"));
            host.Load("Success").Step();
            host.Load(1).Step();
            // Launches without a prompt are skipped, and the list compared at the end holds the
            // rest. Answering "later" at 3 gives 3 + 4 = 7, then 11; the next, 15, lies beyond the
            // loop.
            if (!prompt.IsVisible) continue;
            seen.Add(launch);
            host.Tap(answer);
            host.Step();
            Assert.False(prompt.IsVisible);
        }
        Assert.Equal(asked, seen);
    }

    [Fact]
    public void Next_on_the_success_of_level_C_shows_the_rate_window_and_later_closes_it()
    {
        var prefs = new MemoryPreferences();
        // Level index 2 is set before the launch because NextButton decides by it whether to open
        // the rate window.
        prefs.SetInt("currentLevel", 2);
        var (host, _) = Launch(prefs);
        var window = (RateUsWindow)host.Engine.Services.Get<IRateUsWindow>()!;
        host.Load("Success").Step();
        Assert.False(window.IsVisible);
        host.Tap("NextButton");
        host.Step();
        Assert.True(window.IsVisible);
        Assert.True(host.IsDrawn("RateTitle"));
        Assert.True(host.IsDrawn("RateLater"));
        host.Tap("RateLater");
        host.Step();
        Assert.False(window.IsVisible);
        Assert.False(host.IsDrawn("RateTitle"));
        // The value is 1 although the answer was "later", so do not read it as proof that the
        // player agreed to rate.
        Assert.Equal(1, prefs.GetInt("haveRated"));
    }
    [Fact]
    public void The_prompt_s_three_answers_stand_top_down_rate_later_never_each_with_its_words_and_picture()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("gameOpenCounter", 2);
        var (host, prompt) = Launch(prefs);
        host.Load("Success").Step();
        host.Load(1).Step();
        Assert.True(prompt.IsVisible);
        // Each entry holds the button's object name, its words and its picture; the words sit on a
        // separate object named after the button plus "Label".
        var answers = new[] { ("PromptRate", "Rate now", "Image/UI/button_green"), ("PromptLater", "Later", "Image/UI/button_blue"),
            ("PromptNever", "No, thanks", "Image/UI/button_orange") };
        var ys = new List<float>();
        foreach (var (name, words, picture) in answers)
        {
            var button = host.Require(name);
            Assert.Equal(words, host.Require(name + "Label").GetComponent<Text>()!.Content);
            Assert.Equal(picture, button.GetComponent<Image>()!.Sprite?.Path);
            ys.Add(ScreenPoint.Of(button).Y);
        }
        Assert.Equal("Got a moment?", host.Require("PromptTitle").GetComponent<Text>()!.Content);
        // Screen points count up from the bottom: below the text, one under the other.
        var text = ScreenPoint.Of(host.Require("PromptText")).Y;
        // The comparisons are strict, so two answers at the same height fail too.
        Assert.True(text > ys[0] && ys[0] > ys[1] && ys[1] > ys[2], $"text at {text}, answers at {string.Join(", ", ys)}");
    }
    [Theory]
    [InlineData("RateNow")]
    [InlineData("RateLater")]
    public void The_rate_window_asks_with_its_cat_five_stars_and_two_answers_either_of_which_closes_it(string answer)
    {
        var (host, _) = Launch(new MemoryPreferences());
        var window = (RateUsWindow)host.Engine.Services.Get<IRateUsWindow>()!;
        // Opened directly, so neither a level nor a launch count plays a part here.
        window.Show(true);
        host.Step();
        // An object without a Text component gives null, which shows up as a failed comparison.
        string? Words(string name) => host.Require(name).GetComponent<Text>()?.Content;
        Assert.Equal("Enjoying the game?", Words("RateTitle"));
        Assert.Equal("Please take a moment to rate Cat Puzzle!", Words("RateText"));
        Assert.Equal("Rate now", Words("RateNowLabel"));
        Assert.Equal("Later", Words("RateLaterLabel"));
        Assert.Equal("Image/Cat/cat_face_love", host.Require("RateCat").GetComponent<Image>()!.Sprite?.Path);
        var stars = Enumerable.Range(0, 5).Select(i => host.Require("Star" + i)).ToList();
        Assert.All(stars, st => Assert.Equal("Image/Emoji/star", st.GetComponent<Image>()!.Sprite?.Path));
        var xs = stars.Select(st => ScreenPoint.Of(st).X).ToList();
        // Comparing with a sorted copy checks that Star0 to Star4 run from left to right.
        Assert.Equal(xs.OrderBy(x => x), xs);
        // With Star0 to Star4 required above, the absence of Star5 fixes the count at five.
        Assert.Null(host.Find("Star5"));
        // Top down: title, cat, text, stars, rate now, later.
        var ys = new[] { "RateTitle", "RateCat", "RateText", "Star2", "RateNow", "RateLater" }.Select(n => ScreenPoint.Of(host.Require(n)).Y).ToList();
        // Larger y is higher on screen, so descending order means top to bottom; the middle star,
        // Star2, stands for its whole row.
        Assert.Equal(ys.OrderByDescending(y => y), ys);
        host.Tap(answer);
        host.Step();
        Assert.False(window.IsVisible);
        // Closing has to remove the window's objects, not just hide them.
        Assert.Null(host.Find("RateTitle"));
    }
}
