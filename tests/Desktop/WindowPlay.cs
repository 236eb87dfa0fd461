using System.Globalization;
using CatPuzzle.Game;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// A folder of a window test's own and the real program played in it from a script: the
/// program's preferences, log, picture cache and screenshots stay inside the folder. Without a
/// display the test is skipped, not passed.
/// </summary>
public sealed class WindowPlay : IDisposable
{
    public WindowPlay(string name) => Dir = Directory.CreateTempSubdirectory($"catpuzzle-{name}-").FullName;

    public string Dir { get; }

    public string PrefsPath => Path.Combine(Dir, "prefs.json");

    /// <summary>The preferences file the program plays with (read or prepared by the test).</summary>
    public FilePreferences Prefs() => new(PrefsPath);

    /// <summary>The program's log of its last run.</summary>
    public string Log() => File.ReadAllText(Path.Combine(Dir, "state", "CatPuzzle", "game.log"));

    /// <summary>A file the script wrote (a screenshot), by its name in the script.</summary>
    public string PathOf(string file) => Path.Combine(Dir, file);

    /// <summary>Plays the script (muted, with this folder's preferences) and returns the exit code and everything printed.</summary>
    public (int Code, string Output) Run(string script, params string[] args)
    {
        ProgramRun.SkipWithoutDisplay();
        var scriptPath = Path.Combine(Dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return ProgramRun.Run(Dir, new[] { "--mute", "--prefs", PrefsPath, "--script", scriptPath }.Concat(args), TimeSpan.FromSeconds(300));
    }

    /// <summary>The script step that taps a level's icon on the grid of a view of this size, found where the headless game draws it.</summary>
    public static string TapLevelIcon(int levelIndex, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(GameSetup.Register, screenWidth: width, screenHeight: height);
        host.Load(SceneNumbers.LevelSelect);
        host.Step(2);
        var icon = host.Scene.AllObjects().Select(g => g.GetComponent<LevelIcon>())
            .First(li => li is not null && li.RowIndex + 4 * li.ColIndex == levelIndex)!;
        var p = ScreenPoint.Of(icon.GameObject);
        // Screen points count from the bottom; the script counts from the top.
        return string.Create(CultureInfo.InvariantCulture, $"tap {p.X:0} {height - p.Y:0}");
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
