using System.Numerics;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// What every level script shares: the back and hint buttons, the prop dialog, dragging the
/// prop slot and sending it home, and the win and loss loads. The level object is the object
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

    /// <summary>The back button; each level picks its variant.</summary>
    public abstract void onClickBackBtnAction();

    /// <summary>The Esc key when no dialog or panel is open: the back button's action unless a level asks first.</summary>
    public virtual void onEscapeKey() => onClickBackBtnAction();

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
    /// Drag step of a prop slot: the slot's pivot goes where the main camera's ray through the
    /// screen point meets the plane of the slot's own rectangle; a miss leaves it where it is.
    /// </summary>
    protected void FollowPointer(GameObject slot, Vector3 screenPosition)
    {
        if (Scene.MainCamera is not { } cam) return;
        var ray = cam.ScreenPointToRay(screenPosition with { Z = 0 });
        if (Plane3.Of(slot.Transform).Raycast(ray, out var distance))
            slot.Transform.Position = ray.GetPoint(distance);
    }

    /// <summary>
    /// Slides a cover (pillow, window) to a local x. A slide still running on it is stopped
    /// first: otherwise a longer earlier slide would take over again once this one ended.
    /// </summary>
    protected static Tween SlideLocalX(GameObject cover, float x, float seconds)
    {
        cover.Scene.Tweens.Kill(cover.Transform);
        return cover.Transform.LocalMoveX(x, seconds);
    }

    /// <summary>End of a drag: the slot jumps back to its home position, wherever it was let go.</summary>
    protected static void SendHome(GameObject slot, Vector3 home) => slot.Transform.Position = home;

    /// <summary>
    /// Class-wide state of a level (its static flags). It lives with the engine, so it outlasts
    /// scene loads for the rest of the run, and two engines in one process never share it.
    /// </summary>
    protected static T ClassState<T>() where T : class, new() => Engine.Current.Globals.Get<T>();
}
