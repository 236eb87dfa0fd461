/*
 * Runs FilePreferences against a real temporary folder and checks how it copes with special files,
 * oversized or damaged content, invalid text, leftover temporary files and places it cannot read
 * or write. A test typically puts something on disk, opens the preferences, sets a value, and then
 * looks at the values in memory, the log and what is left on disk. Where saving matters, a second
 * FilePreferences on the same path shows what was really written. xUnit makes a new instance for
 * each test case, so each has its own folder and log, and Dispose deletes the folder. Several
 * tests need Unix programs or file modes, and those that depend on being root or not skip
 * themselves.
 */
using System.Diagnostics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>What the preferences file meets on real disks: special files, damage, unwritable places.</summary>
public sealed class PreferencesFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-fault-").FullName;
    /// <summary>
    /// There are no sinks to write to; the tests read the log's own Lines and Count.
    /// </summary>
    private readonly GameLog _log = new(Array.Empty<ILogSink>());
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Root is not held back by file permissions, so tests that need access refused cannot be set
    /// up as root, while making a device node needs it.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Requires exit code 0, so a set-up command that fails stops the test here instead of showing
    /// up later as a puzzling result.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program) { UseShellExecute = false }.With(args))!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("directory")]
    [InlineData("device")]
    public void A_special_file_is_neither_read_nor_renamed_nor_replaced(string kind)
    {
        switch (kind)
        {
            case "fifo": Run("mkfifo", FilePath); break;
            case "directory": Directory.CreateDirectory(FilePath); break;
            default:
                Skip.IfNot(IsRoot, "making a device node needs root");
                Run("mknod", FilePath, "c", "1", "3");
                break;
        }
        // Confirms the set-up before loading; the same check after SetInt shows that the entry was
        // not replaced.
        Assert.Equal(kind == "directory" ? FileKind.Directory : FileKind.Special, FileKinds.Of(FilePath));

        // A named pipe would block an open for reading until a writer came: the load must not.
        var open = Task.Run(() => new FilePreferences(FilePath, _log));
        // The ten seconds are a limit for a hang, not a measure of speed. Result is read only
        // after this wait has succeeded, as it would block too.
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the preferences blocked");
        var prefs = open.Result;
        prefs.SetInt("maxNextLevel", 3);

        Assert.False(prefs.Writable);
        Assert.Equal(3, prefs.GetInt("maxNextLevel"));
        Assert.Equal(kind == "directory" ? FileKind.Directory : FileKind.Special, FileKinds.Of(FilePath));
        // A lone entry in the folder means that no set-aside copy and no temporary file was made.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        // Loading and then setting a value must give one message between them, not one each.
        Assert.Equal(1, _log.Count("left alone"));
    }

    [Fact]
    public void A_file_larger_than_any_the_game_writes_is_set_aside_unread()
    {
        // The content is well-formed JSON, so its size alone is the reason to refuse it.
        File.WriteAllText(FilePath, "{\"currentLevel\":{\"t\":\"i\",\"v\":4},\"pad\":{\"t\":\"s\",\"v\":\"" + new string('x', 1_100_000) + "\"}}");
        var prefs = new FilePreferences(FilePath, _log);
        Assert.Empty(prefs.Keys);
        Assert.NotNull(prefs.SetAsidePath);
        Assert.False(File.Exists(FilePath));
        // The length shows that the file was moved aside whole, not cut down.
        Assert.True(new FileInfo(prefs.SetAsidePath!).Length > 1_000_000);
        // Moving the old file away frees the path. SetInt saves by itself, so the next instance
        // reads 1 and not the old 4.
        prefs.SetInt("currentLevel", 1);
        Assert.Equal(1, new FilePreferences(FilePath).GetInt("currentLevel"));
    }

    /// <summary>
    /// The two number cases are good JSON and fail on range alone: an int ends at 2,147,483,647 and
    /// a float at about 3.4e38, so neither 3000000000 nor 1e39 fits.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":\"i\",\"v\":\"three\"}", "a string where a number belongs")]
    [InlineData("{\"v\":2}", "an entry without its type")]
    [InlineData("{\"t\":\"i\"}", "an entry without its value")]
    [InlineData("{\"t\":\"q\",\"v\":1}", "an unknown type")]
    [InlineData("{\"t\":\"i\",\"v\":3000000000}", "an int too large for an int")]
    [InlineData("{\"t\":\"f\",\"v\":1e39}", "a float that would load as infinity")]
    [InlineData("7", "a bare number")]
    public void One_bad_entry_is_dropped_and_the_rest_of_the_progress_kept(string bad, string what)
    {
        // The bad entry stands between two good ones, so a loader that gave up at it would lose
        // MusicVol.
        var content = "{\"maxNextLevel\":{\"t\":\"i\",\"v\":5},\"bad\":" + bad + ",\"MusicVol\":{\"t\":\"f\",\"v\":0.5}}";
        File.WriteAllText(FilePath, content);
        var prefs = new FilePreferences(FilePath, _log);

        // Assert.True takes a message where Assert.Equal does not, so a failure names the case.
        Assert.True(5 == prefs.GetInt("maxNextLevel"), what);
        Assert.Equal(0.5f, prefs.GetFloat("MusicVol"));
        Assert.False(prefs.HasKey("bad"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'bad' dropped"));
        // The original stays beside it, and saving writes only what can be read back.
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
        prefs.SetInt("currentLevel", 2);
        var again = new FilePreferences(FilePath, _log);
        Assert.Null(again.SetAsidePath);
        // Ordinal order goes by character code, which puts the capital M before the small letters
        // in every culture.
        Assert.Equal(new[] { "MusicVol", "currentLevel", "maxNextLevel" }, again.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("\"Record\":{\"t\":\"s\",\"v\":\"\\ud800\"}", "a lone surrogate escape in a value")]
    [InlineData("\"Record\":{\"t\":\"s\",\"v\":\"\\udc00x\"}", "a lone low surrogate escape in a value")]
    [InlineData("\"Record\":{\"t\":\"s\",\"v\":\"ab<FF><FE>\"}", "bytes of no character in a value")]
    [InlineData("\"Record\":{\"t\":\"s\",\"v\":\"<ED><A0><80>\"}", "an encoded surrogate in a value")]
    [InlineData("\"Rec<FF>ord\":{\"t\":\"i\",\"v\":1}", "bytes of no character in a name")]
    [InlineData("\"\\ud800\":{\"t\":\"i\",\"v\":1}", "a lone surrogate escape in a name")]
    [InlineData("\"Record\":{\"t\":\"<C0>\",\"v\":1}", "bytes of no character in the type")]
    public void An_entry_whose_text_is_not_valid_unicode_is_dropped_and_the_rest_kept(string bad, string what)
    {
        // <XX> stands for one raw byte, so the file can hold what no C# string can.
        var text = "{\"maxNextLevel\":{\"t\":\"i\",\"v\":5}," + bad + ",\"MusicVol\":{\"t\":\"f\",\"v\":0.5}}";
        // The capturing group makes Split return the markers as parts of their own: ab<FF><FE>
        // gives ab, <FF>, an empty part and <FE>. A marker becomes the one byte its hex digits
        // name, other parts become UTF-8, and the empty part adds nothing.
        var content = System.Text.RegularExpressions.Regex.Split(text, "(<[0-9A-F]{2}>)")
            .SelectMany(part => part.Length == 4 && part[0] == '<' ? new[] { Convert.ToByte(part[1..3], 16) } : System.Text.Encoding.UTF8.GetBytes(part))
            .ToArray();
        File.WriteAllBytes(FilePath, content);

        var prefs = new FilePreferences(FilePath, _log);

        Assert.True(5 == prefs.GetInt("maxNextLevel"), what);
        Assert.Equal(0.5f, prefs.GetFloat("MusicVol"));
        Assert.Equal(new[] { "MusicVol", "maxNextLevel" }, prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("dropped"));
        // Compared as bytes, because reading the file as text would replace the invalid ones and
        // could hide a change.
        Assert.Equal(content, File.ReadAllBytes(prefs.SetAsidePath!));
        // Saved whole again, the next start reads it without complaint.
        prefs.SetInt("currentLevel", 2);
        var again = new FilePreferences(FilePath, _log);
        Assert.Null(again.SetAsidePath);
        Assert.Equal(5, again.GetInt("maxNextLevel"));
        Assert.Equal(2, again.GetInt("currentLevel"));
    }

    [Fact]
    public void Temporary_files_of_saves_cut_short_are_removed_at_start_but_never_a_running_copys()
    {
        // Two sleeping processes supply ids that stay in use while the preferences are opened.
        using var writing = Process.Start(new ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        using var stuck = Process.Start(new ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        int gone;
        using (var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            // Once waited for, this process has ended, so its id can play a writer that died
            // during a save.
            ended.WaitForExit();
            gone = ended.Id;
        }
        try
        {
            // Writes JSON that breaks off midway, as a save cut short would leave it, and sets its
            // write time back so that no test has to wait for a file to age.
            string Put(string name, TimeSpan age)
            {
                var path = Path.Combine(_dir, name);
                File.WriteAllText(path, "{\"maxNextLevel\":{\"t\":\"i\",");
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
                return path;
            }
            // The name carries the preferences file's name and the writer's process id. This file
            // is brand new, so only its dead writer can be the reason to remove it.
            var deadWriters = Put($".prefs.json.{gone}.tmp", TimeSpan.Zero);
            // A live id and a recent write may mean a save still under way, so this one must stay.
            var runningCopys = Put($".prefs.json.{writing.Id}.tmp", TimeSpan.FromSeconds(1));
            // No save takes an hour: the id now belongs to some other program.
            var hoursOld = Put($".prefs.json.{stuck.Id}.tmp", TimeSpan.FromHours(2));
            // Its dead writer and its age would both permit removal, but it belongs to other.json.
            var anotherFiles = Put($".other.json.{gone}.tmp", TimeSpan.FromHours(2));
            // Old enough to go, but "backup" is no process id, so no writer made it.
            var notOurs = Put(".prefs.json.backup.tmp", TimeSpan.FromHours(2));
            File.WriteAllText(FilePath, "{\"maxNextLevel\":{\"t\":\"i\",\"v\":4}}");

            var prefs = new FilePreferences(FilePath, _log);

            Assert.Equal(4, prefs.GetInt("maxNextLevel"));
            Assert.False(File.Exists(deadWriters), "a dead writer's file was kept");
            Assert.False(File.Exists(hoursOld), "an hours-old file was kept");
            Assert.True(File.Exists(runningCopys), "a running copy's file was removed");
            Assert.True(File.Exists(anotherFiles), "a file of another name was removed");
            Assert.True(File.Exists(notOurs), "a file not named by a writer was removed");
            // Two files were removed, yet they are reported in one line.
            Assert.Equal(1, _log.Count("temporary file(s) left by saves cut short"));
        }
        finally
        {
            // Done in the finally block so that a failed assertion does not leave the sleepers
            // running for the rest of their minute.
            writing.Kill();
            stuck.Kill();
            writing.WaitForExit();
            stuck.WaitForExit();
        }
    }

    [Fact]
    public void A_byte_order_mark_before_a_good_file_is_read_through()
    {
        var content = new byte[] { 0xEF, 0xBB, 0xBF }
            .Concat(System.Text.Encoding.UTF8.GetBytes("{\"maxNextLevel\":{\"t\":\"i\",\"v\":7},\"language\":{\"t\":\"s\",\"v\":\"Japanese\"}}"))
            .ToArray();
        File.WriteAllBytes(FilePath, content);

        var prefs = new FilePreferences(FilePath, _log);

        Assert.Equal(7, prefs.GetInt("maxNextLevel"));
        Assert.Equal("Japanese", prefs.GetString("language"));
        // The mark counts as neither damage nor a load error, so no copy may appear beside the
        // file.
        Assert.Null(prefs.SetAsidePath);
        Assert.Null(prefs.LoadError);
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_value_that_cannot_be_written_never_makes_saving_throw()
    {
        var prefs = new FilePreferences(FilePath, _log);
        // JSON has no number for infinity, so this entry has to be left out while the rest of the
        // save goes through.
        prefs.SetFloat("MusicVol", float.PositiveInfinity);
        prefs.SetInt("maxNextLevel", 4);
        Assert.True(prefs.LastSaveSucceeded);
        var again = new FilePreferences(FilePath, _log);
        Assert.Equal(4, again.GetInt("maxNextLevel"));
        Assert.False(again.HasKey("MusicVol"));
    }

    [Fact]
    public void Text_that_is_not_valid_unicode_is_kept_in_memory_but_never_written()
    {
        var prefs = new FilePreferences(FilePath, _log);
        // A surrogate without its partner has no UTF-8 form. One is put in a value and one in a
        // key, and neither may keep maxNextLevel from being saved.
        prefs.SetString("Record", "best \ud800");
        prefs.SetInt("\udc00key", 1);
        prefs.SetInt("maxNextLevel", 6);

        Assert.True(prefs.LastSaveSucceeded);
        Assert.Equal("best \ud800", prefs.GetString("Record"));
        var again = new FilePreferences(FilePath, _log);
        Assert.Equal(6, again.GetInt("maxNextLevel"));
        Assert.False(again.HasKey("Record"));
        // Nothing was set aside, so the saved file held no entry that the loader had to drop.
        Assert.Null(again.SetAsidePath);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_one_log_line_a_minute_and_play_goes_on()
    {
        // A plain file in the folder's place makes creating the folder fail for root as well, so
        // this test needs no skip.
        File.WriteAllText(Path.Combine(_dir, "blocker"), "a file where the folder should be");
        var now = TimeSpan.Zero;
        // The clock is the local variable now, which the test moves by hand instead of waiting.
        var prefs = new FilePreferences(Path.Combine(_dir, "blocker", "CatPuzzle", "prefs.json"), _log, () => now);
        for (var i = 1; i <= 5; i++)
        {
            prefs.SetInt("maxNextLevel", i);
            now += TimeSpan.FromSeconds(10);
        }
        Assert.False(prefs.LastSaveSucceeded);
        Assert.Equal(5, prefs.GetInt("maxNextLevel"));
        // The five attempts came at 0, 10, 20, 30 and 40 s, all within a minute of the first
        // failure, so only that one was logged.
        Assert.Equal(1, _log.Count("Saving preferences"));
        // The loop left the clock at 50 s; 61 s is more than a minute after the first line, so the
        // next failure is logged again.
        now += TimeSpan.FromSeconds(11);
        prefs.SetInt("maxNextLevel", 6);
        Assert.Equal(2, _log.Count("Saving preferences"));
    }

    [Fact]
    public void A_bare_file_name_lies_in_the_working_folder()
    {
        // No value is set, as only the resolved path matters here.
        var prefs = new FilePreferences("cat-puzzle-bare-name-test.json", _log);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "cat-puzzle-bare-name-test.json"), prefs.FilePath);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_unreadable_file_is_never_written_over()
    {
        Skip.If(IsRoot, "root reads every file, so a file without read permission cannot be made here");
        File.WriteAllText(FilePath, "{\"maxNextLevel\":{\"t\":\"i\",\"v\":7}}");
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        try
        {
            var prefs = new FilePreferences(FilePath, _log);
            // The stored 7 could not be read, so this new value must stay in memory and not
            // replace it.
            prefs.SetInt("maxNextLevel", 1);
            Assert.False(prefs.Writable);
            Assert.Equal(1, prefs.GetInt("maxNextLevel"));
            Assert.Equal(1, _log.Count("kept in memory"));
        }
        finally { File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        // Permission has been given back, so the file can be read. The Replace adds a space after
        // the colon where there is none, so either spacing passes.
        Assert.Contains("\"v\": 7", File.ReadAllText(FilePath).Replace("\"v\":7", "\"v\": 7"));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_damaged_file_in_a_folder_that_cannot_be_written_stays_as_it_is()
    {
        Skip.If(IsRoot, "root writes into every folder, so a read-only folder cannot be made here");
        File.WriteAllText(FilePath, "{ damaged");
        // Renaming or replacing a file changes its folder, which needs write permission there.
        // Read and execute stay, so the damaged file can still be opened.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The finally block must restore write permission even after a failed assertion, or
        // Dispose could not delete the folder's contents.
        try
        {
            var prefs = new FilePreferences(FilePath, _log);
            prefs.SetInt("maxNextLevel", 2);
            Assert.False(prefs.Writable);
            Assert.Equal(2, prefs.GetInt("maxNextLevel"));
        }
        finally { File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Assert.Equal("{ damaged", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// A null in the last column means that the variable is ignored and the fallback under the
    /// user's home is expected.
    /// </summary>
    [SkippableTheory]
    [InlineData("/etc/cat", "/home/u/.config/CatPuzzle/prefs.json", "/etc/cat/CatPuzzle/prefs.json")]
    [InlineData("relative/config", "/home/u/.config/CatPuzzle/prefs.json", null)]
    [InlineData("", "/home/u/.config/CatPuzzle/prefs.json", null)]
    public void Xdg_config_home_is_used_only_when_absolute(string value, string fallback, string? expected)
    {
        Skip.If(OperatingSystem.IsWindows());
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The lookup is passed in as a function, so the test need not change the environment of
        // its own process.
        var path = FilePreferences.DefaultPath("CatPuzzle", n => n == "XDG_CONFIG_HOME" ? value : null);
        // The /home/u of the case data is swapped for the real home folder, which differs between
        // machines.
        Assert.Equal(expected ?? fallback.Replace("/home/u", home), path);
    }
}

internal static class StartInfoExtensions
{
    /// <summary>
    /// ArgumentList passes each item on as one argument, so a path with spaces stays whole without
    /// quoting. The same object is returned so that the call fits inside Process.Start.
    /// </summary>
    public static ProcessStartInfo With(this ProcessStartInfo info, string[] args)
    {
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
