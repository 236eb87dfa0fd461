using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Engine;

/// <summary>A component that records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnAwake { get; set; }

    private void Note(string what) => Journal.Add(Label.Length > 0 ? $"{Label}.{what}" : what);

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Builds a host with scenes made by the test.</summary>
public static class TestHost
{
    public static HeadlessHost With(params (int Number, string Name, SceneBuilder Build)[] scenes)
    {
        var host = new HeadlessHost(e =>
        {
            foreach (var s in scenes) e.Scenes.Register(s.Number, s.Name, s.Build);
        });
        return host;
    }

    /// <summary>Adds an orthographic camera and a scaled canvas, the way game scenes start.</summary>
    public static GameObject CameraAndCanvas(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var canvas = s.CreateUI("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        return canvas;
    }
}
