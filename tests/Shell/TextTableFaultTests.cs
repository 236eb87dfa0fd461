/*
 * Reads text tables from a temporary asset folder to see what happens when one is missing or
 * damaged. xUnit makes a new instance for each test, so each has its own folder, which Dispose
 * deletes. A test writes English.txt, creates a host on that folder and only then reads
 * LocalizationManager.GetInstance, since that read loads the table.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public sealed class TextTableFaultTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tables-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private HeadlessHost Host(SystemLanguage language)
    {
        // No game setup is registered here; the tests need only the asset folder, the device
        // language and the log.
        var host = new HeadlessHost(_ => { }, assetRoot: _root);
        host.Engine.Device.Language = language;
        return host;
    }

    [Fact]
    public void A_missing_table_falls_back_to_the_English_one_with_one_error()
    {
        File.WriteAllText(Path.Combine(_root, "English.txt"), "start=Start\nnext=Next\n");
        var host = Host(SystemLanguage.Japanese);

        var texts = LocalizationManager.GetInstance;

        Assert.Equal("Start", texts.GetValue("start"));
        Assert.Equal("English", texts.Language);
        Assert.Equal(1, host.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.True(host.LogContains("Text table 'Japanese' is missing or unreadable; showing the English texts."));
    }

    [Fact]
    public void A_huge_damaged_line_is_quoted_short_in_the_log()
    {
        // The same 3,000,000 characters serve as a line without "=" and then twice as a key. The
        // log must shorten them to stay under 400 characters a message, yet still give the full
        // length.
        var huge = new string('x', 3_000_000);
        File.WriteAllText(Path.Combine(_root, "English.txt"), $"start=Start\n{huge}\n{huge}=a\n{huge}=b\n");
        var host = Host(SystemLanguage.English);

        Assert.Equal("Start", LocalizationManager.GetInstance.GetValue("start"));
        var warnings = host.Engine.Log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count); // the line without "=", the repeated key, the empty last line
        Assert.All(warnings, w => Assert.True(w.Message.Length < 400, $"a log line of {w.Message.Length} characters"));
        Assert.Contains(warnings, w => w.Message.Contains("(3000000 characters)"));
    }
}
