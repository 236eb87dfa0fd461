using Xunit;

namespace CatPuzzle.Tests.Hosting;

public class TextLayoutTests
{
    /// <summary>Wraps with every character one unit wide and returns the lines' text.</summary>
    private static string[] Wrap(string text, float width)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToList();
        var advances = codepoints.Select(_ => 1f).ToList();
        return TextLayout.Wrap(codepoints, advances, width)
            .Select(l => string.Concat(codepoints.Skip(l.Start).Take(l.End - l.Start).Select(char.ConvertFromUtf32)))
            .ToArray();
    }

    [Theory]
    [InlineData("the cat sat on the mat", 10, new[] { "the cat", "sat on the", "mat" })]
    [InlineData("안녕 고양이 친구", 5, new[] { "안녕", "고양이", "친구" })]                  // Korean wraps by words
    [InlineData("你好小猫你好小猫你好小猫", 5, new[] { "你好小猫你", "好小猫你好", "小猫" })]  // Chinese by characters
    [InlineData("你好小猫。你好", 4, new[] { "你好小", "猫。你好" })]                      // no line starts with 。
    [InlineData("「ねこ」がいる", 3, new[] { "「ね", "こ」が", "いる" })]                  // nor starts with 」 or ends with 「
    [InlineData("abcdefghijkl", 5, new[] { "abcde", "fghij", "kl" })]                 // a word too long breaks anyway
    [InlineData("ab\ncd", 10, new[] { "ab", "cd" })]
    [InlineData("Hi 你好", 3, new[] { "Hi", "你好" })]
    [InlineData("short", 0, new[] { "short" })]                                        // no width: no wrapping
    public void Lines_break_where_the_language_allows(string text, float width, string[] expected) =>
        Assert.Equal(expected, Wrap(text, width));
}
