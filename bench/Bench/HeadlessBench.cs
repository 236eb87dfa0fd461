using System.Diagnostics;
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench;

/// <summary>Engine costs measured in-process, without a window.</summary>
public static class HeadlessBench
{
    /// <summary>Milliseconds of one engine frame (and of building its draw list) for a busy scene.</summary>
    public static (double TickMs, double DrawListMs) UpdateCost(int objects, int frames)
    {
        var host = new HeadlessHost(e => e.Scenes.Register(0, "Busy", s => BusyScene(s, objects)));
        host.Load(0);
        host.Step(120); // warm-up: JIT and first allocations
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        var tick = sw.Elapsed.TotalMilliseconds / frames;
        sw.Restart();
        for (var i = 0; i < frames; i++) host.Engine.BuildDrawList();
        var draw = sw.Elapsed.TotalMilliseconds / frames;
        return (tick, draw);
    }

    /// <summary>Simulated seconds per real second of the headless host running a scene.</summary>
    public static double SpeedUp(string scene, float simulatedSeconds)
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(scene);
        host.Run(1f);
        var sw = Stopwatch.StartNew();
        host.Run(simulatedSeconds);
        return simulatedSeconds / sw.Elapsed.TotalSeconds;
    }

    /// <summary>A few hundred sprites and UI labels, each with a tween running.</summary>
    private static void BusyScene(Scene s, int objects)
    {
        var cam = s.Create("Main Camera");
        cam.AddComponent<Camera>();
        var canvas = s.CreateUI("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < objects; i++)
        {
            if (i % 2 == 0)
            {
                var go = s.Create("sprite" + i);
                go.Transform.Position = new Vector3(i % 20 - 10, i / 20 - 8, 0);
                go.AddComponent<SpriteRenderer>().Shape = SpriteShape.Circle;
                go.Transform.LocalMoveY(go.Transform.Position.Y + 1, 1 + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                go.Transform.RotateBy(new Vector3(0, 0, 90), 2).SetLoops(-1, LoopType.Incremental);
            }
            else
            {
                var ui = s.CreateUI("label" + i, canvas.Transform);
                ui.RectTransform.Place(0.5f, 0.5f, i % 10 * 90 - 450, i / 10 * 40 - 600, 80, 36);
                ui.AddComponent<Image>().CornerRadius = 8;
                ui.AddComponent<Text>().Content = i.ToString();
                ui.GetComponent<Image>()!.FadeTo(0.2f, 1.5f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }
}
