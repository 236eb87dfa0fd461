using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// The short note that says the music is now on or off, shown under the screen's title when M
/// switches it: it springs in, stays a moment and fades. A new press replaces the old note.
/// While a dialog is open, whose own title sits there, it shows near the bottom instead.
/// </summary>
public sealed class MusicNote : Component
{
    /// <summary>The note's object name, and how long it stays before fading.</summary>
    public const string ObjectName = "MusicNote";
    public const float Stays = 1.2f, Fades = 0.35f;

    private const string TextName = "MusicNoteText";

    /// <summary>Shows the note over the current scene.</summary>
    public static void Show(Engine engine, bool musicOn)
    {
        var s = engine.Scene;
        s.Find(ObjectName)?.Destroy();
        var canvas = Ui.Canvas(s, ObjectName, 95);
        var group = canvas.AddComponent<CanvasGroup>();
        // Under a dialog's title is where the dialog's own words are: then the note goes low,
        // below the dialog's card.
        var place = Common.MessageBox.IsOpen ? Place.Bottom(0, 260, 560, 130) : Place.Top(0, -520, 560, 130);
        var pill = Ui.Node(s, "MusicNotePill", canvas.Transform, place);
        var back = pill.AddComponent<Image>();
        back.Color = new Color(0.2f, 0.12f, 0.08f, 0.82f);
        back.CornerRadius = 65;
        back.RaycastTarget = false;
        var text = Ui.Label(s, TextName, pill.Transform, default, musicOn ? "musicNoteOn" : "musicNoteOff", 56, Color.White);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        pill.AddComponent<PopIn>();
        canvas.AddComponent<MusicNote>()._group = group;
    }

    private CanvasGroup? _group;

    protected override void Start() => Invoke(Fade, Stays);

    private void Fade()
    {
        if (_group is null) return;
        _group.FadeTo(0, Fades).OnComplete(() => GameObject.Destroy());
    }
}
