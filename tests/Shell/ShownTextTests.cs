/*
 * Checks the English words that reach the player by reading Text components from the running
 * scenes. The end screens and the title's dialogs run on ShellHost, level E's boxes on a plain
 * HeadlessHost with the game's own registration. TextsOf reads one object with its children,
 * AllTexts reads whatever is active in the current scene, and Inside finds a name within one box.
 * One test looks at places rather than words and compares the screen heights of the parts of an
 * end screen.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The words a player reads on the end screens, the title's dialogs and level E's boxes, in English.</summary>
public class ShownTextTests
{
    /// <summary>Every text drawn by an object and its children, as the player reads them.</summary>
    private static List<string> TextsOf(GameObject go) =>
        go.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();

    /// <summary>
    /// Texts under an inactive parent are left out, as the player cannot see them. OfType also
    /// drops the nulls that come from objects without a Text.
    /// </summary>
    private static List<string> AllTexts(HeadlessHost host) =>
        host.Engine.CurrentScene!.AllObjects().Where(g => g.ActiveInHierarchy).Select(g => g.GetComponent<Text>()).OfType<Text>()
            .Select(t => t.Content).ToList();

    /// <summary>An object named <paramref name="name"/> inside the object named <paramref name="within"/>.</summary>
    private static GameObject Inside(HeadlessHost host, string within, string name)
    {
        // The box's name must be unique in the scene, or Single throws. The search then stays
        // inside it because names such as BoxTitle and BestRow occur in several boxes.
        var box = host.Scene.AllObjects().Single(g => g.Name == within);
        return box.SelfAndDescendants().First(g => g.Name == name);
    }

    [Theory]
    [InlineData("Failure", "FailureTitle", "Oh no!")]
    [InlineData("Failure", "FailureText", "Don't give up, try again!")]
    [InlineData("Success", "SuccessTitle", "Well done!")]
    [InlineData("Success", "SuccessText", "The cat is so happy!")]
    public void The_end_screens_say_their_words(string scene, string name, string text)
    {
        var host = ShellHost.Create();
        // Stored before the load, so that the scene finds it already set when it opens.
        host.Prefs.SetInt("haveRated", 1);
        host.Load(scene).Step(2);
        Assert.Contains(text, TextsOf(host.Require(name)));
    }

    /// <summary>
    /// The params array takes the rest of each row, so the names must be listed in the order
    /// expected from top to bottom.
    /// </summary>
    [Theory]
    [InlineData("Failure", "FailureTitle", "SadCat", "FailureText", "RetryButton")]
    [InlineData("Success", "SuccessTitle", "HappyCat", "SuccessText", "NextButton")]
    public void An_end_screen_reads_from_the_top_title_cat_words_then_buttons_all_on_screen(string scene, params string[] topDown)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("haveRated", 1);
        host.Load(scene).Step(2);
        // Screen points count up from the bottom.
        var ys = topDown.Select(n => ScreenPoint.Of(host.Require(n)).Y).ToList();
        // 960 is the height of ShellHost's default window. This has to be checked apart from the
        // order, as parts can be well ordered and still lie off the screen.
        Assert.All(ys, y => Assert.InRange(y, 0, 960));
        // Each neighbouring pair must go strictly down; two parts at the same height fail.
        for (var i = 1; i < ys.Count; i++)
            Assert.True(ys[i - 1] > ys[i], $"{topDown[i - 1]} (at {ys[i - 1]}) is not above {topDown[i]} (at {ys[i]})");
    }

    [Fact]
    public void Esc_on_the_title_asks_in_the_game_s_name_whether_to_leave()
    {
        var host = ShellHost.Create();
        host.Load(0).Step(2);
        host.PressKey(GameKey.Escape);
        host.Step(2);
        Assert.Equal("Cat Puzzle", host.Require("Title").GetComponent<Text>()!.Content);
        // The question is looked for among all active texts, so the test does not depend on which
        // object of the dialog carries it.
        Assert.Contains("Leave the game? Your progress is saved.", AllTexts(host));
        Assert.Equal("Image/Cat/cat_sad", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
    }

    [Fact]
    public void Without_a_link_opener_the_privacy_dialog_is_titled_and_says_where_to_read_it()
    {
        var host = ShellHost.Create();
        // With no way to open a link, the tap must lead to a dialog that shows the address as
        // text. Both this and the address are set before the title loads.
        host.Urls.Missing = true;
        host.Engine.Settings.Set("privacyPolicyUrl", "https://cats.example/privacy");
        host.Load(0).Step();
        host.Tap("PrivacyButton");
        host.Step(2);
        Assert.Equal("Privacy Policy", host.Require("Title").GetComponent<Text>()!.Content);
        // The line break belongs to the expected text: the address has to stand on a line of its
        // own.
        Assert.Contains("Read our privacy policy at:\nhttps://cats.example/privacy", AllTexts(host));
        Assert.Equal("Image/Cat/cat_sit", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
    }

    /// <summary>
    /// Several captions repeat from box to box, so each row names the box as well as the object in
    /// it.
    /// </summary>
    [Theory]
    [InlineData("GameUIBox", "ScoreCaption", "Score")]
    [InlineData("GameUIBox", "BestCaption", "Best")]
    [InlineData("MainPageBox", "BubbleTitle", "Bubble Pop")]
    [InlineData("MainPageBox", "StartButton", "Start")]
    [InlineData("MainPageBox", "RecordButton", "Records")]
    [InlineData("MainPageBox", "AboutButton", "How to play")]
    [InlineData("RecordBox", "BoxTitle", "Records")]
    [InlineData("RecordBox", "BestRow", "Best")]
    [InlineData("RecordBox", "GamesRow", "Games")]
    [InlineData("RecordBox", "LastCaption", "Scores")]
    [InlineData("AboutBox", "BoxTitle", "How to play")]
    [InlineData("AboutBox", "AboutText", "Tap 3 or more touching bubbles of one colour.")]
    [InlineData("PauseBox", "BoxTitle", "Paused")]
    [InlineData("PauseBox", "PlayButton", "Go on")]
    [InlineData("GameEndBox", "BoxTitle", "Time's up")]
    [InlineData("GameEndBox", "ScoreRow", "Score")]
    [InlineData("GameEndBox", "BestRow", "Best")]
    [InlineData("GameEndBox", "PlayAgainButton", "Play again")]
    public void Level_E_s_boxes_say_their_words(string box, string name, string text)
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load("LevelE").Step(2);
        // Shown as the game shows it: the box opened, its texts set on its first frame.
        host.Scene.AllObjects().Single(g => g.Name == box).SetActive(true);
        host.Step(2);
        var texts = TextsOf(Inside(host, box, name));
        // Only the start is compared, so a text may go on after its caption, for instance with a
        // value or a second sentence. It also means that "Score" would accept "Scores". The
        // message lists the texts that were found.
        Assert.True(texts.Any(t => t.StartsWith(text, StringComparison.Ordinal)), $"{box}/{name} says {string.Join(" | ", texts)}");
    }
}
