/*
 * Checks how command-line text becomes start options and a language, and how bad input is refused.
 * ParseLanguage is tried directly with names, locales and numbers, while Parse gets whole argument
 * arrays and its result is read back property by property. Refusal means a FormatException in
 * these tests, and the last class also limits the length and shape of its message.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// A locale may carry an encoding and use either separator: zh_TW.UTF-8 and zh-CN both resolve,
    /// and the region decides between traditional and simplified Chinese.
    /// </summary>
    [Theory]
    [InlineData("English", SystemLanguage.English)]
    [InlineData("Chinese", SystemLanguage.ChineseSimplified)]
    [InlineData("twchinese", SystemLanguage.ChineseTraditional)]
    [InlineData("Japanese", SystemLanguage.Japanese)]
    [InlineData("Korean", SystemLanguage.Korean)]
    [InlineData("ja_JP", SystemLanguage.Japanese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("22", SystemLanguage.Japanese)]
    [InlineData("French", SystemLanguage.French)]
    public void A_language_is_a_game_language_a_locale_or_a_number(string text, SystemLanguage expected) =>
        Assert.Equal(expected, CommandLine.ParseLanguage(text));

    [Theory]
    [InlineData("Klingon")]
    [InlineData("43")]
    [InlineData("xx_YY")]
    public void An_unknown_language_is_refused(string text) =>
        Assert.Throws<FormatException>(() => CommandLine.ParseLanguage(text));

    /// <summary>
    /// The value after --set is one argument that is split at the equals sign and trimmed, so "ads
    /// = off" gives the key "ads" and the value "off".
    /// </summary>
    [Fact]
    public void Options_are_read_with_their_values()
    {
        var o = CommandLine.Parse(new[] { "--size", "1200x700", "--sandbox", "--mute", "--set", "ads = off", "--prefs", "/tmp/p.json", "--lang", "ja_JP" });
        Assert.Equal(1200, o.Width);
        Assert.Equal(700, o.Height);
        Assert.Equal("Sandbox", o.Scene);
        Assert.True(o.Mute);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal(SystemLanguage.Japanese, o.Language);
        Assert.Equal(new KeyValuePair<string, string>("ads", "off"),
            Assert.Single(o.SettingOverrides));
    }

    /// <summary>
    /// A zero width is refused like a word. In the --script row the next argument is itself an
    /// option, so it must not be swallowed as the missing value.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--size", "0x100")]
    [InlineData("--lang")]
    [InlineData("--script", "--mute")]
    [InlineData("--set", "novalue")]
    [InlineData("--fast")]
    public void Bad_options_are_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));
}

public class CommandLineMessageTests
{
    [Theory]
    [InlineData("--size")]
    [InlineData("--set")]
    [InlineData("--lang")]
    [InlineData("--bogus")]
    public void A_huge_bad_argument_is_quoted_short_in_the_one_line_message(string option)
    {
        var huge = new string('z', 3_000_000);
        // For --bogus the huge text is part of the option's own name; for the others it is the
        // value, so both ways of quoting input are covered.
        var args = option == "--bogus" ? new[] { "--" + huge } : new[] { option, huge };
        var e = Assert.Throws<FormatException>(() => CatPuzzle.Host.CommandLine.Parse(args));
        Assert.True(e.Message.Length < 500, $"a message of {e.Message.Length} characters");
        Assert.DoesNotContain('\n', e.Message);
    }
}
