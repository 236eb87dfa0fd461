using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>
/// A real engine with an empty scene "T" (number 0) and a second scene "Other" (number 1),
/// stepped with a fixed frame time (0.1 s unless asked otherwise, so times read plainly).
/// </summary>
public sealed class TweenFixture
{
    public TweenFixture(float frame = 0.1f, int seed = 1)
    {
        Frame = frame;
        Engine = new Platform.Engine(new EngineOptions
        {
            Prefs = new MemoryPreferences(),
            AssetRoot = AppContext.BaseDirectory,
            RandomSeed = seed,
        });
        Engine.Scenes.Register(0, "T", _ => { });
        Engine.Scenes.Register(1, "Other", _ => { });
        Engine.LoadSceneNow(0);
    }

    public Platform.Engine Engine { get; }
    public float Frame { get; }
    public Scene Scene => Engine.Scene;
    public TweenRunner Tweens => Scene.Tweens;

    public Transform Create(string name, Vector3 local = default, Transform? parent = null)
    {
        var go = Scene.Create(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(Frame);
    }

    /// <summary>Steps whole frames covering the given seconds.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public bool LoggedError(string text) =>
        Engine.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));
}

/// <summary>Assertions on vectors with a tolerance.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }
}
