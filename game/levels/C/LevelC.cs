using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level C, the fire. Open the cabinet, take the extinguisher, drag it onto the fire (the level
/// object's trigger): it sprays for 2 s, the fire goes out, the cooled balloon comes down with
/// the cat, tips over and lets the cat out; a tap on the freed cat wins. That the cat is out is
/// kept class-wide, across loads of the level, until a win or the back button clears it.
/// </summary>
public sealed class LevelC : LevelScript<LevelCParts>
{
    public const string ClosedCabinet = "Image/LevelC/cabinet";
    public const string OpenCabinet = "Image/LevelC/cabinetOpen";
    public const string CooledBalloon = "Image/LevelC/airBalloon2";
    public const string ExtinguisherPicture = "Image/LevelC/extinguisher";
    public const string SpraySound = "Sounds/extinguishering";
    public const string DropSound = "Sounds/MX_drop";
    public const string SlotTag = "BottomObj1";
    public const string GetCat = "GetCat";

    public const float SpraySeconds = 2f;
    public const float BalloonDownY = -290f;
    public const float CatDownY = -170f;
    public const float ComeDownSeconds = 1.3f;
    public static readonly Vector3 BalloonTip = new(0, 0, 90);
    public const float TipSeconds = 0.25f;
    public static readonly Vector3 CatJump = new(-0.5f, -0.5f, 0);

    private sealed class Flags
    {
        public bool bHaveGetTheCat;
    }

    public bool bCabinetOpen;
    public bool bGetFireExtinguisher;
    public Vector3 originPosition => Parts.Slot.Home;

    /// <summary>The cat has dropped out of the balloon; kept across scene loads for the run.</summary>
    public static bool bHaveGetTheCat
    {
        get => ClassState<Flags>().bHaveGetTheCat;
        set => ClassState<Flags>().bHaveGetTheCat = value;
    }

    public GameObject extinguisherButton => Parts.ExtinguisherButton;
    public GameObject slot => Parts.Slot.GameObject;

    /// <summary>The fire goes out once per scene: a second spray does not bring the balloon down again.</summary>
    private bool _fireOut;

    protected override void Start()
    {
        if (Find("cat") is { } cat) EventListener.Get(cat).onClick = onClickCat;
    }

    protected override void Update()
    {
        if (!bHaveGetTheCat) return;
        if (Find("cat")?.GetComponent<Animator>() is { } animator && !animator.GetBool(GetCat))
            animator.SetBool(GetCat, true);
    }

    public void onClickCabinetBtnAction()
    {
        if (Find("cabinet")?.GetComponent<Image>() is { } image)
            image.Sprite = Engine.Resources.LoadSprite(bCabinetOpen ? ClosedCabinet : OpenCabinet);
        if (!bGetFireExtinguisher) extinguisherButton.SetActive(!bCabinetOpen);
        bCabinetOpen = !bCabinetOpen;
        SoundController.PlaySound(TapSound, GameObject);
    }

    public void onClickExtinguisherBtnAction()
    {
        extinguisherButton.SetActive(false);
        bGetFireExtinguisher = true;
        slot.SetActive(true);
        Parts.Slot.PickUp(onDragObjAction, onDragEndObjAction);
        onShowDialog(ExtinguisherPicture);
    }

    public void onDragObjAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndObjAction(GameObject obj1, GameObject? obj2) => Parts.Slot.EndDrag();

    public void onClickCat()
    {
        if (!bHaveGetTheCat) return;
        Win();
        bHaveGetTheCat = false;
    }

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);

    public override void onClickBackBtnAction()
    {
        bHaveGetTheCat = false;
        base.onClickBackBtnAction();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(SlotTag)) return;
        Parts.Slot.Drop();
        extinguisherButton.SetActive(true);
        StartCoroutine(waitForTime());
        SoundController.PlaySound(SpraySound, extinguisherButton);
    }

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(SpraySeconds);
        hideFireExtinguisher();
    }

    public void hideFireExtinguisher()
    {
        extinguisherButton.SetActive(false);
        if (_fireOut) return;
        _fireOut = true;
        Find("fire")?.SetActive(false);
        var balloon = Find("balloon");
        if (balloon?.GetComponent<Image>() is { } image) image.Sprite = Engine.Resources.LoadSprite(CooledBalloon);
        balloon?.Transform.LocalMoveY(BalloonDownY, ComeDownSeconds).OnComplete(showCatDetail);
        Find("cat")?.Transform.LocalMoveY(CatDownY, ComeDownSeconds);
    }

    public void showCatDetail()
    {
        Find("balloon")?.Transform.RotateBy(BalloonTip, TipSeconds);
        if (Find("cat") is not { } cat) return;
        cat.GetComponent<Animator>()?.SetBool(GetCat, true);
        cat.Transform.MoveBy(CatJump, 0f);
        bHaveGetTheCat = true;
        SoundController.PlaySound(DropSound, cat);
    }
}
