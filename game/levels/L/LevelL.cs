using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level L: a giraffe whose head is up out of sight, a leaf, a feeder by the giraffe, and the
/// cat hidden behind the giraffe. Take the leaf and drag it to the giraffe: the head comes
/// down and the giraffe eats. Left alone for 15 s it goes to drink, and the cat comes out to be
/// tapped. Taking the leaf back makes the giraffe cross, and the 15 s start over with the next
/// feeding. The window only slides. All of the puzzle's state is class-wide, so it outlasts a
/// reload of the scene; back and the win, the two ways out, reset it.
/// </summary>
public sealed class LevelL : LevelScript<LevelLParts>
{
    public const string LeafPicture = "Image/LevelL/leaf";
    public const string WindowSound = "Sounds/MX_strengthen3";
    public const string PropTag = "BottomObj1";
    public const string StateParameter = "state";
    public const float WindowAside = -70f;
    public const float WindowBack = 70f;
    public const float WindowSeconds = 1.2f;
    public const float LeadInSeconds = 1f;
    public const float DrinkAfterSeconds = 15f;
    public const float CatOutSeconds = 1.5f;
    public static readonly Vector3 CatOut = new(-330.1f, -138f, 0);

    // Cues of this level's own, so the giraffe's every change is heard.
    public const string HeadInSound = "Sounds/whoosh";
    public const string EatSound = "Sounds/LevelL/munch";
    public const string DrinkSound = "Sounds/splash";
    public const string AngrySound = "Sounds/LevelL/grumble";
    public const string CatOutSound = "Sounds/MX_strengthen1";
    public const string HomeSound = "Sounds/MX_drop";

    private sealed class Flags
    {
        public bool bMovedWindows;
        public bool bGetTheLeaf;
        public bool bCanDrink;
        public bool bCanGetTheCat;
        public bool bWanTouBefore;
    }

    public GameObject? windows2Object;
    public GameObject bottomObject1 => Parts.Slot.GameObject;
    public GameObject leafObject => Parts.LeafObject;
    public GameObject giraffeHeadObject => Parts.GiraffeHeadObject;
    public GameObject giraffeDrinkObject => Parts.GiraffeDrinkObject;
    public GameObject giraffeAngryObject => Parts.GiraffeAngryObject;
    public GameObject catObject => Parts.CatObject;
    public GameObject giraffeBodyObject => Parts.GiraffeBodyObject;
    public GameObject giraffeHipObject => Parts.GiraffeHipObject;
    public GameObject giraffeTileObject => Parts.GiraffeTileObject;
    public GameObject giraffeHipTileObject => Parts.GiraffeHipTileObject;

    public static bool bMovedWindows { get => ClassState<Flags>().bMovedWindows; set => ClassState<Flags>().bMovedWindows = value; }
    public static bool bGetTheLeaf { get => ClassState<Flags>().bGetTheLeaf; set => ClassState<Flags>().bGetTheLeaf = value; }
    public static bool bCanDrink { get => ClassState<Flags>().bCanDrink; set => ClassState<Flags>().bCanDrink = value; }
    public static bool bCanGetTheCat { get => ClassState<Flags>().bCanGetTheCat; set => ClassState<Flags>().bCanGetTheCat = value; }
    public static bool bWanTouBefore { get => ClassState<Flags>().bWanTouBefore; set => ClassState<Flags>().bWanTouBefore = value; }

    public Vector3 originPosition => Parts.Slot.Home;
    public Animator? giraffe_controller;

    protected override void Start()
    {
        windows2Object = Find("windows2");
        if (windows2Object is not null) EventListener.Get(windows2Object).onClick = onClickWindow;
        Parts.Slot.MarkHome();
        giraffe_controller = giraffeHeadObject.GetComponent<Animator>();
        EventListener.Get(catObject).onClick = onClickCat;
        EventListener.Get(leafObject).onClick = onClickLeaf;
    }

    public void onClickWindow()
    {
        SoundController.PlaySound(WindowSound, GameObject);
        bMovedWindows = !bMovedWindows;
        if (windows2Object is not null) SlideLocalX(windows2Object, bMovedWindows ? WindowAside : WindowBack, WindowSeconds);
    }

    public void onClickLeafAction()
    {
        if (bGetTheLeaf) return;
        onShowDialog(LeafPicture);
        bottomObject1.SetActive(true);
        Parts.Slot.Listen(onDragObjAction, onDragEndObjAction);
        bGetTheLeaf = true;
    }

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);

    public void onDragObjAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndObjAction(GameObject obj1, GameObject? obj2)
    {
        Parts.Slot.EndDrag();
        // Let go away from the giraffe (the leaf still in hand): heard as it drops back.
        if (bottomObject1.ActiveSelf) SoundController.PlaySound(HomeSound, GameObject);
    }

    /// <summary>The leaf reaches the giraffe: it is shown by the giraffe, and the giraffe comes to eat.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("OnTriggerEnter2D");
        if (!other.GameObject.CompareTag(PropTag)) return;
        Parts.Slot.Drop();
        Parts.Slot.SendHome();
        leafObject.SetActive(true);
        if (bWanTouBefore)
        {
            continueEat();
            return;
        }
        giraffeHeadObject.SetActive(true);
        giraffe_controller?.SetInteger(StateParameter, 1);
        SoundController.PlaySound(HeadInSound, GameObject);
        StartCoroutine(waitForTimeEat());
        bWanTouBefore = true;
    }

    public IEnumerator waitForTimeEat()
    {
        yield return new WaitForSeconds(LeadInSeconds);
        continueEat();
    }

    public IEnumerator waitForTimeDrink()
    {
        yield return new WaitForSeconds(DrinkAfterSeconds);
        continueDrink();
    }

    public void continueEat()
    {
        giraffe_controller?.SetInteger(StateParameter, 2);
        bCanDrink = true;
        StopAllCoroutines();
        StartCoroutine(waitForTimeDrink());
        giraffeAngryObject.SetActive(false);
        giraffeBodyObject.SetActive(false);
        giraffeTileObject.SetActive(false);
        // Fed again after it had gone to drink: it cannot drink and eat at once.
        giraffeDrinkObject.SetActive(false);
        giraffeHipObject.SetActive(true);
        giraffeHeadObject.SetActive(true);
        giraffeHipTileObject.SetActive(true);
        SoundController.PlaySound(EatSound, GameObject);
    }

    public void continueDrink()
    {
        if (!bCanDrink) return;
        giraffeAngryObject.SetActive(false);
        giraffeHeadObject.SetActive(false);
        giraffeDrinkObject.SetActive(true);
        // A second drink (fed again after the first) finds the cat already out: it stays put.
        var catAlreadyOut = catObject.ActiveSelf;
        bCanGetTheCat = true;
        if (!catAlreadyOut)
        {
            catObject.SetActive(true);
            catObject.Transform.LocalMoveBy(CatOut, CatOutSeconds);
        }
        SoundController.PlaySound(DrinkSound, GameObject);
        SoundController.PlaySound(CatOutSound, catObject);
    }

    public void onClickLeaf()
    {
        if (!leafObject.ActiveSelf) return;
        leafObject.SetActive(false);
        bottomObject1.SetActive(true);
        giraffeHeadObject.SetActive(false);
        giraffeAngryObject.SetActive(true);
        bCanDrink = false;
        StopAllCoroutines();
        SoundController.PlaySound(AngrySound, GameObject);
    }

    public void onClickCat()
    {
        if (!bCanGetTheCat) return;
        resetValue();
        Win();
    }

    public override void onClickBackBtnAction()
    {
        resetValue();
        base.onClickBackBtnAction();
    }

    /// <summary>Clears all five class-wide flags.</summary>
    public void resetValue()
    {
        bMovedWindows = false;
        bGetTheLeaf = false;
        bCanDrink = false;
        bCanGetTheCat = false;
        bWanTouBefore = false;
    }
}
