using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Levels;

/// <summary>The real game, opened on a level scene, with helpers to read the level's state.</summary>
public static class LevelHost
{
    public static HeadlessHost Open(int sceneNumber, Action<Platform.Engine>? extra = null)
    {
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            extra?.Invoke(e);
        });
        host.Load(sceneNumber);
        // The level registers its taps on its first frame.
        host.Step();
        return host;
    }

    public static T Level<T>(this HeadlessHost host) where T : LevelScript =>
        host.Scene.AllObjects().Select(g => g.GetComponent<T>()).Single(c => c is not null)!;

    public static LevelScript AnyLevel(this HeadlessHost host) =>
        host.Scene.AllObjects().Select(g => g.GetComponent<LevelScript>()).Single(c => c is not null)!;

    public static float LocalX(this HeadlessHost host, string name) => host.Require(name).Transform.LocalPosition.X;

    /// <summary>The object the pointer would hit at an object's screen point.</summary>
    public static GameObject? HitAt(this HeadlessHost host, string name) =>
        host.Engine.Events.Raycast(ScreenPoint.Of(host.Require(name)));

    /// <summary>How often a clip was started since the host began.</summary>
    public static int Plays(this HeadlessHost host, string clip) => host.Audio.Played.Count(p => p == clip);

    /// <summary>The clip last started on an object's own audio source.</summary>
    public static string? ClipOn(GameObject go) => go.GetComponent<AudioSource>()?.Clip?.Path;

    public static Vector2 Screen(this HeadlessHost host, string name) => ScreenPoint.Of(host.Require(name));

    /// <summary>The largest difference from its resting scale an object shows over some frames.</summary>
    public static float Bounce(this HeadlessHost host, string name, float seconds)
    {
        var t = host.Require(name).Transform;
        var rest = t.LocalScale.X;
        var most = 0f;
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            most = Math.Max(most, Math.Abs(t.LocalScale.X - rest));
        }
        return most;
    }

    /// <summary>The game clock now, in seconds.</summary>
    public static double Now(this HeadlessHost host) => host.Engine.Time.TimeExact;

    /// <summary>Runs frames until the game clock is at least the given seconds past a start time.</summary>
    public static void RunTo(this HeadlessHost host, double start, double seconds)
    {
        while (host.Now() - start < seconds - 1e-6) host.Step();
    }

    /// <summary>Level D: the shop opened on an item, bought, delivered and unpacked: the item is in the slot.</summary>
    public static void BuyAndUnpack(this HeadlessHost host, int item)
    {
        LevelD.index = item;
        host.Tap("computer");
        host.Tap(item switch { 0 => "catFoodButton1", 1 => "catFoodButton2", _ => "catFoodButton3" });
        host.Tap("OK");
        host.Run(1f);
        host.Tap("boxButton");
        host.Tap("OK");
    }

    /// <summary>Level H: back, close, OK: the lamp is in the slot at the bottom.</summary>
    public static void TakeTheLamp(this HeadlessHost host)
    {
        host.Tap("backButton");
        host.Tap("CloseButton");
        host.Tap("OK");
    }

    /// <summary>Level H: the lamp taken and dropped on the light.</summary>
    public static void UseTheLamp(this HeadlessHost host)
    {
        host.TakeTheLamp();
        host.Drag(host.Require("bottomObject1"), host.Require("status"));
        host.Step();
    }
}
