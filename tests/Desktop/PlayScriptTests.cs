/*
 * Checks the text form of play scripts without starting the program or opening a window. Script
 * text goes through PlayScript.Parse, and the tests look either at the steps it returns or at the
 * problems carried by the SyntaxError it throws. Good lines, line numbering, error reports and the
 * matching of an expected scene are covered in turn. The tests share no state, so they can run in
 * any order.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

public class PlayScriptTests
{
    /// <summary>
    /// One-line scripts paired with their steps, so the first argument, the line number, is 1
    /// throughout. The rows pin down the grammar: verbs, key names and "within" ignore case, while
    /// object names keep theirs. Quotes hold a name with spaces or a # together, and an unquoted #
    /// starts a comment. Two numbers make a point, as in "tap 270 480.5", where a single word is a
    /// name. "expect scene 99" keeps "99" as text, since telling number from name is left to
    /// Matches.
    /// </summary>
    public static TheoryData<string, PlayScript.Step> Lines => new()
    {
        { "tap button", new PlayScript.TapObject(1, "button") },
        { "  TAP   button   # the orange one", new PlayScript.TapObject(1, "button") },
        { "tap \"Main Camera\"", new PlayScript.TapObject(1, "Main Camera") },
        { "tap Canvas/button", new PlayScript.TapObject(1, "Canvas/button") },
        { "tap 270 480.5", new PlayScript.TapPoint(1, new Vector2(270, 480.5f)) },
        { "drag fish bowl", new PlayScript.DragToObject(1, "fish", "bowl") },
        { "drag fish 10 -20", new PlayScript.DragToPoint(1, "fish", new Vector2(10, -20)) },
        { "wait 1.5", new PlayScript.Wait(1, 1.5f) },
        { "wait 0", new PlayScript.Wait(1, 0) },
        { "key Escape", new PlayScript.PressKey(1, GameKey.Escape) },
        { "key esc", new PlayScript.PressKey(1, GameKey.Escape) },
        { "key f11", new PlayScript.PressKey(1, GameKey.Named("F11")) },
        { "key Return", new PlayScript.PressKey(1, GameKey.Enter) },
        { "expect scene Sandbox", new PlayScript.ExpectScene(1, "Sandbox") },
        { "expect scene 99", new PlayScript.ExpectScene(1, "99") },
        { "expect visible cat", new PlayScript.ExpectVisible(1, "cat") },
        { "expect visible cat within 2.5", new PlayScript.ExpectVisible(1, "cat", 2.5f) },
        { "expect scene Success WITHIN 3", new PlayScript.ExpectScene(1, "Success", 3) },
        { "expect log compiled", new PlayScript.ExpectLog(1, "compiled") },
        { "expect log \"Scene fade started\" within 10", new PlayScript.ExpectLog(1, "Scene fade started", 10) },
        { "screenshot out/shot.png", new PlayScript.Screenshot(1, "out/shot.png") },
        { "screenshot \"my shots/a#1.PNG\"", new PlayScript.Screenshot(1, "my shots/a#1.PNG") },
        { "resize 1200x700", new PlayScript.Resize(1, 1200, 700) },
        { "quit", new PlayScript.Quit(1) },
        { "load Success", new PlayScript.LoadScene(1, "Success") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_becomes_its_step(string line, PlayScript.Step expected)
    {
        var script = PlayScript.Parse(line);
        // Compares the whole list, so a surplus step fails too. The expected step is a separate
        // object, so this relies on steps being equal by value.
        Assert.Equal(new[] { expected }, script.Steps);
    }

    [Fact]
    public void Steps_keep_their_line_numbers_past_comments_blank_lines_and_crlf()
    {
        var script = PlayScript.Parse("# a scripted tap\r\n\r\ntap button\r\n   \r\nwait 2 # let it settle\r\nquit");
        Assert.Equal(new PlayScript.Step[] { new PlayScript.TapObject(3, "button"), new PlayScript.Wait(5, 2), new PlayScript.Quit(6) },
            script.Steps);
    }

    /// <summary>
    /// Each message is a case-sensitive fragment of the parser's wording, so rewording an error
    /// there means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("tap", "tap takes")]
    [InlineData("tap Main Camera now", "quote names")]
    [InlineData("tap 10 y", "'y' is not a number")]
    [InlineData("drag fish", "drag takes")]
    [InlineData("wait", "wait takes")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "negative")]
    [InlineData("wait NaN", "not a number")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("key 10", "unknown key")]
    [InlineData("expect scene", "expect takes")]
    [InlineData("expect colour red", "expect takes")]
    [InlineData("expect visible cat within", "expect takes")]
    [InlineData("expect visible cat within -1", "negative")]
    [InlineData("expect visible cat soon 2", "expect takes")]
    [InlineData("expect log two words", "expect takes")]
    [InlineData("expect log text within -1", "negative")]
    [InlineData("screenshot shot.jpg", "PNG")]
    [InlineData("screenshot my shot.png", "screenshot takes one file")]
    [InlineData("resize 10by20", "not a size")]
    [InlineData("resize 0x960", "not a size")]
    [InlineData("quit now", "quit takes nothing")]
    [InlineData("jump cat", "unknown step 'jump'")]
    [InlineData("tap \"open", "quote is not closed")]
    [InlineData("tap \"\"", "empty name")]
    public void A_bad_line_is_reported_with_its_number_and_what_is_wrong(string line, string message)
    {
        var error = Assert.Throws<PlayScript.SyntaxError>(() => PlayScript.Parse("wait 1\n" + line + "\nquit"));
        var problem = Assert.Single(error.Problems);
        Assert.Equal(2, problem.Line);
        Assert.Contains(message, problem.Message);
        Assert.StartsWith("line 2: ", error.Message);
    }

    [Fact]
    public void Every_bad_line_is_reported_not_only_the_first()
    {
        var error = Assert.Throws<PlayScript.SyntaxError>(() => PlayScript.Parse("tap a\nfoo\nwait\nquit\nresize 0x5"));
        Assert.Equal(new[] { 2, 3, 5 }, error.Problems.Select(p => p.Line));
    }

    /// <summary>
    /// "99" matches through the number although the name differs. "Level1" against scene 1 named
    /// "Level2" does not: digits inside a name are not taken for a number.
    /// </summary>
    [Theory]
    [InlineData("Sandbox", 99, "Sandbox", true)]
    [InlineData("99", 99, "Sandbox", true)]
    [InlineData("98", 99, "Sandbox", false)]
    [InlineData("sandbox", 99, "Sandbox", false)]
    [InlineData("Level1", 1, "Level2", false)]
    public void An_expected_scene_matches_by_number_or_exact_name(string expected, int number, string name, bool matches) =>
        Assert.Equal(matches, new PlayScript.ExpectScene(1, expected).Matches(number, name));
}
