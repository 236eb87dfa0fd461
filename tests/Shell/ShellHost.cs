/*
 * Builds the headless game that most of the shell tests run on. Create first lets GameSetup
 * register the game, then fills scene numbers that are still free with near-empty level scenes,
 * and last sets fakes for the two rating services. The fakes are handed back so that a test can
 * ask them what they were told.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Shell;

/// <summary>A rate-us window that only remembers whether it is shown.</summary>
public sealed class FakeRateUsWindow : IRateUsWindow
{
    public int Switches { get; private set; }
    public bool IsVisible { get; private set; }
    /// <summary>
    /// Counts every call, also one that leaves the visibility as it was, so repeated calls can be
    /// noticed.
    /// </summary>
    public void Show(bool visible) { Switches++; IsVisible = visible; }
}

public sealed class FakeRatingPrompt : IRatingPrompt
{
    public List<int> Counts { get; } = new();
    public void Initialize(int openCount) => Counts.Add(openCount);
}

/// <summary>The real game shell with stand-in level scenes (each just names itself).</summary>
public static class ShellHost
{
    public static HeadlessHost Create(out FakeRateUsWindow rate, out FakeRatingPrompt prompt, int width = 540, int height = 960)
    {
        var r = new FakeRateUsWindow();
        var p = new FakeRatingPrompt();
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            foreach (var level in LevelCatalogue.Levels)
            {
                var index = level.Index;
                // A number that GameSetup has already registered keeps its scene. The check
                // therefore has to come after GameSetup.Register.
                if (!e.Scenes.Contains(level.SceneNumber))
                    e.Scenes.Register(level.SceneNumber, $"StandIn{index}", s => s.Create($"level{index}"));
            }
            e.Services.Set<IRateUsWindow>(r);
            e.Services.Set<IRatingPrompt>(p);
        }, screenWidth: width, screenHeight: height);
        // C# does not let a lambda capture out parameters, so the fakes are made as locals and
        // handed over here.
        rate = r;
        prompt = p;
        return host;
    }

    public static HeadlessHost Create() => Create(out _, out _);
}
