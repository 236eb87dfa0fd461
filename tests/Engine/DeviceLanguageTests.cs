/*
 * Checks which language LocaleLanguage.FromEnvironment derives from LANGUAGE, LC_ALL, LC_MESSAGES
 * and LANG. Each case writes its variables as one line of text, which the test turns into a
 * lookup, so the result does not depend on the machine it runs on.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class DeviceLanguageTests
{
    /// <summary>
    /// LANGUAGE is a list tried from left to right: in xx:ko:en the unknown xx is skipped and ko
    /// wins. It counts only beside a real locale, so LANGUAGE=ja_JP alone gives English.
    /// </summary>
    [Theory]
    [InlineData("LANG=en_US.UTF-8", SystemLanguage.English)]
    [InlineData("LANG=ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("LANG=zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("LANG=zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("LC_ALL=ko_KR.UTF-8 LANG=en_US.UTF-8", SystemLanguage.Korean)]
    [InlineData("LC_MESSAGES=ja_JP LANG=en_US", SystemLanguage.Japanese)]
    [InlineData("LANGUAGE=ja_JP LANG=en_US.UTF-8", SystemLanguage.Japanese)]
    [InlineData("LANGUAGE=xx:ko:en LANG=en_US.UTF-8", SystemLanguage.Korean)]
    [InlineData("LANGUAGE=zh_TW:zh_CN LC_ALL=de_DE.UTF-8", SystemLanguage.ChineseTraditional)]
    // A C or POSIX locale turns the LANGUAGE list off, as gettext does.
    [InlineData("LANGUAGE=ja_JP LANG=C", SystemLanguage.English)]
    [InlineData("LANGUAGE=ja_JP LC_ALL=POSIX LANG=ko_KR", SystemLanguage.English)]
    [InlineData("LANGUAGE=ja_JP", SystemLanguage.English)]
    [InlineData("LANGUAGE=xx:yy LANG=ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("", SystemLanguage.English)]
    public void The_device_language_follows_the_environment_as_gettext_reads_it(string environment, SystemLanguage expected)
    {
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        // A variable missing from the case reads as null, and the empty case makes every lookup
        // null.
        Assert.Equal(expected, LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
