/*
 * Checks how the desktop program reads languages and options from its command line, and that bad
 * input ends in a FormatException. DesktopProgram reaches the parser and its result by name, so a
 * rename there shows up when these tests run, not when they are compiled.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// A locale is reduced to its language and an encoding suffix is ignored. For Chinese the
    /// region decides: zh_TW gives traditional and zh-CN simplified.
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
        Assert.Equal(expected, DesktopProgram.Call("CommandLine", "ParseLanguage", text));

    /// <summary>
    /// 43 shows that a number, too, must belong to a known language.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("43")]
    [InlineData("xx_YY")]
    public void An_unknown_language_is_refused(string text) =>
        Assert.Throws<FormatException>(() => DesktopProgram.Call("CommandLine", "ParseLanguage", text));

    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The cast keeps the array a single argument; a plain string[] could be taken for the
        // argument list itself.
        var o = DesktopProgram.Call("CommandLine", "Parse",
            (IReadOnlyList<string>)new[] { "--size", "1200x700", "--sandbox", "--mute", "--set", "ads = off", "--prefs", "/tmp/p.json", "--lang", "ja_JP" })!;
        Assert.Equal(1200, DesktopProgram.Get<int>(o, "Width"));
        Assert.Equal(700, DesktopProgram.Get<int>(o, "Height"));
        Assert.Equal("Sandbox", DesktopProgram.Get<string>(o, "Scene"));
        Assert.True(DesktopProgram.Get<bool>(o, "Mute"));
        Assert.Equal("/tmp/p.json", DesktopProgram.Get<string>(o, "PrefsPath"));
        Assert.Equal(SystemLanguage.Japanese, DesktopProgram.Get<SystemLanguage?>(o, "Language"));
        // Blanks around the equals sign are dropped.
        Assert.Equal(new KeyValuePair<string, string>("ads", "off"),
            Assert.Single(DesktopProgram.Get<List<KeyValuePair<string, string>>>(o, "SettingOverrides")));
    }

    /// <summary>
    /// An option cannot serve as another's value: --mute is not taken as the script's path. A width
    /// of 0 is refused just as a word is.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--size", "0x100")]
    [InlineData("--lang")]
    [InlineData("--script", "--mute")]
    [InlineData("--set", "novalue")]
    [InlineData("--fast")]
    public void Bad_options_are_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => DesktopProgram.Call("CommandLine", "Parse", (IReadOnlyList<string>)args));
}
