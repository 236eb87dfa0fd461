using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The builders the stand-in panels use: plain widgets from the engine, and the game's look and
/// texts through the services the game registers.
/// </summary>
internal static class Ui
{
    /// <summary>The game's look, registered by the game in the engine's services.</summary>
    public static IPanelLook Look(Scene s) => s.Engine.Services.Require<IPanelLook>();

    public static GameObject Canvas(Scene s, string name, int order) => Look(s).Canvas(s, name, order);

    public static GameObject Card(Scene s, Transform parent, string name, float height) => Look(s).Card(s, parent, name, height);

    public static GameObject Node(Scene s, string name, Transform parent, Place place) => Widgets.Node(s, name, parent, place);

    public static Image Picture(Scene s, string name, Transform parent, Place place, string path) =>
        Widgets.Picture(s, name, parent, place, path);

    public static Text Label(Scene s, string name, Transform parent, Place place, float size, Color color) =>
        Widgets.Label(s, name, parent, place, size, color);

    public static Button Button(Scene s, string name, Transform parent, Place place, string picture, string? labelKey,
        Action? onClick, float labelSize = 60) => Look(s).Button(s, name, parent, place, picture, labelKey, onClick, labelSize);

    /// <summary>A table text for the run's language, or an empty text when there is no table.</summary>
    public static string Text(Engine engine, string key) => engine.Services.Get<ITextLookup>()?.Text(key) ?? "";
}
