using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// What every level script shares: the back and hint buttons, the prop dialog, and the win and
/// loss loads. The level object is the object
/// the script sits on. A level never touches progress or adverts: it only loads "Success",
/// "Failure" or the level select.
/// </summary>
public abstract class LevelScript : Component
{
    public const string HintOfferPath = "Prefabs/AdTip";
    public const string TapSound = "Sounds/tap";

    /// <summary>The prop-dialog callbacks, one per level class, made on first use for the run.</summary>
    private sealed class PropDialogCallbacks
    {
        public readonly Dictionary<Type, Confim> ByLevel = new();
    }

    /// <summary>What back does in this level: its catalogue row's variant, handed over by the level's scene.</summary>
    public BackVariant Back { get; internal set; } = BackVariant.Silent;

    /// <summary>
    /// The back button: leaves for the level select with or without the tap sound, as the level's
    /// row says. A level whose back does more (clears its flags, toggles its menu) overrides it.
    /// </summary>
    public virtual void onClickBackBtnAction()
    {
        switch (Back)
        {
            case BackVariant.TapSound:
                LeaveWithSound();
                break;
            case BackVariant.Silent:
                LeaveSilently();
                break;
            default:
                // The menu variant belongs to the level's own handler; without one, back still leaves.
                Log.Error($"{GetType().Name} has no back handler of its own for its '{Back}' back; leaving for the level select.");
                LeaveSilently();
                break;
        }
    }

    /// <summary>
    /// The scene hands the level its back control: bound to the back handler here, unless the
    /// level binds it itself when it starts (level B).
    /// </summary>
    public virtual void TakeBackButton(Button button) => button.OnClick.AddListener(onClickBackBtnAction);

    /// <summary>
    /// The hint button: a new hint offer at the level object, with no parent. There is no guard:
    /// every press opens one more.
    /// </summary>
    public void onClickRewardAdBtnAction()
    {
        var template = Engine.Resources.LoadTemplate(HintOfferPath);
        if (template is null)
        {
            Log.Error($"Hint offer '{HintOfferPath}' is missing.");
            return;
        }
        Scene.Instantiate(template, Transform.Position, Transform.EulerAngles);
    }

    /// <summary>Back with the tap sound on the level object.</summary>
    protected void LeaveWithSound()
    {
        SoundController.PlaySound(TapSound, GameObject);
        Engine.LoadScene(SceneNumbers.LevelSelect);
    }

    /// <summary>Back without a sound.</summary>
    protected void LeaveSilently() => Engine.LoadScene(SceneNumbers.LevelSelect);

    protected void Win() => Engine.LoadScene(SceneNames.Success);

    protected void Lose() => Engine.LoadScene(SceneNames.Failure);

    /// <summary>
    /// The prop dialog: the tap sound on the level object, the image dialog titled by "getProp"
    /// with the prop's picture, and this level class's own confirm callback, so OK closes it.
    /// Levels that hand out props expose it as their onShowDialog.
    /// </summary>
    protected void ShowPropDialog(string imageName) => ShowPropDialog(imageName, GameObject);

    /// <summary>The prop dialog with its sound played on another object (a prop that opens it itself).</summary>
    protected void ShowPropDialog(string imageName, GameObject soundOn) =>
        ShowPropDialog(imageName, soundOn, PropDialogCallback);

    /// <summary>
    /// The prop dialog for a behaviour that is not a level script (level B's catch opens one):
    /// the tap sound on an object, the dialog, and the given confirm callback.
    /// </summary>
    internal static void ShowPropDialog(string imageName, GameObject soundOn, Confim callback)
    {
        SoundController.PlaySound(TapSound, soundOn);
        MessageBox.Show(LocalizationManager.GetInstance.GetValue("getProp") ?? "", imageName);
        MessageBox.confim = callback;
    }

    /// <summary>This level class's prop-dialog callback: made once, then the same object for the run.</summary>
    public Confim PropDialogCallback => PropDialogCallbackOf(GetType(), CreatePropDialogCallback);

    /// <summary>The prop-dialog callback of a class, made on first use and kept for the run.</summary>
    internal static Confim PropDialogCallbackOf(Type owner, Func<Confim> create)
    {
        var callbacks = ClassState<PropDialogCallbacks>().ByLevel;
        if (!callbacks.TryGetValue(owner, out var callback))
        {
            callback = create();
            callbacks[owner] = callback;
        }
        return callback;
    }

    /// <summary>What OK of the prop dialog does besides closing it; nothing by default.</summary>
    protected virtual Confim CreatePropDialogCallback() => new Confim(DoNothing);

    private static void DoNothing() { }

    /// <summary>
    /// Slides a cover (pillow, window) to a local x. A slide still running on it is stopped
    /// first: otherwise a longer earlier slide would take over again once this one ended.
    /// </summary>
    protected static Tween SlideLocalX(GameObject cover, float x, float seconds)
    {
        cover.Scene.Tweens.Kill(cover.Transform);
        return cover.Transform.LocalMoveX(x, seconds);
    }

    /// <summary>
    /// Class-wide state of a level (its static flags). It lives with the engine, so it outlasts
    /// scene loads for the rest of the run, and two engines in one process never share it.
    /// </summary>
    protected static T ClassState<T>() where T : class, new() => Engine.Current.Globals.Get<T>();
}

/// <summary>
/// A level script whose scene builder hands it the parts it made, as one typed record, bound once
/// when the scene is built (before the script starts).
/// </summary>
/// <typeparam name="TParts">The record of the level's scene parts.</typeparam>
public abstract class LevelScript<TParts> : LevelScript where TParts : class
{
    private TParts? _parts;

    /// <summary>The parts the level's scene made.</summary>
    protected TParts Parts => _parts ?? throw new InvalidOperationException($"{GetType().Name} has no scene parts bound.");

    /// <summary>Binds the scene's parts; a level's scene is built once, so a second bind is a fault.</summary>
    internal void Bind(TParts parts)
    {
        if (_parts is not null) throw new InvalidOperationException($"{GetType().Name} is bound to its scene parts already.");
        _parts = parts;
    }
}
