/*
 * Checks that the release records agree with one another and with what the program itself reports.
 * The changelog is read with a regex, the metainfo and the props file as XML, and the first test
 * compares the resulting lists. The other tests run the program through ProgramRun in a temporary
 * folder and look there for the state it leaves. xUnit builds a new instance per test, so each run
 * starts with an empty folder that Dispose removes.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using CatPuzzle.Tests.Desktop;
using Xunit;

namespace CatPuzzle.Tests.Packaging;

/// <summary>
/// The version is set once (Directory.Build.props); the program shows it, and the changelog and
/// the AppStream metainfo list the same releases with it the newest.
/// </summary>
public sealed partial class ReleaseVersionTests : IDisposable
{
    private static readonly string Root = RepoRoot.Find();
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-version-").FullName;

    public void Dispose()
    {
        // An IOException here is swallowed so that a file still in use cannot fail a test whose
        // checks have passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes whole heading lines only, so a heading without a three-part version and a date is
    /// skipped silently. In .NET a multiline $ stops just before \n, so a \r at the line's end
    /// would keep the heading from matching.
    /// </summary>
    [GeneratedRegex(@"^## \[(\d+\.\d+\.\d+)\] - (\d{4}-\d{2}-\d{2})$", RegexOptions.Multiline)]
    private static partial Regex ChangelogRelease();

    /// <summary>The changelog's releases, newest first, as (version, date).</summary>
    private static List<(string Version, string Date)> Changelog() =>
        ChangelogRelease().Matches(File.ReadAllText(Path.Combine(Root, "CHANGELOG.md")))
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();

    /// <summary>
    /// Single throws on no Version element and on a second one, which enforces that the version is
    /// set once.
    /// </summary>
    private static string PropsVersion() =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void The_changelog_and_the_metainfo_list_the_same_releases_newest_first_at_the_set_version()
    {
        var changelog = Changelog();
        var metainfo = XDocument.Load(Path.Combine(Root, "packaging", "org.catpuzzle.CatPuzzle.metainfo.xml"))
            .Descendants("release").Select(r => ((string)r.Attribute("version")!, (string)r.Attribute("date")!)).ToList();

        // Without this, a regex that matched nothing would surface only as an index error or as
        // two equal empty lists.
        Assert.NotEmpty(changelog);
        Assert.Equal(changelog, metainfo);
        Assert.Equal(PropsVersion(), changelog[0].Version);
        // Sorted as versions and not as text: 1.10.0 ranks above 1.9.0, while a text sort would
        // put it below.
        Assert.Equal(changelog.OrderByDescending(r => Version.Parse(r.Version)).ToList(), changelog);
    }

    [Fact]
    public void The_version_option_prints_the_newest_release_and_nothing_else()
    {
        var (code, output) = ProgramRun.RunOnce(_dir, new[] { "--version" }, TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Equal($"Cat Puzzle {Changelog()[0].Version}", output.Trim());
        Assert.False(Directory.Exists(Path.Combine(_dir, "state")), "--version should not open a log");
    }

    [Fact]
    public void The_log_starts_with_the_version_even_when_the_window_cannot_open()
    {
        // An empty DISPLAY keeps the window from opening, so the version line has to be written
        // before that step fails with exit code 1.
        var (code, _) = ProgramRun.RunOnce(_dir, new[] { "--mute" }, TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.Equal(1, code);
        var first = File.ReadLines(Path.Combine(_dir, "state", "CatPuzzle", "game.log")).First();
        Assert.Matches($@"^\d\d:\d\d:\d\d\.\d{{3}} \[\w+\] Cat Puzzle {Regex.Escape(Changelog()[0].Version)} \(", first);
    }
}
