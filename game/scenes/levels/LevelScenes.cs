using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>
/// The thirteen level scenes at scene numbers 5 to 17, in the order of the level index, and
/// the hint offer template they open.
/// </summary>
public static class LevelScenes
{
    /// <summary>The level letters by level index (scene number = index + 5).</summary>
    public const string Order = "GABCDEFHIJKLM";

    public static void Register(Engine engine)
    {
        AdTipTemplate.Register(engine);
        Add<LevelG>(engine, 'G', WindowScene.BuildG);
        Add<LevelA>(engine, 'A', LevelAScene.Build);
        Add<LevelB>(engine, 'B');
        Add<LevelC>(engine, 'C');
        Add<LevelD>(engine, 'D');
        Add<LevelE>(engine, 'E', LevelEScene.Build);
        Add<LevelF>(engine, 'F');
        Add<LevelH>(engine, 'H', LevelHScene.BuildMenu);
        Add<LevelI>(engine, 'I');
        Add<LevelJ>(engine, 'J');
        Add<LevelK>(engine, 'K');
        Add<LevelL>(engine, 'L');
        Add<LevelM>(engine, 'M', WindowScene.BuildM);
    }

    /// <summary>Scene number of a level by its letter.</summary>
    public static int SceneNumber(char letter) => GameConfig.SceneOf(Order.IndexOf(letter));

    /// <summary>What a level's scene holds besides the shared frame: world objects and its canvas content.</summary>
    public delegate void Content<in T>(Scene scene, T level, Transform canvas) where T : LevelScript;

    private static void Add<T>(Engine engine, char letter, Content<T>? content = null) where T : LevelScript, new()
    {
        // Level H's restart reloads it by this name; the others are named alike for the log.
        engine.Scenes.Register(SceneNumber(letter), "Level" + letter, s => Build(s, letter, content));
    }

    /// <summary>
    /// The frame every level scene shares: camera, backdrop, the level object with its script,
    /// the canvas with back (top left) and hint (top right) buttons, the dialog canvas and Esc.
    /// </summary>
    private static void Build<T>(Scene s, char letter, Content<T>? content) where T : LevelScript, new()
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, $"Image/Levels/level{letter}");
        var level = s.Create("Level" + letter).AddComponent<T>();
        var canvas = Ui.Canvas(s).Transform;
        content?.Invoke(s, level, canvas);
        Ui.Button(s, "BackButton", canvas, "Image/UI/btn_back", null, 0f, 1f, 110, -190, 150, 150, level.onClickBackBtnAction);
        Ui.Button(s, "HintButton", canvas, "Image/UI/btn_hint", null, 1f, 1f, -110, -190, 150, 150, level.onClickRewardAdBtnAction);
        Ui.AlertCanvas(s);
        s.Create("Keys").AddComponent<ShellKeys>().Back = level.onClickBackBtnAction;
    }
}
