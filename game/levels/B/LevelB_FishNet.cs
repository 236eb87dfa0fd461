using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Sits on the net's catch ("findyuwang"). Once the catch on the first animator layer has
/// played through, it removes its object, takes the fish and the bubble out of the water, puts
/// the caught fish into the prop slot and shows it in the prop dialog.
/// </summary>
public sealed class LevelB_FishNet : Component
{
    public const string CatchObject = "findyuwang";

    public Animator? animator;
    public GameObject? slot;

    protected override void Awake() => slot = Find("getObj1");

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (animator is null) return;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        if (state.Name.Length == 0 || state.NormalizedTime < 1f) return;
        Destroy(Find(CatchObject));
        // The object goes at the end of the frame; the catch must not be handed over twice.
        Enabled = false;
        Find("fish3")?.SetActive(false);
        Find("bubble1")?.SetActive(false);
        if (slot is not null) LevelB.PutPicture(slot, LevelB.FishPicture);
        onShowDialog(LevelB.FishPicture);
    }

    /// <summary>The prop dialog, with the tap sound on the prop slot.</summary>
    public void onShowDialog(string imageName) =>
        LevelScript.ShowPropDialog(imageName, slot ?? GameObject,
            LevelScript.PropDialogCallbackOf(typeof(LevelB_FishNet), () => new Confim(LevelB.GotNet)));
}
