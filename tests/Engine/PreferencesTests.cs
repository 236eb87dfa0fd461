/*
 * Tests the key-value preferences store, in memory and on disk. The disk tests write through one
 * FilePreferences and read through a second one on the same path, so what they see comes from the
 * file and not from memory. The crash test runs a separate writer process, kills it in four
 * rounds, and checks the file with ReadConsistent during and after each run.
 */
using System.Diagnostics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_reload_with_their_types()
    {
        var p = new FilePreferences(FilePath);
        p.SetInt("currentLevel", 3);
        p.SetFloat("MusicVol", 0.25f);
        p.SetString("name", "ねこ \"quoted\"");
        // No save call stands between the setters and this second store, so the values must
        // already be on disk when the setters return.
        var q = new FilePreferences(FilePath);
        Assert.Equal(3, q.GetInt("currentLevel"));
        Assert.Equal(0.25f, q.GetFloat("MusicVol"));
        Assert.Equal("ねこ \"quoted\"", q.GetString("name"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        var p = new MemoryPreferences();
        p.SetString("s", "text");
        Assert.Equal(0, p.GetInt("missing"));
        Assert.Equal(7, p.GetInt("missing", 7));
        Assert.Equal(5, p.GetInt("s", 5));
        Assert.Equal("", p.GetString("missing"));
        Assert.False(p.HasKey("missing"));
    }

    /// <summary>
    /// Four ways to be unreadable: broken JSON, text under the integer tag, a tag the store does
    /// not know, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"currentLevel\": {\"t\": \"i\", \"v\": \"three\"}}")]
    [InlineData("{\"currentLevel\": {\"t\": \"q\", \"v\": 1}}")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_reported_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new GameLog(Array.Empty<ILogSink>());
        var p = new FilePreferences(FilePath, log);
        Assert.Empty(p.Keys);
        Assert.NotNull(p.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(p.SetAsidePath!));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read"));
        // Writing after the failure shows that the original path is usable again once the bad
        // content has been moved away.
        p.SetInt("currentLevel", 1);
        Assert.Equal(1, new FilePreferences(FilePath).GetInt("currentLevel"));
    }

    [Fact]
    public void A_writer_killed_mid_write_never_leaves_a_partial_file()
    {
        var writer = WriterPath();
        // Kept across rounds, so a restarted writer must carry on from the count on disk; starting
        // again from zero would fail the test.
        var lastSeen = 0;
        for (var round = 0; round < 4; round++)
        {
            using var proc = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { writer, FilePath },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            try
            {
                // ReadLine returns null if the writer exits early, which fails here before any
                // read of the file is tried.
                Assert.Equal("ready", proc.StandardOutput.ReadLine());
                // Read back while the writer runs: every read must see a whole file.
                for (var i = 0; i < 30; i++)
                {
                    var seen = ReadConsistent();
                    Assert.True(seen >= lastSeen, "the counter never goes back");
                    lastSeen = seen;
                    // The pauses are 5, 12, 19 and 26 ms by round, so the kills land at different
                    // points of the writer's work.
                    Thread.Sleep(5 + round * 7);
                }
            }
            finally
            {
                // Killed mid-write on purpose, and never left running when an assertion fails.
                proc.Kill(entireProcessTree: true);
                proc.WaitForExit();
            }
            // This read must come before the *.tmp check, because opening the store is what clears
            // the leftovers.
            lastSeen = ReadConsistent();
            Assert.True(lastSeen > 20);
            // Whatever the kill cut short is gone once the file is opened again.
            Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        }
    }

    private int ReadConsistent()
    {
        var log = new GameLog(Array.Empty<ILogSink>());
        var p = new FilePreferences(FilePath, log);
        Assert.Null(p.SetAsidePath);
        var counter = p.GetInt("counter");
        var echo = p.GetString("echo");
        // The two keys are written one after the other, so echo may lag the counter by one.
        var echoed = int.Parse(echo.Split(':')[0]);
        // A counter of 41 with an echo of 40 passes; an echo ahead of the counter gives -1 and
        // fails.
        Assert.InRange(counter - echoed, 0, 1);
        return counter;
    }

    private static string WriterPath()
    {
        var root = RepoRoot.Find();
        var cfg = RepoRoot.Configuration;
        var path = Path.Combine(root, "tests", "Fixtures", "PrefsWriter", "bin", cfg, "net10.0", "PrefsWriter.dll");
        Assert.True(File.Exists(path), $"missing {path}");
        return path;
    }
}
