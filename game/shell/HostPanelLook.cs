using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// The game's look, words and screens for the panels the host draws over it (stand-in adverts,
/// rate windows), registered in the engine's services so the host needs nothing of the game.
/// </summary>
public sealed class HostPanelLook : IPanelLook, ITextLookup
{
    public static void Register(Engine engine)
    {
        var look = new HostPanelLook();
        engine.Services.Set<IPanelLook>(look);
        engine.Services.Set<ITextLookup>(look);
        engine.Services.Set(new ShellScenes(SceneNames.Success, SceneNumbers.LevelSelect));
    }

    public Color Ink => Ui.Ink;
    public Color LabelRim => Ui.LabelRim;
    public Color SoftShadow => Ui.SoftShadow;

    public GameObject Canvas(Scene s, string name, int order) => Ui.Canvas(s, name, order);

    public GameObject Card(Scene s, Transform parent, string name, float height) => Ui.Card(s, parent, name, height);

    public Button Button(Scene s, string name, Transform parent, Place place, string picture, string? labelKey, Action? onClick,
        float labelSize) => Ui.Button(s, name, parent, place, picture, labelKey, onClick, labelSize);

    public void PopIn(GameObject panel) => panel.AddComponent<PopIn>();

    public void Closable(GameObject panel, Action close) => panel.AddComponent<ClosablePanel>().OnClose = close;

    public string Text(string key) => LocalizationManager.GetInstance.GetValue(key) ?? "";
}
