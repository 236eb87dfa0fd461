using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The text language the game hands the host: what the window draws texts that name no font in.</summary>
public class TextLanguageTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.ChineseTraditional, "TWChinese")]
    [InlineData(SystemLanguage.French, "English")]
    public void The_game_registers_its_languages_and_the_device_ones(SystemLanguage device, string expected)
    {
        var host = new HeadlessHost(e =>
        {
            e.Device.Language = device;
            GameSetup.Register(e);
        });
        var language = host.Engine.Services.Get<TextLanguage>();
        Assert.NotNull(language);
        Assert.Equal(new[] { "English", "Chinese", "TWChinese", "Japanese", "Korean" }, language.All);
        Assert.Equal(expected, language.Current);
    }

    [Fact]
    public void The_value_follows_the_text_table_once_it_is_read()
    {
        // Registered while the device still said English; the table is read after it says Korean.
        var host = new HeadlessHost(GameSetup.Register);
        host.Engine.Device.Language = SystemLanguage.Korean;
        host.Load(0).Step();
        Assert.Equal("Korean", LocalizationManager.GetInstance.Language);
        Assert.Equal("Korean", host.Engine.Services.Get<TextLanguage>()!.Current);
    }
}
