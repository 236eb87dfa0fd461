using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The level scenes, registered from the level catalogue at their scene numbers, and
/// the frame every level scene shares.
/// </summary>
public static class LevelScenes
{
    /// <summary>The back button's name in every level scene (level J's flying game hides it by this name).</summary>
    public const string BackButtonName = "backButton";

    /// <summary>The hint button's name in every level scene (hidden by the flying game alike).</summary>
    public const string HintButtonName = "rewardAdButton";

    /// <summary>The level scene's interface canvas, under the dialogs' "AlertCanvas".</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Where the back button sits: top left, clear of the banner.</summary>
    public static readonly Place BackButtonPlace = Place.TopLeft(110, -190, 150, 150);

    /// <summary>Where the hint button sits: top right.</summary>
    public static readonly Place HintButtonPlace = Place.TopRight(-110, -190, 150, 150);

    public static void Register(Engine engine)
    {
        AdTipTemplate.Register(engine);
        WonLevels.Watch(engine);
        foreach (var level in LevelCatalogue.Levels)
        {
            var entry = level;
            engine.Scenes.Register(entry.SceneNumber, entry.SceneName, s =>
            {
                WonLevels.Opened(s.Engine, entry.Index);
                entry.BuildScene(s);
            });
        }
    }

    /// <summary>Scene number of a level by its letter.</summary>
    public static int SceneNumber(char letter) => LevelCatalogue.ByLetter(letter).SceneNumber;

    /// <summary>
    /// Makes the level object the level's drop target: placed on the canvas at
    /// <paramref name="at"/> (canvas units), with a trigger collider of kind
    /// <typeparamref name="TCollider"/> that <paramref name="shape"/> sizes, on a kinematic body.
    /// </summary>
    public static void DropTarget<TCollider>(LevelScript level, Transform canvas, Vector3 at, Action<TCollider> shape)
        where TCollider : Collider2D, new()
    {
        level.Transform.SetParent(canvas, worldPositionStays: false);
        level.Transform.LocalPosition = at;
        var trigger = level.AddComponent<TCollider>();
        trigger.IsTrigger = true;
        shape(trigger);
        level.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>What a level's scene holds besides the shared frame: world objects and its canvas content.</summary>
    public delegate void Content<in T>(Scene scene, T level, Transform canvas) where T : LevelScript;

    /// <summary>Content that returns the parts it made, for the level script to bind.</summary>
    public delegate TParts Parts<in T, out TParts>(Scene scene, T level, Transform canvas) where T : LevelScript;

    /// <summary>
    /// The frame every level scene shares: camera, backdrop, the level object (named after the
    /// level, carrying its script and its row's back variant), the canvas with the back (top left) and hint (top right)
    /// buttons over the level's own content, the dialog canvas and Esc.
    /// </summary>
    public static void BuildFrame<T>(Scene s, char letter, BackVariant back, Content<T>? content) where T : LevelScript, new() =>
        Frame<T>(s, letter, back, (scene, level, canvas) => content?.Invoke(scene, level, canvas));

    /// <summary>The shared frame around content that hands its parts to the level script, bound once.</summary>
    public static void BuildFrame<T, TParts>(Scene s, char letter, BackVariant back, Parts<T, TParts> content)
        where T : LevelScript<TParts>, new() where TParts : class =>
        Frame<T>(s, letter, back, (scene, level, canvas) => level.Bind(content(scene, level, canvas)));

    private static void Frame<T>(Scene s, char letter, BackVariant back, Action<Scene, T, Transform> content) where T : LevelScript, new()
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, $"Image/Levels/level{letter}");
        var level = s.Create(SceneNames.OfLevel(letter)).AddComponent<T>();
        level.Back = back;
        var canvas = Ui.Canvas(s, CanvasName).Transform;
        content(s, level, canvas);
        level.TakeBackButton(Ui.Button(s, BackButtonName, canvas, BackButtonPlace, "Image/UI/btn_back", null, null));
        Ui.Button(s, HintButtonName, canvas, HintButtonPlace, "Image/UI/btn_hint", null, level.onClickRewardAdBtnAction);
        Ui.AlertCanvas(s);
        s.Create("Keys").AddComponent<ShellKeys>().Back = level.onEscapeKey;
    }
}
