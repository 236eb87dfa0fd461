/*
 * Tests reading the key=value settings file and checking entries against the list of known
 * settings. Settings.Load reports on two levels: error is set when nothing could be read from the
 * file at all, while single bad lines go to Skipped with their number and reason and the rest is
 * kept. The other tests guard the list itself, by comparing it with the shipped file and the
 * simulated ad networks' keys, and try KnownSetting.Check on single pairs.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>The settings file as a player's disk may hold it: missing, empty, garbled, edited by hand.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("settings-").FullName;
    private string FilePath => Path.Combine(_dir, "settings.txt");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "holds no settings")]
    [InlineData("# only a comment\n\n", "holds no settings")]
    [InlineData("\u0001\u0002garbage\nmore garbage\n", "holds no readable setting (line 1:")]
    public void A_settings_file_with_nothing_to_read_is_named_with_the_reason(string? content, string reason)
    {
        // Null means no file is written, which is a different case from an empty file and has its
        // own reason.
        if (content is not null) File.WriteAllText(FilePath, content);

        var settings = Settings.Load(FilePath, out var error, SettingKeys.Known);

        Assert.NotNull(error);
        Assert.Contains(FilePath, error);
        Assert.Contains(reason, error);
        // Load still returns a usable, empty object next to the error, so callers can fall back on
        // their defaults.
        Assert.Empty(settings.All);
    }

    [Fact]
    public void Garbled_lines_are_skipped_by_number_and_the_good_ones_kept()
    {
        File.WriteAllText(FilePath, "\uFEFFplayableLevels=9\nthis line is noise\nads.admob.appId = app-1\n"
            + "playableLevels2=3\nrasterCacheMB=lots\nbubble.endBox=1\n");

        var settings = Settings.Load(FilePath, out var error, SettingKeys.Known);

        Assert.Null(error);
        // The default differs from the file's 9, so a key spoiled by the byte order mark would
        // show up as 12.
        Assert.Equal(9, settings.GetInt("playableLevels", 12));
        Assert.Equal("app-1", settings.Get("ads.admob.appId"));
        Assert.Equal("1", settings.Get("bubble.endBox"));
        Assert.Equal(new[] { 2, 4, 5 }, settings.Skipped.Select(s => s.Line));
        Assert.Contains("is not key=value", settings.Skipped[0].Why);
        Assert.Contains("is no setting", settings.Skipped[1].Why);
        Assert.Contains("not a whole number", settings.Skipped[2].Why);
        Assert.False(settings.All.ContainsKey("rasterCacheMB"));
    }

    [Fact]
    public void The_shipped_settings_file_reads_whole()
    {
        // Ties the shipped file to the list: a key added to the file but not to SettingKeys.Known
        // lands in Skipped and fails here.
        var settings = Settings.Load(Path.Combine(RepoRoot.Find(), "assets", "settings.txt"), out var error, SettingKeys.Known);
        Assert.Null(error);
        Assert.Empty(settings.Skipped);
        Assert.Equal("catpuzzle-app-7301", settings.Get("ads.admob.appId"));
    }

    [Theory]
    [InlineData(CatPuzzle.Simulation.AdSimulationSettings.AdMobFillKey, SettingKind.Number)]
    [InlineData(CatPuzzle.Simulation.AdSimulationSettings.AdMobLoadKey, SettingKind.Number)]
    [InlineData(CatPuzzle.Simulation.AdSimulationSettings.VideoFillKey, SettingKind.Number)]
    [InlineData(CatPuzzle.Simulation.AdSimulationSettings.VideoLoadKey, SettingKind.Number)]
    [InlineData(CatPuzzle.Simulation.AdSimulationSettings.RewardedSecondsKey, SettingKind.Number)]
    public void Every_setting_the_stand_in_networks_read_is_in_the_list(string key, SettingKind kind)
    {
        // The stand-ins cannot see the game's list, so their keys are checked against it here.
        Assert.Equal(kind, Assert.Single(SettingKeys.Known, s => s.Key == key).Kind);
    }

    [Fact]
    public void No_setting_is_listed_twice()
    {
        // Ordinal comparison treats keys that differ only in case as different.
        Assert.Equal(SettingKeys.Known.Count, SettingKeys.Known.Select(s => s.Key).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// A null problem means the pair is accepted. NaN is refused although .NET can parse it as a
    /// number, and catscore shows that keys are case-sensitive, with the right spelling offered in
    /// the message.
    /// </summary>
    [Theory]
    [InlineData("playableLevels", "7", null)]
    [InlineData("playableLevels", "seven", "is not a whole number")]
    [InlineData("ads.video.fill", "0.25", null)]
    [InlineData("ads.video.fill", "half", "is not a number")]
    [InlineData("ads.video.fill", "NaN", "is not a number")]
    [InlineData("bubble.markBest", "1", null)]
    [InlineData("bubble.markBest", "true", "is not 0 or 1")]
    [InlineData("bubble.layout", "4", null)]
    [InlineData("bubble.catscore", "100", "did you mean bubble.catScore?")]
    [InlineData("privacyPolicyUrl", "https://example.org/other", null)]
    [InlineData("colour", "red", "'colour' is no setting")]
    public void A_key_and_value_are_checked_against_the_known_settings(string key, string value, string? problem)
    {
        var found = KnownSetting.Check(key, value, SettingKeys.Known);
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
