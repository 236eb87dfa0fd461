using System.Numerics;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level D, the shopping puzzle: browse the shop on the computer, take an item through the
/// purchase dialog (nothing is paid), get it delivered as a box, open the box and drag the item
/// to the cat. Food is eaten and the shop opens again; the second cat makes the cat fall in
/// love, and tapping the cat in love wins.
/// </summary>
public sealed class LevelD : LevelScript<LevelDParts>
{
    public const string FoodPicture0 = "Image/LevelD/catFood2";
    public const string FoodPicture1 = "Image/LevelD/catFood";
    public const string SecondCatPicture = "Image/Cat/Cat_2";
    public const string PawAfterFirstMeal = "Image/LevelD/catPaw4";
    public const string FallInLoveSound = "Sounds/fallInLove";
    public const string EatSound = "Sounds/MX_push";
    public const string SlotTag = "BottomObj1";
    public const string GetFoodParameter = "GetFood";

    public static readonly Vector3 DeliveryWalk = new(4.5f, 0, 0);
    public const float DeliverySeconds = 0.9f;
    public const float LoveGrowSeconds = 1.5f;
    public const float LoveMoveSeconds = 3.3f;
    public static readonly Vector3 LoveScale = new(2, 2, 2);
    public const float LoveLocalX = -150f;
    public const float LoveLocalY = -330f;
    public const float MealPauseSeconds = 0.6f;
    public const float EatShrinkSeconds = 1.1f;
    public const float EatRiseSeconds = 0.9f;
    public static readonly Vector3 EatShrink = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector3 EatRise = new(0, 0.7f, 0);

    private sealed class Flags
    {
        public int index;
        public bool catBuyFood = true;
    }

    public GameObject Page3 => Parts.Page3;
    public GameObject catFoodButton1 => Parts.CatFoodButton1;
    public GameObject catFoodButton2 => Parts.CatFoodButton2;
    public GameObject catFoodButton3 => Parts.CatFoodButton3;
    public GameObject deliveryBoy => Parts.DeliveryBoy;
    public GameObject boxButton => Parts.BoxButton;

    /// <summary>The prop slot: the draggable image that carries the item out of the box.</summary>
    public GameObject getObj1 => Parts.Slot.GameObject;

    public GameObject colliderImage => Parts.ColliderImage;
    public GameObject catPaw => Parts.CatPaw;
    public GameObject catButton => Parts.CatButton;
    public GameObject heartsObject => Parts.HeartsObject;

    /// <summary>The shop item on show (0, 1 or 2); never reset, so a later visit shows the last one.</summary>
    public static int index
    {
        get => ClassState<Flags>().index;
        set => ClassState<Flags>().index = value;
    }

    public Vector3 originPosition => Parts.Slot.Home;

    /// <summary>Whether the shop may be opened: false from a confirmed purchase until the food is eaten.</summary>
    public static bool catBuyFood
    {
        get => ClassState<Flags>().catBuyFood;
        set => ClassState<Flags>().catBuyFood = value;
    }

    protected override void Start()
    {
        Parts.Slot.MarkHome();
    }

    public void onClickComputerBtnAction()
    {
        if (!catBuyFood) return;
        showPage3CatFood();
        Page3.SetActive(true);
    }

    public void onClickCloseComputerBtnAction() => Page3.SetActive(false);

    public void onClickPage3LeftButtonAction()
    {
        index--;
        if (index < 0) index = 2;
        showPage3CatFood();
    }

    public void onClickPage3RightButtonAction()
    {
        index++;
        if (index > 2) index = 0;
        showPage3CatFood();
    }

    public void showPage3CatFood()
    {
        var shown = index switch { 0 => catFoodButton1, 1 => catFoodButton2, _ => catFoodButton3 };
        foreach (var item in new[] { catFoodButton1, catFoodButton2, catFoodButton3 })
            item.SetActive(item == shown);
    }

    // The three item controls do the same: the item always comes from index, not from the control.
    public void onClickCatFood1Action() => onShowPurchaseDialog(getFoodNameByIndex(index));
    public void onClickCatFood2Action() => onShowPurchaseDialog(getFoodNameByIndex(index));
    public void onClickCatFood3Action() => onShowPurchaseDialog(getFoodNameByIndex(index));

    public string getFoodNameByIndex(int foodIndex) => foodIndex switch
    {
        0 => FoodPicture0,
        1 => FoodPicture1,
        _ => SecondCatPicture,
    };

    /// <summary>The purchase-style dialog: the item's picture under "purchaseObj"; OK delivers it.</summary>
    public void onShowPurchaseDialog(string imageName)
    {
        SoundController.PlaySound(TapSound, GameObject);
        PurchaseMessageBox.Show(LocalizationManager.GetInstance.GetValue("purchaseObj") ?? "", imageName);
        PurchaseMessageBox.confim = new onConfim(Deliver);
    }

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);

    /// <summary>The purchase dialog's OK: the delivery figure brings the box.</summary>
    private void Deliver()
    {
        Page3.SetActive(false);
        var boy = deliveryBoy;
        boy.SetActive(true);
        boy.Transform.MoveBy(DeliveryWalk, DeliverySeconds).OnComplete(() =>
        {
            boy.SetActive(false);
            boy.Transform.MoveBy(-DeliveryWalk, 0);
            boxButton.SetActive(true);
        });
        catBuyFood = false;
    }

    public void onClickBoxButtonAction()
    {
        var picture = getFoodNameByIndex(index);
        onShowDialog(picture);
        boxButton.SetActive(false);
        var slot = getObj1;
        slot.SetActive(true);
        Parts.Slot.Listen(onDragObjAction, onDragEndObjAction);
        if (slot.GetComponent<Image>() is { } image) image.Load(picture);
    }

    public void onDragObjAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndObjAction(GameObject obj1, GameObject? obj2) => Parts.Slot.EndDrag();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(SlotTag)) return;
        Parts.Slot.Drop();
        Parts.Slot.SendHome();
        var picture = getFoodNameByIndex(index);
        colliderImage.SetActive(true);
        colliderImage.GetComponent<Image>()?.Load(picture);
        if (index == 2) FallInLove();
        else colliderImage.Transform.MoveBy(Vector3.Zero, MealPauseSeconds).OnComplete(EatFood);
    }

    /// <summary>The second cat has come: the cat control grows and moves in, then the hearts.</summary>
    private void FallInLove()
    {
        var cat = catButton;
        cat.SetActive(true);
        cat.Transform.ScaleTo(LoveScale, LoveGrowSeconds).OnComplete(() =>
        {
            heartsObject.SetActive(true);
            heartsObject.GetComponent<ParticleSystem>()?.Play();
        });
        cat.Transform.LocalMoveY(LoveLocalY, LoveMoveSeconds);
        cat.Transform.LocalMoveX(LoveLocalX, LoveMoveSeconds);
        SoundController.PlaySound(FallInLoveSound, colliderImage);
    }

    /// <summary>The paw takes the food at the drop target; when it is gone the shop opens again.</summary>
    private void EatFood()
    {
        var food = colliderImage;
        SoundController.PlaySound(EatSound, food);
        var paw = catPaw.GetComponent<Animator>();
        catPaw.SetActive(true);
        paw?.SetBool(GetFoodParameter, true);
        Parts.Slot.SendHome();
        food.Transform.ScaleTo(EatShrink, EatShrinkSeconds);
        food.Transform.MoveBy(EatRise, EatRiseSeconds).OnComplete(() =>
        {
            food.SetActive(false);
            food.PlayBackwardsTweens();
            catBuyFood = true;
            food.Transform.MoveBy(-EatRise, 0);
            food.Transform.ScaleTo(Vector3.One, 0);
            RemoveSoundPlayer(food);
            paw?.SetBool(GetFoodParameter, false);
            catPaw.SetActive(false);
            catPaw.GetComponent<Image>()?.Load(PawAfterFirstMeal);
        });
    }

    /// <summary>Takes away the audio source the sound cues gave an object (which ends its sound).</summary>
    private static void RemoveSoundPlayer(GameObject go) => go.RemoveComponent<AudioSource>();

    /// <summary>Wins at once: the cat control only shows once the cat has fallen in love.</summary>
    public void onClickCat()
    {
        catBuyFood = true;
        Win();
    }

    public override void onClickBackBtnAction()
    {
        catBuyFood = true;
        base.onClickBackBtnAction();
    }
}
