using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// The short note that says the music is now on or off, shown under the screen's title when M
/// switches it: it springs in, stays a moment and fades. A new press replaces the old note.
/// </summary>
public sealed class MusicNote : Component
{
    /// <summary>The note's object name, and how long it stays before fading.</summary>
    public const string ObjectName = "MusicNote";
    public const float Stays = 1.2f, Fades = 0.35f;

    /// <summary>Shows the note over the current scene.</summary>
    public static void Show(Engine engine, bool musicOn)
    {
        var s = engine.Scene;
        s.Find(ObjectName)?.Destroy();
        var canvas = Ui.Canvas(s, ObjectName, 95);
        var group = canvas.AddComponent<CanvasGroup>();
        var pill = Ui.Node(s, "MusicNotePill", canvas.Transform, Place.Top(0, -520, 560, 130));
        var back = pill.AddComponent<Image>();
        back.Color = new Color(0.2f, 0.12f, 0.08f, 0.82f);
        back.CornerRadius = 65;
        back.RaycastTarget = false;
        var text = Ui.Label(s, "MusicNoteText", pill.Transform, default, musicOn ? "musicNoteOn" : "musicNoteOff", 56, Color.White);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        pill.AddComponent<PopIn>();
        canvas.AddComponent<MusicNote>()._group = group;
    }

    private CanvasGroup? _group;

    protected override void Start() => Invoke(() =>
    {
        if (_group is null) return;
        _group.FadeTo(0, Fades).OnComplete(() => GameObject.Destroy());
    }, Stays);
}
